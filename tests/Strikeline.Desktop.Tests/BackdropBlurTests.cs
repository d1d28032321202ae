/*
 * Runs the stage without a window and repeats, for each blurred backdrop drawn, the arithmetic
 * that turns its strength into a blur kernel. The theory drives pause, resume and game over in
 * that order on one host. After each change it calls Trace, which steps frame by frame and passes
 * blurred items to CheckKernel. The kernel buffers and the item list are fields, reused from frame
 * to frame.
 */
using Strikeline.Engine;
using Strikeline.Game;

namespace Strikeline.Desktop.Tests;

/// <summary>The real stage's blurred backdrop through pause, resume and game over, as the blur effect would bake it.</summary>
public sealed class BackdropBlurTests : IDisposable
{
    private readonly TemporaryFolder _dataFolder = new("backdrop");
    private readonly List<UiDrawItem> _items = new();
    /// <summary>
    /// Slot 0 is the centre texel and slots 1 to MaxTaps are the taps, hence one more entry than
    /// MaxTaps.
    /// </summary>
    private readonly float[] _weights = new float[BlurKernel.MaxTaps + 1];
    private readonly float[] _offsets = new float[BlurKernel.MaxTaps + 1];

    public void Dispose() => _dataFolder.Dispose();

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Every_frame_of_pause_resume_and_game_over_bakes_a_finite_kernel_and_a_cleared_blur_is_untinted(int width,
        int height)
    {
        var host = new HeadlessHost(_dataFolder.Path, seed: 4, width: width, height: height);
        host.Engine.Settings.SetInt(SettingKeys.Tutorial, 1);
        GameBoot.RegisterScenes(host.Engine);
        host.Load(GameScenes.Stage);
        host.StepSeconds(3f);

        int blurredFrames = 0;
        host.PressKey(Key.Escape);
        blurredFrames += Trace(host, 1.5f);
        host.PressKey(Key.Escape);
        blurredFrames += Trace(host, 1.5f);
        GMUI.instance!.GameOver();
        blurredFrames += Trace(host, 1.5f);

        // The checks in Trace run only when a blur item is drawn, so this count keeps the test
        // from passing on frames without one.
        Assert.True(blurredFrames > 60, "the backdrop blurred in all three");
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>Steps for <paramref name="seconds"/>, checking each shown backdrop; returns the frames that blurred.</summary>
    private int Trace(HeadlessHost host, float seconds)
    {
        int blurred = 0;
        // 1.5 seconds gives 90 steps.
        for (int frame = 0; frame < seconds * 60f; frame++)
        {
            host.Step();
            host.Engine.Ui.CollectDrawList(_items);
            foreach (var item in _items)
            {
                if (item.Image?.Material is not { Kind: MaterialKind.Blur } material) continue;
                float strength = material.GetFloat(Material.BlurSizeProperty);
                Assert.InRange(strength, 0f, GM_Animation.BlurStrength);
                if (!BlurMath.Blurs(strength))
                {
                    // Nothing to blur: the picture beneath is multiplied by white, so it shows as it is.
                    Assert.Equal((1f, 1f, 1f), (item.Color.R, item.Color.G, item.Color.B));
                    continue;
                }
                blurred++;
                CheckKernel(strength, (int)item.ScreenRect.Width);
            }
        }
        return blurred;
    }

    private void CheckKernel(float strength, int readPixels)
    {
        // Division rounded up, so a partly filled last texel counts: 1281 pixels at a downscale of
        // 4 give 321 texels, not 320.
        int copy = (readPixels + BlurMath.DownscaleFor(strength) - 1) / BlurMath.DownscaleFor(strength);
        // The key stands for a stepped sigma, and the kernel is built from that rather than from
        // the exact value.
        int key = BlurMath.KernelKey(BlurMath.TexelSigma(strength, readPixels, copy));
        int taps = BlurKernel.Build(BlurMath.KernelSigma(key), _weights, _offsets);
        for (int i = 0; i <= taps; i++)
            Assert.True(float.IsFinite(_weights[i]) && float.IsFinite(_offsets[i]), $"strength {strength}: tap {i} is not finite");
        Assert.Equal(taps, BlurShaders.Pack(taps, _weights, _offsets, new System.Numerics.Vector2[BlurKernel.MaxTaps + 1]));
    }
}

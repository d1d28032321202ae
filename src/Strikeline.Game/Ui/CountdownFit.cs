using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// Keeps the resume countdown's plate on the bare ground under the fighter's feet. Where the window leaves less ground
/// than the plate needs (the flattest screens), the plate shrinks, digits and all, to the strip between his soles and
/// the window's foot instead of running over the fighter.
/// </summary>
public class CountdownFit : Component
{
    /// <summary>The stage's camera: where the ground's top is on screen.</summary>
    public Camera? camera;

    /// <summary>
    /// The lowest the fighter's figure reaches in the world: his soles are drawn a little into the ground under the
    /// point he stands on.
    /// </summary>
    public float feet = StageDesign.GroundTop - SoleDepth;

    public const float SoleDepth = 0.15f;

    /// <summary>The plate's full size, and the gap kept above the window's foot, in canvas units.</summary>
    public float fullSize = StageHud.CountdownSize;
    public float gap = StageHud.CountdownBottomGap;

    /// <summary>Share of a too-thin strip kept free above and below the shrunk plate.</summary>
    public const float TightMargin = 0.08f;

    /// <summary>The least the plate shrinks to, as a share of its full size, so the digits stay readable.</summary>
    public const float LeastShare = 0.4f;

    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (camera is null || transform.Parent?.gameObject.GetComponent<Canvas>() is not { } canvas) return;
        float screenHeight = Host.Device.ScreenHeight;
        float scale = canvas.ScaleFactor;
        if (screenHeight <= 0f || scale <= 0f) return;
        float ground = camera.WorldToScreen(new Vector2(camera.Center.X, feet)).Y;
        var (size, bottom) = Fit((screenHeight - ground) / scale, fullSize, gap);
        float shrink = size / fullSize;
        if (transform.LocalScale.X != shrink) transform.LocalScale = new Vector2(shrink, shrink);
        var position = new Vector2(0f, -bottom);
        if (transform.LocalPosition != position) transform.LocalPosition = position;
    }

    /// <summary>
    /// The plate's size and its gap above the window's foot for a strip of bare ground <paramref name="strip"/> high:
    /// the full plate with its gap when the strip holds both and the same gap over it, else the plate in the strip
    /// with a small margin either side, but never below <see cref="LeastShare"/> of the full size.
    /// </summary>
    public static (float Size, float Bottom) Fit(float strip, float full, float gap)
    {
        if (strip >= full + 2f * gap) return (full, gap);
        float margin = MathF.Max(0f, strip) * TightMargin;
        return (MathF.Max(full * LeastShare, strip - 2f * margin), margin);
    }
}

namespace Strikeline.Engine.Tests;

/// <summary>A headless host with one small scene holding a single object, for driving tweens frame by frame.</summary>
public sealed class TweenStage : IDisposable
{
    /// <summary>A frame length that sums exactly in binary, so boundaries in tests land where expected.</summary>
    public const float Frame = 1f / 16f;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "strikeline-tween-" + Guid.NewGuid().ToString("N"));

    public TweenStage()
    {
        Host = new HeadlessHost(_folder, seed: 7);
        Host.Register("Stage", scene => Box = scene.Create("Box"));
        Host.Register("Other", scene => scene.Create("Empty"));
        Host.Load("Stage");
    }

    public HeadlessHost Host { get; }

    public GameObject Box { get; private set; } = null!;

    public TweenSystem Tweens => Host.Engine.Tweens;

    /// <summary>A value the tweens animate.</summary>
    public float Value;

    public Tween ValueTo(float to, float duration) => Tweens.To(() => Value, v => Value = v, to, duration);

    public void Step(int frames = 1) => Host.Step(frames, Frame);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}

using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>
/// The stage world in a headless host: the save data (so the weapon finds its styles), the status core
/// and everything <see cref="StageWorld.Build"/> makes. Loaded, not yet stepped.
/// </summary>
public sealed class StageFixture : IDisposable
{
    public const string SceneName = "Main";
    public const float Frame = 1f / 50f;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "strikeline-stage-" + Guid.NewGuid().ToString("N"));

    /// <param name="enemies">False keeps the manager from spawning, for tests of the fighter alone.</param>
    public StageFixture(int seed = 11, bool enemies = true)
    {
        Directory.CreateDirectory(_folder);
        Host = new HeadlessHost(_folder, seed);
        Host.Register(SceneName, scene =>
        {
            SaveDataObject.Create(scene);
            scene.Create("GMCORE").AddComponent<GMCORE>();
            Objects = StageWorld.Build(scene);
        });
        Host.Load(SceneName);
        if (!enemies) Objects.EnemyManager.maxCount = 0;
    }

    public HeadlessHost Host { get; }

    public StageObjects Objects { get; private set; } = null!;

    public Player Player => Objects.Player;

    public EnemyManager Manager => Objects.EnemyManager;

    public void Step(int frames = 1) => Host.Step(frames, Frame);

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-4f));

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>Counts the release calls the throw animation makes on its figure.</summary>
public sealed class ReleaseCounter : Component
{
    public int releases;

    public void ThrowArrowTEMP() => releases++;
}

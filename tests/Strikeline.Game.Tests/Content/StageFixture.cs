using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>
/// The stage world in a headless host: the save data (so the weapon finds its styles), the scene services without
/// an audio player, and everything <see cref="StageWorld.Build"/> makes, without the HUD. Loaded, not yet stepped.
/// </summary>
public sealed class StageFixture : IDisposable
{
    public const string SceneName = "Main";
    public const float Frame = 1f / 50f;

    /// <param name="enemies">False keeps the manager from spawning, for tests of the fighter alone.</param>
    public StageFixture(int seed = 11, bool enemies = true)
    {
        Host = HeadlessHost.InTemporaryFolder(seed);
        Host.Register(SceneName, scene =>
        {
            var data = SaveDataObject.Create(scene);
            Objects = StageWorld.Build(scene, SceneServices.Build(scene, audio: null, data));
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

    public void Dispose() => Host.Dispose();
}

/// <summary>Counts the release calls the throw animation makes on its figure.</summary>
public sealed class ReleaseCounter : Component
{
    public int releases;

    public void ThrowArrowTEMP() => releases++;
}

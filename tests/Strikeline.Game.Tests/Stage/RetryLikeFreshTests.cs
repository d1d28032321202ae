using System.Globalization;
using System.Numerics;
using System.Reflection;
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>
/// A retry reuses what the first load made (pictures, controllers, particle arrays), so it must start the
/// stage exactly as a fresh load does: the same objects, states, counters, pools and texts, and the same play
/// after them. Both hosts are booted through the game's registration and draw the same random numbers (play's
/// and the decoration's) from the moment the stage is built, over the same save file and settings.
/// </summary>
public class RetryLikeFreshTests
{
    private const int Seed = 17;
    private const int SeedAfterBuild = 23;
    private const int FramesCompared = 240;
    private const int MaxClickFrames = 3;

    [Fact]
    public void The_stage_after_retry_starts_and_plays_exactly_as_a_fresh_stage()
    {
        using var played = new BootedGame(seed: Seed, start: GameScenes.Stage);
        played.StepUntil(() => GMCORE.Status == GameStatus.GameOver, 120f, "the run to end");
        played.StepSeconds(1f);
        var oldPlayer = Player.instance;
        played.Press(GMUI.instance!.btnRetry!);
        // The click restarts the stage; the switch happens at the end of the frame that clicks.
        for (int frame = 0; frame < MaxClickFrames && ReferenceEquals(oldPlayer, Player.instance); frame++) played.Step();
        Assert.NotSame(oldPlayer, Player.instance);
        played.Engine.Random.Reseed(SeedAfterBuild);
        played.Engine.AmbientRandom.Reseed(SeedAfterBuild);

        using var fresh = FreshStageOver(played.Folder);

        for (int frame = 0; frame <= FramesCompared; frame++)
        {
            var expected = Snapshot(fresh.Engine);
            var actual = Snapshot(played.Engine);
            AssertSame(expected, actual, frame);
            fresh.Step();
            played.Step();
        }
        Assert.True(EnemyManager.instance!.countEnemy > 0, "no soldier came in the frames compared");
    }

    /// <summary>A new host over a copy of the played host's save file and settings, its stage just built.</summary>
    private static FreshStage FreshStageOver(string playedFolder)
    {
        var folder = new TemporaryFolder("fresh");
        Directory.CreateDirectory(folder.Path);
        // The lost run's replay and best runs are written on a worker: copy the folder once they are in place.
        BestRuns.WaitForWrites();
        foreach (string file in Directory.GetFiles(playedFolder)) File.Copy(file, folder.File(Path.GetFileName(file)));
        var host = new HeadlessHost(folder.Path, Seed);
        GameBoot.RegisterScenes(host.Engine);
        host.Load(GameScenes.Stage);
        host.Engine.Random.Reseed(SeedAfterBuild);
        host.Engine.AmbientRandom.Reseed(SeedAfterBuild);
        return new FreshStage(host, folder);
    }

    private sealed class FreshStage(HeadlessHost host, TemporaryFolder folder) : IDisposable
    {
        public EngineHost Engine => host.Engine;

        public void Step() => host.Step(1, BootedGame.Delta);

        public void Dispose() => folder.Dispose();
    }

    private static void AssertSame(List<string> expected, List<string> actual, int frame)
    {
        for (int i = 0; i < Math.Min(expected.Count, actual.Count); i++)
            Assert.True(expected[i] == actual[i], $"frame {frame}, line {i}:\n fresh: {expected[i]}\n retry: {actual[i]}");
        Assert.True(expected.Count == actual.Count, $"frame {frame}: {expected.Count} lines fresh, {actual.Count} after the retry");
    }

    /// <summary>
    /// Every object of the stage in tree order with its place and components: the engine state that matters
    /// for play and drawing, and every public value field of the game's own components.
    /// </summary>
    private static List<string> Snapshot(EngineHost engine)
    {
        engine.MakeCurrent();
        var lines = new List<string>
        {
            $"status {GMCORE.Status}, time scale {F(engine.Time.TimeScale)}",
        };
        // The audio player outlives scene switches by design, so its pool's turn is not the stage's; a later
        // load's own player sees the first one and goes at the end of the frame.
        foreach (var go in engine.Scenes.ActiveScene.AllObjects())
        {
            if (go.GetComponent<GMAudio>() is { } player && player != GMAudio.instance) continue;
            var t = go.Transform;
            lines.Add($"{BootedGame.PathOf(go)} active {go.ActiveSelf} at {V(t.LocalPosition)} turn {F(t.LocalRotation)} scale {V(t.LocalScale)} layer {go.Layer} tag {go.Tag}");
            foreach (var c in go.Components) lines.Add("  " + Describe(c));
        }
        return lines;
    }

    private static string Describe(Component c)
    {
        string head = $"{c.GetType().Name} enabled {c.Enabled} destroyed {c.IsDestroyed}";
        return c switch
        {
            Rigidbody2D body => $"{head} velocity {V(body.Velocity)}",
            Animator animator => $"{head} state {animator.CurrentState} at {F(animator.NormalizedTime)}",
            SpriteRenderer r => $"{head} sprite {r.Sprite?.Name} colour {r.Color} layer {r.SortingLayer} order {r.SortingOrder}",
            ParticleEffect p => $"{head} playing {p.IsPlaying} particles {p.ParticleCount} of {p.MaxParticles}",
            Label label => $"{head} text \"{label.Text}\" colour {label.Color}",
            Image image => $"{head} fill {F(image.FillAmount)} colour {image.Color}",
            Button button => $"{head} interactable {button.IsInteractable()}",
            _ when c.GetType().Assembly == typeof(GMCORE).Assembly => $"{head} {GameFields(c)}",
            _ => head,
        };
    }

    /// <summary>The public fields of plain values (numbers, switches, states, vectors, colours, texts) and list sizes.</summary>
    private static string GameFields(Component c)
    {
        var parts = new List<string>();
        foreach (var field in c.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public).OrderBy(f => f.Name, StringComparer.Ordinal))
        {
            // Every run draws a seed of its own as its stage is built; both hosts are reseeded alike after that.
            if (c is RunRecorder && field.Name == nameof(RunRecorder.runSeed)) continue;
            object? value = field.GetValue(c);
            string? text = value switch
            {
                float f => F(f),
                Vector2 v => V(v),
                Vector3 v => $"({F(v.X)}, {F(v.Y)}, {F(v.Z)})",
                string s => "\"" + s + "\"",
                System.Collections.ICollection list => "count " + list.Count.ToString(CultureInfo.InvariantCulture),
                int or bool or Enum or Color => Convert.ToString(value, CultureInfo.InvariantCulture),
                _ => null,
            };
            if (text is not null) parts.Add(field.Name + "=" + text);
        }
        return string.Join(" ", parts);
    }

    private static string F(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string V(Vector2 v) => $"({F(v.X)}, {F(v.Y)})";
}

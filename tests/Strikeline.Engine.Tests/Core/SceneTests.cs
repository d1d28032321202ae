/*
 * Drives scene loading, persistent objects, singletons and tag lookup through headless hosts.
 * Scenes are registered as named builder callbacks, and loading a name runs its builder. Keeper is
 * a component whose static instance is looked up through SceneSingleton, so its answer depends on
 * the active scene and on which host is current.
 */
namespace Strikeline.Engine.Tests;

public sealed class Keeper : Component
{
    public static Keeper? instance { get => SceneSingleton<Keeper>.Get(); }
    protected override void Awake() => SceneSingleton<Keeper>.Claim(this);
}

public class SceneTests
{
    [Fact]
    public void A_background_load_reports_at_least_0_9_before_done_then_replaces_the_scene()
    {
        using var host = HeadlessHost.InTemporaryFolder();
        host.Register("One", s => s.Create("first"));
        host.Register("Two", s => s.Create("second"));
        host.Load("One");
        var op = host.Engine.Scenes.LoadSceneAsync("Two");
        var seen = new List<(float progress, bool done)>();
        // The background load advances only while the host steps. The cap of 100 frames turns a
        // load that gets stuck into a failed assertion instead of an endless loop.
        for (int i = 0; i < 100 && host.Engine.Scenes.ActiveSceneName == "One"; i++)
        {
            host.Step();
            seen.Add((op.Progress, op.IsDone));
        }
        Assert.Equal("Two", host.Engine.Scenes.ActiveSceneName);
        int firstDone = seen.FindIndex(s => s.done);
        // FindIndex gives -1 when no step reported done, so this rejects both a load that never
        // finished and one done on the first step. It also keeps the index firstDone - 1 below in
        // range.
        Assert.True(firstDone > 0);
        Assert.True(seen[firstDone - 1].progress >= 0.9f);
        Assert.All(seen.Take(firstDone), s => Assert.True(s.progress < 1f));
        Assert.Equal("second", Assert.Single(host.Engine.Scenes.ActiveScene.Roots).Name);
    }

    [Fact]
    public void Persistent_objects_survive_a_switch_and_singletons_follow_the_new_scene()
    {
        using var host = HeadlessHost.InTemporaryFolder();
        GameObject? kept = null;
        host.Register("One", s =>
        {
            s.Create("manager").AddComponent<Keeper>();
            kept = s.Create("music");
            s.Host.Scenes.DontDestroyOnLoad(kept);
        });
        host.Register("Two", s => s.Create("manager2").AddComponent<Keeper>());
        host.Load("One");
        // Taken before the second load, because afterwards the static property answers with the
        // Keeper of the new scene.
        var first = Keeper.instance;
        host.Load("Two");
        Assert.NotNull(first);
        Assert.True(first!.IsDestroyed);
        Assert.Equal("manager2", Keeper.instance!.gameObject.Name);
        Assert.False(kept!.IsDestroyed);
    }

    [Fact]
    public void Two_hosts_stepping_side_by_side_do_not_see_each_other()
    {
        using var a = HeadlessHost.InTemporaryFolder();
        using var b = HeadlessHost.InTemporaryFolder();
        a.Register("S", s => s.Create("a").AddComponent<Keeper>());
        b.Register("S", s => s.Create("b").AddComponent<Keeper>());
        a.Load("S");
        b.Load("S");
        a.Engine.Time.TimeScale = 0.5f;
        a.Engine.Settings.SetInt("x", 1);
        for (int i = 0; i < 3; i++) { a.Step(); b.Step(); }
        // The static lookup follows the current host, so the test selects one before each read
        // instead of relying on which host stepped last.
        b.MakeCurrent();
        Assert.Equal("b", Keeper.instance!.gameObject.Name);
        a.MakeCurrent();
        Assert.Equal("a", Keeper.instance!.gameObject.Name);
        Assert.Equal(1f, b.Engine.Time.TimeScale);
        Assert.False(b.Engine.Settings.HasKey("x"));
        // Three frames of 1/60 s at half speed make 0.025 s of game time.
        Assert.Equal(3 / 60.0 * 0.5, a.Engine.Time.Time, 5);
    }

    [Fact]
    public void Find_with_tag_skips_hidden_objects()
    {
        GameObject hidden = null!, shown = null!;
        using var host = TestHost.WithScene(s =>
        {
            // The hidden object is made first, so a search in creation order that ignored the
            // active state would return it.
            hidden = s.Create("h"); hidden.Tag = "Player"; hidden.SetActive(false);
            shown = s.Create("s"); shown.Tag = "Player";
        });
        Assert.Same(shown, host.Engine.Scenes.FindWithTag("Player"));
    }
}

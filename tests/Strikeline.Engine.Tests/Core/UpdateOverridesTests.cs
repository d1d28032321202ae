namespace Strikeline.Engine.Tests;

/// <summary>Only types with an Update or LateUpdate of their own are called each frame, still in creation order.</summary>
public class UpdateOverridesTests
{
    private static readonly List<string> Calls = new();

    private class UpdateOnly : Component
    {
        public string Label = "";
        protected override void Update() => Calls.Add(Label + ".Update");
    }

    private sealed class LateOnly : Component
    {
        public string Label = "";
        protected override void LateUpdate() => Calls.Add(Label + ".LateUpdate");
    }

    /// <summary>Inherits its Update from a base class between it and Component.</summary>
    private sealed class InheritsUpdate : UpdateOnly { }

    private sealed class Quiet : Component { }

    /// <summary>A "new" Update is not the engine's step and is never called by it.</summary>
    private sealed class HidesUpdate : Component
    {
        public new void Update() => Calls.Add("hidden.Update");
    }

    [Fact]
    public void Updating_components_run_in_creation_order_and_destroyed_ones_stop()
    {
        lock (Calls)
        {
            Calls.Clear();
            GameObject? second = null;
            using var host = TestHost.WithScene(scene =>
            {
                scene.Create("a").AddComponent<UpdateOnly>(c => c.Label = "a");
                second = scene.Create("b");
                second.AddComponent<Quiet>();
                second.AddComponent<LateOnly>(c => c.Label = "b");
                second.AddComponent<InheritsUpdate>(c => c.Label = "b2");
                scene.Create("c").AddComponent<HidesUpdate>();
                scene.Create("d").AddComponent<UpdateOnly>(c => c.Label = "d");
            });
            host.Step();
            Assert.Equal(new[] { "a.Update", "b2.Update", "d.Update", "b.LateUpdate" }, Calls);

            second!.Destroy();
            host.Step();
            Calls.Clear();
            host.Step();
            Assert.Equal(new[] { "a.Update", "d.Update" }, Calls);
        }
    }
}

namespace Strikeline.Engine;

public sealed class RenderWorld
{
    private readonly EngineHost _host;

    internal RenderWorld(EngineHost host) { _host = host; }

    internal void Simulate(float scaledDelta) { }

    internal void OnSceneUnloaded() { }
}

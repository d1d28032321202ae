namespace Strikeline.Engine;

public sealed class PhysicsWorld
{
    private readonly EngineHost _host;

    internal PhysicsWorld(EngineHost host) { _host = host; }

    internal void Simulate(float scaledDelta) { }

    internal void OnSceneUnloaded() { }
}

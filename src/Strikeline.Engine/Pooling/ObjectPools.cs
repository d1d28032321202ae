namespace Strikeline.Engine;

public sealed class ObjectPools
{
    private readonly EngineHost _host;

    internal ObjectPools(EngineHost host) { _host = host; }

    internal void Noop() { }

    internal void OnSceneUnloaded() { }
}

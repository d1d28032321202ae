namespace Strikeline.Engine;

public sealed class TweenSystem
{
    private readonly EngineHost _host;

    internal TweenSystem(EngineHost host) { _host = host; }

    internal void Advance() { }

    internal void OnSceneUnloaded() { }
}

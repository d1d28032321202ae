namespace Strikeline.Engine;

public sealed class AnimationSystem
{
    private readonly EngineHost _host;

    internal AnimationSystem(EngineHost host) { _host = host; }

    internal void Advance(float scaledDelta) { }

    internal void OnSceneUnloaded() { }
}

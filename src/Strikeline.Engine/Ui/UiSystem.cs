namespace Strikeline.Engine;

public sealed class UiSystem
{
    private readonly EngineHost _host;

    internal UiSystem(EngineHost host) { _host = host; }

    internal void DispatchPointer(InputState input) { }

    internal void OnSceneUnloaded() { }
}

namespace Strikeline.Engine;

public sealed class AudioSystem
{
    private readonly EngineHost _host;

    internal AudioSystem(EngineHost host, IAudioOutput output) { _host = host; Output = output; }

    public IAudioOutput Output { get; }

    internal void Advance(float realDelta) => Output.Advance(realDelta);

    internal void StopAll() { }
}

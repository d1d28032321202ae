using System.Numerics;

namespace Strikeline.Engine;

/// <summary>No window, no sound: presses and keys come from the test, audio keeps its timing silently.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    private readonly List<Vector2> _pendingPresses = new();
    private readonly List<Key> _pendingKeys = new();

    public HeadlessPlatform(int width = 1280, int height = 720, bool recordSounds = true)
    {
        ScreenSize = (width, height);
        Audio = new SilentAudioOutput(recordSounds);
    }

    public (int Width, int Height) ScreenSize { get; set; }

    public IAudioOutput Audio { get; }

    public int FramesDrawn { get; private set; }

    public void QueuePress(Vector2 screenPosition) => _pendingPresses.Add(screenPosition);

    public void QueueKey(Key key) => _pendingKeys.Add(key);

    public void PollInput(InputState input)
    {
        foreach (var p in _pendingPresses) input.AddPress(p);
        foreach (var k in _pendingKeys) input.AddKeyDown(k);
        _pendingPresses.Clear();
        _pendingKeys.Clear();
    }

    public void Draw(EngineHost host) => FramesDrawn++;
}

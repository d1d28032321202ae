using Strikeline.Engine;

namespace Strikeline.Desktop;

/// <summary>
/// Turns one frame of keyboard into engine keys. A key counts as pressed when it is in the queue of keys pressed
/// since the last frame, so a tap released before the frame was polled is not lost (raylib's down-and-was-up test
/// misses it); a key not pressed this frame is held while it is down. A key pressed twice between two frames
/// (a double tap during a slow frame) is two presses: the second is that key's press in the next frame.
/// </summary>
public sealed class KeyCollector
{
    /// <summary>raylib queues at most this many presses a frame; draining more would only be a broken source.</summary>
    public const int MaxQueuedKeys = 64;

    /// <summary>At most this many presses of one key wait for later frames; more would only be a stuck source.</summary>
    public const int MaxCarriedPresses = 3;

    private readonly Dictionary<int, int> _queued = new();
    private readonly int[] _counts = new int[Enum.GetValues<Key>().Length];
    private readonly int[] _carried = new int[Enum.GetValues<Key>().Length];
    private readonly bool[] _down = new bool[Enum.GetValues<Key>().Length];

    public void Collect(IKeySource source, InputState input)
    {
        _queued.Clear();
        for (int i = 0; i < MaxQueuedKeys; i++)
        {
            int key = source.NextPressedKey();
            if (key == 0) break;
            _queued[key] = _queued.GetValueOrDefault(key) + 1;
        }
        Array.Clear(_counts);
        Array.Clear(_down);
        // By index: a foreach over the list interface would box an enumerator every frame.
        var keys = KeyMap.Keys;
        for (int i = 0; i < keys.Count; i++)
        {
            var (engineKey, boardKey) = keys[i];
            int code = (int)boardKey;
            int queued = _queued.GetValueOrDefault(code);
            _counts[(int)engineKey] += queued > 0 ? queued : source.IsPressed(code) ? 1 : 0;
            if (source.IsDown(code)) _down[(int)engineKey] = true;
        }
        for (int k = 0; k < _counts.Length; k++)
        {
            var key = (Key)k;
            int presses = _carried[k] + _counts[k];
            bool pressed = presses > 0;
            _carried[k] = Math.Min(MaxCarriedPresses, Math.Max(0, presses - 1));
            if (pressed) input.AddKeyDown(key);
            // A tap already over still counts as this frame's press, but is no longer held.
            if (!pressed || !_down[k]) input.SetKeyHeld(key, _down[k]);
        }
    }
}

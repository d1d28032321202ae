namespace Strikeline.Desktop;

/// <summary>What the keyboard reports for one frame (raylib's, or a test's).</summary>
public interface IKeySource
{
    /// <summary>The next key of the queue of keys pressed since the last frame, in order; 0 once it is empty.</summary>
    int NextPressedKey();

    /// <summary>Whether the key went down since the last frame and is still down.</summary>
    bool IsPressed(int key);

    bool IsDown(int key);
}

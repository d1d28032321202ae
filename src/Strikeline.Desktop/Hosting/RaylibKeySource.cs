using Raylib_cs;

namespace Strikeline.Desktop;

/// <summary>raylib's keyboard: its queue of pressed keys keeps a key that went down and up between two frames.</summary>
public sealed class RaylibKeySource : IKeySource
{
    public int NextPressedKey() => Raylib.GetKeyPressed();

    public bool IsPressed(int key) => Raylib.IsKeyPressed((KeyboardKey)key);

    public bool IsDown(int key) => Raylib.IsKeyDown((KeyboardKey)key);
}

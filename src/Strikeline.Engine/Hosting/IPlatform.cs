namespace Strikeline.Engine;

/// <summary>
/// What a host needs from the machine it runs on. The desktop program implements it on Raylib;
/// the headless platform keeps the same timing without a window or sound.
/// </summary>
public interface IPlatform
{
    /// <summary>Screen size in pixels.</summary>
    (int Width, int Height) ScreenSize { get; }

    /// <summary>Adds this frame's pointer presses and keys to the input state.</summary>
    void PollInput(InputState input);

    IAudioOutput Audio { get; }

    /// <summary>Draws the frame from the engine's rendering data and UI.</summary>
    void Draw(EngineHost host);
}

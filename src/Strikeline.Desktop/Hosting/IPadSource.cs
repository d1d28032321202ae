namespace Strikeline.Desktop;

/// <summary>What the pads report for one frame (raylib's, or a test's), slot by slot, in raylib's numbering.</summary>
public interface IPadSource
{
    bool IsAvailable(int pad);

    string Name(int pad);

    /// <summary>Whether a button (raylib's number) is down, or went down since the last frame.</summary>
    bool IsDown(int pad, int button);

    float Axis(int pad, int axis);

    void Vibrate(int pad, float strength, float seconds);
}

using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// Slides the character screen's camera sideways so the fighter on his pedestal stands in the middle of the room the
/// weapon board leaves on the left, at every window shape (the camera's height fixes the scale, the board's edge the
/// room). Worked out after the updates, from the board's place this frame.
/// </summary>
public class ShowcaseFraming : Component
{
    /// <summary>The weapon board; the fighter stands midway between the window's left edge and the board's.</summary>
    public RectTransform? board;

    /// <summary>The fighter's feet in the world, the camera at the origin.</summary>
    public float feetX;

    protected override void LateUpdate()
    {
        if (board is null || GetComponent<Camera>() is not { } camera) return;
        var device = Host.Device;
        if (device.ScreenHeight <= 0) return;
        float unitsPerPixel = 2f * camera.OrthographicSize / device.ScreenHeight;
        float middle = board.ScreenRect.X * 0.5f;
        float x = feetX - (middle - device.ScreenWidth * 0.5f) * unitsPerPixel;
        var position = transform.Position;
        if (position.X != x) transform.Position = position with { X = x };
    }
}

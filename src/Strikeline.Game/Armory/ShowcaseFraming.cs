using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// Frames the character screen's showcase — the fighter on his pedestal and the reach of the weapon he holds — in
/// the room the weapon board leaves on the left, at every window shape: the camera slides sideways to centre it there
/// and, where that room is too narrow at the camera's own size (a 4:3 window and a spear), draws back until it fits.
/// Worked out after the updates, from the board's place and the equipped kind this frame.
/// </summary>
public class ShowcaseFraming : Component
{
    /// <summary>Clear room kept each side of the showcase, in world units.</summary>
    public const float Margin = 0.25f;

    /// <summary>The weapon board; the showcase stands midway between the window's left edge and the board's.</summary>
    public RectTransform? board;

    /// <summary>The equipped kind decides how far the weapon reaches.</summary>
    public GameManagerData? saveData;

    /// <summary>The fighter's feet in the world, the camera at the origin.</summary>
    public float feetX;

    /// <summary>The camera's size wherever the showcase fits at it.</summary>
    public float cameraSize = ShowcaseStage.CameraSize;

    /// <summary>How far the showcase reaches left of the feet (the pedestal's edge), in world units.</summary>
    public float reachLeft = ShowcaseStage.PedestalHalfWidth;

    protected override void LateUpdate()
    {
        if (board is null || GetComponent<Camera>() is not { } camera) return;
        var device = Host.Device;
        float room = board.ScreenRect.X;
        if (device.ScreenHeight <= 0 || room <= 0f) return;
        float reachRight = ShowcaseStage.ReachOf(saveData?.GetMainWeapon() ?? WeaponKinds.Dagger);
        float span = reachLeft + reachRight + 2f * Margin;
        float unitsPerPixel = MathF.Max(2f * cameraSize / device.ScreenHeight, span / room);
        float size = unitsPerPixel * device.ScreenHeight * 0.5f;
        if (camera.OrthographicSize != size) camera.OrthographicSize = size;
        float centre = feetX + (reachRight - reachLeft) * 0.5f;
        float x = centre - (room * 0.5f - device.ScreenWidth * 0.5f) * unitsPerPixel;
        var position = transform.Position;
        if (position.X != x) transform.Position = position with { X = x };
    }
}

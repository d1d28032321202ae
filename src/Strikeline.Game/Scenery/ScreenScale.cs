using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>Fits the camera once so the stage shows the same width in world units on every aspect ratio.</summary>
public class ScreenScale : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>The orthographic size wanted on a 1280 × 720 screen.</summary>
    public float size = 5f;

    protected override void Awake()
    {
        // The camera sits on this object or, on a camera rig, under it.
        var camera = GetComponentInChildren<Camera>(includeInactive: true) ?? Host.Rendering.MainCamera;
        if (camera is null) return;
        camera.OrthographicSize = FittedSize(size, Host.Device.ScreenWidth, Host.Device.ScreenHeight);
    }

    public static float FittedSize(float size, int screenWidth, int screenHeight) =>
        AspectFactor(screenWidth, screenHeight) * size;

    /// <summary>How much taller than the reference screen this one is, width for width (1 at 16 : 9).</summary>
    public static float AspectFactor(int screenWidth, int screenHeight) =>
        screenHeight * ReferenceWidth / (screenWidth * ReferenceHeight);
}

namespace Strikeline.Engine;

/// <summary>
/// The root of a UI tree. Canvas units are y down from the screen's top-left; the canvas is
/// screen size ÷ <see cref="ScaleFactor"/> units large, the scale matching the reference size by width,
/// height or in between (<see cref="Match"/>, in log space). Canvases draw above the world, lowest
/// <see cref="SortOrder"/> first, unless <see cref="WorldSortingLayer"/> places one inside the world. A canvas with
/// <see cref="ConstantPixelSize"/> does not scale: one unit is one pixel.
/// </summary>
public sealed class Canvas : Component
{
    public float ReferenceWidth { get; set; } = 1280f;
    public float ReferenceHeight { get; set; } = 720f;

    /// <summary>0 matches the width, 1 the height, 0.5 both equally.</summary>
    public float Match { get; set; } = 0.5f;

    public int SortOrder { get; set; }

    /// <summary>
    /// The scale at which the whole reference size fits on the screen (the smaller of the width's and the height's
    /// ratios), so a layout made for the reference is never cut nor crowded, whatever the screen's shape; the canvas
    /// grows in the other direction instead. <see cref="Match"/> is not used then.
    /// </summary>
    public bool FitReference { get; set; }

    /// <summary>One canvas unit is one screen pixel, whatever the screen: for layouts worked out in pixels.</summary>
    public bool ConstantPixelSize { get; set; }

    /// <summary>
    /// When it names a sorting layer of the world, the canvas is drawn inside the world: over every world item of
    /// that layer and the layers behind it, under the layers in front (which can then mark things over a HUD).
    /// Such canvases come before all others in the draw list, by layer and then <see cref="SortOrder"/>, so they
    /// also take presses last. Null, or a name the world does not know, draws the canvas over the whole world.
    /// </summary>
    public string? WorldSortingLayer { get; set; }

    internal long Sequence;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            if (ConstantPixelSize) return 1f;
            int width = Host.Device.ScreenWidth, height = Host.Device.ScreenHeight;
            return FitReference
                ? MathF.Min(width / ReferenceWidth, height / ReferenceHeight)
                : ComputeScaleFactor(width, height, ReferenceWidth, ReferenceHeight, Match);
        }
    }

    /// <summary>The canvas's size in canvas units.</summary>
    public System.Numerics.Vector2 Size
    {
        get
        {
            float s = ScaleFactor;
            return new System.Numerics.Vector2(Host.Device.ScreenWidth / s, Host.Device.ScreenHeight / s);
        }
    }

    public static float ComputeScaleFactor(int screenWidth, int screenHeight, float referenceWidth, float referenceHeight,
        float match)
    {
        float logWidth = MathF.Log2(screenWidth / referenceWidth);
        float logHeight = MathF.Log2(screenHeight / referenceHeight);
        return MathF.Pow(2f, Mathf.Lerp(logWidth, logHeight, match));
    }

    /// <summary>True when no ancestor carries a canvas; only root canvases start a draw walk.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var p = transform.Parent; p is not null; p = p.Parent)
                if (p.gameObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    protected internal override void Awake() => Sequence = Host.Ui.RegisterCanvas(this);

    protected internal override void OnDestroy() => Host.Ui.UnregisterCanvas(this);
}

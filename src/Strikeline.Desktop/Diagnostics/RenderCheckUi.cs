/*
 * Builds a canvas whose elements exercise the image shapes, fill methods, rich text and nested
 * transforms. `Build` makes each element through `Element`, which places it against its parent,
 * then attaches an `Image` or a `Label`. Elements that animate also get a `FillCycler`, which
 * drives the fill of the `Image` on the same object. Tracks and their fills are separate objects,
 * the fill being a child of the track.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Desktop;

/// <summary>
/// The render check's canvas: a blurred backdrop behind a panel of rich text, horizontal, vertical and radial
/// fills, a rotated and scaled badge, and a vector picture.
/// </summary>
public static class RenderCheckUi
{
    public const float BlurSize = 2.5f;

    private static readonly Color Gold = Color.FromHex("#F2C14E");
    private static readonly Color Panel = new(0.08f, 0.1f, 0.14f, 0.55f);
    private static readonly Color Track = new(1f, 1f, 1f, 0.2f);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.6f);

    /// <summary>
    /// The markup spells out its colours, so changing the `Gold` field leaves the text as it is.
    /// </summary>
    public const string Title = "<b>Render</b> <color=#F2C14E>check</color>";
    public const string Body = "Shapes in <color=#E4572E>every</color> material, <b>particles</b>, a "
        + "<color=#17BEBB><b>moving trail</b></color> and fills, drawn from <color=#F2C14E>engine</color> data.";

    public static void Build(Scene scene)
    {
        var canvas = scene.Create("Canvas");
        canvas.AddComponent<Canvas>();

        // Anchor and pivot name the same corner here, so the offset is the gap between matching
        // corners. Offsets lead inwards: positive from an anchor of 0, negative from an anchor of
        // 1.
        var backdrop = Element(canvas, "Backdrop", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-30f, 24f), new Vector2(470f, 300f));
        // The blur belongs to the material, while the image's low alpha of 0.12 belongs to the
        // element's own colour.
        var blur = new Material("Backdrop blur", MaterialKind.Blur);
        blur.SetFloat(Material.BlurSizeProperty, BlurSize);
        backdrop.AddComponent<Image>(i => { i.Material = blur; i.Color = new Color(1f, 1f, 1f, 0.12f); i.Shape = ImageShape.RoundedRectangle; i.CornerRadius = 24f; });

        // Centred in the 470 by 300 backdrop, this leaves a blurred border 30 wide on all sides.
        var panel = Element(backdrop, "Panel", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(410f, 240f));
        panel.AddComponent<Image>(i => { i.Color = Panel; i.Shape = ImageShape.RoundedRectangle; i.CornerRadius = 16f; });
        var title = Element(panel, "Title", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(380f, 56f));
        title.AddComponent<Label>(l => { l.Text = Title; l.FontSize = 46f; l.Alignment = TextAlignment.Top; });
        // The title takes 14 to 70 and the body 84 to 224 of the panel's 240, so a larger title
        // font needs both boxes moved.
        var body = Element(panel, "Body", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 84f), new Vector2(370f, 140f));
        body.AddComponent<Label>(l => { l.Text = Body; l.FontSize = 26f; l.Alignment = TextAlignment.TopLeft; });

        var bar = Element(canvas, "Bar", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(400f, 24f));
        bar.AddComponent<Image>(i => { i.Color = Track; i.Shape = ImageShape.RoundedRectangle; i.CornerRadius = 12f; });
        // Same size and corner radius as the track, so a full bar covers it exactly. A radius of
        // 12 is half the height, which rounds the ends.
        var barFill = Element(bar, "Fill", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 24f));
        barFill.AddComponent<Image>(i => { i.Color = Gold; i.Shape = ImageShape.RoundedRectangle; i.CornerRadius = 12f; i.FillMethod = FillMethod.Horizontal; });
        // Added after the `Image`, which the cycler looks up on its own object in `Awake`.
        barFill.AddComponent<FillCycler>();

        var column = Element(canvas, "Column", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(460f, -40f), new Vector2(24f, 120f));
        column.AddComponent<Image>(i => { i.Color = Track; });
        var columnFill = Element(column, "Fill", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(24f, 120f));
        columnFill.AddComponent<Image>(i => { i.Color = Color.FromHex("#17BEBB"); i.FillMethod = FillMethod.Vertical; i.FillOrigin = FillOrigin.Bottom; });
        // Offsets are in seconds of a 3-second cycle. At time 0 the bar is empty, this column is a
        // third full and the cooldown shade is two thirds full, so one frame shows different fill
        // amounts.
        columnFill.AddComponent<FillCycler>(f => f.Offset = 1f);

        var button = Element(canvas, "Button", Vector2.One, Vector2.One, new Vector2(-40f, -40f), new Vector2(110f, 110f));
        button.AddComponent<Image>(i => { i.Color = Gold; i.Shape = ImageShape.RoundedRectangle; i.CornerRadius = 22f; });
        var cooldown = Element(button, "Cooldown", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(110f, 110f));
        cooldown.AddComponent<Image>(i =>
        {
            i.Color = Shade; i.Shape = ImageShape.RoundedRectangle; i.CornerRadius = 22f;
            i.FillMethod = FillMethod.Radial360; i.FillOrigin = FillOrigin.Top;
        });
        cooldown.AddComponent<FillCycler>(f => f.Offset = 2f);

        // The button reaches 150 in from the side, so 170 leaves a gap of 20.
        var dial = Element(canvas, "Dial", Vector2.One, Vector2.One, new Vector2(-170f, -40f), new Vector2(90f, 90f));
        dial.AddComponent<Image>(i => { i.Color = Color.FromHex("#E4572E"); i.Shape = ImageShape.Circle; i.FillMethod = FillMethod.Radial360; i.FillOrigin = FillOrigin.Right; i.FillClockwise = false; });
        // A 4-second cycle keeps the dial from moving in step with the other fills.
        dial.AddComponent<FillCycler>(f => f.Seconds = 4f);

        // The pivot is the centre while the anchor is a corner, so (120, 70) is the badge's
        // middle, and it turns and scales about that point.
        var badge = Element(canvas, "Badge", new Vector2(0f, 0f), new Vector2(0.5f), new Vector2(120f, 70f), new Vector2(150f, 56f));
        badge.Transform.LocalRotation = 12f;
        badge.Transform.LocalScale = new Vector2(1.15f, 1.15f);
        badge.AddComponent<Image>(i => { i.Color = Color.FromHex("#8E5EC8"); i.Shape = ImageShape.RoundedRectangle; i.CornerRadius = 14f; });
        // A child of the badge, so the text takes on its rotation and scale.
        var badgeText = Element(badge, "Text", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(150f, 56f));
        badgeText.AddComponent<Label>(l => { l.Text = "<b>Combo</b> x2"; l.FontSize = 30f; });

        var picture = Element(canvas, "Picture", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(530f, -30f), new Vector2(90f, 130f));
        picture.AddComponent<Image>(i => { i.Shape = ImageShape.Vector; i.Sprite = RenderCheckScene.Figure(); i.PreserveAspect = true; });
    }

    public static GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        // Both anchors get the same point, which pins the element to one spot of its parent
        // instead of stretching it between two.
        go.AddComponent<RectTransform>(r => { r.AnchorMin = r.AnchorMax = anchor; r.Pivot = pivot; r.SizeDelta = size; });
        go.Transform.LocalPosition = position;
        return go;
    }
}

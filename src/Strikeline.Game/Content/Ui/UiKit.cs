using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// Builders for the game's UI pieces, all in canvas units of the 1280 × 720 reference, y down. Anchors and pivots
/// are fractions of the parent (0, 0 its top-left). Every piece gets the house look from <see cref="UiPalette"/>.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>A root canvas that scales the reference size with the window; higher sort orders draw on top.</summary>
    public static Canvas Canvas(Scene scene, string name, int sortOrder)
    {
        var go = scene.Create(name);
        return go.AddComponent<Canvas>(c =>
        {
            c.ReferenceWidth = UiSizes.ReferenceWidth;
            c.ReferenceHeight = UiSizes.ReferenceHeight;
            c.Match = 0.5f;
            // The whole reference layout fits at every window shape; what is anchored to an edge spreads with it.
            c.FitReference = true;
            c.SortOrder = sortOrder;
        });
    }

    /// <summary>An element anchored at one point of its parent, its pivot on the same point unless given.</summary>
    public static GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position,
        Vector2? pivot = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>(rt =>
        {
            rt.AnchorMin = anchor;
            rt.AnchorMax = anchor;
            rt.Pivot = pivot ?? anchor;
            rt.SizeDelta = size;
        });
        go.Transform.LocalPosition = position;
        return go;
    }

    /// <summary>An element that fills its parent.</summary>
    public static GameObject FullScreen(GameObject parent, string name)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>(rt => rt.Stretch());
        return go;
    }

    /// <summary>A dark translucent rounded panel.</summary>
    public static Image Panel(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position,
        Color? color = null)
    {
        var go = Element(parent, name, anchor, size, position);
        return AddFace(go, color ?? UiPalette.Panel, ImageShape.RoundedRectangle);
    }

    /// <summary>A plain image that fills its parent.</summary>
    public static Image Fill(GameObject parent, string name, Color color, bool takesPresses = true)
    {
        var go = FullScreen(parent, name);
        var image = AddFace(go, color, ImageShape.Rectangle);
        image.RaycastTarget = takesPresses;
        return image;
    }

    /// <summary>Bold light text, centred in its rectangle unless aligned otherwise.</summary>
    public static Label Label(GameObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 size,
        Vector2 position, TextAlignment alignment = TextAlignment.Middle, Color? color = null)
    {
        var go = Element(parent, name, anchor, size, position);
        return AddLabel(go, text, fontSize, alignment, color ?? UiPalette.Text);
    }

    /// <summary>A label on an existing element.</summary>
    public static Label AddLabel(GameObject go, string text, float fontSize, TextAlignment alignment, Color color)
    {
        return go.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Alignment = alignment;
            l.Bold = true;
            l.Color = color;
        });
    }

    /// <summary>
    /// An accent button with a bold caption (and an icon left of it when given) that lightens under the pointer and
    /// darkens while pressed.
    /// </summary>
    public static Button Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 size,
        Vector2 position, VectorSprite? icon = null, Color? face = null)
    {
        var go = Element(parent, name, anchor, size, position);
        var image = AddFace(go, face ?? UiPalette.Accent, ImageShape.RoundedRectangle);
        var button = go.AddComponent<Button>(b => b.PressedColor = UiPalette.PressedTint);
        float iconSize = MathF.Min(size.Y * 0.55f, 48f);
        if (icon is not null && caption.Length > 0)
        {
            Icon(go, "Icon", icon, Left, new Vector2(iconSize, iconSize), new Vector2(size.Y * 0.3f, 0f),
                UiPalette.TextOnAccent);
            // The caption is centred in the room right of the icon, a gap clear of it, so a short button's caption
            // does not touch its icon.
            float left = size.Y * 0.4f + iconSize, right = size.X - size.Y * 0.15f;
            Label(go, "Caption", caption, MathF.Min(UiSizes.Body, size.Y * 0.5f), Center,
                new Vector2(right - left, size.Y), new Vector2((left + right - size.X) * 0.5f, 0f),
                color: UiPalette.TextOnAccent);
        }
        else if (icon is not null)
        {
            Icon(go, "Icon", icon, Center, new Vector2(size.Y * 0.55f, size.Y * 0.55f), Vector2.Zero, UiPalette.TextOnAccent);
        }
        else
        {
            Label(go, "Caption", caption, MathF.Min(UiSizes.Body, size.Y * 0.5f), Center, size, Vector2.Zero,
                color: UiPalette.TextOnAccent);
        }
        return button;
    }

    /// <summary>A vector picture kept in proportion; decoration, so presses go through it.</summary>
    public static Image Icon(GameObject parent, string name, VectorSprite sprite, Vector2 anchor, Vector2 size,
        Vector2 position, Color? tint = null)
    {
        var go = Element(parent, name, anchor, size, position);
        return go.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.Vector;
            i.Sprite = sprite;
            i.PreserveAspect = true;
            i.Color = tint ?? Color.White;
            i.RaycastTarget = false;
        });
    }

    private static Image AddFace(GameObject go, Color color, ImageShape shape) =>
        go.AddComponent<Image>(i =>
        {
            i.Shape = shape;
            i.Color = color;
            i.CornerRadius = UiSizes.CornerRadius;
        });
}

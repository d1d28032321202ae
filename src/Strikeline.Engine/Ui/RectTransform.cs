using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// UI layout of an object, in canvas units, y down, relative to the parent's rectangle:
/// the anchors pick two points of the parent rectangle (0, 0 its top-left, 1, 1 its bottom-right); the
/// rectangle's size is the anchors' span plus <see cref="SizeDelta"/>; its <see cref="Pivot"/> (0, 0 top-left)
/// sits at the anchors' point at the pivot fraction plus <see cref="AnchoredPosition"/>.
/// <see cref="AnchoredPosition"/> is the object's <see cref="Transform.LocalPosition"/>, so moving the transform
/// (or tweening it) moves the element; the transform's rotation (degrees, counter-clockwise on screen) and
/// scale apply around the pivot and to everything beneath.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 AnchoredPosition
    {
        get => transform.LocalPosition;
        set => transform.LocalPosition = value;
    }

    /// <summary>Anchors at both corners of the parent and no size delta: the element fills its parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The rectangle's size in canvas units (before any scale).</summary>
    public Vector2 Size
    {
        get
        {
            UiLayout.Resolve(transform, out var rect, out _, out _);
            return rect.Size;
        }
    }

    /// <summary>Sets <see cref="SizeDelta"/> so the rectangle gets <paramref name="size"/> under the current parent.</summary>
    public void SetSize(Vector2 size)
    {
        var parentSize = transform.Parent is null ? Vector2.Zero : UiLayout.RectOf(transform.Parent).Size;
        SizeDelta = size - (AnchorMax - AnchorMin) * parentSize;
    }

    /// <summary>The rectangle in the element's own frame: origin at the pivot, canvas units, y down.</summary>
    public Rect LocalRect => UiLayout.RectOf(transform);

    /// <summary>The layout rectangle in canvas units from the canvas's top-left, ignoring rotation and scale.</summary>
    public Rect CanvasRect
    {
        get
        {
            UiLayout.Resolve(transform, out var rect, out _, out var layoutOrigin);
            return new Rect(layoutOrigin.X + rect.X, layoutOrigin.Y + rect.Y, rect.Width, rect.Height);
        }
    }

    /// <summary>Own frame to screen pixels (y down), through every ancestor's position, rotation, scale and the canvas scale.</summary>
    public Matrix3x2 LocalToScreen
    {
        get
        {
            UiLayout.Resolve(transform, out _, out var matrix, out _);
            return matrix;
        }
    }

    /// <summary>Screen-pixel bounds of the element as drawn (exact when nothing above it is rotated).</summary>
    public Rect ScreenRect
    {
        get
        {
            UiLayout.Resolve(transform, out var rect, out var matrix, out _);
            return rect.Transformed(matrix);
        }
    }

    /// <summary>True when the screen point falls inside the drawn (possibly rotated or scaled) rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        UiLayout.Resolve(transform, out var rect, out var matrix, out _);
        return UiLayout.Contains(rect, matrix, screen);
    }

    /// <summary>
    /// Moves the element under <paramref name="parent"/> keeping its rectangle on the screen (layout, unscaled): its
    /// canvas rectangle, taken into the units of the new parent's canvas when that one scales otherwise.
    /// </summary>
    public void SetParentKeepingRect(Transform parent)
    {
        var before = CanvasRect;
        float units = CanvasScale(transform) / CanvasScale(parent);
        if (units != 1f && float.IsFinite(units))
            before = new Rect(before.X * units, before.Y * units, before.Width * units, before.Height * units);
        transform.SetParent(parent, keepWorld: false);
        var parentRect = UiLayout.RectOf(parent);
        UiLayout.Resolve(parent, out _, out _, out var parentOrigin);
        var parentCanvas = new Rect(parentOrigin.X + parentRect.X, parentOrigin.Y + parentRect.Y, parentRect.Width, parentRect.Height);
        var anchorMinPoint = parentCanvas.Min + AnchorMin * parentCanvas.Size;
        var anchorMaxPoint = parentCanvas.Min + AnchorMax * parentCanvas.Size;
        SizeDelta = before.Size - (anchorMaxPoint - anchorMinPoint);
        var pivotPoint = before.Min + Pivot * before.Size;
        AnchoredPosition = pivotPoint - (anchorMinPoint + (anchorMaxPoint - anchorMinPoint) * Pivot);
    }

    /// <summary>Screen pixels per unit of the root canvas above <paramref name="t"/> (1 outside any canvas).</summary>
    private static float CanvasScale(Transform t)
    {
        float scale = 1f;
        for (var p = t; p is not null; p = p.Parent)
            if (p.gameObject.GetComponent<Canvas>() is { } canvas) scale = canvas.ScaleFactor;
        return scale;
    }
}

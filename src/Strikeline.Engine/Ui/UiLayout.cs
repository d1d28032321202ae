using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// Resolves UI rectangles. Every element has a frame whose origin is its pivot (canvas units, y down); a root
/// canvas's frame has its origin at the screen's top-left. Objects without a <see cref="RectTransform"/> fill
/// their parent, offset by their local position.
/// </summary>
internal static class UiLayout
{
    /// <summary>
    /// <paramref name="rect"/>: the element's rectangle in its own frame; <paramref name="toScreen"/>: own frame to
    /// screen pixels; <paramref name="layoutOrigin"/>: the own frame's origin in canvas units, ignoring rotation and scale.
    /// </summary>
    public static void Resolve(Transform t, out Rect rect, out Matrix3x2 toScreen, out Vector2 layoutOrigin)
    {
        var canvas = t.gameObject.GetComponent<Canvas>();
        if (t.Parent is null || (canvas is not null && canvas.IsRootCanvas))
        {
            float scale = canvas?.ScaleFactor ?? 1f;
            var device = t.gameObject.Host.Device;
            rect = new Rect(0f, 0f, device.ScreenWidth / scale, device.ScreenHeight / scale);
            toScreen = Matrix3x2.CreateScale(scale);
            layoutOrigin = Vector2.Zero;
            return;
        }
        Resolve(t.Parent, out var parentRect, out var parentToScreen, out var parentOrigin);
        Child(t, parentRect, parentToScreen, out rect, out toScreen, out var pivotInParent);
        layoutOrigin = parentOrigin + pivotInParent;
    }

    public static Rect RectOf(Transform t)
    {
        Resolve(t, out var rect, out _, out _);
        return rect;
    }

    /// <summary>One step down the tree: the child's rectangle and matrix from its parent's.</summary>
    public static void Child(Transform t, Rect parentRect, Matrix3x2 parentToScreen, out Rect rect, out Matrix3x2 toScreen,
        out Vector2 pivotInParent)
    {
        var rt = t.gameObject.GetComponent<RectTransform>();
        if (rt is null)
        {
            rect = parentRect;
            pivotInParent = t.LocalPosition;
        }
        else
        {
            var anchorMinPoint = parentRect.Min + rt.AnchorMin * parentRect.Size;
            var anchorMaxPoint = parentRect.Min + rt.AnchorMax * parentRect.Size;
            var size = anchorMaxPoint - anchorMinPoint + rt.SizeDelta;
            pivotInParent = anchorMinPoint + (anchorMaxPoint - anchorMinPoint) * rt.Pivot + t.LocalPosition;
            rect = new Rect(-rt.Pivot.X * size.X, -rt.Pivot.Y * size.Y, size.X, size.Y);
        }
        // Positive degrees turn counter-clockwise on screen, as in the world; y points down here.
        var local = Matrix3x2.CreateScale(t.LocalScale) * Matrix3x2.CreateRotation(-t.LocalRotation * Mathf.Deg2Rad) *
                    Matrix3x2.CreateTranslation(pivotInParent);
        toScreen = local * parentToScreen;
    }

    public static bool Contains(Rect rect, Matrix3x2 toScreen, Vector2 screen)
    {
        if (!Matrix3x2.Invert(toScreen, out var inverse)) return false;
        var p = Vector2.Transform(screen, inverse);
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return false;
        return rect.Contains(p);
    }
}

using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// Lays the shown children of its element out in a row, in child order, <see cref="Spacing"/> canvas units apart,
/// the row centred on the element. Each child is anchored at the element's middle and keeps its own size and
/// vertical position. It lays out again only when the shown children change, so it costs nothing on a still frame.
/// </summary>
public sealed class HorizontalLayout : Component
{
    private int _laidOutCount = -1;
    private int _laidOutVersion = -1;

    public float Spacing { get; set; } = 10f;

    protected internal override void LateUpdate()
    {
        int shown = ShownChildren();
        if (shown == _laidOutCount && Host.HierarchyVersion == _laidOutVersion) return;
        Arrange();
    }

    /// <summary>Lays the row out now (for builders that read positions before the first frame).</summary>
    public void Arrange()
    {
        var t = transform;
        float total = 0f;
        int shown = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (Placed(t.GetChild(i)) is not { } rt) continue;
            total += rt.SizeDelta.X;
            shown++;
        }
        total += Spacing * Math.Max(0, shown - 1);
        float x = -total * 0.5f;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (Placed(child) is not { } rt) continue;
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
            float width = rt.SizeDelta.X;
            child.LocalPosition = new Vector2(x + width * rt.Pivot.X, child.LocalPosition.Y);
            x += width + Spacing;
        }
        _laidOutCount = shown;
        _laidOutVersion = Host.HierarchyVersion;
    }

    private int ShownChildren()
    {
        int shown = 0;
        for (int i = 0; i < transform.ChildCount; i++)
            if (Placed(transform.GetChild(i)) is not null) shown++;
        return shown;
    }

    private static RectTransform? Placed(Transform child) =>
        child.gameObject.ActiveSelf ? child.gameObject.GetComponent<RectTransform>() : null;
}

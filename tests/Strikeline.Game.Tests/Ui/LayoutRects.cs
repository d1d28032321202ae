using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>The rectangle checks the layout tests share, with half a pixel of slack for rounding.</summary>
internal static class LayoutRects
{
    public const float Slack = 0.5f;

    public static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack &&
        inner.XMax <= outer.XMax + Slack && inner.YMax <= outer.YMax + Slack;

    public static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X) > Slack && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y) > Slack;

    /// <summary>An object's place in its tree, for a failure's message.</summary>
    public static string Path(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t is not null; t = t.Parent) names.Insert(0, t.gameObject.Name);
        return string.Join("/", names);
    }
}

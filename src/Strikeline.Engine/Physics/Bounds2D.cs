using System.Numerics;

namespace Strikeline.Engine;

/// <summary>An axis-aligned box in world units.</summary>
public readonly record struct Bounds2D(Vector2 Min, Vector2 Max)
{
    public static Bounds2D FromCenterSize(Vector2 center, Vector2 size)
    {
        var half = Vector2.Abs(size) * 0.5f;
        return new Bounds2D(center - half, center + half);
    }

    public Vector2 Center => (Min + Max) * 0.5f;

    public Vector2 Size => Max - Min;

    public Vector2 Extents => (Max - Min) * 0.5f;

    /// <summary>False when an edge is not a number: such a box contains, overlaps and meets nothing.</summary>
    public bool IsDefined => !(float.IsNaN(Min.X) || float.IsNaN(Min.Y) || float.IsNaN(Max.X) || float.IsNaN(Max.Y));

    /// <summary>Edges count as inside, so a point on the ground's top surface is on the ground.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    /// <summary>Boxes that only touch along an edge do not overlap; a body resting on the ground is not inside it.</summary>
    public bool Overlaps(Bounds2D other) =>
        Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;

    /// <summary>
    /// Where the segment from <paramref name="start"/> to <paramref name="end"/> first meets the box, as a
    /// fraction of its length. A segment that starts inside meets the box at once (fraction 0). A box
    /// with an edge that is not a number, or a segment with an end that is not a finite number, meets nothing.
    /// </summary>
    public bool IntersectSegment(Vector2 start, Vector2 end, out float fraction, out Vector2 normal)
    {
        Vector2 delta = end - start;
        fraction = 0f;
        normal = Vector2.Zero;
        // The clipping below never rejects not-a-number (an infinite end makes one too), so it would report a hit.
        if (!IsDefined || !IsFinite(start) || !IsFinite(end)) return false;
        if (Contains(start))
        {
            float length = delta.Length();
            if (length > 0f) normal = -delta / length;
            return true;
        }

        float enter = 0f, exit = 1f;
        Vector2 enterNormal = Vector2.Zero;
        if (!ClipAxis(start.X, delta.X, Min.X, Max.X, Vector2.UnitX, ref enter, ref exit, ref enterNormal)) return false;
        if (!ClipAxis(start.Y, delta.Y, Min.Y, Max.Y, Vector2.UnitY, ref enter, ref exit, ref enterNormal)) return false;
        fraction = enter;
        normal = enterNormal;
        return true;
    }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    private static bool ClipAxis(float origin, float delta, float min, float max, Vector2 axis,
        ref float enter, ref float exit, ref Vector2 enterNormal)
    {
        if (delta == 0f) return origin >= min && origin <= max;
        float t1 = (min - origin) / delta;
        float t2 = (max - origin) / delta;
        // The face crossed first faces against the direction of travel.
        Vector2 faceNormal = delta > 0f ? -axis : axis;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > enter) { enter = t1; enterNormal = faceNormal; }
        if (t2 < exit) exit = t2;
        return enter <= exit;
    }
}

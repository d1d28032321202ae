using System.Numerics;
using Strikeline.Engine;
using EngineColor = Strikeline.Engine.Color;

namespace Strikeline.Desktop;

/// <summary>
/// Turns the world's render items into screen triangles: sprites through their matrix, each particle's shape
/// scaled and placed, trails as ribbons. Items wholly off screen are skipped; round shapes get as many segments as
/// their size on screen needs (<see cref="Tessellation"/>), so small particles stay cheap and large ones round.
/// </summary>
public sealed class WorldGeometry
{
    private readonly Vector2[]?[] _unitCircles = new Vector2[Tessellation.MaxCircleSegments + 1][];
    private Vector2[] _rim = new Vector2[Tessellation.MaxRoundOutline];

    /// <summary>The big renderers' meshes, drawn through their matrices when the sink can (<see cref="IKeptMeshSink"/>).</summary>
    public KeptMeshes Kept { get; } = new();

    private readonly List<KeptMesh.Stretch> _ranges = new();

    public void Add(List<RenderItem> items, Matrix3x2 worldToScreen, int screenWidth, int screenHeight, ITriangleSink sink) =>
        Add(items, 0, items.Count, worldToScreen, screenWidth, screenHeight, sink);

    /// <summary>The items from <paramref name="start"/>, <paramref name="count"/> of them.</summary>
    public void Add(List<RenderItem> items, int start, int count, Matrix3x2 worldToScreen, int screenWidth, int screenHeight,
        ITriangleSink sink)
    {
        var screen = new Rect(0f, 0f, screenWidth, screenHeight);
        for (int i = start; i < start + count; i++)
        {
            var item = items[i];
            switch (item.Kind)
            {
                case RenderItemKind.Sprite when item.Shape is not null:
                    if (sink is IKeptMeshSink kept && PartsOf(items, i, start + count) is int parts and > 0
                        && KeptMeshes.Wanted(items, i, parts, Scale(item.WorldMatrix * worldToScreen)))
                    {
                        AddKept(items, i, parts, worldToScreen, screen, kept);
                        i += parts - 1;
                        break;
                    }
                    AddSprite(item, worldToScreen, screen, sink);
                    break;
                case RenderItemKind.Particles when item.Particles is { } effect:
                    AddParticles(effect, item.WorldMatrix * worldToScreen, screen, sink);
                    break;
                case RenderItemKind.Trail when item.Trail is { } trail:
                    AddTrail(trail, worldToScreen, sink);
                    break;
            }
        }
    }

    /// <summary>One sprite item's shape taken to the screen point by point.</summary>
    private void AddSprite(in RenderItem item, Matrix3x2 worldToScreen, Rect screen, ITriangleSink sink)
    {
        if (item.Color.A <= 0f) return;
        if (item.Shape!.PointColors.Length > 0)
        {
            AddShadedMesh(item.Shape, item.WorldMatrix * worldToScreen, screen, item.Color, item.Material, sink);
            return;
        }
        sink.Color(item.Color.ToRaylib());
        AddShape(item.Shape, item.WorldMatrix * worldToScreen, screen, sink);
    }

    /// <summary>The items from <paramref name="at"/> that are one renderer's (its picture's parts, or its shape); 0 if cut off.</summary>
    private static int PartsOf(List<RenderItem> items, int at, int end)
    {
        var renderer = items[at].Renderer;
        int parts = renderer is SpriteRenderer { Sprite: { PartCount: > 0 } picture } ? picture.PartCount : 1;
        if (at + parts > end) return 0;
        // A renderer's parts come together: they share its layer, order and sequence.
        return ReferenceEquals(items[at + parts - 1].Renderer, renderer) ? parts : 0;
    }

    /// <summary>A renderer drawn from its kept mesh, unless it is wholly off screen.</summary>
    private void AddKept(List<RenderItem> items, int at, int parts, Matrix3x2 worldToScreen, Rect screen, IKeptMeshSink sink)
    {
        var item = items[at];
        var toScreen = item.WorldMatrix * worldToScreen;
        var bounds = item.Renderer is SpriteRenderer { Sprite: { PartCount: > 0 } picture } ? picture.Bounds : item.Shape!.Bounds;
        if (!bounds.Transformed(toScreen).Overlaps(screen))
        {
            Kept.Touch(item.Renderer);
            return;
        }
        if (Kept.Get(this, items, at, parts, toScreen) is not { } mesh)
        {
            for (int i = at; i < at + parts; i++) AddSprite(items[i], worldToScreen, screen, sink);
            return;
        }
        mesh.VisibleRanges(toScreen, screen, _ranges);
        if (_ranges.Count > 0) sink.DrawKept(mesh, toScreen, _ranges);
    }

    /// <summary>One shape through <paramref name="toScreen"/> in the sink's current colour.</summary>
    public void AddShape(Shape shape, Matrix3x2 toScreen, Rect screen, ITriangleSink sink)
    {
        if (!shape.Bounds.Transformed(toScreen).Overlaps(screen)) return;
        AddPoints(shape, toScreen, Scale(toScreen), sink);
    }

    /// <summary>
    /// A shape's triangles through <paramref name="toOut"/>, round kinds cut for <paramref name="pixelsPerUnit"/>: the
    /// screen's points, or (through the identity) the shape's own ones for a mesh kept on the GPU.
    /// </summary>
    internal void AddPoints(Shape shape, Matrix3x2 toOut, float pixelsPerUnit, ITriangleSink sink)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Circle:
                AddCircle(shape.Center, shape.Radius, toOut, pixelsPerUnit, sink);
                return;
            case ShapeKind.Capsule:
                AddCapsule(shape.A, shape.B, shape.Radius, toOut, pixelsPerUnit, sink);
                return;
            case ShapeKind.RoundedRectangle:
                AddRoundedRectangle(shape.Center, shape.Size, shape.Radius, toOut, pixelsPerUnit, sink);
                return;
        }
        var triangles = shape.Triangles;
        sink.Reserve(triangles.Length);
        foreach (var p in triangles) sink.Vertex(Vector2.Transform(p, toOut));
    }

    /// <summary>The points of a round shape's outline at <paramref name="pixelsPerUnit"/> (0 for other kinds): its cut.</summary>
    internal static int RimPoints(Shape shape, float pixelsPerUnit) => shape.Kind switch
    {
        ShapeKind.Circle => Tessellation.CircleSegments(shape.Radius * pixelsPerUnit),
        ShapeKind.Capsule => 2 * (CapsuleHalf(shape.Radius * pixelsPerUnit) + 1),
        ShapeKind.RoundedRectangle => 4 * (CornerSegments(shape.Radius, pixelsPerUnit) + 1),
        _ => 0,
    };

    private static int CapsuleHalf(float radiusPixels) => Math.Max(2, Tessellation.ArcSegments(radiusPixels, MathF.PI));

    private static int CornerSegments(float radius, float pixelsPerUnit) =>
        radius > 0f ? Tessellation.ArcSegments(radius * pixelsPerUnit, MathF.PI / 2f) : 0;

    /// <summary>A mesh with a colour at each point (a gradient): the part's drawn colour times each point's.</summary>
    public static void AddShadedMesh(Shape shape, Matrix3x2 toScreen, Rect screen, EngineColor drawn, Material? material,
        ITriangleSink sink)
    {
        if (!shape.Bounds.Transformed(toScreen).Overlaps(screen)) return;
        var triangles = shape.Triangles;
        var colors = shape.PointColors;
        sink.Reserve(triangles.Length);
        for (int i = 0; i < triangles.Length; i++)
        {
            sink.Color(MaterialShading.ShadePoint(material, drawn, colors[i]).ToRaylib());
            sink.Vertex(Vector2.Transform(triangles[i], toScreen));
        }
    }

    private void AddCircle(Vector2 center, float radius, Matrix3x2 toScreen, float pixelsPerUnit, ITriangleSink sink)
    {
        var unit = UnitCircle(Tessellation.CircleSegments(radius * pixelsPerUnit));
        var rim = EnsureRim(unit.Length);
        for (int i = 0; i < unit.Length; i++) rim[i] = Vector2.Transform(center + unit[i] * radius, toScreen);
        FanFromFirst(rim, sink);
    }

    /// <summary>
    /// A convex outline (screen points in order) as a fan from its first point: two triangles fewer than a fan
    /// from the centre, which counts when software GL sets up every triangle on one thread.
    /// </summary>
    private static void FanFromFirst(ReadOnlySpan<Vector2> rim, ITriangleSink sink)
    {
        if (rim.Length < 3) return;
        sink.Reserve((rim.Length - 2) * 3);
        for (int i = 1; i < rim.Length - 1; i++)
        {
            sink.Vertex(rim[0]);
            sink.Vertex(rim[i]);
            sink.Vertex(rim[i + 1]);
        }
    }

    /// <summary>A rounded rectangle with only as many segments per corner as the corner's size on screen needs.</summary>
    private void AddRoundedRectangle(Vector2 center, Vector2 size, float radius, Matrix3x2 toScreen, float pixelsPerUnit,
        ITriangleSink sink)
    {
        Vector2 inner = size * 0.5f - new Vector2(radius);
        int perCorner = CornerSegments(radius, pixelsPerUnit);
        var rim = EnsureRim(4 * (perCorner + 1));
        int k = 0;
        for (int c = 0; c < 4; c++)
        {
            Vector2 corner = center + new Vector2(c is 0 or 1 ? inner.X : -inner.X, c is 1 or 2 ? inner.Y : -inner.Y);
            float start = -MathF.PI / 2f + c * MathF.PI / 2f;
            for (int i = 0; i <= perCorner; i++)
            {
                float angle = start + (perCorner == 0 ? 0f : MathF.PI / 2f * i / perCorner);
                rim[k++] = Vector2.Transform(corner + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)), toScreen);
            }
        }
        FanFromFirst(rim[..k], sink);
    }

    private Span<Vector2> EnsureRim(int count)
    {
        if (_rim.Length < count) _rim = new Vector2[Math.Max(count, _rim.Length * 2)];
        return _rim.AsSpan(0, count);
    }

    /// <summary>A capsule as two half circles joined, with only as many segments as its size on screen needs.</summary>
    private void AddCapsule(Vector2 a, Vector2 b, float radius, Matrix3x2 toScreen, float pixelsPerUnit, ITriangleSink sink)
    {
        int half = CapsuleHalf(radius * pixelsPerUnit);
        Vector2 axis = b - a;
        float along = axis.LengthSquared() > 1e-12f ? MathF.Atan2(axis.Y, axis.X) : 0f;
        var rim = EnsureRim(2 * (half + 1));
        for (int i = 0; i < rim.Length; i++)
        {
            bool atB = i <= half;
            int k = atB ? i : i - half - 1;
            float angle = along + (atB ? -MathF.PI * 0.5f : MathF.PI * 0.5f) + MathF.PI * k / half;
            rim[i] = Vector2.Transform((atB ? b : a) + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)), toScreen);
        }
        FanFromFirst(rim, sink);
    }

    internal static float Scale(Matrix3x2 m) =>
        MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());

    /// <summary>Every live particle of an effect, its simulation frame taken to the screen by <paramref name="simulationToScreen"/>.</summary>
    public void AddParticles(ParticleEffect effect, Matrix3x2 simulationToScreen, Rect screen, ITriangleSink sink, EngineColor? tint = null)
    {
        var shape = effect.ParticleShape;
        foreach (ref readonly var particle in effect.Particles)
        {
            var color = effect.DrawColor(particle);
            if (tint is { } t) color *= t;
            if (color.A <= 0f || particle.Size <= 0f) continue;
            sink.Color(color.ToRaylib());
            var place = Matrix3x2.CreateScale(particle.Size) * Matrix3x2.CreateTranslation(particle.Position) * simulationToScreen;
            AddShape(shape, place, screen, sink);
        }
    }

    private static void AddTrail(TrailRenderer trail, Matrix3x2 worldToScreen, ITriangleSink sink)
    {
        int count = trail.SampleCount;
        if (count < 2) return;
        sink.Reserve((count - 1) * 6);
        var sample = trail.GetSample(0);
        Vector2 base0 = Vector2.Transform(sample.Base, worldToScreen), tip0 = Vector2.Transform(sample.Tip, worldToScreen);
        var color0 = trail.DrawColorAt(0).ToRaylib();
        for (int i = 1; i < count; i++)
        {
            sample = trail.GetSample(i);
            Vector2 base1 = Vector2.Transform(sample.Base, worldToScreen), tip1 = Vector2.Transform(sample.Tip, worldToScreen);
            var color1 = trail.DrawColorAt(i).ToRaylib();
            sink.Color(color0); sink.Vertex(base0); sink.Vertex(tip0);
            sink.Color(color1); sink.Vertex(tip1);
            sink.Color(color0); sink.Vertex(base0);
            sink.Color(color1); sink.Vertex(tip1); sink.Vertex(base1);
            base0 = base1; tip0 = tip1; color0 = color1;
        }
    }

    private Vector2[] UnitCircle(int segments)
    {
        var unit = _unitCircles[segments];
        if (unit is not null) return unit;
        unit = new Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            float angle = MathF.Tau * i / segments;
            unit[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return _unitCircles[segments] = unit;
    }
}

using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Desktop.Drawing;

/// <summary>
/// Turns the world's render items into screen triangles: sprites through their matrix, each particle's shape
/// scaled and placed, trails as ribbons. Items wholly off screen are skipped; circles get as many segments as
/// their size on screen needs, so small particles stay cheap.
/// </summary>
public sealed class WorldGeometry
{
    /// <summary>How far (pixels) a circle's segments may fall inside the true curve.</summary>
    public const float CircleTolerancePixels = 0.5f;
    public const int MinCircleSegments = 6;
    public const int MaxCircleSegments = 48;

    private readonly Vector2[]?[] _unitCircles = new Vector2[MaxCircleSegments + 1][];

    public void Add(List<RenderItem> items, Matrix3x2 worldToScreen, int screenWidth, int screenHeight, ITriangleSink sink)
    {
        var screen = new Rect(0f, 0f, screenWidth, screenHeight);
        foreach (var item in items)
        {
            switch (item.Kind)
            {
                case RenderItemKind.Sprite when item.Shape is not null:
                    if (item.Color.A <= 0f) break;
                    sink.Color(item.Color.ToRaylib());
                    AddShape(item.Shape, item.WorldMatrix * worldToScreen, screen, sink);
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

    /// <summary>One shape through <paramref name="toScreen"/> in the sink's current colour.</summary>
    public void AddShape(Shape shape, Matrix3x2 toScreen, Rect screen, ITriangleSink sink)
    {
        if (!shape.Bounds.Transformed(toScreen).Overlaps(screen)) return;
        switch (shape.Kind)
        {
            case ShapeKind.Circle:
                AddCircle(shape.Center, shape.Radius, toScreen, sink);
                return;
            case ShapeKind.Capsule:
                AddCapsule(shape.A, shape.B, shape.Radius, toScreen, sink);
                return;
        }
        var triangles = shape.Triangles;
        sink.Reserve(triangles.Length);
        foreach (var p in triangles) sink.Vertex(Vector2.Transform(p, toScreen));
    }

    private void AddCircle(Vector2 center, float radius, Matrix3x2 toScreen, ITriangleSink sink)
    {
        var unit = UnitCircle(SegmentsFor(radius * Scale(toScreen)));
        Vector2 hub = Vector2.Transform(center, toScreen);
        sink.Reserve(unit.Length * 3);
        Vector2 previous = Vector2.Transform(center + unit[^1] * radius, toScreen);
        foreach (var u in unit)
        {
            Vector2 next = Vector2.Transform(center + u * radius, toScreen);
            sink.Vertex(hub);
            sink.Vertex(previous);
            sink.Vertex(next);
            previous = next;
        }
    }

    /// <summary>A capsule as two half circles joined, with only as many segments as its size on screen needs.</summary>
    private void AddCapsule(Vector2 a, Vector2 b, float radius, Matrix3x2 toScreen, ITriangleSink sink)
    {
        int half = Math.Max(2, SegmentsFor(radius * Scale(toScreen)) / 2);
        Vector2 axis = b - a;
        float along = axis.LengthSquared() > 1e-12f ? MathF.Atan2(axis.Y, axis.X) : 0f;
        Vector2 hub = Vector2.Transform((a + b) * 0.5f, toScreen);
        int rim = 2 * (half + 1);
        sink.Reserve(rim * 3);
        Vector2 first = default, previous = default;
        for (int i = 0; i < rim; i++)
        {
            bool atB = i <= half;
            int k = atB ? i : i - half - 1;
            float angle = along + (atB ? -MathF.PI * 0.5f : MathF.PI * 0.5f) + MathF.PI * k / half;
            Vector2 point = Vector2.Transform((atB ? b : a) + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)), toScreen);
            if (i == 0) first = point;
            else { sink.Vertex(hub); sink.Vertex(previous); sink.Vertex(point); }
            previous = point;
        }
        sink.Vertex(hub); sink.Vertex(previous); sink.Vertex(first);
    }

    private static float Scale(Matrix3x2 m) =>
        MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());

    private void AddParticles(ParticleEffect effect, Matrix3x2 simulationToScreen, Rect screen, ITriangleSink sink)
    {
        var shape = effect.ParticleShape;
        foreach (ref readonly var particle in effect.Particles)
        {
            var color = effect.DrawColor(particle);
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

    /// <summary>Segments for a circle of <paramref name="radiusPixels"/> so no chord strays more than the tolerance.</summary>
    public static int SegmentsFor(float radiusPixels)
    {
        if (!(radiusPixels > CircleTolerancePixels)) return MinCircleSegments;
        float step = 2f * MathF.Acos(1f - CircleTolerancePixels / radiusPixels);
        return Math.Clamp((int)MathF.Ceiling(MathF.Tau / step), MinCircleSegments, MaxCircleSegments);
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

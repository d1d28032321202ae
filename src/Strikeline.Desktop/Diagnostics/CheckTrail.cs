/*
 * Records a point on a circle around the object in `LateUpdate` and hands the points to a
 * `TrailHistory`, which `Awake` creates and `Paint` draws.
 */
using System.Numerics;
using Strikeline.Desktop.Drawing;
using Strikeline.Engine;

namespace Strikeline.Desktop.Diagnostics;

/// <summary>A point circling its object, leaving a ribbon trail like a weapon swing.</summary>
public sealed class CheckTrail : Component, IPaintable
{
    public float Radius = 1.5f;
    public float TurnsPerSecond = 0.5f;
    public int Length = 24;
    public Color Color = Color.White;
    public int SortOrder;

    private TrailHistory? _trail;

    public bool InWorld => true;
    public int Order => SortOrder;

    protected override void Awake() => _trail = new TrailHistory(Length) { Color = Color };

    protected override void LateUpdate()
    {
        // The angle comes from total time, not from added steps, so it does not drift with the
        // frame rate. At 0.5 turns a second, one circle takes 2 seconds.
        float angle = (float)Time.Time * TurnsPerSecond * MathF.Tau;
        _trail?.Push(transform.Position + Radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
    }

    public void Paint(Painter painter) => _trail?.Paint(painter);
}

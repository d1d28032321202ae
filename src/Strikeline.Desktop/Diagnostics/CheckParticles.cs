/*
 * Connects a `ParticleCloud` to the component life cycle: `Awake` builds it, `Update` advances it
 * from the object's current position, and `Paint` draws it.
 */
using Strikeline.Desktop.Drawing;
using Strikeline.Engine;

namespace Strikeline.Desktop.Diagnostics;

/// <summary>A particle fountain at its object's position.</summary>
public sealed class CheckParticles : Component, IPaintable
{
    public int Count = 100;
    public Color Color = Color.White;
    public int SortOrder;

    private ParticleCloud? _cloud;

    public bool InWorld => true;
    public int Order => SortOrder;

    /// <summary>
    /// Count and colour are read here once, so changing the fields later does not alter the
    /// existing cloud.
    /// </summary>
    protected override void Awake() => _cloud = new ParticleCloud(Count, Host.Random) { Color = Color };

    protected override void Update() => _cloud?.Simulate(transform.Position, Time.DeltaTime);

    public void Paint(Painter painter) => _cloud?.Paint(painter);
}

namespace Strikeline.Engine;

/// <summary>
/// Something drawn in the world on a sorting layer: sprites, particle effects and trails. Draw order is
/// (sorting layer index, <see cref="SortingOrder"/>, creation order), lowest first.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Name of a layer in <see cref="RenderWorld.SortingLayers"/>; an unknown name sorts as "Default".</summary>
    public string SortingLayer { get; set; } = RenderWorld.DefaultSortingLayer;

    public int SortingOrder { get; set; }

    /// <summary>Shared drawing style; null draws as a normal material with a white tint.</summary>
    public Material? Material { get; set; }

    /// <summary>Order of registration with the render world; the last tie-breaker of the draw order.</summary>
    public long CreationSequence { get; private set; }

    internal bool Registered;

    protected internal override void Awake()
    {
        CreationSequence = Host.Rendering.Register(this);
        Registered = true;
    }

    protected internal override void OnDestroy()
    {
        if (Registered) Host.Rendering.Unregister(this);
        Registered = false;
    }
}

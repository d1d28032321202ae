namespace Strikeline.Engine;

/// <summary>
/// Something drawn in the world on a sorting layer: sprites, particle effects and trails. Draw order is
/// (sorting layer index, <see cref="SortingOrder"/>, creation order), lowest first.
/// </summary>
public abstract class Renderer : Component
{
    private string _sortingLayer = RenderWorld.DefaultSortingLayer;
    private int _sortingOrder;
    // The index of the sorting layer, worked out once per name and per list of layers.
    // Kept small: a stage has thousands of renderers, made again at each load.
    private short _layerIndex;
    private int _layerListVersion = -1;
    private int _creationSequence;

    /// <summary>Name of a layer in <see cref="RenderWorld.SortingLayers"/>; an unknown name sorts as "Default".</summary>
    public string SortingLayer
    {
        get => _sortingLayer;
        set
        {
            if (_sortingLayer == value) return;
            _sortingLayer = value;
            _layerListVersion = -1;
            OrderChanged();
        }
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            OrderChanged();
        }
    }

    /// <summary>Shared drawing style; null draws as a normal material with a white tint.</summary>
    public Material? Material { get; set; }

    /// <summary>Order of registration with the render world; the last tie-breaker of the draw order.</summary>
    public long CreationSequence => _creationSequence;

    internal bool Registered;

    /// <summary>The index of <see cref="SortingLayer"/> in the world's list, looked up only when the name or the list changed.</summary>
    internal int LayerIndex(RenderWorld world)
    {
        if (_layerListVersion != world.LayerListVersion)
        {
            _layerIndex = (short)world.SortingLayerIndex(_sortingLayer);
            _layerListVersion = world.LayerListVersion;
        }
        return _layerIndex;
    }

    private void OrderChanged()
    {
        if (Registered) Host.Rendering.OrderChanged();
    }

    protected internal override void Awake()
    {
        _creationSequence = Host.Rendering.Register(this);
        Registered = true;
    }

    protected internal override void OnDestroy()
    {
        if (Registered) Host.Rendering.Unregister(this);
        Registered = false;
    }
}

namespace Strikeline.Engine;

/// <summary>
/// The world's drawing data: sorting layers, renderers, cameras and camera-movement notifiers. After the late
/// updates it reports camera movement, samples trails and advances particles; the backend then asks for the
/// sorted list of what to draw (<see cref="CollectVisible"/>) and the main camera to draw it through.
/// The UI is drawn after (above) the world, except canvases placed in it (see <see cref="FrameDrawOrder"/>).
/// The renderers are kept in draw order from frame to frame and sorted again only when one arrives or
/// changes its layer or order.
/// </summary>
public sealed class RenderWorld
{
    public const string DefaultSortingLayer = "Default";

    /// <summary>Room in the draw sequence for the parts of one renderer's picture.</summary>
    private const long PartsPerRenderer = 1024;

    /// <summary>Up to this many renderers out of place are put right one by one; more are sorted afresh.</summary>
    private const int FewChanges = 16;

    private readonly EngineHost _host;
    // In draw order once sorted: layer index, order in layer, creation.
    private readonly List<Renderer> _renderers = new();
    private int _changesSinceSorted;
    // The particle effects and trails switched on, in registration order: the only ones simulated each
    // frame, so the hidden effects of pooled enemies cost nothing.
    private readonly List<Renderer> _simulating = new(64);
    private readonly List<Camera> _cameras = new();
    private readonly List<CameraMovementNotifier> _notifiers = new();
    // Until a scene names its own, the world has the one layer every renderer starts on.
    private readonly List<string> _sortingLayers = new() { DefaultSortingLayer };
    // A session registers far fewer than 2^31 renderers.
    private int _nextSequence;
    private bool _renderersDirty;

    internal RenderWorld(EngineHost host)
    {
        _host = host;
        _byDrawOrder = CompareDrawOrder;
    }

    // Made once: sorting with a method group would make a delegate on every call.
    private readonly Comparison<Renderer> _byDrawOrder;

    /// <summary>Particle arrays of destroyed effects, for the next effects of the same size.</summary>
    internal ParticleBuffers ParticleBuffers { get; } = new();

    /// <summary>Layer names, back to front: only <see cref="DefaultSortingLayer"/> until a scene sets its own.</summary>
    public IReadOnlyList<string> SortingLayers => _sortingLayers;

    /// <summary>Changes whenever the list of layers does, so renderers know their cached index is out of date.</summary>
    internal int LayerListVersion { get; private set; }

    /// <summary>Names the layers, back to front; they stay across scene switches until set again.</summary>
    public void SetSortingLayers(params string[] namesBackToFront)
    {
        if (SameLayers(namesBackToFront)) return;
        _sortingLayers.Clear();
        _sortingLayers.AddRange(namesBackToFront);
        LayerListVersion++;
        _changesSinceSorted = int.MaxValue;
    }

    private bool SameLayers(string[] names)
    {
        if (names.Length != _sortingLayers.Count) return false;
        for (int i = 0; i < names.Length; i++)
            if (names[i] != _sortingLayers[i]) return false;
        return true;
    }

    /// <summary>Index of a layer; an unknown name counts as "Default" (or the first layer when there is none).</summary>
    public int SortingLayerIndex(string? name)
    {
        int index = name is null ? -1 : _sortingLayers.IndexOf(name);
        if (index >= 0) return index;
        return Math.Max(0, _sortingLayers.IndexOf(DefaultSortingLayer));
    }

    /// <summary>The index of a layer this world knows, or −1 (no falling back to "Default").</summary>
    public int DefinedSortingLayerIndex(string? name) => name is null ? -1 : _sortingLayers.IndexOf(name);


    /// <summary>The camera tagged "MainCamera" that is active and enabled, else the first such camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var camera in _cameras)
            {
                if (!camera.IsActiveAndEnabled) continue;
                if (camera.gameObject.Tag == Camera.MainCameraTag) return camera;
                first ??= camera;
            }
            return first;
        }
    }

    /// <summary>
    /// Fills <paramref name="items"/> (cleared first) with every enabled renderer on an active object that has
    /// something to draw, back to front. Reusing the list keeps this free of allocation once it has grown.
    /// </summary>
    public void CollectVisible(List<RenderItem> items)
    {
        items.Clear();
        Compact();
        SortRenderers();
        foreach (var renderer in _renderers)
        {
            if (renderer.IsDestroyed || !renderer.IsActiveAndEnabled) continue;
            int layer = renderer.LayerIndex(this);
            switch (renderer)
            {
                case SpriteRenderer { Sprite: { PartCount: > 0 } picture } sprite:
                {
                    // One item per part, kept in part order by the sequence.
                    var matrix = sprite.WorldMatrix;
                    for (int i = 0; i < picture.PartCount; i++)
                    {
                        var part = picture[i];
                        items.Add(new RenderItem(RenderItemKind.Sprite, sprite, part.Shape, matrix, sprite.PartDrawColor(part),
                            sprite.Material, layer, sprite.SortingOrder, sprite.CreationSequence * PartsPerRenderer + i));
                    }
                    break;
                }
                case SpriteRenderer sprite when sprite.Shape is not null:
                    items.Add(new RenderItem(RenderItemKind.Sprite, sprite, sprite.Shape, sprite.WorldMatrix, sprite.DrawColor,
                        sprite.Material, layer, sprite.SortingOrder, sprite.CreationSequence * PartsPerRenderer));
                    break;
                case ParticleEffect effect when effect.ParticleCount > 0 && effect.DrawnInWorld:
                    items.Add(new RenderItem(RenderItemKind.Particles, effect, effect.ParticleShape, effect.SimulationToWorld,
                        effect.StartColor, effect.Material, layer, effect.SortingOrder, effect.CreationSequence * PartsPerRenderer));
                    break;
                case TrailRenderer trail when trail.SampleCount > 1:
                    items.Add(new RenderItem(RenderItemKind.Trail, trail, null, System.Numerics.Matrix3x2.Identity,
                        trail.Color, trail.Material, layer, trail.SortingOrder, trail.CreationSequence * PartsPerRenderer));
                    break;
            }
        }
    }

    /// <summary>
    /// Brings the renderers into draw order. A renderer's parts follow each other in part order, so the
    /// items come out in the order of sorting them all by layer, order and sequence.
    /// </summary>
    private void SortRenderers()
    {
        if (_changesSinceSorted == 0) return;
        if (_changesSinceSorted > FewChanges) _renderers.Sort(_byDrawOrder);
        else InsertionSort(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_renderers));
        _changesSinceSorted = 0;
    }

    private void InsertionSort(Span<Renderer> renderers)
    {
        for (int i = 1; i < renderers.Length; i++)
        {
            var moving = renderers[i];
            int j = i - 1;
            while (j >= 0 && CompareDrawOrder(renderers[j], moving) > 0)
            {
                renderers[j + 1] = renderers[j];
                j--;
            }
            renderers[j + 1] = moving;
        }
    }

    private int CompareDrawOrder(Renderer x, Renderer y)
    {
        int c = x.LayerIndex(this).CompareTo(y.LayerIndex(this));
        if (c != 0) return c;
        c = x.SortingOrder.CompareTo(y.SortingOrder);
        return c != 0 ? c : x.CreationSequence.CompareTo(y.CreationSequence);
    }

    /// <summary>A renderer's layer or order changed.</summary>
    internal void OrderChanged()
    {
        if (_changesSinceSorted < int.MaxValue) _changesSinceSorted++;
    }

    internal int Register(Renderer renderer)
    {
        _renderers.Add(renderer);
        OrderChanged();
        return _nextSequence++;
    }

    internal void Unregister(Renderer _) => _renderersDirty = true;

    /// <summary>A particle effect or trail was switched on: it is simulated from now on, in its registration place.</summary>
    internal void StartSimulating(Renderer renderer)
    {
        int at = SimulatingIndex(renderer.CreationSequence);
        if (at < _simulating.Count && _simulating[at] == renderer) return;
        _simulating.Insert(at, renderer);
    }

    internal void StopSimulating(Renderer renderer)
    {
        int at = SimulatingIndex(renderer.CreationSequence);
        if (at < _simulating.Count && _simulating[at] == renderer) _simulating.RemoveAt(at);
    }

    /// <summary>The first place in the simulated list whose sequence is not below <paramref name="sequence"/>.</summary>
    private int SimulatingIndex(long sequence)
    {
        int lo = 0, hi = _simulating.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_simulating[mid].CreationSequence < sequence) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    internal void RegisterCamera(Camera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal void UnregisterCamera(Camera camera) => _cameras.Remove(camera);

    internal void RegisterNotifier(CameraMovementNotifier notifier)
    {
        if (!_notifiers.Contains(notifier)) _notifiers.Add(notifier);
    }

    internal void UnregisterNotifier(CameraMovementNotifier notifier) => _notifiers.Remove(notifier);

    /// <summary>Runs after the late updates: camera movement first (parallax moves), then trails and particles.</summary>
    internal void Simulate(float scaledDelta)
    {
        for (int i = 0; i < _notifiers.Count; i++) _notifiers[i].Notify();
        double now = _host.Time.Time;
        float unscaled = _host.Time.UnscaledDeltaTime;
        // Simulating switches nothing on or off, so the list holds still while it is walked.
        for (int i = 0; i < _simulating.Count; i++)
        {
            var renderer = _simulating[i];
            if (renderer.IsDestroyed || !renderer.IsActiveAndEnabled) continue;
            if (renderer is ParticleEffect effect) effect.Simulate(scaledDelta, unscaled);
            else if (renderer is TrailRenderer trail) trail.Sample(now);
        }
    }

    internal void OnSceneUnloaded()
    {
        _renderersDirty = true;
        Compact();
        _cameras.RemoveAll(static c => c.IsDestroyed);
        _notifiers.RemoveAll(static n => n.IsDestroyed);
    }

    private static readonly Predicate<Renderer> IsGone = static r => r.IsDestroyed || !r.Registered;

    private void Compact()
    {
        if (!_renderersDirty) return;
        _renderersDirty = false;
        _renderers.RemoveAll(IsGone);
    }
}

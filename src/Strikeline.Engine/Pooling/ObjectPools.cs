using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// Reuses object trees instead of making new ones during play. Pools are keyed by template: a
/// registered template name or a live template object (copied for each new instance). Spawn hands
/// out an inactive instance of that template when there is one and makes one otherwise; Despawn
/// puts an instance back under the pool's container object.
/// </summary>
public sealed class ObjectPools
{
    public const string ContainerName = "Pool";

    private readonly EngineHost _host;
    private readonly Dictionary<string, PoolBucket> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<GameObject, PoolBucket> _byTemplate = new();
    private readonly Dictionary<GameObject, PoolBucket> _owners = new();
    private readonly HashSet<GameObject> _resting = new();
    private GameObject? _container;

    internal ObjectPools(EngineHost host) { _host = host; }

    /// <summary>The object resting instances sit under, made in the active scene when first needed.</summary>
    public GameObject Container
    {
        get
        {
            if (_container is null || _container.IsDestroyed || _container.DestroyRequested)
                _container = _host.Scenes.ActiveScene.Create(ContainerName);
            return _container;
        }
    }

    /// <summary>An active instance of the registered template at the world position and rotation (degrees).</summary>
    public GameObject Spawn(string template, Vector2 position, float rotation, GameObject? parent = null) =>
        Spawn(BucketFor(template), position, rotation, parent);

    /// <summary>An active instance copied from the live <paramref name="template"/> at the world position and rotation (degrees).</summary>
    public GameObject Spawn(GameObject template, Vector2 position, float rotation, GameObject? parent = null) =>
        Spawn(BucketFor(template), position, rotation, parent);

    /// <summary>
    /// Deactivates the object; one that came from a pool goes back under the container for the next
    /// spawn of its template. Despawning twice keeps it in the pool once.
    /// </summary>
    public void Despawn(GameObject instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (instance.IsDestroyed) return;
        instance.SetActive(false);
        if (!_owners.TryGetValue(instance, out var bucket)) return;
        instance.Transform.SetParent(Container.Transform);
        if (_resting.Add(instance)) bucket.Resting.Add(instance);
    }

    /// <summary>Makes inactive instances until the template has at least <paramref name="count"/>.</summary>
    public void Preload(string template, int count) => Preload(BucketFor(template), count);

    public bool IsFromPool(GameObject instance) => _owners.ContainsKey(instance);

    /// <summary>Instances of the template resting in the pool.</summary>
    public int RestingCount(string template) => _byName.TryGetValue(template, out var b) ? CountResting(b) : 0;

    public int RestingCount(GameObject template) => _byTemplate.TryGetValue(template, out var b) ? CountResting(b) : 0;

    private GameObject Spawn(PoolBucket bucket, Vector2 position, float rotation, GameObject? parent)
    {
        var resting = bucket.Resting;
        while (resting.Count > 0)
        {
            var go = resting[^1];
            resting.RemoveAt(resting.Count - 1);
            _resting.Remove(go);
            if (go.IsDestroyed || go.DestroyRequested)
            {
                _owners.Remove(go);
                continue;
            }
            // Switched back on by hand while resting: it is in use, so it must not be handed out twice.
            if (go.ActiveSelf) continue;
            go.Transform.SetParent(parent?.Transform, keepWorld: false);
            go.Transform.Position = position;
            go.Transform.Rotation = rotation;
            go.SetActive(true);
            return go;
        }

        var made = bucket.Make(position, rotation, parent);
        _owners[made] = bucket;
        if (!made.ActiveSelf) made.SetActive(true);
        return made;
    }

    private void Preload(PoolBucket bucket, int count)
    {
        bucket.ForgetDestroyed();
        while (bucket.Made.Count < count)
        {
            var go = bucket.MakeInactive(Container);
            _owners[go] = bucket;
            _resting.Add(go);
            bucket.Resting.Add(go);
        }
    }

    private PoolBucket BucketFor(string template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (_byName.TryGetValue(template, out var bucket)) return bucket;
        if (!_host.Templates.Has(template))
            throw new ArgumentException($"No template named \"{template}\".", nameof(template));
        bucket = new PoolBucket(_host, template, null);
        _byName[template] = bucket;
        return bucket;
    }

    private PoolBucket BucketFor(GameObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.IsDestroyed) throw new ArgumentException("The template object has been destroyed.", nameof(template));
        if (_byTemplate.TryGetValue(template, out var bucket)) return bucket;
        bucket = new PoolBucket(_host, null, template);
        _byTemplate[template] = bucket;
        return bucket;
    }

    private static int CountResting(PoolBucket bucket)
    {
        int count = 0;
        foreach (var go in bucket.Resting)
            if (!go.IsDestroyed && !go.ActiveSelf) count++;
        return count;
    }

    /// <summary>The old scene's instances, templates and container are gone; instances kept across the switch stay.</summary>
    internal void OnSceneUnloaded()
    {
        foreach (var (go, _) in _owners)
            if (go.IsDestroyed) _owners.Remove(go);
        _resting.RemoveWhere(static go => go.IsDestroyed);
        foreach (var (template, bucket) in _byTemplate)
            if (template.IsDestroyed) _byTemplate.Remove(template);
        foreach (var (_, bucket) in _byName) bucket.ForgetDestroyed();
        foreach (var (_, bucket) in _byTemplate) bucket.ForgetDestroyed();
        if (_container is not null && _container.IsDestroyed) _container = null;
    }
}

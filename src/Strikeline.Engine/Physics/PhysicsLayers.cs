namespace Strikeline.Engine;

/// <summary>
/// The 32 named physics layers and which pairs of them collide. Layer 0 is "Default"; every pair
/// collides until told otherwise. Masks are int bit sets, bit n for layer n.
/// </summary>
public sealed class PhysicsLayers
{
    public const int Count = 32;
    public const int DefaultLayer = 0;
    public const string DefaultLayerName = "Default";
    public const int AllLayers = ~0;

    private readonly string?[] _names = new string?[Count];
    private readonly int[] _collidesWith = new int[Count];
    private readonly EngineLog _log;

    internal PhysicsLayers(EngineLog log)
    {
        _log = log;
        Array.Fill(_collidesWith, AllLayers);
        _names[DefaultLayer] = DefaultLayerName;
    }

    /// <summary>Names a layer; a name may belong to one layer only.</summary>
    public void DefineLayer(int index, string name)
    {
        CheckIndex(index, nameof(index));
        ArgumentException.ThrowIfNullOrEmpty(name);
        int existing = NameToLayer(name);
        if (existing >= 0 && existing != index)
            throw new ArgumentException($"The physics layer name \"{name}\" already belongs to layer {existing}.", nameof(name));
        _names[index] = name;
    }

    /// <summary>The layer with this name, or −1.</summary>
    public int NameToLayer(string name)
    {
        for (int i = 0; i < Count; i++)
            if (_names[i] == name) return i;
        return -1;
    }

    /// <summary>The layer's name, or the empty text for an unnamed or out-of-range layer.</summary>
    public string LayerToName(int index) => index is >= 0 and < Count ? _names[index] ?? "" : "";

    /// <summary>
    /// The mask of the named layers. An unknown name adds nothing; it is logged because a mask that
    /// silently misses its layer makes ground checks fail without a trace.
    /// </summary>
    public int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int layer = NameToLayer(name);
            if (layer < 0) _log.Warning("Physics layer \"" + name + "\" is not defined");
            else mask |= 1 << layer;
        }
        return mask;
    }

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckIndex(a, nameof(a));
        CheckIndex(b, nameof(b));
        if (ignore)
        {
            _collidesWith[a] &= ~(1 << b);
            _collidesWith[b] &= ~(1 << a);
        }
        else
        {
            _collidesWith[a] |= 1 << b;
            _collidesWith[b] |= 1 << a;
        }
    }

    public bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckIndex(a, nameof(a));
        CheckIndex(b, nameof(b));
        return (_collidesWith[a] & (1 << b)) == 0;
    }

    /// <summary>The mask of layers that collide with <paramref name="layer"/> (0 for a layer out of range).</summary>
    public int GetLayerCollisionMask(int layer) => layer is >= 0 and < Count ? _collidesWith[layer] : 0;

    /// <summary>Objects on a layer out of range collide with nothing, rather than wrapping onto another layer's bit.</summary>
    public bool Collide(int a, int b) => (GetLayerCollisionMask(a) & Bit(b)) != 0;

    /// <summary>Whether <paramref name="layer"/> is in <paramref name="mask"/>.</summary>
    public static bool InMask(int layer, int mask) => (mask & Bit(layer)) != 0;

    internal static int Bit(int layer) => layer is >= 0 and < Count ? 1 << layer : 0;

    private static void CheckIndex(int index, string name)
    {
        if (index is < 0 or >= Count)
            throw new ArgumentOutOfRangeException(name, index, $"Physics layers run from 0 to {Count - 1}.");
    }
}

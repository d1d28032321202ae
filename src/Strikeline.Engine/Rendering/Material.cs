namespace Strikeline.Engine;

/// <summary>
/// A drawing style shared by reference: every renderer that holds the same material changes when it does, and
/// swapping one renderer's material changes only that renderer. Named floats carry shader-like settings such as
/// the blur strength "_Size".
/// </summary>
public sealed class Material
{
    /// <summary>The blur strength float of <see cref="MaterialKind.Blur"/> materials: 0 is none, 2.5 the strongest used.</summary>
    public const string BlurSizeProperty = "_Size";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Material(string name, MaterialKind kind = MaterialKind.Normal, Color? tint = null)
    {
        Name = name;
        Kind = kind;
        Color = tint ?? Color.White;
    }

    public string Name { get; }

    public MaterialKind Kind { get; set; }

    /// <summary>The tint; tweens animate it.</summary>
    public Color Color { get; set; }

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>The named float, or 0 when it was never set.</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public override string ToString() => $"{Name} ({Kind})";
}

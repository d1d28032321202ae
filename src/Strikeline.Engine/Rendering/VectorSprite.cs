namespace Strikeline.Engine;

/// <summary>
/// A picture made of coloured vector shapes in local units (y up), drawn back to front in part order.
/// Shareable: it is never changed after it is made.
/// </summary>
public sealed class VectorSprite
{
    private readonly SpritePart[] _parts;

    public VectorSprite(string name, params SpritePart[] parts)
    {
        Name = name;
        _parts = (SpritePart[])parts.Clone();
        Bounds = BoundsOf(_parts);
    }

    /// <summary>
    /// The same parts laid in a frame of their own: <paramref name="frame"/> is what an image fits into its rectangle,
    /// so the parts keep room around them (a card's picture with space for its caption).
    /// </summary>
    public VectorSprite(string name, Rect frame, params SpritePart[] parts)
    {
        Name = name;
        _parts = (SpritePart[])parts.Clone();
        Bounds = frame;
    }

    public string Name { get; }

    public ReadOnlySpan<SpritePart> Parts => _parts;

    public int PartCount => _parts.Length;

    public SpritePart this[int index] => _parts[index];

    /// <summary>Local bounds of every part together, or the frame the sprite was made with.</summary>
    public Rect Bounds { get; }

    public override string ToString() => Name;

    private static Rect BoundsOf(SpritePart[] parts)
    {
        if (parts.Length == 0) return default;
        var bounds = parts[0].Shape.Bounds;
        for (int i = 1; i < parts.Length; i++) bounds = Rect.Union(bounds, parts[i].Shape.Bounds);
        return bounds;
    }
}

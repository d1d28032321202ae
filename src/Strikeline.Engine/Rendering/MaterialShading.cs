namespace Strikeline.Engine;

/// <summary>The one rule for the colour a backend fills a shape with, so every backend draws materials alike.</summary>
public static class MaterialShading
{
    /// <summary>
    /// Drawn colour of a renderer whose own colour is <paramref name="color"/> under <paramref name="material"/>
    /// (null draws as <see cref="MaterialKind.Normal"/> with a white tint). Alpha always multiplies, so fading a
    /// renderer's alpha fades its silhouette too.
    /// </summary>
    public static Color Shade(Material? material, Color color)
    {
        if (material is null) return color;
        var tint = material.Color;
        float alpha = color.A * tint.A;
        return material.Kind switch
        {
            MaterialKind.FlatBlack => new Color(0f, 0f, 0f, alpha),
            MaterialKind.FlatWhite => new Color(1f, 1f, 1f, alpha),
            MaterialKind.Tinted => new Color(tint.R, tint.G, tint.B, alpha),
            _ => color * tint,
        };
    }

    /// <summary>
    /// Drawn colour of one coloured point of a mesh (<see cref="Shape.PointColors"/>) in a part drawn
    /// <paramref name="drawn"/> under <paramref name="material"/>: the point's colour multiplies like the part's own
    /// colour did, so a silhouette material keeps only its opacity.
    /// </summary>
    public static Color ShadePoint(Material? material, Color drawn, Color point) =>
        material?.Kind is MaterialKind.FlatBlack or MaterialKind.FlatWhite or MaterialKind.Tinted
            ? drawn with { A = drawn.A * point.A }
            : drawn * point;
}

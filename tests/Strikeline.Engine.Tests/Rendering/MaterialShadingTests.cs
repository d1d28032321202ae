/*
 * Checks how a material's kind and tint turn a renderer's colour into the colour drawn, and how a
 * material stores named floats. One table of cases feeds both shading tests: the first compares
 * the result with the table's last column, the second ignores that column and compares two ways of
 * applying a mesh point's colour. A new row must therefore hold for both.
 */
namespace Strikeline.Engine.Tests;

public class MaterialShadingTests
{
    /// <summary>
    /// Normal and Blur rows multiply tint and renderer colour channel by channel, while Tinted
    /// takes its RGB from the tint alone and multiplies only alpha: 0.5 × 0.8 = 0.4.
    /// </summary>
    public static TheoryData<MaterialKind?, Color, Color, Color> Cases => new()
    {
        // kind (null: no material), material tint, renderer colour, drawn colour
        { null, Color.White, new Color(0.2f, 0.4f, 0.6f, 0.5f), new Color(0.2f, 0.4f, 0.6f, 0.5f) },
        { MaterialKind.Normal, new Color(0.5f, 1f, 1f, 0.5f), new Color(0.2f, 0.4f, 0.6f, 1f), new Color(0.1f, 0.4f, 0.6f, 0.5f) },
        { MaterialKind.FlatBlack, Color.White, new Color(0.2f, 0.4f, 0.6f, 0.3f), new Color(0f, 0f, 0f, 0.3f) },
        { MaterialKind.FlatWhite, Color.White, new Color(0.2f, 0.4f, 0.6f, 0.7f), new Color(1f, 1f, 1f, 0.7f) },
        { MaterialKind.Tinted, new Color(0.1f, 0.2f, 0.3f, 0.5f), new Color(0.9f, 0.9f, 0.9f, 0.8f), new Color(0.1f, 0.2f, 0.3f, 0.4f) },
        { MaterialKind.Blur, new Color(0.5f, 0.5f, 0.5f, 1f), new Color(1f, 1f, 1f, 0.5f), new Color(0.5f, 0.5f, 0.5f, 0.5f) },
    };

    [Theory, MemberData(nameof(Cases))]
    public void Each_kind_turns_the_renderer_colour_into_the_drawn_colour(MaterialKind? kind, Color tint, Color color, Color expected)
    {
        // A null kind gives a null material, so Shade must accept null and return the renderer
        // colour unchanged.
        var material = kind is { } k ? new Material("m", k, tint) : null;
        var drawn = MaterialShading.Shade(material, color);
        Assert.Equal(expected.R, drawn.R, 4);
        Assert.Equal(expected.G, drawn.G, 4);
        Assert.Equal(expected.B, drawn.B, 4);
        Assert.Equal(expected.A, drawn.A, 4);
    }

    /// <summary>A point's colour in a coloured mesh shades exactly as if it had been multiplied into the part's colour.</summary>
    [Theory, MemberData(nameof(Cases))]
    public void A_mesh_point_colour_shades_as_part_of_the_renderer_colour(MaterialKind? kind, Color tint, Color color, Color _)
    {
        var material = kind is { } k ? new Material("m", k, tint) : null;
        var point = new Color(0.5f, 0.25f, 1f, 0.8f);
        var expected = MaterialShading.Shade(material, color * point);
        // ShadePoint needs the material because the point's RGB must not always count: for Tinted,
        // red stays 0.1 and only alpha is scaled, 0.4 × 0.8 = 0.32.
        var drawn = MaterialShading.ShadePoint(material, MaterialShading.Shade(material, color), point);
        Assert.Equal(expected.R, drawn.R, 4);
        Assert.Equal(expected.G, drawn.G, 4);
        Assert.Equal(expected.B, drawn.B, 4);
        Assert.Equal(expected.A, drawn.A, 4);
    }

    [Fact]
    public void Named_floats_default_to_zero_and_keep_what_is_set()
    {
        var blur = new Material("blur", MaterialKind.Blur);
        Assert.Equal(0f, blur.GetFloat(Material.BlurSizeProperty));
        blur.SetFloat(Material.BlurSizeProperty, 2.5f);
        // Reading by the literal name pins the constant's text to "_Size".
        Assert.Equal(2.5f, blur.GetFloat("_Size"));
        Assert.False(blur.HasFloat("_Other"));
    }
}

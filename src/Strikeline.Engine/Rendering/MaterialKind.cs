namespace Strikeline.Engine;

/// <summary>How a material turns a renderer's colour into the drawn colour (see <see cref="MaterialShading"/>).</summary>
public enum MaterialKind
{
    /// <summary>The renderer's colour times the tint.</summary>
    Normal,
    /// <summary>A black silhouette; only the alpha of colour and tint survive.</summary>
    FlatBlack,
    /// <summary>A white silhouette; only the alpha of colour and tint survive.</summary>
    FlatWhite,
    /// <summary>A silhouette in the tint's colour; alpha as for the flat kinds.</summary>
    Tinted,
    /// <summary>UI only: blurs what is drawn beneath the image by the float "_Size", then lays colour × tint over it.</summary>
    Blur,
}

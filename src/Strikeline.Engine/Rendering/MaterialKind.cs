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
    /// <summary>
    /// UI only: shows what is drawn beneath the image blurred by the float "_Size" and multiplied by colour × tint,
    /// laid over by that colour's alpha. "_Size" 0 (or below, or NaN) is no blur, so under white it is the plain picture.
    /// </summary>
    Blur,
}

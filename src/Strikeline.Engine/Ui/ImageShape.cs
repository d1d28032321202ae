namespace Strikeline.Engine;

public enum ImageShape
{
    /// <summary>Fills the rectangle.</summary>
    Rectangle,
    /// <summary>The rectangle with corners rounded by <see cref="Image.CornerRadius"/> canvas units.</summary>
    RoundedRectangle,
    /// <summary>The ellipse inscribed in the rectangle.</summary>
    Circle,
    /// <summary><see cref="Image.Sprite"/> or <see cref="Image.Picture"/> fitted into the rectangle.</summary>
    Vector,
    /// <summary>
    /// The rectangle with a round hole: the circle inscribed in the drawn rectangle of <see cref="Image.Hole"/>,
    /// so scaling the hole's element opens and closes it (an iris). Draw <see cref="UiGeometry.IrisCover"/>.
    /// </summary>
    Iris,
}

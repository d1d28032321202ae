/*
 * Tells which renderer view of a RenderItem is non-null.
 */
namespace Strikeline.Engine;

public enum RenderItemKind
{
    /// <summary>
    /// A multi-part picture yields one per part.
    /// </summary>
    Sprite,
    Particles,
    Trail,
}

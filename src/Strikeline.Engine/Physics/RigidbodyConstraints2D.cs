namespace Strikeline.Engine;

/// <summary>Axes the simulation may not move a body along (or turn it about).</summary>
[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePositionX | FreezePositionY | FreezeRotation,
}

using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>What the stage world builder made that the scene's other builders and tests need.</summary>
public sealed record StageObjects(
    Player Player,
    Camera Camera,
    CameraFollow CameraFollow,
    EnemyManager EnemyManager,
    GMPrefabs Prefabs,
    GameObject Ground,
    ColorControl Colors,
    BackdropObjects Backdrop);

namespace Strikeline.Game;

/// <summary>The managers every scene carries, as <see cref="SceneServices.Build"/> made them.</summary>
public sealed record SceneServiceSet(GMCORE Core, GM_Scene Flow, GM_Animation Animation, GameMasterUI Overlay);

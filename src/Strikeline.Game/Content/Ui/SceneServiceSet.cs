namespace Strikeline.Game;

/// <summary>
/// The managers every scene carries, as <see cref="SceneServices.Build"/> made them and was handed them: the scene's
/// builders hand these on to their parts. A test's partial scene may have no audio player or save data.
/// </summary>
public sealed record SceneServiceSet(
    GMCORE Core, GM_Scene Flow, GM_Animation Animation, GameMasterUI Overlay, GMAudio? Audio, GameManagerData? Data);

namespace Strikeline.Game;

/// <summary>
/// The managers every scene carries (the options panel among them): those <see cref="SceneServices.Build"/> makes, and the audio player and save
/// data it is handed. The scene's builders hand them on to their parts; a test's partial scene may lack the last two.
/// </summary>
public sealed record SceneServiceSet(
    GMCORE Core, GM_Scene Flow, GM_Animation Animation, GameMasterUI Overlay, GMAudio? Audio, GameManagerData? Data,
    OptionsPanel Options)
{
    /// <summary>The services' elements in the accent colour (the loading bar, the overlay's buttons and titles), for the scene's theme.</summary>
    public IReadOnlyList<Strikeline.Engine.GameObject> ThemeElements { get; init; } = [];
}

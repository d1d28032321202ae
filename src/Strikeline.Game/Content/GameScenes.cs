using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>The game's scenes, built from their authored parts and registered with a host by name.</summary>
public static class GameScenes
{
    public const string Menu = GM_Scene.MenuSceneName;
    public const string Characters = GM_Scene.CharactersSceneName;
    public const string Stage = GM_Scene.StageSceneName;

    /// <param name="host">The host whose scene manager takes the scenes.</param>
    /// <param name="autoplay">Adds the autoplay bot to the menu (it presses START) and to the stage.</param>
    public static void Register(EngineHost host, bool autoplay = false) => Register(host, new GameBootOptions(autoplay));

    /// <param name="host">The host whose scene manager takes the scenes.</param>
    /// <param name="options">The autoplay flag (and how long the bot fights each run) and the maker's links.</param>
    public static void Register(EngineHost host, GameBootOptions options)
    {
        host.Scenes.Register(Menu, scene =>
        {
            AudioContent.CreateAudioPlayer(scene);
            SaveDataObject.Create(scene);
            SceneServices.Build(scene);
            var menu = MenuScene.Build(scene);
            if (options.Autoplay) scene.Create("Autoplay").AddComponent<AutoplayBot>(b => b.startButton = menu.btnStart);
        });
        host.Scenes.Register(Characters, scene =>
        {
            AudioContent.CreateAudioPlayer(scene);
            SaveDataObject.Create(scene);
            SceneServices.Build(scene);
            CharacterScene.Build(scene, options.Links ?? MakerLinks.Shipped);
        });
        host.Scenes.Register(Stage, scene =>
        {
            AudioContent.CreateAudioPlayer(scene);
            SaveDataObject.Create(scene);
            SceneServices.Build(scene);
            var world = StageWorld.Build(scene);
            var hud = StageHud.Build(scene);
            world.Player.btnSkill1 = hud.Skill1;
            world.Player.btnSkill2 = hud.Skill2;
            if (options.Autoplay)
                scene.Create("Autoplay").AddComponent<AutoplayBot>(b => b.fightSeconds = options.AutoplayFightSeconds ?? float.PositiveInfinity);
        });
    }
}

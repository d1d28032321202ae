using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>The game's scenes, built from their authored parts and registered with a host by name.</summary>
public static class GameScenes
{
    public const string Menu = GM_Scene.MenuSceneName;
    public const string Stage = GM_Scene.StageSceneName;

    /// <param name="host">The host whose scene manager takes the scenes.</param>
    /// <param name="autoplay">Adds the autoplay bot to the menu (it presses START) and to the stage.</param>
    public static void Register(EngineHost host, bool autoplay = false) => Register(host, new GameBootOptions(autoplay));

    /// <param name="host">The host whose scene manager takes the scenes.</param>
    /// <param name="options">Whether the autoplay bot is added, and how long it fights each run.</param>
    public static void Register(EngineHost host, GameBootOptions options)
    {
        bool autoplay = options.Autoplay;
        host.Scenes.Register(Menu, scene =>
        {
            AudioContent.CreateAudioPlayer(scene);
            SaveDataObject.Create(scene);
            SceneServices.Build(scene);
            var menu = MenuScene.Build(scene);
            if (autoplay) scene.Create("Autoplay").AddComponent<AutoplayBot>(b => b.startButton = menu.btnStart);
        });
        host.Scenes.Register(Stage, scene =>
        {
            AudioContent.CreateAudioPlayer(scene);
            SaveDataObject.Create(scene);
            SceneServices.Build(scene);
            StageWorld.Build(scene);
            StageHud.Build(scene);
            if (autoplay)
                scene.Create("Autoplay").AddComponent<AutoplayBot>(b => b.fightSeconds = options.AutoplayFightSeconds ?? float.PositiveInfinity);
        });
    }
}

using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The game's scenes, built from their authored parts and registered with a host by name. Each scene's method reads
/// top-down: what is made, and what each part is handed of the others.
/// </summary>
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
        host.Scenes.Register(Menu, scene => BuildMenu(scene, options));
        host.Scenes.Register(Characters, scene => BuildCharacters(scene, options));
        host.Scenes.Register(Stage, scene => BuildStage(scene, options));
    }

    /// <summary>The audio player, the save data and the services every scene carries, handed to each other.</summary>
    private static SceneServiceSet BuildServices(Scene scene)
    {
        var audio = AudioContent.CreateAudioPlayer(scene);
        var data = SaveDataObject.Create(scene);
        return SceneServices.Build(scene, audio, data);
    }

    private static void BuildMenu(Scene scene, GameBootOptions options)
    {
        var services = BuildServices(scene);
        var menu = MenuScene.Build(scene, services);
        if (options.Autoplay)
            scene.Create("Autoplay").AddComponent<AutoplayBot>(b =>
            {
                b.startButton = menu.btnStart;
                b.overlay = services.Overlay;
            });
    }

    private static void BuildCharacters(Scene scene, GameBootOptions options)
    {
        var services = BuildServices(scene);
        CharacterScene.Build(scene, options.Links ?? MakerLinks.Shipped, services);
    }

    private static void BuildStage(Scene scene, GameBootOptions options)
    {
        // Each run plays from a seed of its own, taken before anything is built, so its replay can start there too. A
        // host that has drawn nothing yet is already where its own seed puts it: that run plays from the host's seed.
        var host = scene.Host;
        bool untouched = host.Random.Draws == 0 && host.AmbientRandom.Draws == 0;
        int runSeed = options.Replay?.runSeed ?? (untouched ? host.Random.Seed : host.Random.Range(int.MinValue, int.MaxValue));
        host.ReseedRun(runSeed);
        var services = BuildServices(scene);
        var world = StageWorld.Build(scene, services);
        var hud = StageHud.Build(scene, services);
        // The world and the HUD talk both ways, so each is handed the other's parts once both are made.
        world.Player.btnSkill1 = hud.Skill1;
        world.Player.btnSkill2 = hud.Skill2;
        world.Player.hud = hud.Hud;
        world.Player.tutorial = hud.Tutorial;
        world.EnemyManager.hud = hud.Hud;
        StageHud.HandTheWorld(hud, world);
        scene.Create("RunRecorder").AddComponent<RunRecorder>(r =>
        {
            r.runSeed = runSeed;
            r.replay = options.Replay;
            r.core = services.Core;
            r.hud = hud.Hud;
            r.player = world.Player;
            r.enemyManager = world.EnemyManager;
            r.saveData = services.Data;
        });
        if (options.Autoplay && options.Replay is null)
            scene.Create("Autoplay").AddComponent<AutoplayBot>(b =>
            {
                b.fightSeconds = options.AutoplayFightSeconds ?? float.PositiveInfinity;
                b.core = services.Core;
                b.player = world.Player;
                b.enemyManager = world.EnemyManager;
                b.hud = hud.Hud;
                b.tutorial = hud.Tutorial;
                b.overlay = services.Overlay;
            });
    }
}

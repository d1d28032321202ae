using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>
/// A headless game on a temporary folder with small scenes made from the UI builders: "Main" (services, save data,
/// HUD, a camera), "Menu" (services, save data, start menu) and "Menu_Characters" (services and save data).
/// </summary>
public sealed class UiStage : IDisposable
{
    public const float Delta = 1f / 60f;

    public UiStage(Action<StoredSettings>? before = null, string first = GM_Scene.StageSceneName)
    {
        Host = HeadlessHost.InTemporaryFolder(seed: 3);
        Host.Engine.Log.KeepDebug = true;
        Host.Register(GM_Scene.StageSceneName, scene =>
        {
            StageHud.Build(scene, Common(scene));
            var camera = scene.Create("Main Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent<Camera>();
        });
        Host.Register(GM_Scene.MenuSceneName, scene =>
        {
            MenuScene.Build(scene, Common(scene));
        });
        Host.Register(GM_Scene.CharactersSceneName, scene => Common(scene));
        before?.Invoke(Host.Engine.Settings);
        Host.Load(first);
        Step();
    }

    public HeadlessHost Host { get; }
    public EngineHost Engine => Host.Engine;

    public GMUI Hud => GMUI.instance!;
    public GM_Animation Animation => GM_Animation.instance!;
    public GameMasterUI Overlay => GameMasterUI.instance!;
    public GM_Scene Flow => GM_Scene.instance!;
    public GMCORE Core => GMCORE.instance!;
    public CountingGameManagerData Data => (CountingGameManagerData)GameManagerData.instance!;
    public GameStatus Status => GMCORE.Status;

    /// <summary>The save data and the services, without an audio player.</summary>
    private static SceneServiceSet Common(Scene scene) =>
        SceneServices.Build(scene, audio: null, SaveDataObject.Create<CountingGameManagerData>(scene));

    public void Step(int frames = 1) => Host.Step(frames, Delta);

    /// <summary>Steps until <paramref name="seconds"/> of game time have passed (at the current time scale).</summary>
    public void Seconds(float seconds) => Host.StepSeconds(seconds / Engine.Time.TimeScale, Delta);

    /// <summary>Clicks at the centre of an element as drawn, then runs the frames of the press and of the release.</summary>
    public void Press(GameObject element)
    {
        var rect = element.GetComponent<RectTransform>()!.ScreenRect;
        Host.Press(rect.Center.X, rect.Center.Y);
        Step(2);
    }

    public void Press(Component element) => Press(element.gameObject);

    /// <summary>The graphic a press at this screen point reaches first.</summary>
    public Graphic? TopmostAt(Vector2 screen)
    {
        var hits = new List<UiRaycastHit>();
        Engine.Ui.RaycastAll(screen, hits);
        return hits.Count > 0 ? hits[0].Graphic : null;
    }

    public void Dispose() => Host.Dispose();
}

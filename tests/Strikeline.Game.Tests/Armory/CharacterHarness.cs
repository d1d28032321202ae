using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>
/// The game booted as the desktop program boots it, on a temporary folder, started at the menu or straight at the
/// character screen, with helpers to find the screen's parts, click them and wait through scene switches.
/// </summary>
public sealed class CharacterHarness : IDisposable
{
    public const float Delta = 1f / 60f;

    public CharacterHarness(string first = GameScenes.Characters, Action<StoredSettings>? settings = null,
        Action<PlayInfo>? save = null, MakerLinks? links = null, int seed = 11, string? folder = null, int width = 1280,
        int height = 720)
    {
        // A folder handed in is the caller's to delete; one of its own goes with this harness.
        Host = folder is null ? HeadlessHost.InTemporaryFolder(seed, width, height) : new HeadlessHost(folder, seed, width, height);
        settings?.Invoke(Host.Engine.Settings);
        GameBoot.RegisterScenes(Host.Engine, new GameBootOptions(Links: links));
        if (save is not null) PrepareSave(save);
        Host.Load(first);
        // Components made by the first frame's starts (the swatches) start in the next one.
        Step(2);
    }

    public string Folder => Engine.Device.DataFolder;
    public HeadlessHost Host { get; }
    public EngineHost Engine => Host.Engine;
    public GMUICharacters Screen => GMUICharacters.instance!;
    public ItemSelectManager Carousel => ItemSelectManager.instance!;
    public WeaponBoard Board => Find<WeaponBoard>()!;
    public GameManagerData Data => GameManagerData.instance!;
    public GameMasterUI Overlay => GameMasterUI.instance!;
    public SilentAudioOutput Audio => (SilentAudioOutput)Host.Platform.Audio;
    public string SceneName => Engine.Scenes.ActiveSceneName;

    /// <summary>Writes a save file before the first scene loads it: a fresh record with the test's changes.</summary>
    private void PrepareSave(Action<PlayInfo> change)
    {
        var record = new PlayInfo();
        record.MyData.Init();
        change(record);
        Directory.CreateDirectory(Folder);
        File.WriteAllBytes(Path.Combine(Folder, GameManagerData.DefaultFileName), new SaveFileWriter().Encode(record).ToArray());
    }

    public void Step(int frames = 1) => Host.Step(frames, Delta);

    public void Seconds(float seconds) => Host.StepSeconds(seconds, Delta);

    /// <summary>Clicks the middle of an element as drawn and runs the frames that deliver the click.</summary>
    public void Click(GameObject element)
    {
        Assert.True(element.ActiveInHierarchy, element.Name + " is not shown");
        var centre = element.GetComponent<RectTransform>()!.ScreenRect.Center;
        Host.Press(centre.X, centre.Y);
        Step(2);
    }

    public void Click(Component element) => Click(element.gameObject);

    public void Key(Key key, int frames = 2)
    {
        Host.PressKey(key);
        Step(frames);
    }

    /// <summary>Steps until the named scene is running and its iris has opened (the cover takes presses until then).</summary>
    public void WaitForScene(string name)
    {
        for (int i = 0; i < 600 && SceneName != name; i++) Step();
        Assert.Equal(name, SceneName);
        for (int i = 0; i < 600 && GM_Animation.instance?.blackScreen is { } cover && cover.gameObject.ActiveSelf; i++) Step();
        Step(2);
    }

    public GameObject Named(string name) =>
        Engine.Scenes.ActiveScene.AllObjects().FirstOrDefault(o => o.Name == name) ?? throw new InvalidOperationException("No " + name);

    public T? Find<T>() where T : class =>
        Engine.Scenes.ActiveScene.AllObjects().Select(o => o.GetComponent<T>()).FirstOrDefault(c => c is not null);

    /// <summary>Opens the drawer and waits out its blur and slide.</summary>
    public void OpenDrawer()
    {
        Click(Named("BtnOpenInfo"));
        Seconds(0.5f);
        Assert.True(Screen.panInforOpened);
    }

    public ToggleController Switch(string key) =>
        Engine.Scenes.ActiveScene.AllObjects().Select(o => o.GetComponent<ToggleController>()).OfType<ToggleController>()
            .Single(t => t.command == key);

    public Label Status(int card) =>
        Carousel.container!.transform.GetChild(card).GetChild(WeaponCreate.CardStatus).gameObject.GetComponent<Label>()!;

    public float StripX => Carousel.container!.transform.LocalPosition.X;

    public IEnumerable<string> Played => Audio.PlayCalls.Select(c => c.Clip.Name);

    public PlayInfo ReadSaveFile()
    {
        var bytes = File.ReadAllBytes(Path.Combine(Folder, GameManagerData.DefaultFileName));
        Assert.True(SaveFileReader.TryDecode(bytes, out var info, out var fault), fault);
        return info!;
    }

    public void Dispose() => Host.Dispose();
}

using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The start menu: makes sure the on/off settings exist and offers start, shop, options and quit. Escape asks whether
/// to quit (NO has the focus; Escape again is NO); YES writes the settings and asks the program to end.
/// </summary>
public class GMUI_Menu : Component
{
    public Button? btnStart;
    public Button? btnShop;
    public GMCORE? core;
    public GM_Scene? sceneFlow;
    public Button? btnOptions;
    public Button? btnQuit;
    public GameObject? panQuit;
    public Button? btnQuitYes;
    public Button? btnQuitNo;
    public OptionsPanel? options;

    public bool IsAskingToQuit => panQuit is { ActiveSelf: true };

    protected override void Awake() => EnsureOnOffSettings(Host.Settings);

    /// <summary>Stores 1 under each on/off setting that has no value yet; existing values stay.</summary>
    public static void EnsureOnOffSettings(StoredSettings settings)
    {
        foreach (var key in SettingKeys.OnOff)
            if (!settings.HasKey(key)) settings.SetInt(key, 1);
    }

    protected override void Start()
    {
        core?.SetStatus(GameStatus.BeforeGameStart);
        btnStart?.OnClick.AddListener(() => sceneFlow?.startScene());
        btnShop?.OnClick.AddListener(() => sceneFlow?.characterScense());
        btnOptions?.OnClick.AddListener(() => options?.Open(btnOptions));
        btnQuit?.OnClick.AddListener(AskToQuit);
        btnQuitNo?.OnClick.AddListener(CancelQuit);
        btnQuitYes?.OnClick.AddListener(Quit);
        // Enter starts the game: the keyboard's focus begins on START.
        Host.Ui.Focus.First = btnStart;
    }

    protected override void Update()
    {
        if (options is { HoldsKeys: true } || !Host.Input.GetKeyDown(Key.Escape)) return;
        if (IsAskingToQuit) CancelQuit();
        else AskToQuit();
    }

    public void AskToQuit()
    {
        if (panQuit is null) return;
        panQuit.SetActive(true);
        Host.Ui.Focus.MoveTo(btnQuitNo);
    }

    public void CancelQuit()
    {
        panQuit?.SetActive(false);
        Host.Ui.Focus.MoveTo(btnQuit);
    }

    /// <summary>The settings are written first, so the program may end the moment it sees the request.</summary>
    public void Quit()
    {
        Host.Settings.Save();
        Host.RequestQuit();
    }
}

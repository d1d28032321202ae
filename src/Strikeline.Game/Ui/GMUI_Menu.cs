using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>The start menu: makes sure the on/off settings exist and offers start and shop.</summary>
public class GMUI_Menu : Component
{
    public Button? btnStart;
    public Button? btnShop;
    public GMCORE? core;
    public GM_Scene? sceneFlow;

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
        // Enter starts the game: the keyboard's focus begins on START.
        Host.Ui.Focus.First = btnStart;
    }
}

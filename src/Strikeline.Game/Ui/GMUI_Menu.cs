using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>The start menu: makes sure the on/off settings exist and offers start and shop.</summary>
public class GMUI_Menu : Component
{
    public static readonly string[] OnOffSettings = { "sound", "music", "blood" };

    public Button? btnStart;
    public Button? btnShop;

    protected override void Awake()
    {
        foreach (var key in OnOffSettings)
            if (!Host.Settings.HasKey(key)) Host.Settings.SetInt(key, 1);
    }

    protected override void Start()
    {
        GMCORE.instance?.SetStatus(GameStatus.BeforeGameStart);
        btnStart?.OnClick.AddListener(() => GM_Scene.instance?.startScene());
        btnShop?.OnClick.AddListener(() => GM_Scene.instance?.characterScense());
        // Enter starts the game: the keyboard's focus begins on START.
        Host.Ui.Focus.First = btnStart;
    }
}

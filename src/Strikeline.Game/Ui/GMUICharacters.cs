using System.Globalization;
using System.Text;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The character screen: back to the menu, the information drawer over its blur panel with the settings, records,
/// information and more-games tabs, the theme swatches, the gift button with its counter and the maker's links.
/// Escape goes back one level: a message of the overlay, the carousel or the drawer closes, else the screen leaves
/// for the menu.
/// </summary>
public class GMUICharacters : Component
{
    public const string RecordFormat = "{0:#,###0}";
    public const string GiftFormat = "{0}/20";
    private static readonly CompositeFormat RecordText = CompositeFormat.Parse(RecordFormat);
    private static readonly CompositeFormat GiftText = CompositeFormat.Parse(GiftFormat);

    public const string SettingPanel = "Setting";
    public const string RecordPanel = "Record";
    public const string InfoPanel = "Info";
    public const string MoreGamePanel = "MoreGame";

    public static GMUICharacters? instance => SceneSingleton<GMUICharacters>.Get();

    public Button? btnExit;
    public BlurPanel? blur;
    public GameObject? panInfo_Setting;
    public GameObject? prefabsColor;
    public GameObject? containerColor;
    public GameObject? panInfo_Record;
    public GameObject? panInfo_Info;
    public GameObject? panInfo_MoreGame;
    public Button? btnSetting;
    public Button? btnRecord;
    public Button? btnInfo;
    public Button? btnMoreGame;
    public Button? btnYoutube;
    public Button? btnDiscord;
    public Button? btnFacebook;
    public Button? btnGmail;
    public Button? btnChPlay;
    public Label? highScore;
    public Label? playTime;
    public Label? coinCollect;
    public Label? watchVideo;
    public Label? deadTimes;
    public Label? enemy1Kill;
    public Label? textVideo;
    public Button? btnGift;
    public Animator? anim;
    /// <summary>The drawer's open button: the keyboard focus goes back to it when the drawer closes.</summary>
    public Button? btnOpenInfo;
    public string linkFacebook = MakerLinks.Shipped.Facebook;
    public string linkDiscord = MakerLinks.Shipped.Discord;
    public string linkYoutube = MakerLinks.Shipped.Youtube;
    public string linkGmail = MakerLinks.Shipped.Gmail;
    public string linkGooglePlay = MakerLinks.Shipped.GooglePlay;
    public MyAchievement? PlayAchi;
    public bool panInforOpened;
    public GMCORE? core;
    public GM_Scene? sceneFlow;
    public GameManagerData? saveData;
    public GameMasterUI? overlay;
    /// <summary>The style carousel: Escape closes it first.</summary>
    public ItemSelectManager? carousel;
    /// <summary>Takes the swatches' picks.</summary>
    public SynColor? themeColor;
    /// <summary>The options panel: while it is open, Escape is its own.</summary>
    public OptionsPanel? options;

    protected override void Awake()
    {
        SceneSingleton<GMUICharacters>.Claim(this);
        // The screen can be the first one opened (a direct start); its switches then show the same defaults.
        GMUI_Menu.EnsureOnOffSettings(Host.Settings);
    }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        core?.SetStatus(GameStatus.BeforeGameStart);
        PlayAchi = saveData?.playInfo.MyAchi;
        anim = GetComponent<Animator>();
        InitButton();
        SetRecord();
    }

    protected override void Update()
    {
        if (options is { HoldsKeys: true }) return;
        if (Host.Input.GetKeyDown(Key.Escape) || Host.Input.Pads.ButtonDown(PadControls.Back)) GoBack();
    }

    /// <summary>
    /// What Escape (or a pad's B) does: closes what is on top — a message of the overlay, the carousel, the drawer — or goes back to
    /// the menu as the back button does.
    /// </summary>
    public void GoBack()
    {
        if (overlay is { typeShow: not GameMasterUI.ShowNothing } shown)
        {
            shown.ShowOffAll();
            return;
        }
        if (carousel is { IsOpen: true } open)
        {
            open.ClosePanel();
            return;
        }
        // A drawer still blurring out is still closing: this press is dropped with it.
        if (panInforOpened || blur is { bluring: true })
        {
            OpenPanInfo();
            return;
        }
        sceneFlow?.menuScene();
    }

    public void InitButton()
    {
        btnExit?.OnClick.AddListener(() => sceneFlow?.menuScene());
        btnSetting?.OnClick.AddListener(() => SelectPannel(SettingPanel));
        btnRecord?.OnClick.AddListener(() => SelectPannel(RecordPanel));
        btnInfo?.OnClick.AddListener(() => SelectPannel(InfoPanel));
        btnMoreGame?.OnClick.AddListener(() => SelectPannel(MoreGamePanel));
        WireLink(btnFacebook, () => linkFacebook);
        WireLink(btnDiscord, () => linkDiscord);
        WireLink(btnYoutube, () => linkYoutube);
        WireLink(btnGmail, () => linkGmail);
        WireLink(btnChPlay, () => linkGooglePlay);
        btnGift?.OnClick.AddListener(() => overlay?.BottomShow(GameMasterUI.MenuGift));
        GenerateColor();
        RefeshViewCoin();
    }

    /// <summary>A link button opens its link; with no link configured there is nothing to open, so it is not shown.</summary>
    private void WireLink(Button? button, Func<string> link)
    {
        if (button is null) return;
        button.OnClick.AddListener(() => LinkToWebsite(link()));
        button.gameObject.SetActive(!string.IsNullOrEmpty(link()));
    }

    public void SetRecord()
    {
        if (PlayAchi is null) return;
        SetValue(highScore, PlayAchi.highScore);
        SetValue(playTime, PlayAchi.playTime);
        SetValue(coinCollect, PlayAchi.gold);
        SetValue(watchVideo, PlayAchi.watchVideo);
        SetValue(deadTimes, PlayAchi.dead);
        SetValue(enemy1Kill, PlayAchi.killEnemy1);
    }

    private static void SetValue(Label? label, int value)
    {
        if (label is not null) label.Text = string.Format(CultureInfo.InvariantCulture, RecordText, value);
    }

    public void RefeshViewCoin()
    {
        if (textVideo is null) return;
        int gifts = saveData?.GetGold(GameManagerData.GiftKind) ?? 0;
        textVideo.Text = string.Format(CultureInfo.InvariantCulture, GiftText, gifts);
    }

    /// <summary>One swatch per catalogue colour, in catalogue order, each picking its own index.</summary>
    public void GenerateColor()
    {
        var colours = saveData?.listColor;
        if (colours is null || prefabsColor is null || containerColor is null) return;
        foreach (var entry in colours)
        {
            var swatch = ObjectCopier.Copy(prefabsColor, containerColor);
            swatch.Name = "Swatch" + entry.index.ToString(CultureInfo.InvariantCulture);
            if (swatch.GetComponent<Image>() is { } image) image.Color = entry.myColor;
            swatch.Transform.SetAsLastSibling();
            swatch.SetActive(true);
            int index = entry.index;
            swatch.GetComponent<Button>()?.OnClick.AddListener(() =>
            {
                themeColor?.SelectColor(index, true);
                MarkSwatch(index);
            });
        }
        var settings = Host.Settings;
        int current = settings.HasKey(SettingKeys.ColorSelect) ? settings.GetInt(SettingKeys.ColorSelect) : 0;
        MarkSwatch(current >= 0 && current < colours.Count ? current : 0);
    }

    public const string SwatchRingName = "Ring";

    /// <summary>Rings the swatch of the theme in use, and only that one.</summary>
    public void MarkSwatch(int index)
    {
        if (containerColor is null) return;
        string name = "Swatch" + index.ToString(CultureInfo.InvariantCulture);
        var row = containerColor.Transform;
        for (int i = 0; i < row.ChildCount; i++)
        {
            var swatch = row.GetChild(i);
            swatch.Find(SwatchRingName)?.gameObject.SetActive(swatch.gameObject.Name == name);
        }
    }

    public void SelectPannel(string type)
    {
        panInfo_Setting?.SetActive(false);
        panInfo_Record?.SetActive(false);
        panInfo_Info?.SetActive(false);
        panInfo_MoreGame?.SetActive(false);
        var panel = type switch
        {
            RecordPanel => panInfo_Record,
            InfoPanel => panInfo_Info,
            MoreGamePanel => panInfo_MoreGame,
            _ => panInfo_Setting,
        };
        // Records change while the screen is open (a gift counts into them): each showing reads them afresh.
        if (panel == panInfo_Record) SetRecord();
        panel?.SetActive(true);
    }

    /// <summary>Opens or closes the information drawer with its blur; a press during the blur is dropped.</summary>
    public void OpenPanInfo()
    {
        if (blur is null || blur.bluring) return;
        bool wasOpen = panInforOpened;
        panInforOpened = !panInforOpened;
        // The records tab may be the one the drawer opens on.
        if (!wasOpen) SetRecord();
        anim?.SetTrigger(wasOpen ? AnimatorParameters.CloseInfo : AnimatorParameters.OpenInfo);
        blur.ToggleBlur();
        Host.Ui.Focus.MoveTo(wasOpen ? btnOpenInfo : btnSetting);
    }

    public void LinkToWebsite(string text) => LinkOpening.Open(Host, text);
}

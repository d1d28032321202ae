using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The style picker: one card per style of a kind on a strip, centred on the selected style, sliding one card
/// per press; Equip shows while the centred style is available and makes it the kind's selected style. While the
/// panel is shown the Left and Right keys slide it (the keyboard focus walks with Tab, Up and Down); the focus starts
/// on Equip and goes back to the kind's board button when the panel closes. On the style already equipped the button
/// reads EQUIPPED and cannot be pressed; the arrows dim at the strip's ends; a card fades out before any of it passes
/// the edges of the view between the arrows, so nothing of the strip is drawn outside the panel, sliding or zooming.
/// </summary>
public class ItemSelectManager : Component
{
    public const float CardSlot = 680f;
    public const string EquipText = "EQUIP";
    public const string EquippedCaption = "EQUIPPED";

    /// <summary>How far inside the view, as a share of its own width, a card comes fully up.</summary>
    public const float CardFade = 0.15f;
    public const float PanelTime = 0.5f;

    /// <summary>
    /// A slide whose progress is this close to 0 has ended: taking 0.1 from 1 ten times in 32-bit floats leaves
    /// about 1.5e-7, which would cost an eleventh frame for no visible movement.
    /// </summary>
    public const float SettledMoving = 1e-5f;

    public static ItemSelectManager? instance => SceneSingleton<ItemSelectManager>.Get();

    public List<WeaponCreate> tempList = new();
    public List<float> nextPos = new();
    public List<int> itemAva = new();
    public RectTransform? container;
    public Button? btnLeft;
    public Button? btnRight;
    public Button? btnEquip;
    public Button? btnClose;
    public RectTransform? panelSelectItem;
    public int currentPos;
    public int countElement;
    public float moving;
    public float speedMoving = 0.1f;
    /// <summary>The part of the panel between the arrows where cards show.</summary>
    public RectTransform? view;
    /// <summary>The lit plate behind the centred card: it flashes when a style is equipped.</summary>
    public Image? spotlight;
    public GM_Animation? uiAnimation;
    public GameManagerData? saveData;
    public GMAudio? audioPlayer;

    /// <summary>The equip confirmation: the sound (from the catalogue) and how long the flash takes to fade.</summary>
    public const string EquipSound = "HitMetal";
    public const float EquipFlashTime = 0.35f;

    private string _kind = "";
    private bool _keepsLeftRight;
    private bool _focusWaits;

    /// <summary>Shown, including the half second in which it opens or closes.</summary>
    public bool IsOpen => panelSelectItem is not null && panelSelectItem.gameObject.ActiveSelf;

    protected override void Awake() => SceneSingleton<ItemSelectManager>.Set(this);

    protected override void Start()
    {
        btnLeft?.OnClick.AddListener(() => SnapScroll(false));
        btnRight?.OnClick.AddListener(() => SnapScroll(true));
        btnClose?.OnClick.AddListener(ClosePanel);
    }

    public void ClosePanel()
    {
        var service = uiAnimation;
        // A close while another one runs is dropped by the service; the focus stays with the panel then.
        if (service is null || service.isOpen || panelSelectItem is null) return;
        service.OpenPanel(panelSelectItem.gameObject, false, PanelTime, true);
        Host.Ui.Focus.MoveTo(GetComponent<WeaponBoard>()?.ButtonOf(_kind));
    }

    public void Init(string weapon)
    {
        uiAnimation?.OpenPanel(panelSelectItem?.gameObject, true, PanelTime, true);
        _kind = weapon;
        var data = saveData;
        nextPos = new List<float>();
        itemAva = data?.GetWeaponAva(weapon) ?? new List<int>();
        if (btnEquip is not null)
        {
            btnEquip.OnClick.RemoveAllListeners();
            btnEquip.OnClick.AddListener(() => Equip(weapon));
        }
        if (container is not null) ClearStrip(container.transform);
        // Nothing of an earlier kind stays on an empty strip to slide to or equip.
        tempList = new List<WeaponCreate>();
        countElement = 0;
        currentPos = 0;
        moving = 0f;
        if (data?.CatalogueOf(weapon) is { } list) CreateButtonV2(list);
        // On EQUIP; while the centred style cannot be equipped the focus waits on the close button (see RefreshEquip).
        Host.Ui.Focus.MoveTo(btnEquip);
        _focusWaits = false;
        if (btnEquip is not null) RefreshEquip();
    }

    public void CreateButtonV2(List<WeaponCreate> theList)
    {
        if (theList.Count == 0 || container is null) return;
        tempList = theList;
        countElement = theList.Count;
        container.SizeDelta = new Vector2(CardSlot * countElement, container.SizeDelta.Y);
        for (int k = 0; k < theList.Count; k++)
        {
            var style = theList[k];
            if (style.weaponUI is null || !Host.Templates.Has(style.weaponUI)) continue;
            var card = Host.Templates.Create(style.weaponUI, container.gameObject);
            if (card.GetComponent<CanvasGroup>() is null) card.AddComponent<CanvasGroup>();
            style.ActiveUI(card, itemAva.Contains(style.id), IsEquipped(style));
            card.Transform.LocalPosition = new Vector2(CardSlot / 2f + CardSlot * k, 0f);
            nextPos.Add(-CardSlot * k);
        }
        var data = saveData;
        currentPos = data is null ? 0 : data.ShownStyle(data.GetMainWeapon(), countElement);
        SetStripX(nextPos.Count > currentPos ? nextPos[currentPos] : 0f);
    }

    protected override void Update()
    {
        bool open = IsOpen;
        KeepLeftRight(open);
        if (open) SlideByKeys(Host.Input);
        if (moving > 0f && currentPos < nextPos.Count && container is not null)
        {
            // Both steps are tuned per 60 Hz frame and taken by the time that passed.
            float frames = Time.UnscaledFrames;
            moving = Math.Clamp(moving - speedMoving * frames, 0f, 1f);
            if (moving < SettledMoving) moving = 0f;
            float x = container.transform.LocalPosition.X;
            SetStripX(x + (nextPos[currentPos] - x) * Mathf.LerpShare(1f - moving, frames));
        }
        if (btnEquip is not null) RefreshEquip();
        SetArrow(btnLeft, currentPos > 0);
        SetArrow(btnRight, currentPos < countElement - 1);
    }

    protected override void LateUpdate()
    {
        if (!IsOpen) return;
        FadeCards();
        FollowCentredCard();
    }

    /// <summary>The lit plate stays behind the card being centred, sliding in with it.</summary>
    private void FollowCentredCard()
    {
        if (spotlight is null || container is null || panelSelectItem is null || currentPos >= container.transform.ChildCount) return;
        if (container.transform.GetChild(currentPos).gameObject.GetComponent<RectTransform>() is not { } card) return;
        var panel = panelSelectItem.ScreenRect;
        float local = panelSelectItem.Size.X;
        if (panel.Width <= 0f || local <= 0f) return;
        float x = (card.ScreenRect.Center.X - panel.Center.X) / (panel.Width / local);
        var t = spotlight.transform;
        if (t.LocalPosition.X != x) t.LocalPosition = t.LocalPosition with { X = x };
    }

    /// <summary>How opaque an arrow stays, face and icon, where the strip ends that way.</summary>
    public const float DimArrow = 0.35f;

    /// <summary>Lets the arrow be pressed, or dims it, face and icon, where nothing lies that way (the best runs' pages too).</summary>
    internal static void SetArrow(Button? arrow, bool live)
    {
        if (arrow is null || arrow.Interactable == live && arrow.GetComponent<CanvasGroup>() is not null) return;
        arrow.Interactable = live;
        var group = arrow.GetComponent<CanvasGroup>() ?? arrow.gameObject.AddComponent<CanvasGroup>();
        group.Alpha = live ? 1f : DimArrow;
    }

    /// <summary>Each card's opacity by how far inside the view it is: none once any of it reaches an edge.</summary>
    private void FadeCards()
    {
        if (container is null || view is null) return;
        var bounds = view.ScreenRect;
        if (bounds.Width <= 0f) return;
        var strip = container.transform;
        for (int i = 0; i < strip.ChildCount; i++)
        {
            var card = strip.GetChild(i).gameObject;
            if (card.GetComponent<CanvasGroup>() is not { } group || card.GetComponent<RectTransform>() is not { } rect) continue;
            var r = rect.ScreenRect;
            float inside = MathF.Min(r.X - bounds.X, bounds.XMax - r.XMax);
            float alpha = r.Width > 0f ? Math.Clamp(inside / (r.Width * CardFade), 0f, 1f) : 0f;
            if (group.Alpha != alpha) group.Alpha = alpha;
            bool live = alpha > 0.5f;
            group.Interactable = live;
            group.BlocksRaycasts = live;
        }
    }

    /// <summary>
    /// Equip is hidden on a style not available and reads EQUIPPED, not pressable, on the one equipped. The focus it
    /// had (or was about to have) waits on the close button meanwhile and comes back once the centred style can be
    /// equipped.
    /// </summary>
    private void RefreshEquip()
    {
        var button = btnEquip!;
        bool available = CentredAvailable();
        bool equipped = available && IsEquipped(tempList[currentPos]);
        if (button.gameObject.ActiveSelf != available) button.gameObject.SetActive(available);
        if (button.Interactable == equipped)
        {
            button.Interactable = !equipped;
            if (button.transform.Find("Caption")?.gameObject.GetComponent<Label>() is { } caption)
                caption.Text = equipped ? EquippedCaption : EquipText;
        }
        KeepCaptionReadable(button, equipped);
        var focus = Host.Ui.Focus;
        if (!available || equipped)
        {
            if (focus.Focused == button || focus.First == button)
            {
                focus.MoveTo(btnClose);
                _focusWaits = true;
            }
        }
        else if (_focusWaits)
        {
            _focusWaits = false;
            if (focus.Focused == btnClose || focus.First == btnClose) focus.MoveTo(button);
        }
    }

    /// <summary>
    /// EQUIPPED is dimmed with its button, which lets the panel show through: its caption takes black or white for the
    /// face as it shows then, so it still reads; EQUIP takes the theme's ink again.
    /// </summary>
    private void KeepCaptionReadable(Button button, bool equipped)
    {
        if (button.image is not { } face || button.transform.Find("Caption")?.gameObject.GetComponent<Label>() is not { } caption) return;
        var under = panelSelectItem?.gameObject.GetComponent<Image>()?.Color ?? UiPalette.Panel;
        var shown = equipped ? ThemeInk.Over(face.Color * button.DisabledColor, under with { A = 1f }) : face.Color;
        var ink = ThemeInk.On(shown);
        if (caption.Color != ink) caption.Color = ink;
    }

    /// <summary>Whether a style is the one its card's kind, the main weapon, has equipped.</summary>
    private bool IsEquipped(WeaponCreate style) => saveData is { } data &&
        style.id == data.GetWeaponSelect(_kind.Length > 0 ? _kind : data.GetMainWeapon());

    private bool CentredAvailable() => currentPos < tempList.Count && itemAva.Contains(tempList[currentPos].id);

    private void SlideByKeys(InputState input)
    {
        if (input.GetKeyDown(Key.Left) || PadControls.SlideLeft(input)) SnapScroll(false);
        else if (input.GetKeyDown(Key.Right) || PadControls.SlideRight(input)) SnapScroll(true);
    }

    /// <summary>Left and Right slide the strip while the panel is shown, so they stop walking the focus meanwhile.</summary>
    private void KeepLeftRight(bool open)
    {
        if (open == _keepsLeftRight) return;
        _keepsLeftRight = open;
        Host.Ui.Focus.LeftRightWalk = !open;
    }

    public void SnapScroll(bool right)
    {
        if (moving > 0f) return;
        if (right && currentPos < countElement - 1)
        {
            currentPos++;
            moving = 1f;
        }
        else if (!right && currentPos > 0)
        {
            currentPos--;
            moving = 1f;
        }
    }

    public void Equip(string weapon)
    {
        if (currentPos < tempList.Count && IsEquipped(tempList[currentPos])) return;
        ConfirmEquip();
        saveData?.SetWeaponSelect(currentPos, weapon);
        if (container is not null && currentPos < container.transform.ChildCount)
        {
            var card = container.transform.GetChild(currentPos);
            if (card.ChildCount > WeaponCreate.CardStatus &&
                card.GetChild(WeaponCreate.CardStatus).gameObject.GetComponent<Label>() is { } status)
                status.Text = WeaponCreate.EquippedText;
        }
        GetComponent<WeaponBoard>()?.SetWeapon(weapon);
    }

    private Color _spotlightColor;

    /// <summary>A flash of the lit plate behind the card, fading back, and a ring of steel.</summary>
    private void ConfirmEquip()
    {
        audioPlayer?.Play(EquipSound);
        if (spotlight is not { } plate) return;
        if (_spotlightColor.A <= 0f) _spotlightColor = plate.Color;
        var rest = _spotlightColor;
        plate.Color = Color.Lerp(rest, Color.White, 0.6f) with { A = rest.A };
        Host.Tweens.To(() => plate.Color, c => plate.Color = c, rest, EquipFlashTime).SetLink(gameObject);
    }

    /// <summary>The old cards leave the strip at once (their destruction waits for the frame's end), so indices stay true.</summary>
    private static void ClearStrip(Transform strip)
    {
        for (int i = strip.ChildCount - 1; i >= 0; i--)
        {
            var card = strip.GetChild(i).gameObject;
            card.SetActive(false);
            card.Transform.SetParent(null, keepWorld: false);
            card.Destroy();
        }
    }

    private void SetStripX(float x)
    {
        if (container is not null) container.transform.LocalPosition = new Vector2(x, container.transform.LocalPosition.Y);
    }
}

using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The style picker: one card per style of a kind on a strip, centred on the selected style, sliding one card
/// per press; Equip shows while the centred style is available and makes it the kind's selected style. While the
/// panel is shown the Left and Right keys slide it (the keyboard focus walks with Tab, Up and Down); the focus starts
/// on Equip and goes back to the kind's board button when the panel closes.
/// </summary>
public class ItemSelectManager : Component
{
    public const float CardSlot = 680f;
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
    public GM_Animation? uiAnimation;
    public GameManagerData? saveData;

    private string _kind = "";
    private bool _keepsLeftRight;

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
        Host.Ui.Focus.MoveTo(CentredAvailable() ? btnEquip : btnClose);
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
            moving = Math.Clamp(moving - speedMoving, 0f, 1f);
            if (moving < SettledMoving) moving = 0f;
            float x = container.transform.LocalPosition.X;
            SetStripX(x + (nextPos[currentPos] - x) * (1f - moving));
        }
        if (btnEquip is not null)
        {
            bool available = CentredAvailable();
            if (btnEquip.gameObject.ActiveSelf != available) ShowEquip(available);
        }
    }

    /// <summary>Whether a style is the one its card's kind, the main weapon, has equipped.</summary>
    private bool IsEquipped(WeaponCreate style) => saveData is { } data && style.id == data.GetWeaponSelect(data.GetMainWeapon());

    private bool CentredAvailable() => currentPos < tempList.Count && itemAva.Contains(tempList[currentPos].id);

    /// <summary>Equip going away takes the keyboard focus it had (or was about to have) to the close button.</summary>
    private void ShowEquip(bool shown)
    {
        btnEquip!.gameObject.SetActive(shown);
        var focus = Host.Ui.Focus;
        if (!shown && (focus.Focused == btnEquip || focus.First == btnEquip)) focus.MoveTo(btnClose);
    }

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

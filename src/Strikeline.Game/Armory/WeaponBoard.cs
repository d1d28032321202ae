using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The row of weapon kind buttons: each offered kind's button wears its selected style and, when pressed, makes
/// that kind the main weapon, dresses the fighter on the screen and opens the carousel; the kinds not offered yet
/// only say so. The keyboard focus starts on the main weapon's button.
/// </summary>
public class WeaponBoard : Component
{
    public const string NotAvailableText = "This weapon not available now, you must wait to next update";

    public Button? btnDagger;
    public Button? btnKatana;
    public Button? btn2HandSword;
    public Button? btnSpear;
    public Button? btnNhiKhuc;
    public Button? btnLycer;
    public Button? btnBullet1;
    public Button? btnBullet2;
    public Weapon? player;
    public GameManagerData? saveData;
    /// <summary>Says on its dialog line that a kind is not offered yet.</summary>
    public GameMasterUI? overlay;

    protected override void Start()
    {
        BindKind(btnDagger, WeaponKinds.Dagger);
        BindKind(btnKatana, WeaponKinds.Katana);
        BindKind(btnSpear, WeaponKinds.Spear);
        foreach (var button in new[] { btn2HandSword, btnNhiKhuc, btnLycer, btnBullet1, btnBullet2 })
            button?.OnClick.AddListener(BtnNotHave);
        CheckEquipment("");
        if (saveData is { } data)
        {
            SetWeapon(data.GetMainWeapon());
            Host.Ui.Focus.First = ButtonOf(data.GetMainWeapon());
        }
        SetButton(WeaponKinds.Dagger);
        SetButton(WeaponKinds.Katana);
        SetButton(WeaponKinds.Spear);
    }

    private void BindKind(Button? button, string kind)
    {
        button?.OnClick.AddListener(() =>
        {
            SetWeapon(kind);
            GetComponent<ItemSelectManager>()?.Init(kind);
        });
    }

    public void SetWeapon(string weapon)
    {
        saveData?.SetMainWeapon(weapon);
        player?.WeaponSelect(weapon);
        SetButton(weapon);
    }

    /// <summary>The board button of an offered kind; null for any other name.</summary>
    public Button? ButtonOf(string weapon) => weapon switch
    {
        WeaponKinds.Dagger => btnDagger,
        WeaponKinds.Katana => btnKatana,
        WeaponKinds.Spear => btnSpear,
        _ => null,
    };

    public void SetButton(string weapon)
    {
        var button = ButtonOf(weapon);
        switch (weapon)
        {
            case WeaponKinds.Dagger or WeaponKinds.Katana or WeaponKinds.Spear:
                if (button is not null && player?.GetStyle(weapon) is { } style) SelectColor(button, style);
                break;
            default:
                Host.Log.Error("You wrong input " + weapon);
                break;
        }
    }

    /// <summary>The button wears the style: its silhouette in black behind the picture, at the style's board sizes.</summary>
    public void SelectColor(Button obj, WeaponCreate weaponStyle)
    {
        if (obj.image is { } background)
        {
            background.Sprite = weaponStyle.spriteShadow is null ? null : WeaponArt.ToSprite(weaponStyle.spriteShadow);
            background.Color = Color.Black;
        }
        if (obj.GetComponent<RectTransform>() is { } rect) rect.SizeDelta = weaponStyle.sizeShadowButton;
        if (obj.transform.ChildCount < 2) return;
        var picture = obj.transform.GetChild(1).gameObject;
        if (picture.GetComponent<RectTransform>() is { } pictureRect) pictureRect.SizeDelta = weaponStyle.sizeUIButton;
        if (picture.GetComponent<Image>() is { } image)
            image.Sprite = weaponStyle.sprite is null ? null : WeaponArt.ToSprite(weaponStyle.sprite);
    }

    /// <summary>The kind buttons carry no caption text.</summary>
    public void CheckEquipment(string weapon)
    {
        foreach (var button in new[] { btnKatana, btnDagger, btnSpear })
            if (button is { } b && b.transform.ChildCount > 0 && b.transform.GetChild(0).gameObject.GetComponent<Label>() is { } label)
                label.Text = "";
    }

    public void BtnNotHave() => overlay?.DialogShow(NotAvailableText);
}

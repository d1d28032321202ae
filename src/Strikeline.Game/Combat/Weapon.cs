/*
 * Shows one of three weapon holders on a figure and matches its trail and animator controller to
 * that weapon. On start the equipped kind is read from the save data and passed to WeaponSelect,
 * which hides the holders, gets the kind's chosen style from GetStyle and applies it. Kinds are
 * plain strings matched exactly, case included, so a name other than the three constants falls
 * back to the dagger.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>Dresses a figure with the equipped weapon kind and style: holder, look, trail and animation set.</summary>
public class Weapon : Component
{
    public const string DaggerKind = "Dagger";
    public const string KatanaKind = "Katana";
    public const string SpearKind = "Spear";

    public GameObject? weaponTrail;
    public GameObject? Dagger;
    public GameObject? Katana;
    public GameObject? Spear;
    public AnimatorController? animSelectDagger;
    public AnimatorController? animSelectKatana;
    public AnimatorController? animSelectSpear;
    /// <summary>Holds the equipped kind and the styles.</summary>
    public GameManagerData? saveData;

    protected override void Start()
    {
        var data = saveData;
        if (data is not null) WeaponSelect(data.GetMainWeapon());
    }

    /// <summary>The selected style of a kind (the dagger list for any other name).</summary>
    public WeaponCreate? GetStyle(string weapon)
    {
        var data = saveData;
        if (data is null) return null;
        var list = weapon switch
        {
            KatanaKind => data.weaKatana,
            SpearKind => data.weaSpear,
            _ => data.weaDagger,
        };
        // ShownStyle is asked only when the list has an entry, and its answer must be a valid
        // index into that same list.
        return list.Count == 0 ? null : list[data.ShownStyle(weapon, list.Count)];
    }

    public virtual void WeaponSelect(string weapon)
    {
        DeActiveAll();
        var style = GetStyle(weapon);
        // The ends are found by child order, 1 for the start and 0 for the end, so reordering the
        // children swaps them. With fewer than two, position and colour both stay as they were.
        if (weaponTrail is not null && style is not null && weaponTrail.Transform.ChildCount >= 2)
        {
            weaponTrail.Transform.GetChild(1).LocalPosition = new Vector2(style.startTrail.X, style.startTrail.Y);
            weaponTrail.Transform.GetChild(0).LocalPosition = new Vector2(style.endTrail.X, style.endTrail.Y);
            var trail = weaponTrail.GetComponent<TrailRenderer>();
            if (trail is not null) trail.Color = style.colorShadow;
        }
        var animator = GetComponent<Animator>();
        GameObject? holder;
        switch (weapon)
        {
            case DaggerKind:
                if (animator is not null && animSelectDagger is not null) animator.Controller = animSelectDagger;
                holder = Dagger;
                break;
            case KatanaKind:
                if (animator is not null && animSelectKatana is not null) animator.Controller = animSelectKatana;
                holder = Katana;
                break;
            case SpearKind:
                if (animator is not null && animSelectSpear is not null) animator.Controller = animSelectSpear;
                holder = Spear;
                break;
            default:
                // An unknown name shows the dagger holder as it stands, with no controller change,
                // ActiveObj call or offset.
                Dagger?.SetActive(true);
                return;
        }
        // Without a style the holder stays hidden, although the kind's controller may already be
        // set.
        if (holder is null || style is null) return;
        style.ActiveObj(holder);
        holder.SetActive(true);
        holder.Transform.LocalPosition = new Vector2(style.weaponOffet.X, style.weaponOffet.Y);
    }

    public void DeActiveAll()
    {
        Dagger?.SetActive(false);
        Katana?.SetActive(false);
        Spear?.SetActive(false);
    }
}

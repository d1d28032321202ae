using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// What the fighter holds in his front hand, wherever he stands (the stage, the character screen): a holder per
/// weapon kind and the weapon's streak, and the <see cref="Weapon"/> that dresses them for the equipped style.
/// </summary>
public sealed record HeldWeapons(GameObject Dagger, GameObject Katana, GameObject Spear, GameObject TrailObject, TrailRenderer Trail)
{
    /// <summary>Makes the three holders and the streak under <paramref name="hand"/>.</summary>
    public static HeldWeapons In(GameObject hand)
    {
        var dagger = FighterObject.Holder(hand, WeaponKinds.Dagger);
        var katana = FighterObject.Holder(hand, WeaponKinds.Katana);
        var spear = FighterObject.Holder(hand, WeaponKinds.Spear);
        var (trailObject, trail) = FighterObject.Trail(hand);
        return new HeldWeapons(dagger, katana, spear, trailObject, trail);
    }

    /// <summary>Adds the weapon switcher over these holders, with each kind's animation set, to the figure.</summary>
    public Weapon AddWeapon(GameObject figure, GameManagerData? data) => figure.AddComponent<Weapon>(w =>
    {
        w.saveData = data;
        w.weaponTrail = TrailObject;
        w.Dagger = Dagger;
        w.Katana = Katana;
        w.Spear = Spear;
        w.animSelectDagger = FighterControllers.For(WeaponKinds.Dagger);
        w.animSelectKatana = FighterControllers.For(WeaponKinds.Katana);
        w.animSelectSpear = FighterControllers.For(WeaponKinds.Spear);
    });
}

using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>Builds a scene's save data object with the authored catalogues in place before it wakes.</summary>
public static class SaveDataObject
{
    public const string ObjectName = "GameManagerData";

    public static GameManagerData Create(Scene scene)
    {
        var go = scene.Create(ObjectName);
        return go.AddComponent<GameManagerData>(data =>
        {
            data.weaDagger = WeaponCatalogue.Dagger();
            data.weaKatana = WeaponCatalogue.Katana();
            data.weaSpear = WeaponCatalogue.Spear();
            data.animWeapon = AttackCatalogue.All();
            data.listColor = ColorCatalogue.All();
        });
    }
}

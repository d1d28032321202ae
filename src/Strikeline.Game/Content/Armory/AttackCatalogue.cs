/*
 * Defines the combo of each weapon kind as a list of strikes with their animation kind, hit bone,
 * force and blood placement. Each public table method builds its strikes through Strike and hands
 * them to Table, which numbers them by position and wraps them with the kind's name and index.
 * Nothing is cached, so each call constructs its tables again.
 */
using System.Numerics;

namespace Strikeline.Game;

/// <summary>
/// The combo table of each weapon kind, in strike order. The number of entries of a kind must equal
/// the number of attack animations its controller plays for the integer "attack".
/// </summary>
public static class AttackCatalogue
{
    /// <summary>
    /// The order matches the indices 0, 1 and 2 passed to Table, so a kind's place in this list
    /// equals its index; keep both in step when adding a kind.
    /// </summary>
    public static List<CreateInfoWeapon> All() => [Dagger(), Katana(), Spear()];

    public static CreateInfoWeapon Dagger() => Table(WeaponKinds.Dagger, 0,
    [
        Strike(KindAnim.MidHit, PointHit.Hip1, force: new(3.5f, 2f), blood: new(0.05f, 0.55f), angle: new(0f, 0f, 20f)),
        Strike(KindAnim.TopHit, PointHit.Head, force: new(2.5f, 4f), blood: new(0.1f, 0.95f), angle: new(0f, 0f, 55f)),
        Strike(KindAnim.BotHit, PointHit.Hip3, force: new(4f, 1f), blood: new(0.0f, 0.25f), angle: new(0f, 0f, -15f)),
        Strike(KindAnim.MidHit, PointHit.Hip2, force: new(6f, 3f), blood: new(0.08f, 0.4f), angle: new(0f, 0f, 5f)),
    ]);

    /// <summary>
    /// The longest combo, with five strikes. SoundCatalogue.StrikeSounds promises one sound per
    /// entry of the longest table, so a sixth strike means raising that constant and adding a row
    /// to its Strikes array.
    /// </summary>
    public static CreateInfoWeapon Katana() => Table(WeaponKinds.Katana, 1,
    [
        Strike(KindAnim.TopHit, PointHit.Head, force: new(3f, 5f), blood: new(0.12f, 1.0f), angle: new(0f, 0f, 70f)),
        Strike(KindAnim.MidHit, PointHit.Hip1, force: new(5f, 2.5f), blood: new(0.1f, 0.6f), angle: new(0f, 0f, 10f)),
        Strike(KindAnim.BotHit, PointHit.Hip3, force: new(4.5f, 0.5f), blood: new(0.05f, 0.2f), angle: new(0f, 0f, -30f)),
        Strike(KindAnim.MidHit, PointHit.Hip2, force: new(7f, 4f), blood: new(0.15f, 0.45f), angle: new(0f, 0f, 35f)),
        Strike(KindAnim.TopHit, PointHit.Hip1, force: new(8f, 6f), blood: new(0.2f, 0.8f), angle: new(0f, 0f, 80f)),
    ]);

    public static CreateInfoWeapon Spear() => Table(WeaponKinds.Spear, 2,
    [
        Strike(KindAnim.MidHit, PointHit.Hip2, force: new(7f, 1.5f), blood: new(0.2f, 0.5f), angle: new(0f, 0f, 0f)),
        Strike(KindAnim.BotHit, PointHit.Hip3, force: new(5f, 3.5f), blood: new(0.15f, 0.3f), angle: new(0f, 0f, -40f)),
        Strike(KindAnim.TopHit, PointHit.Head, force: new(6f, 6f), blood: new(0.25f, 0.9f), angle: new(0f, 0f, 60f)),
    ]);

    private static CreateInfoWeapon Table(string kind, int index, AnimInfo[] combo)
    {
        // Ids come from position, so the Katana strikes get 0 to 4, and reordering a table
        // renumbers its strikes.
        for (int i = 0; i < combo.Length; i++) combo[i].id = i;
        return new CreateInfoWeapon { name = kind, index = index, anim = [.. combo] };
    }

    private static AnimInfo Strike(KindAnim kind, PointHit bone, Vector2 force, Vector2 blood, Vector3 angle) => new()
    {
        isKind = kind,
        hitBone = bone,
        forceHit = force,
        hitPoint = blood,
        angleHit = angle,
    };
}

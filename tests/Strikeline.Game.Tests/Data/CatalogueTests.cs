/*
 * Checks the fixed lists of weapon styles, attack tables and colours, and that the save data
 * receives them. Most tests call a catalogue directly and compare its records with one another,
 * without a host. The last one loads a scene in a headless host on a temporary folder and reads
 * the lists back through GameManagerData.instance. Ids and positions have to agree, because the
 * save record refers to styles by number.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

public class CatalogueTests
{
    public static TheoryData<string> Kinds => new() { "Dagger", "Katana", "Spear" };

    /// <summary>
    /// Anything other than Dagger or Katana gives the spear list, so a kind added to Kinds needs
    /// its own arm here.
    /// </summary>
    private static List<WeaponCreate> Styles(string kind) => kind switch
    {
        "Dagger" => WeaponCatalogue.Dagger(),
        "Katana" => WeaponCatalogue.Katana(),
        _ => WeaponCatalogue.Spear(),
    };

    [Theory, MemberData(nameof(Kinds))]
    public void Each_kind_has_six_to_eleven_styles_whose_ids_are_their_positions(string kind)
    {
        var styles = Styles(kind);

        Assert.InRange(styles.Count, 6, 11);
        // A list of six must carry the ids 0 to 5 in that order. Inserting or moving a style would
        // make stored numbers mean another style.
        Assert.Equal(Enumerable.Range(0, styles.Count), styles.Select(s => s.id));
        Assert.Equal(styles.Count, styles.Select(s => s.name).Distinct().Count());
        Assert.True(styles.Select(s => s.type).Distinct().Count() >= 4, "rarities vary");
        // Effect and emission rate go together: the list needs a style with both and a style with
        // neither.
        Assert.Contains(styles, s => s.particle is not null && s.rateParticle > 0);
        Assert.Contains(styles, s => s.particle is null && s.rateParticle == 0);
        Assert.All(styles, s =>
        {
            Assert.NotNull(s.sprite);
            Assert.NotNull(s.spriteShadow);
            Assert.True(s.endTrail.Y > s.startTrail.Y, "the trail runs along the blade");
            Assert.True(s.sizeShadow.X > 0 && s.sizeUI.Y > 0);
            Assert.True(s.colorShadow.A > 0);
            Assert.Equal(WeaponCatalogue.CardTemplate, s.weaponUI);
        });
    }

    /// <summary>
    /// Changes a record from one call and looks at the next call, which shows that callers may edit
    /// what they get without touching later lists.
    /// </summary>
    [Fact]
    public void Every_call_makes_fresh_records()
    {
        var first = WeaponCatalogue.Katana();
        first[0].name = "changed";

        Assert.NotEqual("changed", WeaponCatalogue.Katana()[0].name);
    }

    [Fact]
    public void A_new_style_record_has_the_documented_defaults()
    {
        var style = new WeaponCreate();

        Assert.Equal(("Stupid name", TypeItem.Normal, TypeSell.Gold), (style.name, style.type, style.typeSell));
        Assert.Equal("Stupid name", new CreateInfoWeapon().name);
    }

    [Fact]
    public void There_is_one_attack_table_per_kind_with_three_to_five_varied_strikes()
    {
        var tables = AttackCatalogue.All();

        // The order is part of the check, not just the names.
        Assert.Equal(["Dagger", "Katana", "Spear"], tables.Select(t => t.name));
        Assert.All(tables, t =>
        {
            Assert.InRange(t.anim.Count, 3, 5);
            Assert.True(t.anim.Select(a => a.isKind).Distinct().Count() > 1);
            Assert.True(t.anim.Select(a => a.hitBone).Distinct().Count() > 1);
            // Comparing the distinct count with the full count means no two strikes of a kind may
            // share a push, hit point or angle. Kind and hit bone only need two different values.
            Assert.Equal(t.anim.Count, t.anim.Select(a => a.forceHit).Distinct().Count());
            Assert.Equal(t.anim.Count, t.anim.Select(a => a.hitPoint).Distinct().Count());
            Assert.Equal(t.anim.Count, t.anim.Select(a => a.angleHit).Distinct().Count());
            Assert.All(t.anim, a => Assert.True(a.forceHit.X > 0, "a strike pushes the body away"));
        });
    }

    [Fact]
    public void The_colour_list_holds_six_to_eight_distinct_colours_indexed_by_position()
    {
        var colours = ColorCatalogue.All();

        Assert.InRange(colours.Count, 6, 8);
        // Index equals position, as with the styles, so a colour can be looked up by its number.
        Assert.Equal(Enumerable.Range(0, colours.Count), colours.Select(c => c.index));
        Assert.Equal(colours.Count, colours.Select(c => c.myColor).Distinct().Count());
        Assert.All(colours, c => Assert.Equal(1f, c.myColor.A));
    }

    /// <summary>
    /// Only loads the scene and never steps it, so the lists and the file must be there as soon as
    /// loading ends.
    /// </summary>
    [Fact]
    public void The_scene_builder_hands_the_catalogues_over_before_the_save_data_wakes()
    {
        // The random part of the name keeps runs side by side from sharing a save file.
        string folder = Path.Combine(Path.GetTempPath(), "strikeline-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = new HeadlessHost(folder);
            host.Register("Menu_Characters", scene => SaveDataObject.Create(scene));
            host.Load("Menu_Characters");

            var data = GameManagerData.instance!;
            Assert.Equal(WeaponCatalogue.Dagger().Count, data.weaDagger.Count);
            // The owned spear list must hold each id from 0 up. It can match the catalogue's
            // length only if the catalogue was in place when that list was filled.
            Assert.Equal(Enumerable.Range(0, data.weaSpear.Count), data.playInfo.MyData.weaSpearAva);
            Assert.Equal(3, data.animWeapon.Count);
            Assert.Equal(ColorCatalogue.All().Count, data.listColor.Count);
            Assert.True(File.Exists(data.FilePath()));
            // GetFullPath brings the path into the platform's normal form, so differences in
            // separators do not fail the comparison.
            Assert.Equal(Path.Combine(folder, "byqtox4v"), Path.GetFullPath(data.FilePath()));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

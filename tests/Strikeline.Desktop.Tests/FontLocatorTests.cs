/*
 * Checks how FontLocator picks a regular and a bold font file from an ordered list of folders.
 * Find takes its folder listing as a delegate, so these tests feed it invented paths from a
 * dictionary through Listing and need no real fonts. Only the last test calls the real lister,
 * ListFontFiles.
 */
namespace Strikeline.Desktop.Tests;

public class FontLocatorTests
{
    /// <summary>
    /// A folder that is not in the dictionary lists nothing instead of throwing, which the
    /// "/missing" folder below relies on.
    /// </summary>
    private static Func<string, IEnumerable<string>> Listing(Dictionary<string, string[]> files) =>
        folder => files.TryGetValue(folder, out var list) ? list : [];

    [Fact]
    public void The_preferred_family_wins_even_when_another_is_in_an_earlier_folder()
    {
        // Liberation Sans is complete in the first folder, yet DejaVu Sans from the second must
        // win: family preference outranks folder order.
        var files = new Dictionary<string, string[]>
        {
            ["/a"] = ["/a/liberation/LiberationSans-Regular.ttf", "/a/liberation/LiberationSans-Bold.ttf"],
            ["/b"] = ["/b/dejavu/DejaVuSans.ttf", "/b/dejavu/DejaVuSans-Bold.ttf", "/b/dejavu/DejaVuSansMono.ttf"],
        };

        var choice = FontLocator.Find(["/a", "/b"], Listing(files));

        Assert.Equal(new FontChoice("DejaVu Sans", "/b/dejavu/DejaVuSans.ttf", "/b/dejavu/DejaVuSans-Bold.ttf"), choice);
    }

    [Fact]
    public void Within_a_family_the_earlier_folder_wins_and_bold_may_come_from_another()
    {
        var files = new Dictionary<string, string[]>
        {
            ["/sys"] = ["/sys/NotoSans-Regular.ttf"],
            ["/user"] = ["/user/NotoSans-Regular.ttf", "/user/NotoSans-Bold.ttf"],
        };

        var choice = FontLocator.Find(["/sys", "/user"], Listing(files));

        Assert.Equal(new FontChoice("Noto Sans", "/sys/NotoSans-Regular.ttf", "/user/NotoSans-Bold.ttf"), choice);
    }

    [Fact]
    public void A_family_without_bold_is_used_with_no_bold_path()
    {
        // The only bold file belongs to another family, so it must not be paired with DejaVu Sans.
        var files = new Dictionary<string, string[]> { ["/f"] = ["/f/DejaVuSans.ttf", "/f/LiberationSans-Bold.ttf"] };

        var choice = FontLocator.Find(["/f"], Listing(files));

        Assert.Equal(new FontChoice("DejaVu Sans", "/f/DejaVuSans.ttf", null), choice);
    }

    [Theory]
    [InlineData("/w/Fonts/ARIAL.TTF", "Arial")]
    [InlineData("/w/Fonts/segoeui.ttf", "Segoe UI")]
    [InlineData("/w/Fonts/liberationsans-regular.ttf", "Liberation Sans")]
    public void File_names_match_whatever_their_case(string file, string family)
    {
        var choice = FontLocator.Find(["/w/Fonts"], Listing(new() { ["/w/Fonts"] = [file] }));
        Assert.Equal(family, choice?.Family);
        Assert.Equal(file, choice?.RegularPath);
    }

    [Fact]
    public void No_known_font_gives_null_so_the_built_in_font_is_used()
    {
        // These are near misses: a bold file without its regular one does not make a family
        // usable.
        var files = new Dictionary<string, string[]> { ["/f"] = ["/f/DejaVuSerif.ttf", "/f/DejaVuSans-Bold.ttf", "/f/Comic.ttf"] };
        Assert.Null(FontLocator.Find(["/f", "/missing"], Listing(files)));
    }

    [Fact]
    public void A_missing_folder_lists_nothing()
    {
        // A fresh GUID as the name ensures that the folder does not exist.
        string folder = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"));
        Assert.Empty(FontLocator.ListFontFiles(folder));
    }
}

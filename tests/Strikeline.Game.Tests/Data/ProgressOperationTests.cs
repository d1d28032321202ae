/*
 * Tests the operations on the player's saved progress: counters, selected and owned weapon styles,
 * high score, main weapon and the countdown text. The constructor starts a save through
 * SaveHarness and keeps the returned CountingGameManagerData, whose writes field tells how often
 * the file was written. The tests change playInfo directly, call one operation, and compare the
 * record in memory, the write count and, for some, the file decoded again. xUnit builds a new
 * instance for each case, so no case sees another's record.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

public sealed class ProgressOperationTests : IDisposable
{
    private readonly SaveHarness _save = new();
    private readonly CountingGameManagerData _data;

    public ProgressOperationTests()
    {
        _data = _save.Start();
        // Starting up writes the file too, so the count is cleared to leave only the writes of the
        // operation under test.
        _data.writes = 0;
    }

    public void Dispose() => _save.Dispose();

    /// <summary>
    /// Two counters live in MyData and two in MyAchi; one tuple lets a case also show that the
    /// other three did not move.
    /// </summary>
    private (int gold, int collected, int gifts, int giftsTotal) Counters() =>
        (_data.playInfo.MyData.gold, _data.playInfo.MyAchi.gold, _data.playInfo.MyData.watchVideo, _data.playInfo.MyAchi.watchVideo);

    /// <summary>
    /// Type 0 is the gold to spend, 1 the gold collected, and 2 the gifts; 7 behaves like 2. An
    /// amount of 6000 is taken, while 6001 or a negative one changes nothing. Gifts stop at 20 but
    /// their total does not: 18 plus 3 gives 20 and a total of 3. Taking away stops at 0 and leaves
    /// the total alone, so 3 minus 5 gives 0 with the total still 7. Adding 1 to int.MaxValue must
    /// not wrap round.
    /// </summary>
    [Theory]
    // type, amount, add, counters before (gold, collected, gifts, total) -> after
    [InlineData(0, 6000, true, 10, 0, 0, 0, 6010, 0, 0, 0)]
    [InlineData(0, 6001, true, 10, 0, 0, 0, 10, 0, 0, 0)]
    [InlineData(0, -50, true, 10, 0, 0, 0, 10, 0, 0, 0)]
    [InlineData(0, 30, false, 10, 0, 0, 0, 0, 0, 0, 0)]
    [InlineData(0, -50, false, 10, 0, 0, 0, 10, 0, 0, 0)]
    [InlineData(0, 1, true, int.MaxValue, 0, 0, 0, int.MaxValue, 0, 0, 0)]
    [InlineData(1, 250, true, 0, 5, 0, 0, 0, 255, 0, 0)]
    [InlineData(1, 250, false, 0, 5, 0, 0, 0, 0, 0, 0)]
    [InlineData(2, 1, true, 0, 0, 20, 33, 0, 0, 20, 34)]
    [InlineData(2, 3, true, 0, 0, 18, 0, 0, 0, 20, 3)]
    [InlineData(2, 5, false, 0, 0, 3, 7, 0, 0, 0, 7)]
    [InlineData(7, 2, true, 0, 0, 1, 1, 0, 0, 3, 3)]
    [InlineData(2, 6001, true, 0, 0, 1, 1, 0, 0, 1, 1)]
    [InlineData(0, 1, false, -5, 0, 0, 0, 0, 0, 0, 0)]
    public void SetGold_adds_caps_and_floors_each_counter(int type, int amount, bool add,
        int gold, int collected, int gifts, int total, int goldAfter, int collectedAfter, int giftsAfter, int totalAfter)
    {
        // Both locals refer to the live records, so the assignment below sets the counters that
        // SetGold will work on.
        var (my, achi) = (_data.playInfo.MyData, _data.playInfo.MyAchi);
        (my.gold, achi.gold, my.watchVideo, achi.watchVideo) = (gold, collected, gifts, total);

        _data.SetGold(type, amount, add);

        Assert.Equal((goldAfter, collectedAfter, giftsAfter, totalAfter), Counters());
        // SetGold changes memory only; a caller that wants the new amount kept has to see to the
        // writing.
        Assert.Equal(0, _data.writes);
    }

    /// <summary>
    /// The floor applies to the answer: a stored -8 is read as 0.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0, 0, 5)]
    [InlineData(0, -8, 0, 0, 0)]
    [InlineData(1, 0, -3, 0, 0)]
    [InlineData(1, 0, 12, 0, 12)]
    [InlineData(2, 0, 0, 14, 14)]
    [InlineData(9, 0, 0, -1, 0)]
    public void GetGold_reads_the_chosen_counter_and_never_answers_below_zero(int type, int gold, int collected, int gifts, int expected)
    {
        (_data.playInfo.MyData.gold, _data.playInfo.MyAchi.gold, _data.playInfo.MyData.watchVideo) = (gold, collected, gifts);

        Assert.Equal(expected, _data.GetGold(type));
    }

    /// <summary>
    /// The number is brought into 0 to 10, so 15 becomes 10 and -2 becomes 0. Kinds match by exact
    /// case: "katana" stores nothing and logs an error, yet the file is still written once.
    /// </summary>
    [Theory]
    [InlineData(15, "Katana", 0, 10, 0)]
    [InlineData(-2, "Spear", 0, 0, 0)]
    [InlineData(4, "Spear", 0, 0, 4)]
    [InlineData(7, "Dagger", 7, 0, 0)]
    [InlineData(3, "katana", 0, 0, 0)]
    [InlineData(3, "", 0, 0, 0)]
    public void SetWeaponSelect_clamps_stores_by_exact_kind_and_always_writes(int select, string weapon, int dagger, int katana, int spear)
    {
        _data.SetWeaponSelect(select, weapon);

        var my = _data.playInfo.MyData;
        Assert.Equal((dagger, katana, spear), (my.weaDaggerSelect, my.weaKatanaSelect, my.weaSpearSelect));
        bool isKind = weapon is "Dagger" or "Katana" or "Spear";
        Assert.Equal(!isKind, _save.Host.Log.Contains("Wrong input " + weapon + " Not exist", LogLevel.Error));
        Assert.Equal(1, _data.writes);
        // Reads the file back, so the selection is shown to be on disk and not just in memory.
        var onDisk = _save.DecodeSave().MyData;
        Assert.Equal((dagger, katana, spear), (onDisk.weaDaggerSelect, onDisk.weaKatanaSelect, onDisk.weaSpearSelect));
    }

    /// <summary>
    /// The same number is stored for Katana and Spear, so an unknown kind answering 0 instead of 6
    /// shows that it borrows neither. Unlike the setter, a wrong kind logs no error here.
    /// </summary>
    [Theory]
    [InlineData("Katana", 15, 10)]
    [InlineData("Katana", -4, 0)]
    [InlineData("Spear", 6, 6)]
    [InlineData("katana", 6, 0)]
    [InlineData("Bow", 6, 0)]
    public void GetWeaponSelect_clamps_and_matches_kinds_exactly_without_a_message(string weapon, int stored, int expected)
    {
        (_data.playInfo.MyData.weaKatanaSelect, _data.playInfo.MyData.weaSpearSelect) = (stored, stored);

        Assert.Equal(expected, _data.GetWeaponSelect(weapon));
        Assert.DoesNotContain(_save.Host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// The caller gets the live list, not a copy: adding to it changes the save record at once.
    /// </summary>
    [Fact]
    public void GetWeaponAva_hands_out_the_record_own_list()
    {
        var owned = _data.GetWeaponAva("Spear");
        owned.Add(42);

        Assert.Same(_data.playInfo.MyData.weaSpearAva, owned);
        Assert.Contains(42, _data.playInfo.MyData.weaSpearAva);
        Assert.Same(_data.playInfo.MyData.weaDaggerAva, _data.GetWeaponAva("Dagger"));
        Assert.Same(_data.playInfo.MyData.weaKatanaAva, _data.GetWeaponAva("Katana"));
    }

    /// <summary>
    /// The list given for a wrong kind is usable but belongs to nobody. The second call must come
    /// back empty, so the 1 added to the first list was not kept.
    /// </summary>
    [Fact]
    public void GetWeaponAva_for_a_wrong_kind_logs_and_gives_a_list_of_no_record()
    {
        var stray = _data.GetWeaponAva("Hammer");
        stray.Add(1);

        Assert.True(_save.Host.Log.Contains("Wrong input Hammer Not exist", LogLevel.Error));
        Assert.Equal([1], stray);
        Assert.Empty(_data.GetWeaponAva("Hammer"));
    }

    /// <summary>
    /// Style 40 lies beyond the catalogue's eleven at most, so it cannot be owned already; it is
    /// accepted and appended at the end.
    /// </summary>
    [Fact]
    public void SetWeaponAva_grants_a_new_style_and_writes_it()
    {
        _data.SetWeaponAva("Dagger", 40);

        Assert.Equal(40, _data.playInfo.MyData.weaDaggerAva[^1]);
        Assert.Equal(1, _data.writes);
        Assert.Contains(40, _save.DecodeSave().MyData.weaDaggerAva);
    }

    /// <summary>
    /// Style 2 is owned from the start, so this takes the refusal path: one dialog line, no second
    /// entry and no write.
    /// </summary>
    [Fact]
    public void SetWeaponAva_of_an_owned_style_shows_the_dialog_line_and_writes_nothing()
    {
        var shown = new List<string>();
        _data.showDialog = shown.Add;
        int before = _data.playInfo.MyData.weaKatanaAva.Count;

        _data.SetWeaponAva("Katana", 2);

        Assert.Equal(["The item already have."], shown);
        Assert.Equal(before, _data.playInfo.MyData.weaKatanaAva.Count);
        Assert.Equal(0, _data.writes);
    }

    /// <summary>
    /// The write does not depend on the kind being known: the error is logged and the file is
    /// written all the same.
    /// </summary>
    [Fact]
    public void SetWeaponAva_with_a_wrong_kind_logs_and_still_writes()
    {
        _data.SetWeaponAva("Bow", 1);

        Assert.True(_save.Host.Log.Contains("Wrong input Bow Not exist", LogLevel.Error));
        Assert.Equal(1, _data.writes);
    }

    /// <summary>
    /// The new score replaces the old one even when lower, so 5 overwrites 100. Comparing the two
    /// is up to the caller; only negative scores are raised to 0.
    /// </summary>
    [Theory]
    [InlineData(100, 5, 5)]
    [InlineData(100, 250, 250)]
    [InlineData(100, -9, 0)]
    public void SetHighScore_stores_the_score_even_when_lower(int stored, int score, int expected)
    {
        _data.playInfo.MyAchi.highScore = stored;

        _data.SetHighScore(score);

        Assert.Equal(expected, _data.playInfo.MyAchi.highScore);
        Assert.Equal(expected, _data.GetHighScore());
    }

    /// <summary>
    /// The replacement is stored by reference, so later changes to that object are changes to the
    /// save record.
    /// </summary>
    [Fact]
    public void GetHighScore_never_answers_below_zero_and_achievements_are_the_record_own()
    {
        _data.playInfo.MyAchi.highScore = -4;
        Assert.Equal(0, _data.GetHighScore());

        var replacement = new MyAchievement { dead = 3 };
        _data.SetAchivement(replacement);
        Assert.Same(replacement, _data.GetAchivement());
        Assert.Same(replacement, _data.playInfo.MyAchi);
    }

    /// <summary>
    /// Any text is accepted as the main weapon, so a reader cannot rely on getting one of the three
    /// kinds.
    /// </summary>
    [Fact]
    public void Main_weapon_is_stored_unchecked()
    {
        _data.SetMainWeapon("Katana");
        Assert.Equal("Katana", _data.GetMainWeapon());
        _data.SetMainWeapon("anything");
        Assert.Equal("anything", _data.GetMainWeapon());
    }

    /// <summary>
    /// A .NET tick is 100 nanoseconds.
    /// </summary>
    private const long TicksPerSecond = 10_000_000;

    /// <summary>
    /// 3725.4 s is 1 h 2 min 5.4 s. Show 3 gives hours, minutes and seconds, 2 and 4 drop the
    /// hours, and 0 and 1 leave only the seconds. Seconds are rounded, not cut, so 59.6 reads "60".
    /// Hours are not padded.
    /// </summary>
    [Theory]
    // seconds left, show, text
    [InlineData(3725.4f, 2, "02:05")]
    [InlineData(3725.4f, 3, "1:02:05")]
    [InlineData(3725.4f, 1, "05")]
    [InlineData(3725.4f, 4, "02:05")]
    [InlineData(3725.4f, 0, "05")]
    [InlineData(59.6f, 1, "60")]
    [InlineData(125f, 3, "0:02:05")]
    [InlineData(36005f, 3, "10:00:05")]
    public void ClockCal_writes_the_time_left_in_three_forms(float secondsLeft, int show, string expected)
    {
        // The start lies 90 s before the harness's fixed time, and the same 90 s are added to the
        // wait. For 125 s left, the wait is 215000 ms, of which 90000 have passed, leaving 125000
        // ms or "0:02:05".
        long elapsed = 90 * TicksPerSecond;
        ulong oldTime = (ulong)(SaveHarness.FixedTicks - elapsed);
        float msToWait = secondsLeft * 1000f + 90_000f;

        Assert.Equal(expected, _data.ClockCal(oldTime, msToWait, show));
    }
}

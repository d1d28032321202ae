using System.Globalization;

namespace Strikeline.Game;

/// <summary>The operations through which the game reads and changes the player's progress.</summary>
public partial class GameManagerData
{
    public const int GoldKind = 0;
    public const int GoldCollectedKind = 1;
    public const int GiftKind = 2;

    /// <summary>The largest amount a single addition counts; anything more adds nothing.</summary>
    public const int MaxSingleAddition = 6000;
    public const int MaxGifts = 20;
    public const int MaxStyleSelect = 10;
    public const string AlreadyOwnedText = "The item already have.";

    private const ulong TicksPerMillisecond = 10000;
    private const int SecondsPerHour = 3600;
    private const int SecondsPerMinute = 60;

    /// <summary>Adds to or takes from a counter: 0 gold, 1 gold collected, anything else the gift counter.</summary>
    public void SetGold(int type, int gold, bool add)
    {
        int amount = Math.Max(gold, 0);
        var my = playInfo.MyData;
        var achi = playInfo.MyAchi;
        if (add)
        {
            if (amount > MaxSingleAddition) amount = 0;
            switch (type)
            {
                case GoldKind: my.gold = FloorSum(my.gold, amount); break;
                case GoldCollectedKind: achi.gold = FloorSum(achi.gold, amount); break;
                default:
                    my.watchVideo = Math.Clamp(FloorSum(my.watchVideo, amount), 0, MaxGifts);
                    achi.watchVideo = FloorSum(achi.watchVideo, amount);
                    break;
            }
            return;
        }
        switch (type)
        {
            case GoldCollectedKind: achi.gold = FloorSum(achi.gold, -amount); break;
            case GoldKind: my.gold = FloorSum(my.gold, -amount); break;
            default: my.watchVideo = FloorSum(my.watchVideo, -amount); break;
        }
    }

    public int GetGold(int type) => Math.Max(type switch
    {
        GoldKind => playInfo.MyData.gold,
        GoldCollectedKind => playInfo.MyAchi.gold,
        _ => playInfo.MyData.watchVideo,
    }, 0);

    public string GetMainWeapon() => playInfo.MyData.mainWea;

    public void SetMainWeapon(string weapon) => playInfo.MyData.mainWea = weapon;

    /// <summary>The selected style of a kind, 0 to 10; 0 for a name that is no kind.</summary>
    public int GetWeaponSelect(string weapon)
    {
        var my = playInfo.MyData;
        int value = weapon switch
        {
            WeaponKinds.Dagger => my.weaDaggerSelect,
            WeaponKinds.Katana => my.weaKatanaSelect,
            WeaponKinds.Spear => my.weaSpearSelect,
            _ => 0,
        };
        return Math.Clamp(value, 0, MaxStyleSelect);
    }

    /// <summary>Equips a style of a kind and writes the file (also when the kind is wrong).</summary>
    public void SetWeaponSelect(int select, string weapon)
    {
        int s = Math.Clamp(select, 0, MaxStyleSelect);
        var my = playInfo.MyData;
        switch (weapon)
        {
            case WeaponKinds.Dagger: my.weaDaggerSelect = s; break;
            case WeaponKinds.Katana: my.weaKatanaSelect = s; break;
            case WeaponKinds.Spear: my.weaSpearSelect = s; break;
            default: WrongKind(weapon); break;
        }
        WriteData();
    }

    /// <summary>The record's own owned-style list of a kind (not a copy), or a new empty list for a wrong kind.</summary>
    public List<int> GetWeaponAva(string weapon) => OwnedList(weapon) ?? WrongKindList(weapon);

    /// <summary>Grants one style of a kind and writes the file; an owned style only shows the dialog line.</summary>
    public void SetWeaponAva(string weapon, int value)
    {
        var owned = OwnedList(weapon);
        if (owned is null)
        {
            WrongKind(weapon);
            WriteData();
            return;
        }
        if (owned.Contains(value))
        {
            ShowDialogLine(AlreadyOwnedText);
            return;
        }
        owned.Add(value);
        WriteData();
    }

    public void SetAchivement(MyAchievement achi) => playInfo.MyAchi = achi;

    public MyAchievement GetAchivement() => playInfo.MyAchi;

    /// <summary>Stores the score as the best one, also when it is lower.</summary>
    public void SetHighScore(int highscore) => playInfo.MyAchi.highScore = Math.Max(highscore, 0);

    public int GetHighScore() => Math.Max(playInfo.MyAchi.highScore, 0);

    /// <summary>
    /// The time left of a wait of <paramref name="msToWait"/> milliseconds begun at the local tick count
    /// <paramref name="oldTime"/>: seconds, with minutes for show 2 or above 3, with hours and minutes for show 3.
    /// </summary>
    public string ClockCal(ulong oldTime, float msToWait, int show)
    {
        ulong now = unchecked((ulong)Host.Device.LocalTimeTicks);
        ulong elapsed = unchecked(now - oldTime) / TicksPerMillisecond;
        float s = (msToWait - elapsed) / 1000f;
        int h = (int)s / SecondsPerHour;
        s -= h * SecondsPerHour;
        int m = (int)s / SecondsPerMinute;
        string prefix = show switch
        {
            3 => h.ToString(CultureInfo.InvariantCulture) + ":" + m.ToString("00", CultureInfo.InvariantCulture) + ":",
            2 or > 3 => m.ToString("00", CultureInfo.InvariantCulture) + ":",
            _ => "",
        };
        return prefix + (s % SecondsPerMinute).ToString("00", CultureInfo.InvariantCulture);
    }

    private List<int>? OwnedList(string weapon)
    {
        var my = playInfo.MyData;
        return weapon switch
        {
            WeaponKinds.Dagger => my.weaDaggerAva,
            WeaponKinds.Katana => my.weaKatanaAva,
            WeaponKinds.Spear => my.weaSpearAva,
            _ => null,
        };
    }

    private List<int> WrongKindList(string weapon)
    {
        WrongKind(weapon);
        return new List<int>();
    }

    private void WrongKind(string weapon) => Host.Log.Error("Wrong input " + weapon + " Not exist");

    /// <summary>value + delta, never below 0; a sum past the largest integer stays at it instead of wrapping to 0.</summary>
    private static int FloorSum(int value, int delta) =>
        (int)Math.Clamp((long)value + delta, 0, int.MaxValue);
}

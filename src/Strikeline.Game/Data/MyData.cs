namespace Strikeline.Game;

/// <summary>The player's progress: counters, the equipped weapon kind and the styles he owns.</summary>
public sealed class MyData
{
    public int gold;
    /// <summary>The gift counter, 0 to 20.</summary>
    public int watchVideo;
    public string mainWea = WeaponKinds.Dagger;
    public int weaDaggerSelect;
    public int weaKatanaSelect;
    public int weaSpearSelect;
    public List<int> weaDaggerAva = new();
    public List<int> weaKatanaAva = new();
    public List<int> weaSpearAva = new();
    // Kinds not offered yet: they hold 0 and travel in the file untouched.
    public List<int> wea2HandAva = new();
    public List<int> weaLycerAva = new();
    public List<int> hatAva = new();
    public List<int> item1Ava = new();
    public List<int> item2Ava = new();
    /// <summary>The application's version text at the last successful load; null in a fresh record.</summary>
    public string? version;

    /// <summary>Repairs a fresh or loaded record: a main weapon, and the first style of every kind owned.</summary>
    public void Init()
    {
        // A file without the member leaves null, which is as unusable as the empty text.
        if (string.IsNullOrEmpty(mainWea)) mainWea = WeaponKinds.Dagger;
        FirstOwned(weaDaggerAva);
        FirstOwned(weaKatanaAva);
        FirstOwned(weaSpearAva);
        FirstOwned(wea2HandAva);
        FirstOwned(weaLycerAva);
        FirstOwned(hatAva);
        FirstOwned(item1Ava);
        FirstOwned(item2Ava);
    }

    private static void FirstOwned(List<int> owned)
    {
        if (owned.Count == 0) owned.Add(0);
    }
}

using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The keys of each <see cref="BoundAction"/>, a primary and a second one, stored as the key's number (−1: none). A key
/// belongs to one slot only: binding it takes it from wherever it was.
/// </summary>
public static class KeyBindings
{
    public const int Slots = 2;
    public const int Unbound = -1;

    public static readonly BoundAction[] Actions =
        { BoundAction.StrikeLeft, BoundAction.StrikeRight, BoundAction.Skill1, BoundAction.Skill2, BoundAction.Pause };

    /// <summary>Kept for the menus and the window: Enter clicks, Tab walks, F11 toggles fullscreen.</summary>
    public static readonly Key[] Reserved = { Key.Enter, Key.Tab, Key.F11, Key.Up, Key.Down, Key.Space, Key.Shift };

    private static readonly Key?[,] Defaults =
    {
        { Key.A, Key.Left },
        { Key.D, Key.Right },
        { Key.Q, null },
        { Key.E, null },
        { Key.Escape, Key.P },
    };

    private static readonly string[,] StoredKeys =
    {
        { "keyStrikeLeft", "keyStrikeLeft2" },
        { "keyStrikeRight", "keyStrikeRight2" },
        { "keySkill1", "keySkill1_2" },
        { "keySkill2", "keySkill2_2" },
        { "keyPause", "keyPause2" },
    };

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    public static string SettingKey(BoundAction action, int slot) => StoredKeys[(int)action, slot];

    public static Key? Default(BoundAction action, int slot) => Defaults[(int)action, slot];

    /// <summary>The bound key; a stored number that names no key falls back to the slot's default.</summary>
    public static Key? Get(StoredSettings settings, BoundAction action, int slot)
    {
        var fallback = Default(action, slot);
        int value = settings.GetInt(SettingKey(action, slot), fallback is { } k ? (int)k : Unbound);
        if (value == Unbound) return null;
        if (value < 0 || value >= KeyCount || IsReserved((Key)value)) return fallback;
        return (Key)value;
    }

    /// <summary>Whether one of the action's keys went down this frame.</summary>
    public static bool Pressed(InputState input, StoredSettings settings, BoundAction action)
    {
        for (int slot = 0; slot < Slots; slot++)
            if (Get(settings, action, slot) is { } key && input.GetKeyDown(key)) return true;
        return false;
    }

    public static bool IsReserved(Key key) => Array.IndexOf(Reserved, key) >= 0;

    /// <summary>
    /// Binds <paramref name="key"/> to the slot. Another slot that held it loses it; that slot is returned so the
    /// player can be told (null when there was no clash).
    /// </summary>
    public static (BoundAction Action, int Slot)? Bind(StoredSettings settings, BoundAction action, int slot, Key key)
    {
        (BoundAction, int)? lost = null;
        foreach (var other in Actions)
            for (int s = 0; s < Slots; s++)
            {
                if (other == action && s == slot) continue;
                if (Get(settings, other, s) != key) continue;
                settings.SetInt(SettingKey(other, s), Unbound);
                lost = (other, s);
            }
        settings.SetInt(SettingKey(action, slot), (int)key);
        return lost;
    }

    public static void RestoreDefaults(StoredSettings settings)
    {
        foreach (var action in Actions)
            for (int slot = 0; slot < Slots; slot++)
                settings.DeleteKey(SettingKey(action, slot));
    }

    /// <summary>The action's name as the options panel shows it.</summary>
    public static string ActionName(BoundAction action) => action switch
    {
        BoundAction.StrikeLeft => "STRIKE LEFT",
        BoundAction.StrikeRight => "STRIKE RIGHT",
        BoundAction.Skill1 => "SKILL 1",
        BoundAction.Skill2 => "SKILL 2",
        _ => "PAUSE",
    };

    /// <summary>A key as a badge or a text names it.</summary>
    public static string KeyName(Key? key) => key switch
    {
        null => "-",
        Key.Escape => "Esc",
        Key.Left => "Left",
        Key.Right => "Right",
        Key.Backspace => "Backspace",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Control => "Ctrl",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key.Value - Key.Digit0))).ToString(),
        _ => key.Value.ToString(),
    };

    /// <summary>"A / Left" (or "A or Left" with that <paramref name="separator"/>), or the one key, or "-" when the action has none.</summary>
    public static string Describe(StoredSettings settings, BoundAction action, string separator = " / ")
    {
        var first = Get(settings, action, 0);
        var second = Get(settings, action, 1);
        if (first is null && second is null) return KeyName(null);
        if (first is null || second is null) return KeyName(first ?? second);
        return KeyName(first) + separator + KeyName(second);
    }
}

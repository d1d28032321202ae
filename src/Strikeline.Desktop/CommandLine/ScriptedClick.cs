using System.Globalization;
using System.Numerics;

namespace Strikeline.Desktop;

/// <summary>A click the program makes by itself before frame <see cref="Frame"/> (0 is the first), at a window point in pixels.</summary>
public readonly record struct ScriptedClick(int Frame, Vector2 Position)
{
    /// <summary>Reads "FRAME:X,Y", for example "30:927,290".</summary>
    public static bool TryParse(string text, out ScriptedClick click)
    {
        click = default;
        int colon = text.IndexOf(':', StringComparison.Ordinal);
        if (colon <= 0) return false;
        var at = text[(colon + 1)..].Split(',');
        if (at.Length != 2) return false;
        if (!int.TryParse(text.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out int frame)) return false;
        if (!float.TryParse(at[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x) ||
            !float.TryParse(at[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)) return false;
        click = new ScriptedClick(frame, new Vector2(x, y));
        return true;
    }
}

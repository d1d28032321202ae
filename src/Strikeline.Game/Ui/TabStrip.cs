using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>Lights the tab whose panel is shown, so the drawer tells which tab is open; the lit tab's caption takes
/// black or white, whichever reads on the theme colour.</summary>
public class TabStrip : Component
{
    public Image?[] tabFaces = Array.Empty<Image?>();
    public GameObject?[] panels = Array.Empty<GameObject?>();
    public Color selected = UiPalette.Accent;
    /// <summary>When set, the lit tab takes this graphic's colour (a theme-tinted element), so it follows the theme.</summary>
    public Graphic? selectedFrom;
    public Color idle = UiPalette.PanelLight;

    protected override void LateUpdate()
    {
        if (selectedFrom is not null) selected = selectedFrom.Color;
        int count = Math.Min(tabFaces.Length, panels.Length);
        for (int i = 0; i < count; i++)
        {
            if (tabFaces[i] is not { } face) continue;
            bool lit = panels[i] is { ActiveSelf: true };
            var wanted = lit ? selected : idle;
            if (face.Color != wanted) face.Color = wanted;
            var ink = lit ? ThemeInk.On(selected) : UiPalette.Text;
            var t = face.transform;
            for (int c = 0; c < t.ChildCount; c++)
                if (t.GetChild(c).gameObject.GetComponent<Label>() is { } caption && caption.Color != ink) caption.Color = ink;
        }
    }
}

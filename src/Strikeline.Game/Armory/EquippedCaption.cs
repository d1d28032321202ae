using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>Names the main weapon kind (and, when asked, its shown style) on a label; the text is made only on a change.</summary>
public class EquippedCaption : Component
{
    public Label? label;
    public bool withStyle = true;
    public GameManagerData? saveData;

    private string? _kind;
    private int _style = -1;

    protected override void LateUpdate()
    {
        if (label is null || saveData is not { } data) return;
        string kind = data.GetMainWeapon();
        var list = data.CatalogueOf(kind);
        int style = list is null ? -1 : data.ShownStyle(kind, list.Count);
        if (kind == _kind && style == _style) return;
        _kind = kind;
        _style = style;
        string title = kind.ToUpperInvariant();
        label.Text = withStyle && list is { Count: > 0 } ? title + "  ·  " + list[style].name : title;
    }
}

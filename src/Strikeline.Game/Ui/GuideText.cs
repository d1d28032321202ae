using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>The how-to-play text, written afresh whenever its tab shows, so a key bound a moment ago is the one it names.</summary>
public class GuideText : Component
{
    public Label? body;

    protected override void OnEnable()
    {
        if (body is not null) body.Text = GameGuide.Text(Host.Settings);
    }
}

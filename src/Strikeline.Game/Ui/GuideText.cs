using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>The how-to-play text, written afresh whenever its tab shows, so a key bound a moment ago is the one it names.</summary>
public class GuideText : Component
{
    /// <summary>The body's text by the last input used: the keys' lines are the ones written here.</summary>
    public PromptText? prompt;

    protected override void OnEnable() => prompt?.SetKeysText(GameGuide.Text(Host.Settings));
}

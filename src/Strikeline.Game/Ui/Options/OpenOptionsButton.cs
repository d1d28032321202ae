using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>A button that opens the options panel (the character screen's settings tab has one).</summary>
public class OpenOptionsButton : Component
{
    public Button? button;
    public OptionsPanel? options;

    protected override void Start() => button?.OnClick.AddListener(() => options?.Open(button));
}

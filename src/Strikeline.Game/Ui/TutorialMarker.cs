using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The tutorial's finger marker as a control: pressing it finishes the shown step and makes the very tap it
/// asked for, so the first kills happen under the player's own press. The key that taps the shown side
/// (A or Left on the left, D or Right on the right) works as the marker too, so the overlay never stops a keyboard player.
/// </summary>
public class TutorialMarker : Component, IPointerDownHandler
{
    public GMTutorial? tutorial;
    /// <summary>Makes the tap the shown step asked for.</summary>
    public Player? player;

    public void OnPointerDown(PointerEventData eventData) => TakeStep();

    protected override void Update()
    {
        if (tutorial is not { IsShowing: true } shown) return;
        var input = Host.Input;
        if (shown.realStep == 1 ? TapKeys.Left(input, Host.Settings) : TapKeys.Right(input, Host.Settings)) TakeStep();
    }

    private void TakeStep()
    {
        if (tutorial is not { IsShowing: true }) return;
        int step = tutorial.realStep;
        tutorial.StepDone(step);
        if (player is null) return;
        if (step == 1) player.TapLeft();
        else player.TapRight();
    }
}

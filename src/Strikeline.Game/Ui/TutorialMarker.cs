using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The tutorial's finger marker as a control: pressing it finishes the shown step and makes the very tap it
/// asked for, so the first kills happen under the player's own press.
/// </summary>
public class TutorialMarker : Component, IPointerDownHandler
{
    public GMTutorial? tutorial;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (tutorial is not { IsShowing: true }) return;
        int step = tutorial.realStep;
        tutorial.StepDone(step);
        var player = Player.instance;
        if (player is null) return;
        if (step == 1) player.TapLeft();
        else player.TapRight();
    }
}

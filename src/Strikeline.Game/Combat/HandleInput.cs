using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>The touch area of the HUD: a press left of the fighter is a left tap, anything else a right tap.</summary>
public class HandleInput : Component, IPointerDownHandler
{
    public Player? player;

    public void OnPointerDown(PointerEventData eventData)
    {
        var camera = Host.Rendering.MainCamera;
        if (player is null || camera is null) return;
        var world = camera.ScreenToWorld(eventData.Position);
        if (world.X < player.transform.Position.X) player.TapLeft();
        else player.TapRight();
    }
}

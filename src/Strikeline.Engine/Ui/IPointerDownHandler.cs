namespace Strikeline.Engine;

/// <summary>
/// Components that want a press on their UI element (or on a child that passes it up) the moment it happens,
/// as a tap on the stage must.
/// </summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

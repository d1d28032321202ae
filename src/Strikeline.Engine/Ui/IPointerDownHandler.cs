namespace Strikeline.Engine;

/// <summary>Components that want presses on their UI element (or on a child that passes them up).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

namespace Strikeline.Engine;

/// <summary>Components told when the pointer that pressed their element is released, wherever that is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

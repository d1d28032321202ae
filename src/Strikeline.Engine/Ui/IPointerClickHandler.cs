namespace Strikeline.Engine;

/// <summary>Components that act on a click: a press and a release of the same pointer over the same element.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

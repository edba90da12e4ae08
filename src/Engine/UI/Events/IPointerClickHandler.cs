namespace Frelvania.Engine;

/// <summary>Receives an event when the pointer went down and up on it without dragging something else.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

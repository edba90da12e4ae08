namespace Frelvania.Engine;

/// <summary>Receives an event when the pointer moved while dragging it.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

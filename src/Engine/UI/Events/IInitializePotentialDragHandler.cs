namespace Frelvania.Engine;

/// <summary>Receives an event when the pointer went down on it and a drag may follow.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}

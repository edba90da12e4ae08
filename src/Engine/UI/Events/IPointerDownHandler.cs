namespace Frelvania.Engine;

/// <summary>Receives an event when the pointer went down on it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

namespace Frelvania.Engine;

/// <summary>Receives an event when the pointer that went down on it went up (anywhere).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

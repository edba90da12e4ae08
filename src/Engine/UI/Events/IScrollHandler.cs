namespace Frelvania.Engine;

/// <summary>Receives an event when the scroll wheel turned over it.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}

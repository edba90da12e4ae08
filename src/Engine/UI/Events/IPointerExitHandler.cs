namespace Frelvania.Engine;

/// <summary>Receives an event when the pointer left it and its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}

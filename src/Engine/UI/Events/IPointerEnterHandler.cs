namespace Frelvania.Engine;

/// <summary>Receives an event when the pointer came over it or a child.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}

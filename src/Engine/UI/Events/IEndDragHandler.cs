namespace Frelvania.Engine;

/// <summary>Receives an event when the drag ended.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}

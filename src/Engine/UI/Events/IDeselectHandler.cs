namespace Frelvania.Engine;

/// <summary>Receives an event when it stopped being the selected object.</summary>
public interface IDeselectHandler
{
    void OnDeselect(PointerEventData eventData);
}

namespace Frelvania.Engine;

/// <summary>Receives an event when it became the selected object.</summary>
public interface ISelectHandler
{
    void OnSelect(PointerEventData eventData);
}

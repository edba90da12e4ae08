namespace Frelvania.Engine;

/// <summary>Receives an event when each frame while it is the selected object (keyboard input).</summary>
public interface IUpdateSelectedHandler
{
    void OnUpdateSelected(PointerEventData eventData);
}

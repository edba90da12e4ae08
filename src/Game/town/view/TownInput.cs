using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>
/// The town's input layer, a full-screen target behind the main screen's interface: a drag pans the town camera
/// (the wheel zooms it), and the pointer's down, up and click go to the tappable object under the finger, picked
/// against the objects' colliders through the town camera.
/// </summary>
public class TownInput : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private BaseInteractableGameobject? _pressed;

    private static CameraController? Camera => CameraController.Instance;

    /// <summary>The tappable object at a screen point, or none.</summary>
    public static BaseInteractableGameobject? PickAt(Vector2 screen)
    {
        if (Camera?.MainCamera is not { } cam) return null;
        var world = cam.ScreenToWorldPoint(new Vector3(screen, 0));
        return Physics2D.PickAt<BaseInteractableGameobject>(new Vector2(world.X, world.Y));
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (ResourceManager.GetGeneralSettings().DebugMode) Log.Info("Town pointer down at " + eventData.Position);
        Camera?.BeginDrag();
        _pressed = PickAt(eventData.Position);
        _pressed?.OnPointerDown(eventData);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        Camera?.EndDrag();
        _pressed?.OnPointerUp(eventData);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_pressed is { } target && ReferenceEquals(PickAt(eventData.Position), target)) target.OnPointerClick(eventData);
        _pressed = null;
    }

    public void OnBeginDrag(PointerEventData eventData) => _pressed?.OnBeginDrag(eventData);

    public void OnDrag(PointerEventData eventData)
    {
        Camera?.DragCamera(eventData.Delta);
        _pressed?.OnDrag(eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        Camera?.EndDrag();
        _pressed?.OnEndDrag(eventData);
        if (Camera is { } c)
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Town drag ended; camera at {0:0.00} {1:0.00}", c.GetPosition().X, c.GetPosition().Y));
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (eventData.ScrollDelta != 0) Camera?.ZoomBy(eventData.ScrollDelta > 0 ? 1.15f : 1 / 1.15f);
    }
}

/*
 * Start begins a zoom on the shared camera, and Update then polls IsZooming to learn when the
 * action may finish.
 */
namespace Frelvania.Game.Story;

/// <summary>Zooms the camera and finishes when the zoom is over (at once when immediate).</summary>
public class ActionCameraZoom : ActionBase
{
    public float zoomValue = 1;
    public bool immediately;
    public CameraController? _camera;

    public override void Start()
    {
        base.Start();
        _camera = CameraController.Instance;
        if (_camera is not { } camera)
        {
            Finish();
            return;
        }
        if (immediately)
        {
            camera.ZoomCameraImmediately(zoomValue);
            Finish();
            // Returning here keeps the gradual zoom below from starting after the immediate one.
            return;
        }
        camera.ZoomCamera(zoomValue);
    }

    public override void Update()
    {
        if (_camera is null || !_camera.IsZooming) Finish();
    }
}

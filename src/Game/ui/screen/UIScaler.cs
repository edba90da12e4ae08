using System.Numerics;

namespace Frelvania.Game.UI;

/// <summary>Scales its object by how far the camera's shape is from 16:9 (<see cref="defaultAspect"/> divided by the
/// camera's width/height), each time it is enabled.</summary>
public class UIScaler : Component
{
    public float defaultAspect = 1.7777778f;
    public Camera? _camera;

    protected override void OnEnable()
    {
        if (!_camera.IsAlive()) _camera = Camera.Main ?? (Camera.AllCameras.Count > 0 ? Camera.AllCameras[0] : null);
        if (_camera is null) return;
        var aspect = _camera.Aspect;
        if (aspect <= 0 || float.IsNaN(aspect)) return;
        var s = defaultAspect / aspect;
        Transform.LocalScale = new Vector3(s, s, 1);
    }
}

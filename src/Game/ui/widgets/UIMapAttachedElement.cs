using System.Numerics;

namespace Frelvania.Game.UI;

/// <summary>An interface element that follows a point of the town or map on screen (icons, clouds and speech bubbles
/// over buildings and characters), optionally kept inside a borders rectangle.</summary>
/// <remarks>It follows the town camera controller's camera and stays where it is while no town camera exists.</remarks>
public class UIMapAttachedElement : Component
{
    public RectTransform? parentRectTransform;
    public RectTransform? bordersRectTransform;
    public RectTransform? elementRectTransform;
    private bool _useBordersRect;
    private Frelvania.Game.Town.CameraController? _cachedCameraController;
    private Transform? _targetTransform;
    private Vector3 _offset;

    protected override void Start()
    {
        _cachedCameraController = Frelvania.Game.Town.CameraController.Instance;
        _useBordersRect = bordersRectTransform.IsAlive();
    }

    public void SetTarget(Transform? targetTransform, Vector3 offset)
    {
        _targetTransform = targetTransform;
        _offset = offset;
    }

    public Vector3 GetMapPosition() => _targetTransform.IsAlive() ? _targetTransform.Position + _offset : _offset;

    protected override void LateUpdate() => UpdateState();

    public virtual void UpdateState()
    {
        if (!_cachedCameraController.IsAlive()) _cachedCameraController = Frelvania.Game.Town.CameraController.Instance;
        var camera = _cachedCameraController.IsAlive() ? _cachedCameraController!.MainCamera : null;
        if (!camera.IsAlive() || !parentRectTransform.IsAlive() || !elementRectTransform.IsAlive()) return;
        var p = camera.WorldToScreenPoint(GetMapPosition());
        var parent = parentRectTransform.Rect;
        var pos = new Vector2(p.X * parent.Width / Screen.Width, p.Y * parent.Height / Screen.Height);
        if (_useBordersRect && bordersRectTransform.IsAlive())
        {
            var b = bordersRectTransform;
            var size = elementRectTransform.Rect;
            var maxX = b.Rect.Width + b.OffsetMax.X - size.Width;
            var maxY = b.Rect.Height - b.OffsetMax.Y - size.Height;
            pos.X = Math.Clamp(pos.X, b.OffsetMin.X, Math.Max(b.OffsetMin.X, maxX));
            pos.Y = Math.Clamp(pos.Y, b.OffsetMin.Y, Math.Max(b.OffsetMin.Y, maxY));
        }
        elementRectTransform.AnchoredPosition = pos;
    }
}

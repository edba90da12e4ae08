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
    // The target and the camera are held weakly: the element lives on the main screen for the whole run, they in a
    // scene (a town building's icon point, the town's camera), and a strong hold kept the left scene's town, its
    // objects and their art, alive through every level.
    private WeakReference<Frelvania.Game.Town.CameraController>? _cachedCameraController;
    private WeakReference<Transform>? _targetTransform;

    private Transform? Target => _targetTransform is not null && _targetTransform.TryGetTarget(out var t) && t.IsAlive() ? t : null;
    private Vector3 _offset;

    protected override void Start()
    {
        _cachedCameraController = Frelvania.Game.Town.CameraController.Instance is { } controller ? new(controller) : null;
        _useBordersRect = bordersRectTransform.IsAlive();
    }

    public void SetTarget(Transform? targetTransform, Vector3 offset)
    {
        _targetTransform = targetTransform is null ? null : new WeakReference<Transform>(targetTransform);
        _offset = offset;
    }

    /// <summary>Whether the element follows something that is still there (a target gone with its scene is not).</summary>
    protected bool HasLiveTarget => Target is not null;

    public Vector3 GetMapPosition() => Target is { } t ? t.Position + _offset : _offset;

    protected override void LateUpdate() => UpdateState();

    public virtual void UpdateState()
    {
        if (_cachedCameraController is null || !_cachedCameraController.TryGetTarget(out var controller) || !controller.IsAlive())
        {
            controller = Frelvania.Game.Town.CameraController.Instance;
            _cachedCameraController = controller is null ? null : new(controller);
        }
        var camera = controller.IsAlive() ? controller!.MainCamera : null;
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

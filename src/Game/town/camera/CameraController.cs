using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>
/// The controller of the town's orthographic camera, reached through <see cref="Instance"/>. Others ask it to glide to
/// a point, follow an object, zoom, keep within a rectangle, freeze or switch off. Each frame it glides towards its
/// target (or the followed object) by its glide factor, eases its size towards the target zoom, and keeps the view
/// inside <see cref="cameraVisibleRect"/>. The player drags it (with a little inertia), zooms with the wheel, and
/// pans and zooms with the arrow keys and the wheel through the key input flags.
/// </summary>
public partial class CameraController : Component
{
    private sealed class Registry
    {
        public CameraController? Instance;
    }

    private static Registry R => EngineHost.Current.GetService(static _ => new Registry());

    public static CameraController? Instance
    {
        get => R.Instance.IsAlive() ? R.Instance : null;
        set => R.Instance = value;
    }

    public Camera? MainCamera { get; private set; }
    public bool IsFreezed { get; set; }
    public bool IsMovingToTarget { get; set; }
    public bool IsZooming { get; set; }

    public float speed = 5f;
    public float swipeLerp = 10f;
    public BaseInputController? inputController;
    public float defaultLerpValue = 6f;
    public float dragLerpValue = 14f;
    public float zoomLerpValue = 3f;
    public float zoomSpeed = 1f;
    public float initialOrthographicSize;
    public float minOrthographicSize = 4.5f;
    public float maxOrthographicSize = 11f;
    public float defaultOrthographicSize = 8f;
    public float minOrthographicSizeTouch = 4.5f;
    public float maxOrthographicSizeTouch = 11f;
    public float reduceMaxOrthographicSizeOnSD = 0.8f;
    public Rect cameraVisibleRect = new(-10, -14, 20, 28);
    public float maxToleranceForCameraMovement;
    public float epsilon = 0.001f;
    public Rect m_CameraLockLimits;
    public Rect m_CameraUnlockRect = new(-1073741824f, -1073741824f, 2147483648f, 2147483648f);

    /// <summary>World units per second the arrow keys pan at the default size.</summary>
    public float keyPanSpeed = 9f;

    private bool _drag;
    private float _lerpValue;
    private Vector2 _targetPosition;
    private bool _zoomingByTouch;
    private float _targetOrthograpicSize;
    private float _initialTouchDistance;
    private float _ascpectRatio = 9f / 16f;
    private Rect _currentCameraRectLimits;
    private Vector3 _targetForward = Vector3.UnitZ;
    private bool _followTransform;
    private Transform? _targetTransform;
    private Vector2 _inertia;
    public bool isSD;

    protected override void Awake()
    {
        Instance = this;
        MainCamera = GetComponent<Camera>();
        _lerpValue = defaultLerpValue;
        if (MainCamera is not null)
        {
            initialOrthographicSize = MainCamera.OrthographicSize;
            _targetOrthograpicSize = MainCamera.OrthographicSize;
        }
        var p = Transform.Position;
        _targetPosition = new Vector2(p.X, p.Y);
        RecalculateCameraRectLimits();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(R.Instance, this)) R.Instance = null;
    }

    private float UpperSize(float max) => isSD ? max * reduceMaxOrthographicSizeOnSD : max;

    /// <summary>Glides to the point of the camera's plane in front of <paramref name="targetPosition"/>.</summary>
    public void MoveCameraByTargetPosition(Vector3 targetPosition, float lerpValue)
    {
        if (!GetPointOnCameraPlane(targetPosition, out var onPlane))
        {
            Log.Info("Wrong targetPosition");
            return;
        }
        ResetTargetTransform();
        _lerpValue = lerpValue;
        _targetPosition = onPlane;
    }

    public void MoveCameraToPosition(Vector2 worldPosition) => MoveCameraToPosition(worldPosition, defaultLerpValue);

    public void MoveCameraToPosition(Vector2 worldPosition, float lerpValue)
    {
        _targetPosition = worldPosition;
        _lerpValue = lerpValue;
    }

    /// <summary>The camera looks straight along its forward axis, so a point projects onto its plane by dropping z;
    /// a point that is not a number does not project.</summary>
    public bool GetPointOnCameraPlane(Vector3 targetPosition, out Vector2 cameraPosition)
    {
        if (!float.IsFinite(targetPosition.X) || !float.IsFinite(targetPosition.Y) || MathF.Abs(_targetForward.Z) < 1e-6f)
        {
            cameraPosition = Vector2.Zero;
            return false;
        }
        cameraPosition = new Vector2(targetPosition.X, targetPosition.Y);
        return true;
    }

    public void SetTargetTransform(Transform targetTransform, float lerpValue)
    {
        _lerpValue = lerpValue;
        _followTransform = true;
        _targetTransform = targetTransform;
    }

    public void ResetTargetTransform()
    {
        _followTransform = false;
        _targetTransform = null;
    }

    public void ResetSpeed() => _lerpValue = defaultLerpValue;

    public void ZoomCamera(float value)
    {
        _zoomingByTouch = false;
        _targetOrthograpicSize = ClampCameraOrtographicZoom(value);
    }

    public void ZoomCameraImmediately(float value)
    {
        ZoomCamera(value);
        if (MainCamera is not null) MainCamera.OrthographicSize = _targetOrthograpicSize;
        RecalculateCameraRectLimits();
    }

    public float ClampCameraOrtographicZoom(float value) =>
        Math.Clamp(defaultOrthographicSize / (value == 0 ? 1 : value), minOrthographicSize, UpperSize(maxOrthographicSize));

    public void ChangeOrthographicSizeByMultiTouch(float orthographicSize)
    {
        _zoomingByTouch = true;
        _targetOrthograpicSize = Math.Clamp(orthographicSize, minOrthographicSizeTouch, UpperSize(maxOrthographicSizeTouch));
        if (MainCamera is not null)
            MainCamera.OrthographicSize += (_targetOrthograpicSize - MainCamera.OrthographicSize) * Math.Clamp(zoomLerpValue * Time.DeltaTime, 0, 1);
    }

    public float TargetOrthographicSize => _targetOrthograpicSize;

    public Rect CurrentLimits => _currentCameraRectLimits;

    /// <summary>The rectangle within which the view's centre keeps the whole view inside the visible rectangle.</summary>
    public void RecalculateCameraRectLimits()
    {
        var s = MainCamera?.OrthographicSize ?? defaultOrthographicSize;
        if (MainCamera is not null) _ascpectRatio = MainCamera.Aspect;
        var a = _ascpectRatio;
        var v = cameraVisibleRect;
        _currentCameraRectLimits = new Rect(v.X + s * a, v.Y + s, v.Width - 2 * s * a, v.Height - 2 * s);
    }

    public void LockCameraRect(bool value)
    {
        if (value) LockCameraLimits();
        else UnlockCameraLimits();
    }

    public void LockCameraLimits()
    {
        cameraVisibleRect = m_CameraLockLimits;
        RecalculateCameraRectLimits();
    }

    public void UnlockCameraLimits()
    {
        m_CameraLockLimits = cameraVisibleRect;
        cameraVisibleRect = m_CameraUnlockRect;
        RecalculateCameraRectLimits();
    }

    public float GetDistanceToTargetPosition()
    {
        var p = Transform.Position;
        return Vector2.Distance(new Vector2(p.X, p.Y), _targetPosition);
    }

    public Vector2 GetPosition() => _targetPosition;

    public void Enable()
    {
        if (MainCamera is not null) MainCamera.Enabled = true;
    }

    public void Disable()
    {
        if (MainCamera is not null) MainCamera.Enabled = false;
    }

    /// <summary>Whether the pointer is over the interface (the event system tests the pointer where it is).</summary>
    public bool CheckUIRaycast(Vector2 screenPoint) => EventSystem.Of(Host).IsPointerOverUI;

    public float GetScaleFactor(float currentDistance) => _initialTouchDistance == 0 || currentDistance == 0 ? 1 : _initialTouchDistance / currentDistance;

    public static bool IsTouchBegan(Touch touch) => touch.Phase == TouchPhase.Began;

    public static bool IsTouching(Touch touch) => touch.Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
}

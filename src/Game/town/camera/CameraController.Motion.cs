/*
 * Moves the camera once per frame after the Update calls. Keys, drags, inertia and a followed
 * object only change _targetPosition; Step then eases the real position towards it and clamps both
 * to the limits. Touch handlers feed the same drag methods, while zoom works through a target size
 * that Step eases, except during a pinch, which sets the camera's size directly.
 */
using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>The camera's frame: the player's drag and keys, following, gliding, zoom easing and the limits.</summary>
public partial class CameraController
{
    /// <summary>How fast a released drag's speed dies away (per second).</summary>
    public float inertiaDamping = 6f;

    protected override void LateUpdate() => Step(Time.DeltaTime);

    /// <summary>One frame of the camera's motion over <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        if (MainCamera is null) return;
        if (!IsFreezed) ReadKeys(dt);
        if (_followTransform && _targetTransform.IsAlive())
        {
            var f = _targetTransform!.Position;
            _targetPosition = new Vector2(f.X, f.Y);
        }
        // Inertia moves the target only after release; at damping 6, about 55% of the speed is
        // left after 0.1 seconds.
        if (!_drag && _inertia.LengthSquared() > 1e-6f)
        {
            _targetPosition += _inertia * dt;
            _inertia *= MathF.Exp(-inertiaDamping * dt);
        }
        var size = MainCamera.OrthographicSize;
        if (!_zoomingByTouch && MathF.Abs(size - _targetOrthograpicSize) > epsilon)
        {
            // The exponential makes the easing independent of frame rate: with zoomLerpValue 3, a
            // 1/60 second frame closes about 14% of the gap.
            size += (_targetOrthograpicSize - size) * (1 - MathF.Exp(-zoomLerpValue * 3f * dt));
            if (MathF.Abs(size - _targetOrthograpicSize) <= epsilon) size = _targetOrthograpicSize;
            MainCamera.OrthographicSize = size;
        }
        // The limits depend on the camera's size, so they are recomputed after zooming and before
        // clamping.
        RecalculateCameraRectLimits();
        _targetPosition = ClampToLimits(_targetPosition);
        var p = Transform.Position;
        var here = new Vector2(p.X, p.Y);
        // A drag follows the finger without lag; otherwise the glide factor is kept above zero so
        // the camera still arrives.
        var factor = _drag ? 1f : 1 - MathF.Exp(-Math.Max(0.01f, _lerpValue) * dt);
        var next = ClampToLimits(Vector2.Lerp(here, _targetPosition, factor));
        if (Vector2.DistanceSquared(next, here) > 1e-10f) Transform.Position = new Vector3(next, p.Z);
    }

    private void ReadKeys(float dt)
    {
        if (inputController is not { } keys) return;
        var pan = Vector2.Zero;
        if (keys.MovingUp) pan.Y += 1;
        if (keys.MovingDown) pan.Y -= 1;
        if (keys.MovingRight) pan.X += 1;
        if (keys.MovingLeft) pan.X -= 1;
        if (pan != Vector2.Zero)
        {
            _inertia = Vector2.Zero;
            // Following must end here, or Step would overwrite the panned target with the followed
            // object's position.
            ResetTargetTransform();
            var scale = (MainCamera?.OrthographicSize ?? defaultOrthographicSize) / Math.Max(0.01f, defaultOrthographicSize);
            _targetPosition += Vector2.Normalize(pan) * keyPanSpeed * scale * dt;
            _lerpValue = dragLerpValue;
        }
    }

    /// <summary>Zooms in (factor above 1) or out from the current target size.</summary>
    public void ZoomBy(float factor)
    {
        _zoomingByTouch = false;
        _targetOrthograpicSize = Math.Clamp(_targetOrthograpicSize / factor, minOrthographicSize, UpperSize(maxOrthographicSize));
    }

    private Vector2 ClampToLimits(Vector2 p)
    {
        var l = _currentCameraRectLimits;
        // A view wider than the visible rectangle gives a negative width, on which Math.Clamp
        // would throw, so it is centred: X 1 and width -2 give 0.
        var x = l.Width <= 0 ? l.X + l.Width * 0.5f : Math.Clamp(p.X, l.X, l.XMax);
        var y = l.Height <= 0 ? l.Y + l.Height * 0.5f : Math.Clamp(p.Y, l.Y, l.YMax);
        return new Vector2(x, y);
    }

    /// <summary>A finger or the mouse went down on the town: any glide and inertia stop.</summary>
    public void BeginDrag()
    {
        if (IsFreezed) return;
        _drag = true;
        _inertia = Vector2.Zero;
        ResetTargetTransform();
        var p = Transform.Position;
        // Drops what is left of a glide, so the drag starts from where the camera is.
        _targetPosition = new Vector2(p.X, p.Y);
    }

    /// <summary>The town follows the finger: a screen move in pixels moves the view the other way in world units.</summary>
    public void DragCamera(Vector2 screenDelta)
    {
        if (IsFreezed || MainCamera is null) return;
        var world = screenDelta * MainCamera.UnitsPerPixel;
        _targetPosition -= world;
        // The floor on dt avoids dividing by zero and limits speed spikes; blending by half
        // smooths uneven moves.
        var dt = Math.Max(1f / 240f, Time.UnscaledDeltaTime);
        _inertia = Vector2.Lerp(_inertia, -world / dt, 0.5f);
    }

    public void EndDrag()
    {
        // Cleared even when frozen, so a drag begun before the freeze still ends.
        _drag = false;
        _lerpValue = dragLerpValue;
        if (_inertia.Length() > 40f) _inertia = Vector2.Normalize(_inertia) * 40f;
    }

    public void ProcessSingleTouch(Touch touch)
    {
        if (IsTouchBegan(touch)) BeginDrag();
        else if (IsTouching(touch)) DragCamera(touch.DeltaPosition);
        else EndDrag();
    }

    public void ProcessDoubleTouch(Touch touch0, Touch touch1)
    {
        var d = Vector2.Distance(touch0.Position, touch1.Position);
        // The first call only records the distance, since scaling needs a previous one; later,
        // fingers spreading from 100 to 200 pixels ask for half the size.
        if (IsTouchBegan(touch0) || IsTouchBegan(touch1) || _initialTouchDistance == 0)
        {
            _initialTouchDistance = d;
            return;
        }
        ChangeOrthographicSizeByMultiTouch((MainCamera?.OrthographicSize ?? defaultOrthographicSize) * GetScaleFactor(d));
        _initialTouchDistance = d;
    }

    public void ClampTargetPosition() => _targetPosition = ClampToLimits(_targetPosition);
}

using System.Numerics;

namespace Frelvania.Game.Town;

public partial class MovementController
{
    /// <summary>A point counts as reached within this distance.</summary>
    public const float ReachDistance = 0.15f;

    /// <summary>The sideways offset: to the right of the direction from the first point to the second.</summary>
    public void CalculateOffset()
    {
        if (Path.Count < 2)
        {
            relativeOffset = Vector3.Zero;
            return;
        }
        var side = Vector3.Cross(Path[0].position - Path[1].position, Vector3.UnitY);
        side.Y = 0;
        relativeOffset = side.LengthSquared() > 0 ? Vector3.Normalize(side) * offset : Vector3.Zero;
    }

    /// <summary>Corner cutting: each point but the last is replaced by the points a quarter and three quarters along
    /// its segment; segments leading to a node with an arrival animation are kept as they are.</summary>
    public virtual void MakePathSmooth()
    {
        if (smoothPathIterations < 0)
            return;
        for (var pass = 0; pass <= smoothPathIterations; pass++)
        {
            for (var i = 0; i < Path.Count - 1; i += 2)
            {
                var p = Path[i].position;
                var q = Path[i + 1];
                if (IsAnimationNode(q))
                    continue;
                Path.Insert(i + 1, new Waypoint(p + 0.25f * (q.position - p)));
                Path.Insert(i + 2, new Waypoint(p + 0.75f * (q.position - p)));
                Path.RemoveAt(i);
            }
        }
    }

    protected override void Update()
    {
        if (extraSpeedMovement.useExtraSpeedMovement)
            extraSpeedMovement.active = AllRenderersVisible();
        if (_isRotate)
        {
            var t = Math.Clamp(rotateSpeed * _deltarotationSpeed * Time.DeltaTime, 0f, 1f);
            Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, _newRotation, t));
            if (Angle(Transform.Rotation, _newRotation) <= delta)
                _isRotate = false;
        }
        if (Path.Count > 0)
            MoveMethod();
        else if (IsMoving)
            AgentStop();
    }

    private CharacterAnimatorController? _animationLink;

    /// <summary>One step towards the head of the path.</summary>
    public virtual void MoveMethod()
    {
        if (Path.Count == 0)
            return;
        IsMoving = true;
        var c = Transform.Position;
        var head = Path[0];
        var target = head.position;
        var next = Path.Count > 1 ? Path[1].position : target;
        if (Path.Count > 1 && IsAnimationNode(Path[1]))
            next.Y = target.Y;
        var cTurn = c;
        if (IsAnimationNode(head))
            cTurn.Y = target.Y;
        if (Path.Count > 1)
        {
            target += relativeOffset;
            next += relativeOffset;
        }
        var d = new Vector3(target.X - cTurn.X, 0, target.Z - cTurn.Z);
        if (d != Vector3.Zero)
        {
            var t = Math.Clamp(2f * d.Length(), 0f, 1f);
            var look = oldRotation ? d : next + (target - next) * t - cTurn;
            if (look.LengthSquared() > 0)
            {
                _newRotation = LookRotation(look);
                _isRotate = true;
            }
        }
        if (IsAnimationNode(head))
        {
            // No animation link on the walker: a node's arrival animation counts as played at once.
            _isRotate = false;
            Path.RemoveAt(0);
            return;
        }
        var speed = _currentSpeed;
        if (extraSpeedMovement.useExtraSpeedMovement && !extraSpeedMovement.active)
            speed *= extraSpeedMovement.speedMultiply;
        var step = speed * Time.DeltaTime;
        var toTarget = target - c;
        var distance = toTarget.Length();
        // A move that holds the feet (a jump, a surprised start) keeps the walker where it stands until it ends.
        _animationLink ??= GetComponent<CharacterAnimatorController>();
        if (_animationLink is null || _animationLink.IsCanMove())
            Transform.Position = distance <= step || distance == 0 ? target : c + toTarget / distance * step;
        if (distance < ReachDistance)
        {
            Path.RemoveAt(0);
            CalculateOffset();
        }
        _deltarotationSpeed = Vector3.DistanceSquared(c, target) > 1f ? 2f : 1f;
    }

    /// <summary>The end of a walk: stands, then faces the requested direction or removes the character.</summary>
    public void AgentStop()
    {
        IsMoving = false;
        _currentSpeed = 0;
        animationTrigger = false;
        if (_deleteAfter)
        {
            _deleteAfter = false;
            InvokeHelper.Invoke(RemoveCharacter, WaitForEndOfFrame.Instance);
        }
        else
        {
            SetDirection(_agentDirection);
        }
        OnArrived?.Invoke();
    }

    private bool AllRenderersVisible()
    {
        var camera = Camera.Main;
        if (camera == null)
            return true;
        foreach (var r in extraSpeedMovement.renderers)
            if (r.IsAlive() && !camera.IsVisible(r.Transform.Position))
                return false;
        return true;
    }

    private static bool IsAnimationNode(IWaypoint p) => p is WaypointData { inAnimation.Length: > 0 };

    private static float Angle(Quaternion a, Quaternion b)
    {
        var dot = Quaternion.Dot(a, b);
        if (a == b)
            return 0f;
        return 2f * MathF.Acos(MathF.Min(MathF.Abs(dot), 1f)) * 180f / MathF.PI;
    }

    private static Quaternion LookRotation(Vector3 forward)
    {
        var f = Vector3.Normalize(forward);
        var yaw = MathF.Atan2(f.X, f.Z);
        var pitch = -MathF.Asin(Math.Clamp(f.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0);
    }
}

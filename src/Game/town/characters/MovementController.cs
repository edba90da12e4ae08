using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>
/// Walks a town character, passer-by or bird along a path found on its zone's waypoint graph: asks for the path,
/// cuts its corners, keeps to the right of the path line, turns smoothly towards where it goes, walks faster while
/// off screen, and at the end faces the requested direction or removes the character. The destination node found
/// by a search stays reserved for this walker until it stops, is removed, or sets out somewhere else.
/// </summary>
public partial class MovementController : Component
{
    /// <summary>Faster walking while none of the watched renderers is in view.</summary>
    public class ExtraSpeedMovement
    {
        public bool useExtraSpeedMovement;
        public bool active;
        public float speedMultiply = 5f;
        public Renderer[] renderers = [];
    }

    public const string FORWARD = "forward";

    public event Action? OnCantFindPath;
    public event Action<bool>? OnFindPath;

    public ExtraSpeedMovement extraSpeedMovement = new();
    public List<IWaypoint> Path = new(64);
    public float moveSpeed = 5f;
    public float rotateSpeed = 5f;
    public bool IsMoving;
    public WaypointPathfinder? pathfinder;
    public bool ignoreLockedWaypoints;
    public float offset = 0.2f;
    public int smoothPathIterations = 1;
    public Vector3 relativeOffset;
    public Vector3 lastPosition;
    public float delta = 0.005f;
    public bool oldRotation;
    public bool animationTrigger;

    protected int _agentDirection = -1;
    protected float _currentSpeed;
    protected bool _isRotate;
    protected Quaternion _newRotation = Quaternion.Identity;
    protected bool _deleteAfter;
    protected float _deltarotationSpeed = 1f;
    protected string _lastTargetPointName = string.Empty;

    // The node this walker's last search reserved; released when the walker stops, is removed or sets out again.
    private WaypointData? _lockedNode;
    private readonly Action<bool> _onFindPath;

    public MovementController() => _onFindPath = OnSearchDone;

    /// <summary>Raised after the walker has arrived (or was stopped) and turned to its requested direction.</summary>
    public event Action? OnArrived;

    protected override void OnEnable() => OnFindPath += SetList;

    protected override void OnDisable() => OnFindPath -= SetList;

    protected override void OnDestroy() => ReleaseLock();

    public void MoveToTarget(Vector3 target, float speed, int directionAfter = -1, bool deleteObj = false)
    {
        _deleteAfter = deleteObj;
        _currentSpeed = speed;
        _agentDirection = directionAfter;
        FindPath(Transform.Position, target);
    }

    /// <summary>Walks to a named point of the graph; a name the graph lacks fails and leaves the walker as it was.</summary>
    public void MoveToTarget(string targetName, float speed, int directionAfter = -1, bool deleteObj = false)
    {
        _lastTargetPointName = targetName;
        var target = (pathfinder ?? throw new InvalidOperationException("The walker has no waypoint graph")).GetNamedPoint(targetName);
        MoveToTarget(target, speed, directionAfter, deleteObj);
    }

    /// <summary>Searches at once; the new path replaces the old one, and the destination the walker gives up is
    /// released for the others.</summary>
    public void FindPath(Vector3 start, Vector3 end)
    {
        if (pathfinder == null)
        {
            Log.Error($"The walker {SceneObject.Name} has no waypoint graph");
            EventHelper.SafeCall(OnCantFindPath);
            return;
        }
        ReleaseLock();
        pathfinder.InsertInQueue(start, end, Path, _onFindPath, ignoreLockedWaypoints);
        if (!ignoreLockedWaypoints && Path.Count > 0)
            _lockedNode = pathfinder.FindClosestNode(end) is { locked: true } node ? node : null;
    }

    private void OnSearchDone(bool successful) => OnFindPath?.Invoke(successful);

    /// <summary>The search result: a failure is reported; a path starts the walk.</summary>
    public virtual void SetList(bool successful)
    {
        if (!successful)
        {
            EventHelper.SafeCall(OnCantFindPath);
            return;
        }
        if (Path.Count == 0)
        {
            AgentStop();
            return;
        }
        IsMoving = true;
        CalculateOffset();
        MakePathSmooth();
        lastPosition = Path[^1].position;
    }

    public void Stop()
    {
        if (!IsMoving)
            return;
        AgentStop();
        pathfinder?.UnlockPoint(lastPosition);
        ReleaseLock();
    }

    public void ForceStop()
    {
        Path.Clear();
        AgentStop();
        if (pathfinder != null)
        {
            pathfinder.UnlockPoint(lastPosition);
            ReleaseLock();
        }
    }

    /// <summary>Clears the path; the next frame ends the walk.</summary>
    public void ResetMovement() => Path.Clear();

    public void SetIgnoreWaypoints(bool value) => ignoreLockedWaypoints = value;

    /// <summary>0 when standing or playing a node's animation, otherwise the caller's walking speed.</summary>
    public float GetCurrentSpeed() => !IsMoving || animationTrigger ? 0f : _currentSpeed;

    public string GetLastTargetPointName() => _lastTargetPointName;

    /// <summary>The angle about the vertical axis of a direction 0 to 7; any other value faces 0 degrees.</summary>
    public static float GetAngleFromDirection(int direction) => direction switch
    {
        0 => 180f,
        1 => 225f,
        2 => 270f,
        3 => 315f,
        4 => 360f,
        5 => 45f,
        6 => 90f,
        7 => 135f,
        _ => 0f,
    };

    public void SetDirection(int direction)
    {
        if (direction == -1)
            return;
        _newRotation = AboutUp(GetAngleFromDirection(direction));
        _isRotate = true;
    }

    public void SetDirectionImmediate(int direction)
    {
        if (direction == -1)
            return;
        Transform.Rotation = AboutUp(GetAngleFromDirection(direction));
        _isRotate = false;
    }

    /// <summary>Removes the walker's object (the character registry removes a registered character its own way).</summary>
    public virtual void RemoveCharacter() => SceneObject.Destroy(SceneObject);

    private void ReleaseLock()
    {
        if (_lockedNode != null)
            _lockedNode.locked = false;
        _lockedNode = null;
    }

    private static Quaternion AboutUp(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
}

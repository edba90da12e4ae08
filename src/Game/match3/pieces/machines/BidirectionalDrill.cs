using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// A one-slot drill charged by cleared chips of its colour. Charged, it drills along its row or column both ways at
/// once: two heads leave its slot in opposite directions and explode the chips they pass, one slot every 0.1 s, each
/// until the board's edge, a hole, a blocker, a curtain or an obstacle. When both heads stop the drill goes. Hits
/// never harm it; it reports nothing to the goals.
/// </summary>
public class BidirectionalDrill : ChargedMachine
{
    public const float HeadStepSeconds = 0.1f;

    /// <summary>The facing comes from the template, as the colour and the charge do.</summary>
    public int viewDirection = (int)MoveDirection.Left;

    public SpriteRenderer? body;
    public Transform? gauge;

    private int _directDirection;
    private int _reverseDirection;
    private int _moveDoneCount;

    /// <summary>The slots the heads exploded a chip in, in order; for the look of the drilling and for checks.</summary>
    public readonly List<(int x, int y)> Drilled = [];

    /// <summary>Until the template says otherwise: colour 2, a charge of 12.</summary>
    public BidirectionalDrill()
    {
        targetColor = 2;
        activateCount = 12;
    }

    public override int GoalId => (int)Constants.ChipType.BidirectionalDrill;

    public int Bottle
    {
        get => Charge;
        set => Charge = value;
    }

    protected override void Awake()
    {
        _moveDoneCount = 0;
        base.Awake();
    }

    public override void Initialize()
    {
        if (slot is not null) slot.gravity = false;
        eventCountBorn = SessionAssistant.EventCount;
        SetMoveDirection();
        if (body is not null) body.Sprite = MachineLooks.Drill(_directDirection is (int)MoveDirection.Left or (int)MoveDirection.Right, targetColor);
        UpdateBottle();
        StartCharge(0, () => Transform, Activate);
    }

    /// <summary>The two drilling directions: its facing and the opposite one.</summary>
    public void SetMoveDirection()
    {
        if (viewDirection is < 0 or > 3) throw new InvalidOperationException("BidirectionalDrill: a facing of " + viewDirection + " is not a direction");
        _directDirection = viewDirection;
        _reverseDirection = viewDirection switch
        {
            (int)MoveDirection.Down => (int)MoveDirection.Up,
            (int)MoveDirection.Up => (int)MoveDirection.Down,
            (int)MoveDirection.Left => (int)MoveDirection.Right,
            _ => (int)MoveDirection.Left,
        };
    }

    public override void UpdateBottle()
    {
        Log.Info(string.Format("UpdateBottle {0}", _bottleCount));
        if (gauge is null) return;
        var fill = activateCount > 0 ? Math.Clamp(_bottleCount / (float)activateCount, 0f, 1f) : 0f;
        gauge.LocalScale = new System.Numerics.Vector3(Math.Max(0.02f, fill), 1f, 1f);
    }

    public void Activate()
    {
        if (!ClaimActivation()) return;
        Log.Info("Activate!");
        StartRoutine(DestroyLine());
    }

    public override void TryCrush()
    {
    }

    public static Slot? GetNextSlot(Slot s, int direction) => direction switch
    {
        (int)MoveDirection.Down => s.bottomSlot,
        (int)MoveDirection.Up => s.topSlot,
        (int)MoveDirection.Left => s.leftSlot,
        (int)MoveDirection.Right => s.rightSlot,
        _ => null,
    };

    private IEnumerator DestroyLine()
    {
        var session = SessionAssistant.main;
        if (session is not null) session.animate++;
        try
        {
            PieceFx.Sound("DrillStart");
            PieceFx.Jump(this);
            StartRoutine(DirectionDestroy(_directDirection));
            StartRoutine(DirectionDestroy(_reverseDirection));
            while (_moveDoneCount <= 1) yield return null;
            RemoveTask();
            PieceFx.Pool("DrillCrush", Transform.Position);
        }
        finally
        {
            if (session is not null) session.animate--;
        }
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>One drill head: it explodes the chips on its way until something stops it.</summary>
    private IEnumerator DirectionDestroy(int direction)
    {
        var s = slot is null ? null : GetNextSlot(slot, direction);
        while (true)
        {
            if (s is null || !s.IsAlive() || s.GetBlock() is not null || s.GetCurtain() is not null || s.GetObstacle() is not null)
            {
                yield return null;
                _moveDoneCount++;
                yield break;
            }
            yield return new WaitForSeconds(HeadStepSeconds);
            if (!s.IsAlive()) continue;
            PieceFx.Pool("DrillHead", s.Transform.Position);
            if (s.GetChip() is { } chip)
            {
                Drilled.Add((s.x, s.y));
                PieceFx.Sound("DrillHit");
                chip.OnExplode();
            }
            s = GetNextSlot(s, direction);
        }
    }

    protected override void OnDestroy()
    {
        FreeSlot(unlock: false);
        FieldAssistant.main?.RemoveCachedItem(this);
        FieldAssistant.main?.Pieces.Leave(this);
        _charge?.Dispose();
    }
}

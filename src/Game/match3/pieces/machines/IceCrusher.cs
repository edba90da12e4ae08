using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// An ice crusher: a car that covers a straight lane of slots from its anchor in its direction and stands at the
/// lane's far end. Every hit on the lane (a match next to any lane slot, once per step, or an explosion, once per
/// detonation) moves the car one slot back toward the anchor and frees the slot it leaves. With one slot left the car
/// crosses it by itself; when the lane is used up it drives off the board and is counted for its goal.
/// </summary>
public class IceCrusher : Block
{
    public const float QueueSeconds = 0.1f;
    public const float DriveOffDistance = 10.2f;

    public int width;
    public int height;
    public int direction;
    public float speed = 3f;

    /// <summary>Moves waiting to be made.</summary>
    public int SlotsToMove;
    public bool isMoving;
    public bool isDestroying;

    /// <summary>The car, and one ice segment per lane slot by distance from the anchor.</summary>
    public SpriteRenderer? body;
    public SceneObject? cuttingFx;
    public readonly List<SpriteRenderer> Segments = [];

    private Vector3 _carTarget;

    public override int GoalId => (int)Constants.ChipType.IceCrusher;

    public override bool Leaving => isDestroying || level < 1;

    public int Length => direction is (int)MoveDirection.Down or (int)MoveDirection.Up ? height : width;

    /// <summary>Lane slot k (0 the anchor) as a cell.</summary>
    public (int x, int y) LaneCell(int k)
    {
        var (x, y) = slot is null ? (0, 0) : (slot.x, slot.y);
        return direction switch
        {
            (int)MoveDirection.Down => (x, y - k),
            (int)MoveDirection.Up => (x, y + k),
            (int)MoveDirection.Left => (x - k, y),
            _ => (x + k, y),
        };
    }

    public Slot? LaneSlot(int k)
    {
        if (k < 0) return null;
        var (x, y) = LaneCell(k);
        return FieldAssistant.main?.GetSlot(x, y);
    }

    public override void Initialize()
    {
        HoldSlot();
        StampHit();
        SetInitBlockArea();
        if (body is not null)
        {
            body.Sprite = MachineLooks.IceCrusherCar(direction);
            body.SortingOrder = BoardTemplates.CoverOrder + 3;
        }
        cuttingFx?.SetActive(false);
        StartRoutine(MainRoutine());
    }

    /// <summary>Covers the lane: every lane slot takes the crusher as its block and shows its ice; the car stands on the last one.</summary>
    public void SetInitBlockArea()
    {
        var lastSlot = LaneSlot(level - 1);
        if (lastSlot is not null && level > 0 && body is not null)
        {
            _carTarget = CarPoint(lastSlot);
            body.Transform.Position = _carTarget;
        }
        var f = FieldAssistant.main?.field;
        for (var k = 0; k < Length; k++)
        {
            var s = LaneSlot(k);
            if (s is null) continue;
            // The lane is ice: a chip on it is taken away, and the freed slot is filled from above.
            s.GetChip()?.HideChip();
            s.gravity = false;
            s.SetBlock(this);
            if (k < Segments.Count)
            {
                var seg = Segments[k];
                seg.Transform.Position = s.Transform.Position;
                seg.Sprite = MachineLooks.IceLane(direction is (int)MoveDirection.Left or (int)MoveDirection.Right);
                seg.SceneObject.SetActive(k < Length - 1);
            }
            if (f is not null && f.Inside(s.x, s.y)) f.blocks[s.x, s.y] = level;
        }
    }

    private Vector3 CarPoint(Slot s) => s.Transform.Position + direction switch
    {
        (int)MoveDirection.Down => new Vector3(0f, -0.14f, 0f),
        (int)MoveDirection.Up => new Vector3(0f, 0.14f, 0f),
        _ => new Vector3(0f, 0.13f, 0f),
    };

    public override bool ProcessMatchIn() => true;

    public override bool ProcessExplodeIn()
    {
        BombExplodeInForceTryCrush();
        return true;
    }

    /// <summary>The colour of the match does not matter; a crusher moves at most once per step for matches next to it.</summary>
    public override bool ProcessMatchNear(int nearId)
    {
        if (eventCountBorn == SessionAssistant.EventCount) return false;
        TryCrush();
        return true;
    }

    /// <summary>One move per detonation, however many lane slots the explosions reach.</summary>
    public override void BombExplodeInForceTryCrush()
    {
        var bombs = SessionAssistant.main?.bombExplodeEventsCount ?? 0;
        if (isDestroying || level < 1 || bombEventCountBorn == bombs) return;
        eventCountBorn = SessionAssistant.EventCount;
        bombEventCountBorn = bombs;
        StartRoutine(Crush());
    }

    public override void TryCrush()
    {
        if (isDestroying || level <= 0) return;
        StampHit();
        StartRoutine(Crush());
    }

    /// <summary>Queues one move; hits that come together are queued at least 0.1 s apart.</summary>
    private IEnumerator Crush()
    {
        if (isDestroying) yield break;
        while (isMoving) yield return null;
        isMoving = true;
        SlotsToMove++;
        yield return new WaitForSeconds(QueueSeconds);
        isMoving = false;
    }

    private IEnumerator MainRoutine()
    {
        while (this.IsAlive())
        {
            if (SlotsToMove < 1 || level < 1)
            {
                yield return null;
                continue;
            }
            Log.Info(GetType().Name + "crusher 准备移动  1");
            cuttingFx?.SetActive(true);
            PieceFx.Sound("lawnmoverclear");
            var session = SessionAssistant.main;
            ControlAssistant.LockInput(false);
            if (session is not null)
            {
                session.animate++;
                session.matching++;
            }
            try
            {
                Log.Info(GetType().Name + "crusher 准备移动  普通移动");
                level--;
                PieceFx.Pool("IceCrusherCut", LaneSlot(level)?.Transform.Position ?? Transform.Position);
                yield return SetLevelArea(level);
                if (level == 0)
                {
                    isDestroying = true;
                    StartRoutine(DestroyNow());
                }
                SlotsToMove--;
                if (SlotsToMove < 1 && level >= 1) InvokeHelper.Invoke(() =>
                {
                    if (this.IsAlive() && SlotsToMove < 1) cuttingFx?.SetActive(false);
                }, 0.4f);
                // The last lane slot is crossed without a further hit.
                if (level == 1) TryCrush();
            }
            finally
            {
                if (session is not null)
                {
                    session.matching--;
                    session.animate--;
                }
                ControlAssistant.UnlockInput();
            }
            yield return null;
        }
    }

    /// <summary>One move: the car drives to lane slot level - 1 (or off the board when none is left) and the slots behind it are freed.</summary>
    private IEnumerator SetLevelArea(int levelValue)
    {
        var target = LaneSlot(levelValue - 1);
        if (target is not null && levelValue > 0)
        {
            yield return MoveTo(CarPoint(target));
        }
        else if (body is not null && slot is not null)
        {
            speed = 6f;
            var away = direction switch
            {
                (int)MoveDirection.Down => new Vector3(0f, DriveOffDistance, 0f),
                (int)MoveDirection.Up => new Vector3(0f, -DriveOffDistance, 0f),
                (int)MoveDirection.Left => new Vector3(DriveOffDistance, 0f, 0f),
                _ => new Vector3(-DriveOffDistance, 0f, 0f),
            };
            StartRoutine(MoveTo(slot.Transform.Position + away));
        }
        var f = FieldAssistant.main?.field;
        for (var k = 0; k < Length; k++)
        {
            var s = LaneSlot(k);
            if (s is null) continue;
            if (f is not null && f.Inside(s.x, s.y)) f.blocks[s.x, s.y] = k < levelValue ? levelValue : 0;
            if (k < levelValue) continue;
            if (ReferenceEquals(s.GetBlock(), this))
            {
                s.gravity = true;
                s.SetBlock(null);
                if (k == 0) s.locked = false;
            }
            if (k > 0 && k < Segments.Count) Segments[k].SceneObject.SetActive(false);
        }
        if (levelValue < Segments.Count && levelValue >= 0) Segments[levelValue].SceneObject.SetActive(false);
        SlotGravity.Reshading();
    }

    private IEnumerator MoveTo(Vector3 position)
    {
        if (body is null) yield break;
        var t = body.Transform;
        while (this.IsAlive() && t.IsAlive())
        {
            var p = t.Position;
            var to = new Vector3(position.X, position.Y, p.Z);
            var d = Vector3.Distance(p, to);
            var step = speed * Time.DeltaTime;
            if (d <= step || d < 1e-4f)
            {
                t.Position = to;
                yield break;
            }
            t.Position = p + (to - p) / d * step;
            yield return null;
        }
    }

    /// <summary>The lane is used up: every lane slot is freed, the goal told, and the crusher goes a moment later.</summary>
    private IEnumerator DestroyNow()
    {
        FieldAssistant.main?.RemoveCachedItem(this);
        FieldAssistant.main?.Pieces.Leave(this);
        ReleaseLane();
        SessionAssistant.logic?.Collect(new CollectItemData { id = GoalId, item = Transform, bornPos = Transform.Position, prefabName = "FlyEnergy", simple = true, upScale = 1f });
        yield return new WaitForSeconds(0.4f);
        SceneObject.Destroy(SceneObject);
    }

    private void ReleaseLane()
    {
        var f = FieldAssistant.main?.field;
        for (var k = 0; k < Length; k++)
        {
            var s = LaneSlot(k);
            if (s is null || !s.IsAlive()) continue;
            if (ReferenceEquals(s.GetBlock(), this))
            {
                s.gravity = true;
                s.SetBlock(null);
            }
            if (f is not null && f.Inside(s.x, s.y)) f.blocks[s.x, s.y] = 0;
        }
        if (slot is not null && slot.IsAlive()) slot.locked = false;
    }

    protected override void OnDestroy()
    {
        FreeSlot(unlock: true);
        if (!isDestroying) ReleaseLane();
        FieldAssistant.main?.RemoveCachedItem(this);
        FieldAssistant.main?.Pieces.Leave(this);
    }
}

using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// A lawnmower standing in one slot, facing along its row or column. Cleared chips of its colour fill its bottle;
/// when the bottle is full it drives in its direction to the board's edge, breaking everything in each slot it
/// passes (blockers level by level, locks, the chip, grass), ends with a cross-shaped blast around the last slot and
/// reports itself as a collected lawnmower. Hits never harm it.
/// </summary>
public class Lawnmower : ChargedMachine
{
    public const float StartSeconds = 0.8f;
    public const float HitSeconds = 0.11f;

    public float speed = 10f;
    public int destroyExplosionRadius;
    public MoveDirection direction;
    public string CarAnimStartString = "CarOpen_h";

    /// <summary>The car's picture, the bottle's liquid (scaled to the charge) and the blade shown while driving.</summary>
    public SpriteRenderer? body;
    public SpriteRenderer? liquid;
    public Transform? liquidPivot;
    public SceneObject? blade;
    public SceneObject? bottle;

    private CrossExplosion? _explosion;

    /// <summary>The slot the mower stopped at, once it has driven.</summary>
    public Slot? LastSlot { get; private set; }

    public override int GoalId => (int)Constants.ChipType.Lawnmower;

    public int BottleCount
    {
        get => Charge;
        set => Charge = value;
    }

    public override void Initialize()
    {
        HoldSlot();
        eventCountBorn = SessionAssistant.EventCount;
        CarAnimStartString = direction switch
        {
            MoveDirection.Down => "CarOpen_down",
            MoveDirection.Up => "CarOpen_up",
            _ => "CarOpen_h",
        };
        if (body is not null)
        {
            // The right-facing mower is the left-facing one mirrored.
            body.Sprite = MachineLooks.Lawnmower(direction == MoveDirection.Right ? MoveDirection.Left : direction, targetColor);
            body.FlipX = direction == MoveDirection.Right;
            if (slot is not null) body.SortingOrder = BoardTemplates.CoverOrder + 2;
        }
        if (liquid is not null) liquid.Sprite = MachineLooks.MowerLiquid(targetColor);
        // The bottle stands on the mower's back.
        if (bottle is not null) bottle.Transform.LocalPosition = direction switch
        {
            MoveDirection.Down => new Vector3(0.26f, 0.24f, 0f),
            MoveDirection.Up => new Vector3(0.26f, -0.24f, 0f),
            MoveDirection.Left => new Vector3(0.24f, 0.26f, 0f),
            _ => new Vector3(-0.24f, 0.26f, 0f),
        };
        bottle?.SetActive(true);
        blade?.SetActive(false);
        UpdateBottle();
        _explosion = new CrossExplosion(Constants.GetExplosionMap1(destroyExplosionRadius), Constants.GetImpulseMap1(destroyExplosionRadius), destroyExplosionRadius);
        StartCharge((int)Constants.ChipType.Lawnmower, () => bottle?.Transform ?? Transform, OnTaskComplete);
    }

    private void OnTaskComplete() => InvokeHelper.Invoke(() =>
    {
        if (this.IsAlive()) Activate();
    }, 0.2f);

    /// <summary>Shows the charge: the glow of the colour and the liquid filled to the charge.</summary>
    public override void UpdateBottle()
    {
        StartBodyGlow();
        if (liquidPivot is null) return;
        var fill = activateCount > 0 ? Math.Clamp(_bottleCount / (float)activateCount, 0f, 1f) : 0f;
        liquidPivot.LocalScale = new Vector3(1f, Math.Max(0.02f, fill), 1f);
    }

    /// <summary>The glow of the mower's colour; the input handler calls it when the player taps the mower.</summary>
    public void StartBodyGlow()
    {
        if (bottle is not null && bottle.IsAlive()) bottle.Transform.TweenPunchScale(new Vector3(0.12f), 0.25f, 2, 0.5f);
        foreach (var ps in SceneObject.GetComponentsInChildren<ParticleSystem>()) ps.Play();
    }

    /// <summary>Fires once the charge is full; never twice.</summary>
    public void Activate()
    {
        if (!ClaimActivation()) return;
        StartRoutine(DestroyLine());
    }

    /// <summary>Hits never harm the mower.</summary>
    public override void TryCrush()
    {
    }

    private IEnumerator DestroyLine()
    {
        var session = SessionAssistant.main;
        while (session is not null && !session.CanIMove()) yield return null;
        if (session is not null)
        {
            session.animate++;
            session.matching++;
        }
        try
        {
            PieceFx.Jump(this);
            blade?.SetActive(true);
            bottle?.SetActive(false);
            PieceFx.Sound("Car");
            yield return new WaitForSeconds(StartSeconds);
            PieceFx.Sound("Car");
            var current = slot;
            var target = slot is null ? null : AnimationAssistant.GetNextSlotNotNullAsNewTargetSlot(slot, direction, true);
            while (target is not null)
            {
                current = target;
                if (current.GetChip() is not null) PieceFx.ScorePopup(current.Transform.Position, 0, 60);
                yield return MoveTo(current.Transform.Position);
                if (current.IsAlive()) yield return Mow(current);
                target = AnimationAssistant.GetNextSlotNotNullAsNewTargetSlot(current, direction, true);
            }
            LastSlot = current;
            PieceFx.Pool("Ray_FishFly_0", Transform.Position);
            if (current is not null && _explosion is not null) yield return _explosion.Do(current);
            CollectLawnmower();
            RemoveTask();
        }
        finally
        {
            if (session is not null)
            {
                session.matching--;
                session.animate--;
            }
        }
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>Breaks everything in one slot: its blocker level by level, its lock, its chip, its grass, then the slot itself.</summary>
    private IEnumerator Mow(Slot s)
    {
        var session = SessionAssistant.main;
        // A curtain freezes what is under it: the mower passes over it.
        if (s.GetCurtain() is not null) yield break;
        PieceFx.Pool("MowerCut", s.Transform.Position);
        if (s.GetBlock() is { } block && !ReferenceEquals(block, this))
        {
            var hits = block.level;
            for (var i = 0; i < hits && block.IsAlive(); i++)
            {
                SessionAssistant.EventCount++;
                if (session is not null) session.bombExplodeEventsCount++;
                block.BombExplodeInForceTryCrush();
                yield return new WaitForSeconds(HitSeconds);
            }
        }
        if (s.GetLock() is { } lk)
        {
            var power = lk.power;
            for (var i = 0; i < power && lk.IsAlive(); i++)
            {
                SessionAssistant.EventCount++;
                lk.ProcessExplodeIn();
            }
        }
        if (s.GetChip() is { } chip && s.GetBlock() is null)
        {
            SessionAssistant.EventCount++;
            chip.ActivatePowerupNow();
        }
        if (s.GetGrass() is { } grass)
        {
            var lvl = grass.level;
            for (var i = 0; i < lvl && grass.IsAlive(); i++)
            {
                SessionAssistant.EventCount++;
                grass.ProcessExplodeIn();
            }
        }
        SessionAssistant.EventCount++;
        s.ProcessExplode();
    }

    private IEnumerator MoveTo(Vector3 position)
    {
        StartBodyGlow();
        while (this.IsAlive())
        {
            var p = Transform.Position;
            var to = new Vector3(position.X, position.Y, p.Z);
            var d = Vector3.Distance(p, to);
            var step = speed * Time.DeltaTime;
            if (d <= step || d < 1e-4f)
            {
                Transform.Position = to;
                yield break;
            }
            Transform.Position = p + (to - p) / d * step;
            yield return null;
        }
    }

    /// <summary>Reports the mower to the goals as collected; no score is shown.</summary>
    public void CollectLawnmower() => ReportGoal((int)Constants.ChipType.Lawnmower, "FlyEnergy");

    protected override void OnDestroy()
    {
        FreeSlot(unlock: true);
        FieldAssistant.main?.RemoveCachedItem(this);
        FieldAssistant.main?.Pieces.Leave(this);
        _charge?.Dispose();
    }
}

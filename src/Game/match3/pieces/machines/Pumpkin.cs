using System.Collections;
using System.Numerics;
using Core.InputModule.Handlers;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The pumpkin: one piece lying over a rectangle of chips as an ability of each. Each step in which an explosion or a match
/// next to it reaches one of its chips adds one unit to its gauge; when the gauge is full it bursts and explodes every slot of
/// the board from its own centre outwards, then lets its chips go. While it lies on them it takes every touch and hit meant for
/// them, so they can neither be swapped, matched nor destroyed.
/// </summary>
public class Pumpkin : PassiveAbility, ILiquidBottle
{
    public const float FillSpeed = 5f;

    public SceneObject? artRoot;
    public SpriteRenderer? luquidRenderer;
    public ClipPlayer? animationController;
    public LiquidBottle? bottleImpl;
    public string _filledParamName = "_Progress";
    public int _width = 1;
    public int _height = 1;
    public int _eventCount;

    /// <summary>The top-left slot of the rectangle.</summary>
    public int anchorX;
    public int anchorY;

    /// <summary>The fill fraction shown now (the filling's "_Progress").</summary>
    public float ShownProgress { get; private set; }

    public bool Bursting { get; private set; }

    public override int X => anchorX;
    public override int Y => anchorY;

    protected override void Awake()
    {
        base.Awake();
        bottleImpl ??= GetComponent<LiquidBottle>() ?? SceneObject.AddComponent<LiquidBottle>();
        _lockSwap = _lockMatch = _lockGravity = _lockReplace = _lockDestroy = true;
    }

    public void Initialize(Frelvania.Game.Match3.Levels.CellData data)
    {
        _width = Math.Max(1, data.width);
        _height = Math.Max(1, data.height);
        _eventCount = SessionAssistant.EventCount;
        var gauge = bottleImpl!;
        gauge.Capacity = data.pumpkinCapacity;
        gauge.ProccesSpeed = FillSpeed;
        SetFilled(0f);
        if (artRoot is not null) artRoot.Transform.LocalScale = new Vector3(Math.Min(_width, _height) * 1.05f);
        gauge.OnFilled += _ => StartRoutine(DestroyField());
        gauge.OnProccesing += _ => SetFilled(Capacity > 0f ? FillingProgress / Capacity : 0f);
        gauge.OnEmptied += _ => { };
    }

    /// <summary>Shows a fill fraction: the carved face glows brighter as the pumpkin fills.</summary>
    public void SetFilled(float value)
    {
        ShownProgress = Math.Clamp(value, 0f, 1f);
        if (luquidRenderer is { } r)
        {
            r.Color = r.Color.WithAlpha(0.15f + 0.85f * ShownProgress);
        }
    }

    /// <summary>Puts the one picture in the middle of the rectangle, from its top-left slot to its far corner.</summary>
    public void SetPosition()
    {
        var board = FieldAssistant.main;
        var a = board?.GetSlot(anchorX, anchorY);
        var b = board?.GetSlot(anchorX + _width - 1, anchorY - _height + 1);
        if (a is null || b is null) return;
        var mid = (a.Transform.Position + b.Transform.Position) / 2f;
        Transform.Position = new Vector3(mid.X, mid.Y, Transform.Position.Z);
    }

    /// <summary>The slots of the rectangle that exist.</summary>
    public IEnumerable<Slot> Area()
    {
        if (FieldAssistant.main is not { } board) yield break;
        for (var x = anchorX; x < anchorX + _width; x++)
        {
            for (var y = anchorY; y > anchorY - _height; y--)
            {
                if (board.GetSlot(x, y) is { } s) yield return s;
            }
        }
    }

    // ---- the gauge ----
    public float ReservedCapacity => bottleImpl!.ReservedCapacity;
    public float FillingProgress => bottleImpl!.FillingProgress;
    public float FillingProgressLimit => bottleImpl!.FillingProgressLimit;
    public float Capacity { get => bottleImpl!.Capacity; set => bottleImpl!.Capacity = value; }
    public bool Filled => bottleImpl!.Filled;
    public bool Emptied => bottleImpl!.Emptied;
    public bool FullReserve => bottleImpl!.FullReserve;
    public bool EmptyReserve => bottleImpl!.EmptyReserve;
    public float ProccesSpeed { get => bottleImpl!.ProccesSpeed; set => bottleImpl!.ProccesSpeed = value; }
    public void ReserveCapacity(float amount) => bottleImpl!.ReserveCapacity(amount);
    public void FillIn(float amount) => bottleImpl!.FillIn(amount);

    // ---- what it does with the events of its chips ----
    public override int GetLayer() => artRoot?.GetComponentInChildren<SpriteRenderer>()?.SortingOrder ?? 0;
    public override void SetLayer(int value) { }
    public override bool OnMatch() => true;

    public override bool OnExplode()
    {
        OnFillTriggerReaction();
        return true;
    }

    public override bool OnMatchNear(int nearId)
    {
        OnFillTriggerReaction();
        return true;
    }

    public override bool OnPressDown(IHandlerVisitor visitor) => true;
    public override bool OnPressUp(IHandlerVisitor visitor) => true;

    public override bool OnClick(IHandlerVisitor visitor)
    {
        visitor.OnClick(this);
        return true;
    }

    public override bool OnSwap(IHandlerVisitor visitor, Side swapSide) => true;
    public override bool OnMove(IHandlerVisitor visitor, Vector3 position) => true;

    /// <summary>At most one unit per board step, and none in the step it was made in.</summary>
    public void OnFillTriggerReaction()
    {
        if (!SessionAssistant.IsPlaying || Filled || bottleImpl!.FillingProgressLimit >= Capacity) return;
        if (_eventCount >= SessionAssistant.EventCount) return;
        _eventCount = SessionAssistant.EventCount;
        FillIn(1f);
        PieceFx.Sound("PumpkinFill");
        PieceFx.Jump(this);
    }

    private IEnumerator DestroyField()
    {
        if (Bursting) yield break;
        Bursting = true;
        var session = SessionAssistant.main;
        if (session is not null)
        {
            session.animate++;
            session.matching++;
        }
        try
        {
            PieceFx.Shake(this, 0.5f);
            yield return new WaitForSeconds(0.5f);
            int cx = (anchorX + anchorX + _width - 1) / 2, cy = (anchorY + anchorY - _height + 1) / 2;
            var order = (FieldAssistant.main?.allSlots ?? []).Where(s => s.IsAlive())
                .OrderBy(s => (s.x - cx) * (s.x - cx) + (s.y - cy) * (s.y - cy)).ToList();
            ContentAssistant.main?.GetItem("Rainbow_Boom", Transform.Position);
            PieceFx.Sound("PumpkinBurst");
            artRoot?.SetActive(false);
            for (var i = 0; i < order.Count; i++)
            {
                if (order[i].IsAlive()) order[i].ProcessExplode();
                if ((i + 1) % 8 == 0) yield return null;
            }
            yield return new WaitForSeconds(0.5f);
        }
        finally
        {
            if (session is not null)
            {
                session.matching--;
                session.animate--;
            }
        }
        SelfDestroy();
    }

    public void SelfDestroy()
    {
        foreach (var s in Area())
        {
            if (s.GetChip() is { } chip) chip.RemoveAbility(this);
        }
        SceneObject.Destroy(SceneObject);
    }
}

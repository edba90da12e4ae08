using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>The base of the steps that work on given board slots: the slot the mask centres on, its swap partner and
/// the slots the player may use.</summary>
public abstract class FUEBaseSlotAction : FUEAction
{
    public FUESlotStepData data = new();
    public SceneSlot centerSlot = new();
    public SceneSlot nearSlot = new();
    public List<SceneSlot> availSlots = [];

    public override FUEBaseStepData? GetActionData() => data;

    public virtual Slot? FindSlot(Vector2 position)
    {
        if (FieldAssistant.main is not { } board) return null;
        foreach (var s in board.allSlots)
        {
            if (s.IsAlive() && s.x == (int)position.X && s.y == (int)position.Y) return s;
        }
        return null;
    }

    public override void ForgetBoard()
    {
        base.ForgetBoard();
        centerSlot = new SceneSlot();
        nearSlot = new SceneSlot();
        availSlots = [];
    }

    public virtual void InitSlots()
    {
        centerSlot = new SceneSlot(FindSlot(data.centerSlot));
        nearSlot = new SceneSlot(FindSlot(data.nearSlot));
        availSlots = [];
        foreach (var p in data.availSlots)
        {
            if (FindSlot(p) is { } s) availSlots.Add(new SceneSlot(s));
        }
    }

    public virtual void SetAvailColliders(bool state)
    {
        foreach (var s in availSlots)
        {
            if (s.Collider is { } c) c.Enabled = state;
        }
    }

    public virtual Vector3 GetCenterOfSwap() => (centerSlot.SlotPosition + nearSlot.SlotPosition) * 0.5f;

    public virtual Vector3 GetArrowRotation() =>
        centerSlot.Slot is { } a && nearSlot.Slot is { } b && a.y == b.y ? Vector3.Zero : new Vector3(0, 0, 90);

    /// <summary>Whether the step's target slot exists; a step whose target is missing ends with one logged error.</summary>
    protected bool TargetMissing()
    {
        if (centerSlot.Slot is not null) return false;
        Log.Error($"Tutorial step {Name}: the board has no slot at ({data.centerSlot.X}, {data.centerSlot.Y}); the step ends");
        return true;
    }
}

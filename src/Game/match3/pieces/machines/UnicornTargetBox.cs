using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The box at the end of the unicorn's track: a top hat with a carrot on it. It keeps its slot closed (no gravity, the
/// chip in it hidden and locked), absorbs nothing and has no levels to lose; it shows the unicorn's jump into the hat.
/// </summary>
public class UnicornTargetBox : Block
{
    public SceneObject? artCarrot;
    public SceneObject? ChipSpine;

    /// <summary>The box is part of the track, not a blocker any goal counts.</summary>
    public override int GoalId => (int)Constants.ChipType.Rail;

    public override bool Leaving => false;

    protected override void Awake()
    {
        base.Awake();
        ChipSpine?.SetActive(false);
    }

    public override void Initialize()
    {
        eventCountBorn = SessionAssistant.EventCount;
        if (slot is null) return;
        slot.gravity = false;
        slot.locked = true;
        if (slot.GetChip() is { } c)
        {
            c.LockReplace = true;
            c.LockMatchNear = true;
            c.LockSwap = true;
            c.LockDestroy = true;
            c.LockGravity = true;
            c.LockMatch = true;
            c.artRoot?.SetActive(false);
        }
    }

    public override bool ProcessExplodeIn() => false;

    public override bool ProcessMatchNear(int nearId) => false;

    public override void TryCrush() { }

    public void HideCarrot()
    {
        if (artCarrot is { } carrot && carrot.IsAlive())
        {
            PieceFx.Pool("UnicornSparkle", carrot.Transform.Position);
            carrot.SetActive(false);
        }
    }

    /// <summary>The hat jump: the hat shows the unicorn's leap (the hat hops and sparkles).</summary>
    public void PlaySpineAnim()
    {
        ChipSpine?.SetActive(true);
        var t = Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform;
        t.TweenPunchScale(new Vector3(0.18f, 0.24f, 0f), 0.5f, 3, 0.5f);
        PieceFx.Pool("UnicornSparkle", Transform.Position);
    }

    public void HideChip() => SceneObject.Destroy(SceneObject);
}

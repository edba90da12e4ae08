using Core.InputModule.Handlers;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// A bubble around a chip: it takes the chip's hits, and its first hit after the step of its arrival bursts it and
/// counts it for the level's bubble goal. A match next to it bursts it only when the chip below is friable. A tap
/// pokes it; a swap moves the chip inside, bubble and all.
/// </summary>
public class BubbleAbility : PassiveAbility
{
    public Chip? chip;
    public ClipPlayer? animController;
    public SpriteRenderer? bodySr;

    public int _power = 1;
    public int _eventCountBorn;

    public int GoalId => (int)Constants.ChipType.BubbleMachine;

    public bool Burst { get; private set; }

    public void Initialize(int power)
    {
        if (power < 1) throw new ArgumentOutOfRangeException(nameof(power), "Power must be > 0!");
        _power = power;
    }

    public Chip? GetChip() => chip;

    public void SetChip(Chip? value) => chip = value;

    /// <summary>A bubble is not hit in the step in which it arrives.</summary>
    public override void OnFocused() => _eventCountBorn = SessionAssistant.EventCount;

    public override int GetLayer() => bodySr?.SortingOrder ?? base.GetLayer();

    public override void SetLayer(int value)
    {
        base.SetLayer(value);
        if (bodySr is not null) bodySr.SortingOrder = Math.Max(value, BoardTemplates.ChipOrder + 2);
    }

    public override bool OnMatch()
    {
        Attack();
        return true;
    }

    public override bool OnExplode()
    {
        Attack();
        return true;
    }

    public override bool OnMatchNear(int nearId)
    {
        if (chip is { friable: true }) Attack();
        return true;
    }

    public override bool OnClick(IHandlerVisitor visitor)
    {
        visitor.OnClick(this);
        return true;
    }

    public override bool OnSwap(IHandlerVisitor visitor, Side swapSide)
    {
        visitor.OnSwap(this, swapSide);
        return true;
    }

    public override bool OnPressDown(IHandlerVisitor visitor) => true;

    public override bool OnPressUp(IHandlerVisitor visitor) => true;

    /// <summary>One hit at most per step: the bubble loses power and at none bursts and is counted.</summary>
    public void Attack()
    {
        if (_eventCountBorn >= SessionAssistant.EventCount || !SessionAssistant.IsPlaying || Burst) return;
        _power--;
        _eventCountBorn = SessionAssistant.EventCount;
        if (_power <= 0)
        {
            Burst = true;
            var counted = SessionAssistant.logic?.Collect(new CollectItemData { id = GoalId, item = Transform, bornPos = Transform.Position, upScale = 1f }) ?? false;
            PieceFx.ScorePopup(Transform.Position, 3, counted ? 2000 : 20);
            PieceFx.Sound("BubblePop");
            chip?.RemoveAbility(this);
            SceneObject.Destroy(SceneObject);
        }
        PieceFx.Pool("IceCrush", Transform.Position);
    }
}

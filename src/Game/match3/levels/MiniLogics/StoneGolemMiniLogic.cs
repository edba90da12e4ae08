using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// Stone golems jump one slot to the left after each spent move, crushing the chip there and the one below it and
/// leaving a level-2 stone below; a golem at the left edge stays. New golems come from the golem holes. A golem
/// landing in the bottom row leaves no stone, as there is no slot below.
/// </summary>
public class StoneGolemMiniLogic : ClimberMiniLogic
{
    public StoneGolemMiniLogic() => swapDuration = 0.5f;

    protected override int PieceId => StoneGolem.GoalId;

    protected override Type? CreatureType => typeof(StoneGolem);

    protected override Type? HoleType => typeof(StoneGolemHole);

    protected override bool IsCreature(Chip c) => c.GetComponent<StoneGolem>() is not null;

    protected override Chip? Create(Slot slot, ClimberHole hole) => Board?.GetNewStoneGolem(slot.x, slot.y, slot.Transform.Position, HoleColour(hole));

    public override IEnumerator MainRoutine() => PerMoveCycle(0.15f);

    public bool HasMovingStoneGolems() => HasMoving();

    public bool HasCanRunAwayStoneGolems() => HasCreatureAtTop();

    public void AddStoneGolemOnField(int count) => AddOnField(count);

    public void MoveStoneGolemsDown(int steps) => MoveDown(steps);

    protected override bool StartMoves()
    {
        foreach (var g in CreatureList.OfType<StoneGolem>().ToList())
        {
            if (g.GetChip() is not { destroing: false, parentSlot.slot: { } at }) continue;
            if (at.leftSlot is not { } left) continue;
            StartRoutine(SwapOneItem(g, left));
        }
        return false;
    }

    /// <summary>The golem jumps one slot to the left, crushing what is there and the chip below, and leaves a stone below.</summary>
    public IEnumerator SwapOneItem(StoneGolem slotGolem, Slot slotLeft)
    {
        var c = slotGolem.GetChip();
        if (c is null || slotLeft is null || c.destroing || c.matching) yield break;
        c.swappingAnim = true;
        slotLeft.waitChip = true;
        _movingCounter++;
        var holderL = slotLeft.slotForChip;
        if (c.parentSlot is null) Log.Warning("[StoneGolemML.SwapOneItem] Chip not in slot!");
        var posL = slotLeft.Transform.Position;
        slotGolem.PlayAnim(4);
        yield return new WaitForSeconds(0.25f);
        slotGolem.PlayAnim(5);
        if (!c.IsAlive())
        {
            slotLeft.waitChip = false;
            _movingCounter--;
            SessionAssistant.EventCount++;
            yield break;
        }
        if (AnimationAssistant.main is { } anim) anim.JumpToLeftSlot(c.Transform, posL);
        else c.Transform.Position = posL;
        yield return new WaitForSeconds(0.4f);
        slotGolem.PlayAnim(6);
        yield return new WaitForSeconds(0.2f);
        var below = slotLeft.bottomSlot;
        var d = below?.GetChip();
        NewMovement(c);
        if (slotLeft.GetChip() is { destroing: false } crushed && !ReferenceEquals(crushed, c))
        {
            crushed.ActivatePowerupNow();
            if (d is not null && !ReferenceEquals(d, c)) d.ActivatePowerupNow();
            PieceFx.Sound("BlockCrush");
            PieceFx.Pool("StoneGolemCrush", posL);
        }
        slotLeft.waitChip = false;
        if (c.IsAlive())
        {
            c.Transform.Position = posL;
            holderL?.SetChip(c);
            c.swappingAnim = false;
        }
        if (below is not null && below.GetBlock() is null) Board?.GetNewBlock(below.x, below.y, Vector3.Zero, 2, true);
        _movingCounter--;
        SessionAssistant.EventCount++;
    }
}

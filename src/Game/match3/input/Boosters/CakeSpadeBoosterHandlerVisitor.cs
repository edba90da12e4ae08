using System.Collections;
using System.Numerics;
using Frelvania.Engine;
using Match3Engine;

namespace Core.InputModule.Handlers;

/// <summary>
/// The armed cake spade: a tap clears the tapped slot's row. The spade comes in at the right end of the row and
/// slides left across every slot of it, passing over gaps and hitting each slot in turn, while it holds the board's
/// turn; a tap during the 1.4 s cool-down or on a swap rocket plays "wrong_match".
/// </summary>
public sealed class CakeSpadeBoosterHandlerVisitor : BoosterHandlerVisitor
{
    /// <summary>The spade's sweeping speed in world units per second.</summary>
    public const float SweepSpeed = 8f;

    public const int ScorePerChip = 60;

    public static CakeSpadeBoosterHandlerVisitor GetInstance() => EngineHost.Current.GetService(static _ => new CakeSpadeBoosterHandlerVisitor());

    public override BoosterType Type => BoosterType.CakeSpade;

    public override float CoolDownSeconds => 1.4f;

    public static bool DefaultItemAction(Slot slot) => slot.ProcessBooster(BoosterType.CakeSpade);

    public override void OnClick(Slot slot) => ApplyCakeSpadeBoost(slot, () => DefaultItemAction(slot), FirstMove());

    public void ApplyCakeSpadeBoost(Slot slot, Func<bool> itemAction, Action? callback) =>
        StartUse(slot, OnSlotClick, ApplyCakeSpadeBoosterRoutine(slot, itemAction, callback));

    /// <summary>The rightmost and leftmost slots of a row (the rightmost falls back to x = 0).</summary>
    public static (Slot? Rightest, Slot? Leftest) RowEnds(int y)
    {
        var board = FieldAssistant.main;
        Slot? right = null, left = null;
        for (var x = FieldAssistant.Width; x >= 1 && right is null; x--) right = board?.GetSlot(x, y);
        right ??= board?.GetSlot(0, y);
        for (var x = 0; x < FieldAssistant.Width && left is null; x++) left = board?.GetSlot(x, y);
        return (right, left);
    }

    public IEnumerator ApplyCakeSpadeBoosterRoutine(Slot slot, Func<bool> itemAction, Action? callback)
    {
        var session = SessionAssistant.main;
        SetCoolDown(Type, CoolDownSeconds);
        AudioAssistant.Shot("boostersEnteringStage");
        var spade = Art("CakeSpadeOta", slot.Transform.Position);
        var ota = spade?.GetComponent<BoosterTool>();
        if (session is not null)
        {
            session.animate++;
            session.matching++;
            session.bombExplodeEventsCount++;
        }
        AudioAssistant.Shot("Car");
        yield return new WaitForSeconds(0.8f);

        AudioAssistant.Shot("Car");
        var (slotRightest, slotLeftest) = RowEnds(slot.y);
        Log.Info("cs: slot=" + slot.x + "x" + slot.y + " right=" + (slotRightest?.x ?? -1) + " left=" + (slotLeftest?.x ?? -1));
        yield return new WaitForSeconds(0.5f);

        if (slotRightest is not null) MoveArt(spade, slotRightest.Transform.Position + new Vector3(0.5f, 0f, 0f), 0.5f);
        yield return new WaitForSeconds(0.5f);

        var targetSlot = slotRightest;
        while (targetSlot is not null)
        {
            if (ota?.art is { } sprite)
            {
                // Above the chips it passes over, in the layer of the board's effects.
                sprite.SortingLayerName = "Particles";
                sprite.SortingOrder = BoosterTool.ToolOrder;
            }
            if (ota?.ParticleTail is { } tail) tail.SetActive(true);
            if (targetSlot.GetChip() is { } chip) HUDController.SetScorePopup(targetSlot.Transform.Position, chip.id, ScorePerChip);
            yield return MoveTo(targetSlot.Transform.Position, spade, SweepSpeed);
            Hit(targetSlot);
            targetSlot = AnimationAssistant.GetNextSlotNotNullAsNewTargetSlot(targetSlot, MoveDirection.Left, true);
        }

        if (slotLeftest is not null) MoveArt(spade, slotLeftest.Transform.Position - new Vector3(2.5f, 0f, 0f), 0.2f);
        yield return new WaitForSeconds(0.2f);

        if (session is not null)
        {
            session.matching--;
            session.animate--;
        }
        if (ota?.ParticleTail is { } trail) trail.SetActive(false);
        if (ota?.art is { } art)
        {
            art.SortingLayerName = "Particles";
            art.SortingOrder = 999;
        }
        yield return new WaitForSeconds(0.2f);

        MoveArt(spade, ExitPoint, 1f);
        yield return new WaitForSeconds(0.3f);

        FinishUse(itemAction, callback);
        yield return Unblur(spade);
    }

    /// <summary>One slot under the spade: its layers, lock, chip and grass are hit (not under a curtain), then the
    /// slot's own explosion.</summary>
    public static void Hit(Slot target)
    {
        if (target.GetCurtain() is null)
        {
            PopEffect("CakeSpadeCrush", target.Transform.Position);
            if (target.GetBlock() is { level: >= 1 } block)
            {
                Log.Info("cs: Remove  Block i=" + block.level);
                block.ProcessExplodeIn();
                if (block is MultiBlockClearBox box && target.x % 2 == 0) box.ForceProcessExplodeIn();
            }
            if (target.GetLock() is { power: > 0 } lockItem)
            {
                Log.Info("cs: Remove Lock i=" + lockItem.power);
                lockItem.ProcessExplodeIn();
            }
            if (target.GetChip() is { } chip) chip.ActivatePowerupNow();
            if (target.GetGrass() is { level: > 0 } grass)
            {
                Log.Info("cs: Remove grass i=" + grass.level);
                grass.ProcessExplodeIn();
            }
            DestroyEmote(target);
        }
        SessionAssistant.EventCount += 1;
        target.ProcessExplode();
    }

    /// <summary>Moves the spade toward a point at a constant speed, frame by frame, without passing it.</summary>
    public static IEnumerator MoveTo(Vector3 position, SceneObject? spade, float speed)
    {
        while (spade.IsAlive() && Vector3.DistanceSquared(spade!.Transform.Position, position) >= 1e-10f)
        {
            var p = spade.Transform.Position;
            var step = speed * Time.DeltaTime;
            var d = position - p;
            var len = d.Length();
            spade.Transform.Position = len <= step ? position : p + d / len * step;
            yield return null;
        }
    }

    public override void OnClick(IceAbility iceAbility) => Tap(SlotAt(iceAbility));
}

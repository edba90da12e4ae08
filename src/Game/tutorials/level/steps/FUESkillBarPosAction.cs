/*
 * Waits for the bottle event to report liquid above zero, then raises the session's matching
 * counter and shows the bar. The counter is lowered again by onCLick, reached through the window's
 * close, directly when there is no window, or through SetSceneDefault. Unlike the full-bottle
 * step, it leaves isPlaying and the colliders as they are while the window shows.
 */
using System.Collections;

namespace Frelvania.Game.Tutorials;

/// <summary>The board plays until the helper's energy bottle first receives liquid, then the bar is pointed at and
/// the board's turn held until the window closes.</summary>
public class FUESkillBarPosAction : FUEShowUIAction
{
    public float CurrentSkillChipCount;
    public FUESearchEnergyBarStepData data = new();
    public FUEWaitUntilClickCondition condition = new();
    private bool held;

    public override FUEBaseStepData? GetActionData() => data;

    public override FUECondition? GetActionFinishCondition() => condition;

    public void OnEnergyBottleLiquidChange(EnergyBottle bottle) => CurrentSkillChipCount = bottle.Liquid;

    public override IEnumerator PlayAction()
    {
        SetAllColliders(true);
        HUDController.EnableButtons();
        SessionAssistant.main?.enableThreeCoroutines();
        if (SessionAssistant.main is { } s) s.showHint = true;
        CurrentSkillChipCount = 0;
        if (SessionAssistant.logic?.Bottle is not { } bottle)
        {
            Log.Error($"Tutorial step {Name}: the level has no NPC energy bottle; the step ends");
            condition.time = 0;
            yield break;
        }
        // The handler stays attached only for the wait. A first report of 0.5 is enough to end it,
        // as is the bottle being destroyed.
        bottle.OnBottleLiquidChange += OnEnergyBottleLiquidChange;
        while (CurrentSkillChipCount <= 0 && bottle.IsAlive()) yield return null;
        bottle.OnBottleLiquidChange -= OnEnergyBottleLiquidChange;
        if (SessionAssistant.main is { } session)
        {
            session.matching++;
            // Set only when a session was there to raise, so onCLick never lowers a counter this
            // step did not raise.
            held = true;
        }
        HUDController.DisableButtons(true);
        ShowAt(data, data.GetPosition(), 0, true, false);
        if (Window is { } w) w.onClose += onCLick;
        else onCLick();
    }

    public void onCLick()
    {
        if (Window is { } w) w.onClose -= onCLick;
        if (!held) return;
        held = false;
        if (SessionAssistant.main is { } s) s.matching--;
    }

    public override IEnumerator SetSceneDefault(float delay)
    {
        // Runs before the base restore; after a normal close held is already false and the counter
        // is left alone.
        onCLick();
        yield return base.SetSceneDefault(delay);
    }
}

/*
 * Lets play run while a bottle event feeds CurrentSkillChipCount, and holds the board once that
 * count reaches the bottle's maximum. PlayAction takes the hold and shows the bar; onCLick undoes
 * the hold, called by the window's close or by SetSceneDefault, whichever comes first. The held
 * flag keeps the two from releasing twice.
 */
using System.Collections;
using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>Lets the board play until the level's NPC energy bottle is full, then holds the board and points at the
/// skill bar until the window is closed.</summary>
public class FUESkillBarAction : FUEShowUIAction
{
    public float CurrentSkillChipCount;
    public float MaxSkillChipCount;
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
        if (SessionAssistant.main is { } s) s.showHint = true;
        CurrentSkillChipCount = 0;
        var bottle = SessionAssistant.logic?.Bottle;
        if (bottle is null)
        {
            Log.Error($"Tutorial step {Name}: the level has no NPC energy bottle; the step ends");
            // The click condition is still handed out on this path, so its time is set to zero
            // before leaving.
            condition.time = 0;
            yield break;
        }
        MaxSkillChipCount = bottle.MaxLiquid;
        // The count changes only through this event: with a maximum of 10, reports of 4 and then
        // 10 end the wait. A bottle that is destroyed ends it too, and the step still goes on to
        // show the bar.
        bottle.OnBottleLiquidChange += OnEnergyBottleLiquidChange;
        while (CurrentSkillChipCount < MaxSkillChipCount && bottle.IsAlive()) yield return null;
        bottle.OnBottleLiquidChange -= OnEnergyBottleLiquidChange;
        HUDController.DisableButtons(true);
        SetAllColliders(false);
        if (SessionAssistant.main is { } session)
        {
            session.isPlaying = false;
            // Raised by one here and lowered by one in onCLick; held records that the debt exists.
            session.matching++;
            held = true;
        }
        ShowAt(data, data.GetPosition(), 0, true, false);
        if (Window is { } w) w.onClose += onCLick;
        else onCLick();
    }

    public void onCLick()
    {
        if (Window is { } w) w.onClose -= onCLick;
        // A second call stops here, so matching goes from 0 to 1 and back to 0, not to -1.
        if (!held) return;
        held = false;
        if (SessionAssistant.main is { } session)
        {
            session.matching--;
            session.isPlaying = true;
        }
        SetAllColliders(true);
        HUDController.EnableButtons();
    }

    /// <summary>The restore gives the turn back at the latest, whether or not the window was ever open.</summary>
    public override IEnumerator SetSceneDefault(float delay)
    {
        onCLick();
        yield return base.SetSceneDefault(delay);
    }
}

using System.Collections;

namespace Frelvania.Game.Tutorials;

/// <summary>The board plays until skill energy is first collected from chips, then the energy bar is pointed at and
/// the board's turn is held until the window closes.</summary>
public class FUEEnergyBarAction : FUEShowUIAction
{
    public FUESearchEnergyBarStepData data = new();
    public FUEWaitUntilClickCondition condition = new();
    protected bool held;
    private bool collected;

    public override FUEBaseStepData? GetActionData() => data;

    public override FUECondition? GetActionFinishCondition() => condition;

    private void OnCollect(float _) => collected = true;

    public override IEnumerator PlayAction()
    {
        SetAllColliders(true);
        HUDController.EnableButtons();
        collected = false;
        var logic = SessionAssistant.logic;
        if (logic is null)
        {
            Log.Error($"Tutorial step {Name}: no level rules; the step ends");
            condition.time = 0;
            yield break;
        }
        logic.OnCollectEnergy += OnCollect;
        while (!collected && logic.IsAlive()) yield return null;
        logic.OnCollectEnergy -= OnCollect;
        HUDController.DisableButtons(true);
        Hold();
    }

    /// <summary>Shows at the bar and holds the board's turn until the window closes.</summary>
    protected void Hold()
    {
        ShowAt(data, data.GetPosition(), 0, true, false);
        if (SessionAssistant.main is { } s)
        {
            s.matching++;
            held = true;
        }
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
        onCLick();
        yield return base.SetSceneDefault(delay);
    }
}

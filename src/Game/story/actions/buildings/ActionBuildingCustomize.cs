namespace Frelvania.Game.Story;

/// <summary>
/// Lets the player choose a building's look for free: the building becomes customizable with its first
/// customization skin, the customization window opens (after <see cref="delay"/> seconds), and when it closes the
/// quest's timer starts when the quest is timed. The action waits for the window.
/// </summary>
public class ActionBuildingCustomize : ActionBuildingBase
{
    public float delay;
    private bool _windowDone;

    public override void Start()
    {
        base.Start();
        if (!Customize()) Finish();
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        Customize();
    }

    private bool Customize()
    {
        if (Building is not { } building || !TryApplyEffect()) return false;
        _windowDone = false;
        building.MakeCustomizeable();
        if (building.SkinOptions.Count > 0) building.ChangeCustomizeSkin(building.GetDefaultCustomizeSkin().Name, BuildingTransitionType.MakeCustomizable);
        if (delay > 0) InvokeHelper.Invoke(Open, delay);
        else Open();
        return true;
    }

    private void Open()
    {
        if (Building is not { } building) return;
        if (GameController.Instance?.GameUI is { } hud) hud.OpenCustomizeBuildingWindow(building, OnWindowClosed, true);
        else OnWindowClosed(new PopupCallbackParameters(PopupCallbackType.Accepted, null));
    }

    private void OnWindowClosed(PopupCallbackParameters result)
    {
        if (_windowDone) return;
        _windowDone = true;
        StartTimerWhenDue();
        if (CurrentState != State.Completed) Finish();
    }

    private void StartTimerWhenDue()
    {
        if (ParentQuest is not { } quest || quest.Status == Quest.State.Complete || Building is not { } building) return;
        if (quest.Duration <= 0) return;
        quest.TimedBuilding = BuildingName;
        quest.StartTimer();
        building.UpdateGameObjectCurrentSkin(BuildingTransitionType.Progress);
        Save();
    }
}

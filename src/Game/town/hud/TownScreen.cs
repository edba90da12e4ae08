namespace Frelvania.Game.Town;

/// <summary>The town's windows reached from buildings and the story.</summary>
public static class TownScreen
{
    public const string SpeedUpPopupId = "SpeedUpPopup";

    /// <summary>A window that offers to skip a quest's build time.</summary>
    public interface ISpeedUpPopup
    {
        void OpenPopup(Action<PopupCallbackParameters> callback, Quest quest);
    }

    /// <summary>Opens "SpeedUpPopup" for the quest. The game may not have that window yet: a tap on a building under
    /// construction then opens the journal, whose entry shows the time left and the paid skip.</summary>
    public static void OpenSpeedUpPopup(Quest quest) => OpenSpeedUpPopup(quest, true);

    public static void OpenSpeedUpPopup(Quest quest, bool journalWhenMissing)
    {
        var windows = UIMainController.Instance;
        if ((Templates.Has(SpeedUpPopupId) || windows.HasWindow(SpeedUpPopupId)) && windows.GetWindow<UIBaseWindow>(SpeedUpPopupId) is ISpeedUpPopup popup)
        {
            popup.OpenPopup(static _ => { }, quest);
            return;
        }
        if (journalWhenMissing && GameController.Instance?.GameUI is { } hud) hud.OpenJournal();
    }
}

namespace Frelvania.Game.Map;

/// <summary>The main screen's entry of the events list ("TaskPopup") in the column of event icons: shown once the
/// winning streak has opened, when the list holds more than the daily task.</summary>
public partial class UIGameWindow
{
    public SceneObject? eventsListBtn;

    private void BuildEventsListEntry(RectTransform column) =>
        eventsListBtn = Entry(column, "EventsList", EventArt.Get("medal_1"), OpenEventsList, out _);

    private void UpdateEventsListEntry(int maxLevel) =>
        eventsListBtn?.SetActive(maxLevel >= ResourceManager.GetGeneralSettings().WinningStreakOpenLevel && HasWindow(UITaskPopup.Id));

    /// <summary>Opens the events list over the hidden HUD, which comes back when it closes.</summary>
    public void OpenEventsList()
    {
        if (!HasWindow(UITaskPopup.Id) || Window(UITaskPopup.Id) is not UITaskPopup list || list.IsWindowVisible()) return;
        HideHUD(true);
        list.SetCallback(() =>
        {
            if (this.IsAlive()) ShowHUD(false);
        });
        list.OpenPopup(false);
    }
}

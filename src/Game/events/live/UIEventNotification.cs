namespace Frelvania.Game.Events;

/// <summary>
/// A special event's element in the main screen's column of event icons: a tap opens the event's window at once (not
/// through the queue); under it the time the event still runs, rewritten every frame, or nothing for an untimed event.
/// Once the event is over the timer stops and its text goes.
/// </summary>
public class UIEventNotification : Component
{
    public UIUpdater? timerUpdater;
    public Label? timerTextElement;
    public SpecialEventItem? eventItem;

    public virtual void Init(SpecialEventItem item)
    {
        eventItem = item;
        if (item.IsTimedEvent()) StartTimer();
        else StopTimer();
    }

    private void StartTimer()
    {
        if (timerTextElement is null || timerUpdater is null) return;
        if (eventItem is null || eventItem.IsEventEnd())
        {
            StopTimer();
            return;
        }
        timerTextElement.SceneObject.SetActive(true);
        UpdateTimer();
        timerUpdater.StartUpdater(UpdateTimer, 0f);
    }

    private void StopTimer()
    {
        timerUpdater?.StopUpdater();
        timerTextElement?.SceneObject.SetActive(false);
    }

    private void UpdateTimer()
    {
        if (eventItem is null || timerTextElement is null) return;
        if (eventItem.IsEventEnd())
        {
            StopTimer();
            return;
        }
        timerTextElement.Text = UISpecialEventPopup.TimerText(eventItem.GetSecondsLeft());
    }

    /// <summary>The element's tap: the event's window, built when needed and opened directly.</summary>
    public void OnSelect()
    {
        if (eventItem?.GetSpecialEventPopup() is { } window) window.OpenWindow();
    }
}

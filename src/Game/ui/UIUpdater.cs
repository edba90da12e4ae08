namespace Frelvania.Game.UI;

/// <summary>Calls an action after a delay, again and again while enabled; with delay 0 it calls it every frame.</summary>
public class UIUpdater : Component
{
    private Action? updateAction;
    private float delay;
    private float left;

    public void StartUpdater(Action? action, float delaySeconds)
    {
        updateAction = action;
        delay = delaySeconds;
        left = delaySeconds;
        Enabled = true;
    }

    public void StopUpdater()
    {
        Enabled = false;
        updateAction = null;
    }

    protected override void Update()
    {
        left -= Host.Time.DeltaTime;
        if (left >= 0f) return;
        updateAction?.Invoke();
        left = delay;
    }
}

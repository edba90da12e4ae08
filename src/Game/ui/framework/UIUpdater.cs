namespace Frelvania.Game.UI;

/// <summary>Calls an action every <c>delay</c> seconds of game time while enabled (the first call comes one delay
/// after the start; with delay 0, every frame). The count stands still while the game's time scale is 0.</summary>
public class UIUpdater : Component
{
    private Action? _updateAction;
    private float _startDelay;
    private float _delay;

    public void StartUpdater(Action? updateAction, float delay)
    {
        _updateAction = updateAction;
        _startDelay = delay;
        _delay = delay;
        Enabled = true;
    }

    public void StopUpdater()
    {
        Enabled = false;
        _updateAction = null;
    }

    // A destroyed updater calls nothing more, and holds nothing of what its action reached.
    protected override void OnDestroy() => _updateAction = null;

    protected override void Update()
    {
        _delay -= Host.Time.DeltaTime;
        if (_delay >= 0f) return;
        _updateAction?.Invoke();
        _delay = _startDelay;
    }
}

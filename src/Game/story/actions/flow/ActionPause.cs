namespace Frelvania.Game.Story;

/// <summary>Waits <see cref="Duration"/> seconds of game time, or, with <see cref="WaitForAnyKey"/>, for a tap on the
/// dialogue window's accept button. A pause of 0 ends on its first update.</summary>
public class ActionPause : ActionBase
{
    public float Duration;
    public bool WaitForAnyKey;
    public float _endTime;

    public override void Start()
    {
        base.Start();
        if (WaitForAnyKey)
        {
            // The dialogue window's accept button ends the wait; without the open window nothing would, so the
            // pause passes at once rather than hold the cutscene for ever.
            if (StoryScreen.ShowAcceptButton(OnAcceptButtonClick)) return;
            Finish();
            return;
        }
        _endTime = Time.GameTime + Duration;
    }

    public override void Update()
    {
        if (WaitForAnyKey) return;
        if (_endTime < Time.GameTime) Finish();
    }

    public void OnAcceptButtonClick()
    {
        if (CurrentState != State.Completed) Finish();
    }

    /// <summary>A skip drops the wait for the tap: the accept button goes with it.</summary>
    public override void ForceFinish()
    {
        base.ForceFinish();
        if (WaitForAnyKey && StoryScreen.Dialogue is { } window && window.IsWindowVisible()) window.HideAcceptButton();
    }
}

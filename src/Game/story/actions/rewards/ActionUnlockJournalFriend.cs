namespace Frelvania.Game.Story;

/// <summary>Unlocks a journal friend, played or skipped, once per run.</summary>
public class ActionUnlockJournalFriend : ActionBase
{
    public string friendId = string.Empty;

    public override void Start()
    {
        base.Start();
        Unlock();
        Finish();
    }

    public override void ForceFinish()
    {
        Unlock();
        base.ForceFinish();
    }

    private void Unlock()
    {
        if (TryApplyEffect()) GameController.Instance?.Journal?.UnlockJournalFriend(friendId);
    }
}

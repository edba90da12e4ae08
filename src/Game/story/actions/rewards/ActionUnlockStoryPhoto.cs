namespace Frelvania.Game.Story;

/// <summary>Unlocks a story photo, played or skipped, once per run.</summary>
public class ActionUnlockStoryPhoto : ActionBase
{
    public string photoId = string.Empty;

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
        if (TryApplyEffect()) GameController.Instance?.Journal?.UnlockStoryPhoto(photoId);
    }
}

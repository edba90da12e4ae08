namespace Frelvania.Game.Story;

/// <summary>Unlocks a training item, played or skipped, once per run.</summary>
public class ActionUnlockTrainingItem : ActionBase
{
    public string TrainingItemKey = string.Empty;

    public override void Start()
    {
        base.Start();
        Unlock();
        Finish();
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        Unlock();
    }

    private void Unlock()
    {
        if (TryApplyEffect()) TrainingController.Get().UnlockTrainingItem(TrainingItemKey);
    }
}

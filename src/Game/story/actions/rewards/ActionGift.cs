namespace Frelvania.Game.Story;

/// <summary>Grants every gift of its pack and finishes. The gifts are granted once per run: a skip that reaches the
/// action after it started (it may still stand in its stage) grants nothing again, and a skip before it started
/// grants them then.</summary>
public class ActionGift : ActionBase
{
    public GiftsPack gift = new();

    public override void Start()
    {
        base.Start();
        Grant();
        Finish();
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        Grant();
    }

    private void Grant()
    {
        if (!TryApplyEffect()) return;
        gift.ApplyAllGifts();
        Log.Info("Story gift " + gift.giftsName + " granted");
        GameController.Instance?.UpdateCurrencyChanged();
    }
}

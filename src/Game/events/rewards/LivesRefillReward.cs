namespace Frelvania.Game.Events;

/// <summary>Hearts refilled one at a time up to the maximum.</summary>
public class LivesRefillReward : BaseReward
{
    public LivesRefillReward()
    {
    }

    public LivesRefillReward(int amount) : base(amount)
    {
    }

    public override void ReceiveReward() => Game?.RefillHearts(amount, false);

    public override string GetUIPrefabName() => "lives_refill";

    public override string GetUIPrefabNameSpecialOffers() => "Lives_Refill";
}

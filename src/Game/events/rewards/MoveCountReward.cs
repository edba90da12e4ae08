namespace Frelvania.Game.Events;

/// <summary>Extra moves. Outside a level moves cannot be kept, so they are credited as the same number of coins.</summary>
public class MoveCountReward : BaseReward
{
    public MoveCountReward()
    {
    }

    public MoveCountReward(int amount) : base(amount)
    {
    }

    public override void ReceiveReward() => Game?.AddRewardCoins(amount);

    public override string GetUIPrefabName() => "movecount";

    public override string GetUIPrefabNameSpecialOffers() => "MoveCount";

    public override string GetUIPrefabNameLightEffect() => "effectmovecount";
}

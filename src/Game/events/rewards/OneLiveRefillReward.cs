namespace Frelvania.Game.Events;

/// <summary>Hearts added at once (only what fits under the limit).</summary>
public class OneLiveRefillReward : BaseReward
{
    public OneLiveRefillReward()
    {
    }

    public OneLiveRefillReward(int amount) : base(amount)
    {
    }

    public override void ReceiveReward() => Game?.AddHearts(amount, false);

    public override string GetUIPrefabName() => "oneliverefill";

    public override string GetUIPrefabNameLightEffect() => "effectliverefill";
}

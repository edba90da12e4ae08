using Match3Engine;

namespace Frelvania.Game.Events;

/// <summary>Boosters of one kind as a reward.</summary>
public class BoosterReward(BoosterType boosterType, int amount) : BaseReward(amount)
{
    public BoosterType boosterType = boosterType;

    public override string GetUIPrefabNameLightEffect() => "Booster_" + boosterType + "_LightEffect";
}

/*
 * Hands the player boosters of one kind through the game controller, and builds its template names
 * from the enum member's name, so renaming a member changes them.
 */
namespace Frelvania.Game.Events;

/// <summary>Boosters of one kind.</summary>
public class BoosterReward : BaseReward
{
    public BoosterType boosterType;

    public BoosterReward()
    {
    }

    public BoosterReward(BoosterType boosterType, int amount) : base(amount) => this.boosterType = boosterType;

    public BoosterType GetBoosterType() => boosterType;

    /// <summary>
    /// Without a game controller nothing is credited and no error is raised.
    /// </summary>
    public override void ReceiveReward() => Game?.AddBooster(boosterType, amount);

    /// <summary>
    /// Bomb_V gives "bomb_v" here but keeps its capitals for special offers.
    /// </summary>
    public override string GetUIPrefabName() => boosterType.ToString().ToLowerInvariant();

    public override string GetUIPrefabNameSpecialOffers() => boosterType.ToString();

    public override string GetUIPrefabNameLightEffect() => "effect" + boosterType.ToString().ToLowerInvariant();
}

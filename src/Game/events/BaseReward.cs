namespace Frelvania.Game.Events;

/// <summary>A reward granted to the player: an amount and the object that shows it flying.</summary>
public abstract class BaseReward(int amount)
{
    public int amount = amount;

    /// <summary>The name of the reward's light-effect object among the reward templates.</summary>
    public abstract string GetUIPrefabNameLightEffect();
}

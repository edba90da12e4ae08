namespace Frelvania.Game.Events;

/// <summary>A reward with a weight.</summary>
public record RewardWithWeight(BaseReward reward, int weight);

namespace Frelvania.Game.Town;

/// <summary>An upgrade with its prices and the story conditions that make it available.</summary>
public class UpgradableItemWithConditions
{
    public string cutsceneObjectName = string.Empty;
    public UpgradableItem upgrade = new();
    public List<Price> prices = [];
    public List<ConditionNode> conditions = [];

    /// <summary>True when every condition holds (or there is none); the check stops at the first that does not.</summary>
    public bool IsReady()
    {
        foreach (var node in conditions)
        {
            var c = node.GetCondition();
            if (c is null) return false;
            c.Update();
            if (!c.GetState()) return false;
        }
        return true;
    }
}

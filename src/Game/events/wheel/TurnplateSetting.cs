namespace Frelvania.Game.Events;

/// <summary>Settings asset "TurnplateSetting": the wheels by id, each with its eight slots' rewards and the weights by
/// step (step 0 for the first spin of the day, step 1 afterwards).</summary>
public class TurnplateSetting
{
    public int offset24 = 86400;
    public List<TurnplateRewardsList> AllTurnplateRewardsSettings = [];
    public TurnplateData? compensationOfPastryBag;
    public TurnplateData? compensationOfCakeSpade;
}

/// <summary>One wheel: its slots' rewards (slot k is element k) and its weights by step.</summary>
public class TurnplateRewardsList
{
    public int turnplateId;
    public List<TurnplateData> turnplateStepRewardsData = [];
    public List<TurnplatePropertyData> turnplateStepPropertyData = [];
}

/// <summary>The slot weights of one step (element k for slot k).</summary>
public class TurnplatePropertyData
{
    public int turnplateStepId;
    public List<float> propertyList = [];
}

/// <summary>The reward of one slot.</summary>
public class TurnplateData
{
    public GiftNode? rewardNode;
}

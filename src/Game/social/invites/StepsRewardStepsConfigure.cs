namespace Frelvania.Game.Social;

/// <summary>One ladder of step rewards, read by step index modulo the number of steps.</summary>
public class StepsRewardStepsConfigure
{
    public List<StepsRewardRewardItemData> stepsRewardItemDatas { get; set; } = [];

    private StepsRewardRewardItemData At(int index) => stepsRewardItemDatas[((index % stepsRewardItemDatas.Count) + stepsRewardItemDatas.Count) % stepsRewardItemDatas.Count];

    public int GetCurrentStepGoal(int index) => At(index).Goal;

    public GiftBoxAnimType GetCurrentStepGiftBoxType(int index) => At(index).GiftboxType;

    public List<GiftNode> GetCurrentStepAwards(int index) => At(index).GiftNodeList;
}

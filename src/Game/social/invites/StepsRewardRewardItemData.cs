namespace Frelvania.Game.Social;

/// <summary>One step of the ladder: the number of invited friends that reaches it, its box look and its gifts.</summary>
public class StepsRewardRewardItemData
{
    public int index { get; set; }
    public int Goal { get; set; }
    public bool Claimed { get; set; }
    public GiftBoxAnimType GiftboxType { get; set; }
    public List<GiftNode> GiftNodeList { get; set; } = [];
}

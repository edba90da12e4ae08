namespace Frelvania.Game.Events;

/// <summary>A helper character as a gift: its id and, as the value, 1 for an unlock gift (stickers) or 2 for a
/// level-2 gift. The helpers' own windows grant it; applying the node changes nothing.</summary>
public class WeightedNPCGift : WeightedGiftNode, INPCGift
{
    public int npcID;

    public int NPCID
    {
        get => npcID;
        set => npcID = value;
    }

    public override void ApplyGift()
    {
    }
}

namespace Frelvania.Game.Events;

/// <summary>Cards of a helper character; the gift-box popup credits them.</summary>
public class WeightedScrapNPCGift : WeightedGiftNode, INPCGift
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

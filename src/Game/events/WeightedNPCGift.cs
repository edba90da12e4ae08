namespace Frelvania.Game.Events;

/// <summary>A gift of an NPC: its id and, as the value, 1 for an unlock gift (stickers) or 2 for a level-2 gift.</summary>
public class WeightedNPCGift : WeightedGiftNode
{
    public int npcID;
}

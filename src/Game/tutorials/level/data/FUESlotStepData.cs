using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>Step data of a board step: the slot the mask centres on, its swap partner and the slots the player may use,
/// in board coordinates.</summary>
public class FUESlotStepData : FUEWithAdditionalItemsStepData
{
    public Vector2 centerSlot;
    public Vector2 nearSlot;
    public List<Vector2> availSlots = [];
}

namespace Frelvania.Game.Events;

/// <summary>Extra moves; as a plain gift it has no effect (moves are given at a level's start).</summary>
public class MoveCountGiftNode : GiftNode
{
    public override void ApplyGift() => Log.Info("MoveCountGiftNode: moves are not given outside a level");
}

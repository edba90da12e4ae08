namespace Frelvania.Game.Story;

/// <summary>Grants the player a pack of gifts.</summary>
public class GiftActionNode : ActionNode
{
    public GiftsPack gift = new();

    public override string Type => "gift";

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionGift { gift = gift, DoNotWaitForFinish = DoNotWaitForFinish };
}

namespace Frelvania.Game.Events;

/// <summary>A town business as a gift; it has no effect of its own.</summary>
public class BusinessGiftNode : GiftNode
{
    public string m_businessName = string.Empty;

    public string BusinessName => m_businessName;

    public override void ApplyGift()
    {
    }
}

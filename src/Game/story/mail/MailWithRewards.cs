namespace Frelvania.Game.Story;

/// <summary>A letter with gifts, granted when the player takes them.</summary>
public class MailWithRewards : MailInfo
{
    public GiftsPack giftsPack = new();

    public override string GetPrefab() => UIMailWithRewards.Template;
}

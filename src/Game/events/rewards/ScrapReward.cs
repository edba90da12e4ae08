using System.Globalization;

namespace Frelvania.Game.Events;

/// <summary>Scraps of a booster or of a timed booster: they go to the player's scrap counter, and a full set turns
/// into the whole booster as in a gift box.</summary>
public class ScrapReward : BaseReward
{
    public BoosterScrapType scrapType;

    public ScrapReward()
    {
    }

    public ScrapReward(BoosterScrapType scrapType, int amount) : base(amount) => this.scrapType = scrapType;

    public override void ReceiveReward()
    {
        if (Game is { } g) ScrapCredit.AddBoosterScraps(g, scrapType, amount);
    }

    public override string GetUIPrefabName() => "Scrap_" + ScrapCredit.Stem(scrapType);

    /// <summary>The gift-box scrap widget (the plain name is the board's own timed gift in a level).</summary>
    public override string GetUIPrefabNameLightEffect() => "Gift_Scrap_" + ScrapCredit.Stem(scrapType);

    public override string GetUIText() => amount < 1 ? string.Empty : "+" + amount.ToString(CultureInfo.InvariantCulture);
}

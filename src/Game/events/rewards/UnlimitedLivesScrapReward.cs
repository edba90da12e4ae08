/*
 * Passes its scraps to ScrapCredit, which counts them and turns a full set into unlimited lives.
 */
using System.Globalization;

namespace Frelvania.Game.Events;

/// <summary>Scraps of unlimited lives; a full set grants a period of unlimited lives.</summary>
public class UnlimitedLivesScrapReward : BaseReward
{
    public UnlimitedLivesScrapReward()
    {
    }

    public UnlimitedLivesScrapReward(int amount) : base(amount)
    {
    }

    public override void ReceiveReward()
    {
        // The null period makes a full set grant 1800 seconds; one call takes off a single set of
        // 10, so a counter at 25 drops to 15.
        if (Game is { } g) ScrapCredit.AddUnlimitedLivesScraps(g, amount, null);
    }

    public override string GetUIPrefabName() => "Scrap_InfinityLives";

    public override string GetUIPrefabNameLightEffect() => "Gift_Scrap_InfinityLives";

    public override string GetUIText() => amount < 1 ? string.Empty : "+" + amount.ToString(CultureInfo.InvariantCulture);
}

using System.Numerics;

namespace Frelvania.Game.Monetization;

/// <summary>
/// "CoinsPackSpecialOffer": an offer whose heart is its coins — the coins amount large over a coin pile, the offer's
/// other rewards in a row beneath it, and otherwise the common offer window (badge, old price, timer, buy).
/// </summary>
public class UICoinsPackSpecialOffer : UISpecialOfferPopup
{
    public new const string WindowId = "CoinsPackSpecialOffer";

    public Label? _coinsTextElement;
    public SceneObject? _coinPileObj;

    public override void UpdateElements()
    {
        base.UpdateElements();
        if (_specialOffer is not { } offer) return;
        var coins = offer.RewardsList.Rewards.OfType<CoinsReward>().FirstOrDefault();
        _coinPileObj?.SetActive(coins is not null);
        if (_coinsTextElement is not null) _coinsTextElement.Text = coins is null ? string.Empty : UIProduct.Coins(coins.amount);
    }

    /// <summary>The coins stand on their own: only the other rewards get cells.</summary>
    protected override void BuildRewards(SpecialOffer offer) => BuildRewardCells([.. offer.RewardsList.Rewards.Where(r => r is not CoinsReward)]);

    public static new SceneObject Build() => Build<UICoinsPackSpecialOffer>(WindowId, (w, panel) =>
    {
        // The coin pile takes the rewards' place at the top; the other rewards move below it.
        if (w._rewardsRoot is { } rewards) rewards.AnchoredPosition = new Vector2(0, 52);
        var pile = UIWindowKit.Rect("CoinPile", panel, new Vector2(0, 262), new Vector2(300, 150));
        for (var i = 0; i < 5; i++)
        {
            var x = (i - 2) * 46f;
            var coin = UIWindowKit.Rect("Coin" + i, pile, new Vector2(x, i % 2 == 0 ? -18 : 8), new Vector2(110, 110)).SceneObject.AddComponent<Image>();
            coin.Sprite = HudArt.Get("coin");
            coin.PreserveAspect = true;
            coin.RaycastTarget = false;
        }
        w._coinPileObj = pile.SceneObject;
        w._coinsTextElement = UIWindowKit.Text(panel, "Coins", new Vector2(0, 168), new Vector2(420, 70), 56, Color.FromBytes(0xFF, 0xE0, 0x6A), UIArt.TextOutline, bold: true);
        if (w._descriptionTextElement is { } d)
        {
            d.RectTransform.AnchoredPosition = new Vector2(0, -62);
            d.RectTransform.SizeDelta = new Vector2(560, 90);
        }
        // The old price and the timer step down under the longer column.
        if (w._oldPriceElement?.GetComponent<RectTransform>() is { } old) old.AnchoredPosition = new Vector2(0, -140);
        if (w._timerElement?.GetComponent<RectTransform>() is { } timer) timer.AnchoredPosition = new Vector2(0, -210);
    });
}

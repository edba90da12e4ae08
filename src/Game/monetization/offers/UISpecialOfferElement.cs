/*
 * Shows and sells one pack inside the group window. Build creates the parts of an empty cell and
 * wires its button; the popup then sets itself as parent and calls SetMiniPack, which stores the
 * pack and fills the cell through UpdateElements. A language switch runs the same filling again
 * from the stored pack, so UpdateElements must stay repeatable. A click on the button ends in the
 * pack's own Use, not in a purchase of the group.
 */
using System.Numerics;

namespace Frelvania.Game.Monetization;

/// <summary>
/// One pack of a group offer in its window: the pack's discount, its coins, its other rewards with plus signs between
/// them, the old price struck out and a buy button with the new price. A pack already bought shows "Sold out" and
/// its button does nothing.
/// </summary>
public class UISpecialOfferElement : Component
{
    public Label? _oldPriceTextElement;
    public Label? _newPriceTextElement;
    public Label? _percentTextElement1;
    public Label? _percentTextElement2;
    public Label? _coinsTextElement;
    public RectTransform? _layourGroup;
    public SceneObject? _coinsRoot;
    public SceneObject? _percentRoot;
    public Button? _buyButton;
    public SpecialOffer? _specialOffer;
    public SpecialOfferSO? _specialOfferSO;
    public SpecialOfferMiniPack? _miniPack;
    public UICombinedSpecialOfferPopup? _parentPopup;
    public readonly List<SceneObject> _rewardItems = [];
    public readonly List<SceneObject> _plusItems = [];
    public bool init;

    public void SetMiniPack(SpecialOffer offer, SpecialOfferMiniPack pack)
    {
        _specialOffer = offer;
        // Null when no offers controller is current; the texts taken from it then fall back to
        // empty strings.
        _specialOfferSO = SpecialOffersController.Current?.GetSpecialOfferSO(offer);
        _miniPack = pack;
        // Set before the filling so that later language switches refresh the cell; until then
        // OnLanguageSwitch skips it.
        init = true;
        UpdateElements();
    }

    public void SetParentPopup(UICombinedSpecialOfferPopup popup) => _parentPopup = popup;

    public void OnLanguageSwitch()
    {
        if (init) UpdateElements();
    }

    public void UpdateElements()
    {
        if (_miniPack is not { } pack) return;
        if (_oldPriceTextElement is not null) _oldPriceTextElement.Text = pack.GetLocalizedOldPriceText();
        // Read once, so the button's text and its enabled state agree within one filling.
        var soldOut = pack.IsSoldOut();
        if (_newPriceTextElement is not null)
            _newPriceTextElement.Text = soldOut ? _specialOfferSO?.GetLocalizedSoldOutButtonText() ?? string.Empty : pack.GetLocalizedNewPriceText();
        if (_buyButton is not null) _buyButton.Interactable = !soldOut;
        // A percent of zero or below hides the whole ribbon, label included.
        _percentRoot?.SetActive(pack.Percent > 0);
        if (_percentTextElement1 is not null) _percentTextElement1.Text = "-" + pack.GetPercentText();
        if (_percentTextElement2 is not null) _percentTextElement2.Text = _specialOfferSO?.GetLocalizedPercentText() ?? string.Empty;
        // The first coins reward supplies the amount shown; the row built below leaves out coins
        // rewards, so they don't appear twice.
        var coins = pack.RewardsList.Rewards.OfType<CoinsReward>().FirstOrDefault();
        _coinsRoot?.SetActive(coins is not null);
        if (_coinsTextElement is not null) _coinsTextElement.Text = coins is null ? string.Empty : UIProduct.Coins(coins.amount);
        CreateNotCoinsRewardElements([.. pack.RewardsList.Rewards.Where(r => r is not CoinsReward)]);
    }

    /// <summary>The pack's rewards other than coins, side by side with a plus sign between two; the cells of an
    /// earlier filling go first (a language switch rebuilds them without leaving the old ones).</summary>
    public void CreateNotCoinsRewardElements(IReadOnlyList<BaseReward> rewards)
    {
        // Destroys the old objects before the lists are cleared, because these lists are how the
        // cell finds them again.
        foreach (var o in _rewardItems.Concat(_plusItems)) SceneObject.Destroy(o);
        _rewardItems.Clear();
        _plusItems.Clear();
        if (_layourGroup is null) return;
        // At most three rewards get a cell: three take 2 * 62 + 58 = 182 units, about the width of
        // the 180-unit row.
        var n = Math.Min(rewards.Count, 3);
        const float step = 62f;
        for (var i = 0; i < n; i++)
        {
            // Centres the row on zero: two rewards land at -31 and 31, three at -62, 0 and 62.
            var x = (i - (n - 1) * 0.5f) * step;
            if (i > 0)
            {
                // Half a step to the left of this cell, midway to the previous one: with two
                // rewards the plus sits at 31 - 31 = 0.
                var plus = UIWindowKit.Text(_layourGroup, "Plus", new Vector2(x - step * 0.5f, 14), new Vector2(24, 34), 26, UIArt.TextOnPanel, bold: true);
                plus.Text = "+";
                _plusItems.Add(plus.SceneObject);
            }
            var cell = UIWindowKit.Rect("Reward" + i, _layourGroup, new Vector2(x, 0), new Vector2(58, 96));
            var icon = UIWindowKit.Rect("Icon", cell, new Vector2(0, 14), new Vector2(52, 52)).SceneObject.AddComponent<Image>();
            icon.Sprite = RewardArt.Of(rewards[i]);
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            UIWindowKit.Text(cell, "Amount", new Vector2(0, -30), new Vector2(64, 32), 24, UIArt.TextOnPanel, bold: true).Text = UISpecialOfferPopup.RewardText(rewards[i]);
            _rewardItems.Add(cell.SceneObject);
        }
    }

    /// <summary>Buys this pack (the group itself buys nothing); a sold-out pack does nothing.</summary>
    public void OnBuyButtonClick()
    {
        // Asks again at click time, since the button's enabled state dates from the last filling
        // and the pack may have been bought since.
        if (_miniPack is not { } pack || pack.IsSoldOut()) return;
        _parentPopup?.OnBuyButtonClick();
        pack.Use();
    }

    /// <summary>Does nothing: a pack's state shows at its next filling.</summary>
    public void UpdateState()
    {
    }

    /// <summary>A pack cell of the group window, <paramref name="rank"/> 0 to 2 from the smallest pack.</summary>
    public static UISpecialOfferElement Build(Transform parent, Vector2 position, int rank)
    {
        // The group window spaces its cells 200 apart, so a width of 188 leaves a gap of 12
        // between neighbours.
        var back = UIWindowKit.Picture(parent, "Pack" + rank, "panel_inset", position, new Vector2(188, 470), sliced: true);
        var e = back.SceneObject.AddComponent<UISpecialOfferElement>();
        var t = back.Transform;
        var badge = UIWindowKit.Picture(t, "Percent", "ribbon", new Vector2(0, 206), new Vector2(170, 70), sliced: true);
        e._percentTextElement1 = UIWindowKit.Text(badge.Transform, "Label", Vector2.Zero, new Vector2(150, 40), 28, Color.White, Color.FromBytes(0x6E, 0x12, 0x30), bold: true);
        e._percentRoot = badge.SceneObject;
        var coins = UIWindowKit.Rect("Coins", t, new Vector2(0, 110), new Vector2(180, 170));
        // Ranks 0, 1 and 2 pass 1, 3 and 5 to the pile, so its look follows the pack's place in
        // the group and not its actual coins amount.
        UIProduct.Pile(coins, rank * 2 + 1, new Vector2(0, 22)).LocalScale = new Vector3(0.8f, 0.8f, 1f);
        e._coinsTextElement = UIWindowKit.Text(coins, "Amount", new Vector2(0, -62), new Vector2(176, 44), 36, UIArt.TextOnPanel, bold: true);
        e._coinsRoot = coins.SceneObject;
        e._layourGroup = UIWindowKit.Rect("Rewards", t, new Vector2(0, -40), new Vector2(180, 100));
        var old = UIWindowKit.Rect("OldPrice", t, new Vector2(0, -118), new Vector2(176, 40));
        e._oldPriceTextElement = UIWindowKit.Text(old, "Text", Vector2.Zero, new Vector2(176, 36), 26, UIArt.TextOnPanel.WithAlpha(0.7f));
        var strike = UIWindowKit.Picture(old, "Strike", "white", Vector2.Zero, new Vector2(130, 4));
        strike.Color = Color.FromBytes(0xD9, 0x33, 0x33);
        strike.PreserveAspect = false;
        // The button's own label serves as the new price text, which is why UpdateElements can
        // swap the price for the sold-out wording there.
        e._buyButton = UIWindowKit.Button(t, "Buy", UIArt.ButtonStyle.Orange, new Vector2(0, -185), new Vector2(172, 86), out var price, 28);
        e._newPriceTextElement = price;
        e._buyButton.OnClick.AddListener(e.OnBuyButtonClick);
        return e;
    }
}

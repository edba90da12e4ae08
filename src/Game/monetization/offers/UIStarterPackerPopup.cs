using System.Numerics;

namespace Frelvania.Game.Monetization;

/// <summary>
/// "StarterPackerPopup": the starter pack's own window — a basket of four reward places that the template carries
/// (filled with the offer's rewards in order; places left over stay empty), a star burst with the asset's percent
/// text (its "%" kept), and otherwise the common offer window (title, old price, timer, buy).
/// </summary>
public class UIStarterPackerPopup : UISpecialOfferPopup
{
    public new const string WindowId = "StarterPackerPopup";

    public Label? _percentTextElement2;
    public RectTransform? _rewardElementsPlacement;
    public readonly List<(Image Icon, Label Amount)> _slots = [];

    public override void UpdateElements()
    {
        base.UpdateElements();
        // The star burst carries the percent: the common badge stays hidden.
        _percentRoot?.SetActive(false);
        if (_specialOffer is not { } offer || Withdrawn) return;
        if (_percentTextElement2 is not null) _percentTextElement2.Text = _specialOfferSO?.GetLocalizedPercentText() ?? string.Empty;
        var rewards = offer.RewardsList.Rewards;
        for (var i = 0; i < _slots.Count; i++)
        {
            var (icon, amount) = _slots[i];
            var has = i < rewards.Count;
            icon.Transform.Parent?.SceneObject.SetActive(has);
            if (!has) continue;
            icon.Sprite = RewardArt.Of(rewards[i]);
            amount.Text = RewardText(rewards[i]);
        }
    }

    /// <summary>No cells are made: the template's places are filled instead.</summary>
    protected override void BuildRewards(SpecialOffer offer)
    {
    }

    public static new SceneObject Build() => Build<UIStarterPackerPopup>(WindowId, (w, panel) =>
    {
        if (panel.Find("Rays") is { } rays) ((RectTransform)rays).AnchoredPosition = new Vector2(0, 120);
        var basket = UIWindowKit.Picture(panel, "Basket", "panel_inset", new Vector2(0, 135), new Vector2(470, 300), sliced: true);
        basket.Color = new Color(1f, 0.93f, 0.78f, 1f);
        w._rewardElementsPlacement = basket.RectTransform;
        for (var i = 0; i < 4; i++)
        {
            var x = (i % 2 == 0 ? -1 : 1) * 112f;
            var y = i < 2 ? 68f : -72f;
            var slot = UIWindowKit.Rect("Place" + i, basket.Transform, new Vector2(x, y), new Vector2(200, 130));
            var glow = UIWindowKit.Rect("Glow", slot, new Vector2(-52, 4), new Vector2(130, 130)).SceneObject.AddComponent<Image>();
            glow.Sprite = HudArt.Get("glow");
            glow.Color = HudArt.Gold.WithAlpha(0.45f);
            glow.RaycastTarget = false;
            var icon = UIWindowKit.Rect("Icon", slot, new Vector2(-52, 4), new Vector2(90, 90)).SceneObject.AddComponent<Image>();
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            var amount = UIWindowKit.Text(slot, "Amount", new Vector2(50, 0), new Vector2(104, 50), 34, UIArt.TextOnPanel, bold: true);
            w._slots.Add((icon, amount));
        }
        // The star burst with the percent, over the basket's corner.
        var burst = UIWindowKit.Rect("Burst", panel, new Vector2(215, 300), new Vector2(150, 150)).SceneObject.AddComponent<Image>();
        burst.Sprite = HudArt.Get("star_full");
        burst.PreserveAspect = true;
        burst.RaycastTarget = false;
        burst.Transform.TweenScale(new Vector3(1.08f, 1.08f, 1f), 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        w._percentTextElement2 = UIWindowKit.Text(burst.Transform, "Percent", new Vector2(0, -6), new Vector2(96, 56), 26, Color.White, Color.FromBytes(0x8A, 0x3A, 0x00), bold: true);
        if (w._percentRoot is { } badge) badge.SetActive(false);
        if (w._descriptionTextElement is { } d)
        {
            d.RectTransform.AnchoredPosition = new Vector2(0, -45);
            d.RectTransform.SizeDelta = new Vector2(560, 90);
        }
        if (w._oldPriceElement?.GetComponent<RectTransform>() is { } old) old.AnchoredPosition = new Vector2(0, -130);
        if (w._timerElement?.GetComponent<RectTransform>() is { } timer) timer.AnchoredPosition = new Vector2(0, -205);
    });
}

namespace Frelvania.Game.Story;

/// <summary>A letter with gifts: the gifts in a row; the button grants them all, once, and closes the letter.</summary>
public class UIMailWithRewards : UIMailObject
{
    public const string Template = "MailViews/UIMailWithRewards";

    public RectTransform? layout;
    public GiftsPack? pack;
    public List<SceneObject> listBaseGift = [];
    public bool? isPlayingAnimation;

    public override void SetOrigin(MailInfo originInfo)
    {
        base.SetOrigin(originInfo);
        listBaseGift.Clear();
        isPlayingAnimation = null;
        pack = (originInfo as MailWithRewards)?.giftsPack;
        foreach (var gift in pack?.giftList ?? [])
        {
            if (gift.GetPrefab() is not { } view || layout is null) continue;
            view.Transform.SetParent(layout.Transform, false);
            view.Transform.SetAsLastSibling();
            var scale = gift.rewardType == RewardType.Coins ? 0.7f : 0.6f;
            view.Transform.LocalScale = new System.Numerics.Vector3(scale);
            GiftViewBinding.Bind(view, gift);
            GiftViewBinding.TakeRoomInRow(view, Events.RewardTemplates.Size * scale);
            listBaseGift.Add(view);
        }
    }

    /// <summary>Where the flying icons go (over the letter); the popup's root when not set.</summary>
    public RectTransform? CurrencyContainer;

    /// <summary>The gifts were granted: the claim stands until the view goes with its popup.</summary>
    private bool _claimed;

    /// <summary>The claim: every gift is granted at once, once; the first gift, when it is a currency, then flies
    /// into the main screen's bar while the bar counts up, and the letter closes.</summary>
    public override void OnActionButtonClick()
    {
        if (isPlayingAnimation == true || _claimed) return;
        isPlayingAnimation = true;
        _claimed = true;
        var game = GameController.Instance;
        var ui = game?.GameUI is { } hud && hud.IsAlive() ? hud : null;
        foreach (var gift in pack?.giftList ?? [])
        {
            gift.ApplyGift();
            if (gift is ICurrencyGift currency)
            {
                StoryReports.TrackCoinsReceived(gift.Value, "mail", "Location");
                // The bar shows the amount before the gift and counts up while the icons fly.
                if (ui is not null && game is not null) ui.currencyController?.GetCurrencyItem(currency.ValueType)?.SetText(game.GetCurrency(currency.ValueType) - gift.Value);
            }
        }
        Match3Engine.AudioManager.Instance?.PlayDefaultUISound(Match3Engine.AudioClipType.Reward);
        StorageController.Instance?.SaveAll(false);
        // The claim stands until the view goes with its popup: a second tap in the meantime grants nothing.
        StartRoutine(SendGiftEnd(ui));
    }

    /// <summary>The first gift's flight: up to ten of its icons, 0.1 s apart, from the letter to the bar, which counts
    /// from the old amount to the new one; without a currency gift or a main screen the letter closes at once.</summary>
    public virtual System.Collections.IEnumerator SendGiftEnd(UIGameWindow? ui)
    {
        var gift = pack?.giftList.FirstOrDefault();
        var item = gift is ICurrencyGift c ? ui?.currencyController?.GetCurrencyItem(c.ValueType) : null;
        if (gift is not ICurrencyGift currency || ui is null || item is null || GameController.Instance is not { } game)
        {
            Log.Info("类型未做飞行动画：" + (gift?.GetType().Name ?? "none"));
            Finish(ui);
            yield break;
        }
        var count = gift.Value;
        var old = game.GetCurrency(currency.ValueType) - count;
        var flying = Math.Min(count, 10);
        var duration = flying * 0.1f;
        ui.ShowTopElements();
        yield return new WaitForSeconds(1f);
        var giftView = listBaseGift.FirstOrDefault()?.GetComponent<UIRewardGiftView>();
        var shown = (float)old;
        Tweens.To(() => shown, v =>
        {
            shown = v;
            if (item.IsAlive()) item.SetText((int)MathF.Round(v));
        }, old + count, Math.Max(0.1f, duration)).SetDelay(1f).SetEase(Ease.Linear).SetTarget(item);
        if (giftView?.text is { } giftText)
        {
            var left = (float)count;
            Tweens.To(() => left, v =>
            {
                left = v;
                if (giftText.IsAlive()) giftText.Text = "x" + ((int)MathF.Round(v)).ToString(System.Globalization.CultureInfo.InvariantCulture);
            }, 0f, Math.Max(0.1f, duration)).SetEase(Ease.Linear).SetTarget(giftText);
        }
        var to = item.GetIconTransform()?.Position ?? item.Transform.Position;
        var root = CurrencyContainer?.Transform ?? Transform;
        for (var i = 0; i < flying; i++)
        {
            if (giftView?.icon is { } icon && icon.IsAlive())
            {
                var copy = new SceneObject("FlyingCurrency");
                var rect = copy.AddComponent<RectTransform>();
                rect.SetParent(root, false);
                rect.SizeDelta = icon.RectTransform.SizeDelta;
                var image = copy.AddComponent<Image>();
                image.Sprite = icon.Sprite;
                image.RaycastTarget = false;
                rect.Position = icon.Transform.Position;
                rect.TweenMoveX(to.X, 0.8f).SetEase(Ease.InQuad).SetTarget(rect);
                rect.TweenMoveY(to.Y, 1f).SetEase(Ease.OutQuad).SetTarget(rect);
                SceneObject.Destroy(copy, 1f);
            }
            Match3Engine.AudioManager.Instance?.PlayDefaultUISound(currency.ValueType == SoftCurrencyType.Stars ? Match3Engine.AudioClipType.TicketAdd : Match3Engine.AudioClipType.CoinsAdd);
            yield return new WaitForSeconds(0.1f);
        }
        yield return new WaitForSeconds(1f);
        if (ui.IsAlive()) ui.HideTopElements();
        Finish(ui);
    }

    private void Finish(UIGameWindow? ui)
    {
        isPlayingAnimation = false;
        GameController.Instance?.UpdateCurrencyChanged();
        CloseWindow();
        if (ui.IsAlive()) ui!.ShowHUD(false);
    }
}

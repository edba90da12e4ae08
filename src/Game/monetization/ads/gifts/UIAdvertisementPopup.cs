using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Monetization;

/// <summary>
/// "AdvertisementPopup": pick a gift. A row of closed gifts, each holding a gift drawn by weight from the popup's
/// pack ("AdsGifts", the advert manager's reward pack); the player taps one, the popup closes and the gift is given —
/// coins at once, anything else into the lives inbox, or straight to the player when the inbox is full, so that no
/// gift is lost. The town's advert business opens it once its video was watched.
/// </summary>
public class UIAdvertisementPopup : UIPopupWindow
{
    public const string WindowId = "AdvertisementPopup";
    public const float ApplyDelay = 0.766f;

    public RectTransform? layout;
    public Label? hint;
    private List<UIAdvertisementGift>? gifts;
    private WeightedGiftsPack? giftsPack;
    private bool packLooked;
    private Action? giftClick;

    public virtual IReadOnlyList<UIAdvertisementGift> Gifts =>
        gifts ??= layout is null ? [] : [.. layout.Children.Select(c => c.GetComponent<UIAdvertisementGift>()).OfType<UIAdvertisementGift>()];

    public virtual string PackName => AdvertisementManager.GiftPackName;

    /// <summary>The advert manager's reward pack, taken on first use.</summary>
    public virtual WeightedGiftsPack? GiftsPack
    {
        get
        {
            if (packLooked) return giftsPack;
            packLooked = true;
            var m = AdvertisementManager.Get();
            m.rewards ??= GameController.HasInstance ? GameController.Instance!.AllGiftsPacks?.GetPack(PackName) : null;
            giftsPack = m.rewards as WeightedGiftsPack;
            if (giftsPack is null || giftsPack.giftList.Count == 0) Log.Warning("AdvertisementPopup: the gift pack " + PackName + " is missing or empty; each gift is a few coins");
            return giftsPack;
        }
    }

    public override void OpenWindow()
    {
        base.OpenWindow();
        Init();
    }

    public virtual void Init()
    {
        giftClick = () =>
        {
            foreach (var g in Gifts) EnableGift(g, false);
            giftClick = null;
        };
        foreach (var g in Gifts) InitGift(g);
    }

    public virtual void InitGift(UIAdvertisementGift gift)
    {
        gift.Origin = GetOrigin();
        if (gift.gift is not null) gift.gift.Origin = gift.Origin;
        gift.popup = this;
        gift.button?.OnClick.RemoveAllListeners();
        gift.button?.OnClick.AddListener(() => giftClick?.Invoke());
        gift.button?.OnClick.AddListener(gift.OnGiftClick);
        gift.SceneObject.SetActive(true);
        gift.CloseGift();
        EnableGift(gift, true);
    }

    public void EnableGift(UIAdvertisementGift gift, bool state)
    {
        if (gift.button is not null) gift.button.Interactable = state;
    }

    /// <summary>A gift drawn by weight; each box draws on its own, so two may hold the same gift. Without a pack, a
    /// few coins.</summary>
    public virtual GiftNode GetOrigin() =>
        (GiftNode?)GiftsPack?.Draw() ?? new CurrencyGiftNode { giftName = "Coins", value = 30, valueType = SoftCurrencyType.Coins, rewardType = RewardType.Coins };

    /// <summary>The inbox entry of a gift: the game's own gift of the pack's gift at its place in the pack.</summary>
    public virtual RequestInfo GetRequest(GiftNode gift)
    {
        var index = gift is WeightedGiftNode w && GiftsPack is { } pack ? pack.giftList.IndexOf(w) : -1;
        return new RequestInfo(null, RequestType.FriendListSendToMe) { Index = index, Pack = PackName };
    }

    /// <summary>The chosen gift was sent: the popup closes, and the gift is given as its flight lands.</summary>
    public virtual void OnGiftCallback(UIAdvertisementGift gift)
    {
        CloseWindowAction();
        var origin = gift.Origin;
        InvokeHelper.Invoke(() => ApplyGift(origin), ApplyDelay);
    }

    public void CloseWindowAction()
    {
        foreach (var g in Gifts)
        {
            g.SceneObject.SetActive(false);
            g.onSend = null;
        }
        CloseWindow(PopupCallbackType.None, null);
    }

    public virtual void ApplyGift(GiftNode? gift)
    {
        if (gift is null) return;
        if (gift is ICurrencyGift)
        {
            gift.ApplyGift();
            TrackCoinsAnalytics(gift);
        }
        else
        {
            AdvertGiftDelivery.ToInbox(GetRequest(gift), gift);
        }
        if (GameController.HasInstance) GameController.Instance!.Storage.SaveAll(false);
    }

    public virtual void TrackCoinsAnalytics(GiftNode gift)
    {
        Log.Info("TrackCoinsReceived gift ads " + gift.Value.ToString(CultureInfo.InvariantCulture));
        AnalyticsController.Current?.TrackCoinsReceived(gift.Value, new TrackCoinsData("gift", "ads"));
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIAdvertisementPopup>(WindowId, new Vector2(640, 560), ribbon: true, close: false);
        var w = parts.Window;
        if (parts.Title is not null) parts.Title.Text = Language.Get("AdGifts.Title", "Store");
        w.hint = UIWindowKit.Text(parts.Panel, "Hint", new Vector2(0, 170), new Vector2(560, 80), 34, UIArt.TextOnPanel);
        w.hint.Text = Language.Get("AdGifts.Hint", "Store");
        w.layout = UIWindowKit.Rect("Gifts", parts.Panel, new Vector2(0, -40), new Vector2(600, 260));
        for (var i = 0; i < 3; i++) UIAdvertisementGift.Build(w.layout, new Vector2((i - 1) * 190f, 0));
        w.PreventWindowEscape(true);
        return UIWindowKit.Finish(parts);
    }
}

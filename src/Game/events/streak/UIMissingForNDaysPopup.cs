using System.Collections;
using System.Globalization;

namespace Frelvania.Game.Events;

/// <summary>
/// "MissingForNDaysPopup": the gift for a player back after days away. A row of closed gifts, each holding a gift
/// drawn by weight from the pack of its reward day ("MissingFor3DaysGifts", "MissingFor7DaysGifts"); the player taps
/// one, it opens and flies to its counter, the popup closes, and the gift arrives shortly after: currency at once,
/// everything else as a gift in the inbox. Closed without a pick, it sometimes leaves a friendly hint behind.
/// </summary>
public class UIMissingForNDaysPopup : UIPopupWindow
{
    public const string Id = "MissingForNDaysPopup";
    public const float ApplyDelay = 0.766f;

    public int rewardDay;
    public double absenceTotalDays;
    public UIReturnGift[] Gifts = [];
    public Label? descText;
    public Label? hintText;
    public Image? rays;

    private WeightedGiftsPack? giftsPack;
    private string? packFor;
    private bool picked;

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    public string PackName => string.Format(CultureInfo.InvariantCulture, GiftsConstants.PACK_MISSING_FOR_N_DAYS, rewardDay);

    /// <summary>The reward day's pack, looked up once per reward day; only a weighted pack gives gifts.</summary>
    public WeightedGiftsPack? GiftsPack
    {
        get
        {
            if (packFor == PackName) return giftsPack;
            packFor = PackName;
            giftsPack = Game?.AllGiftsPacks.GetPack(PackName) as WeightedGiftsPack;
            if (giftsPack is null) Log.Warning("MissingForNDaysPopup: no weighted gift pack " + PackName);
            return giftsPack;
        }
    }

    public void SetData(int day, double daysAway)
    {
        rewardDay = day;
        absenceTotalDays = daysAway;
    }

    public override void OpenWindow()
    {
        base.OpenWindow();
        Init();
        Tweens.Kill(this);
        if (rays is not null)
        {
            rays.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            rays.Transform.TweenRotate(new System.Numerics.Vector3(0, 0, 360), 14f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1).SetId(this);
        }
        if (hintText is not null)
        {
            hintText.Transform.LocalScale = System.Numerics.Vector3.One;
            hintText.Transform.TweenScale(1.06f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetId(this);
        }
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        base.OnDestroy();
    }

    /// <summary>Every gift closed again with a new draw; a missing pack leaves the row without gifts.</summary>
    public void Init()
    {
        picked = false;
        if (descText is not null)
        {
            descText.Text = string.Format(CultureInfo.InvariantCulture, Language.Get("MissingForNDays.Desc", "Events"), Math.Max(1, (int)Math.Floor(absenceTotalDays)));
        }
        var pack = GiftsPack;
        foreach (var gift in Gifts)
        {
            gift.Clear();
            gift.Origin = pack?.Draw();
            gift.SceneObject.SetActive(gift.Origin is not null);
            gift.CloseGift();
            gift.callback = OnGiftCallback;
            gift.Interactable = gift.Origin is not null;
        }
    }

    /// <summary>A tap on a gift: the first one counts, the others are shut.</summary>
    public void OnGiftClick(UIReturnGift gift)
    {
        if (picked || !IsWindowCompletelyOpen() || gift.Origin is null) return;
        picked = true;
        foreach (var g in Gifts) g.Interactable = false;
        InvokeHelper.Invoke(gift.Send());
    }

    /// <summary>The opened gift has flown: the popup closes and the gift is given a moment later.</summary>
    public void OnGiftCallback(UIAnimatedGift gift)
    {
        foreach (var g in Gifts) g.callback = null;
        base.CloseWindow();
        InvokeHelper.Invoke(() => ApplyGift(gift), ApplyDelay);
    }

    /// <summary>Currency is credited (with its analytics); any other gift goes to the inbox as a gift of this pack.</summary>
    public void ApplyGift(UIAnimatedGift gift)
    {
        if (gift.Origin is not { } node) return;
        if (node is ICurrencyGift)
        {
            node.ApplyGift();
            TrackCoinsAnalytics(node);
        }
        else
        {
            var request = GetRequest(node);
            Log.Info("return gift to the inbox: " + node.giftName + " of " + request.Pack);
            // A full inbox would refuse the request and lose the gift: it is given at once instead.
            Frelvania.Game.Monetization.AdvertGiftDelivery.ToInbox(request, node);
        }
        Game?.Storage.SaveAll(false);
    }

    public RequestInfo GetRequest(GiftNode node)
    {
        var index = node is WeightedGiftNode w && GiftsPack is { } pack ? pack.giftList.IndexOf(w) : -1;
        return new RequestInfo(null, RequestType.FriendListSendToMe) { Index = index, Pack = PackName };
    }

    public static void TrackCoinsAnalytics(GiftNode node)
    {
        Log.Info("TrackCoinsReceived missing_days " + node.Value.ToString(CultureInfo.InvariantCulture));
        AnalyticsController.Current?.TrackCoinsReceived(node.Value, new TrackCoinsData("missing_days", "location"));
    }

    /// <summary>The close button: the popup closes, and one time in three a hint says the town waits for the player.</summary>
    public override void CloseWindow()
    {
        base.CloseWindow();
        if (picked || EngineRandom.Range(0, 3) != 0 || !UIMainController.HasInstance) return;
        UIMainController.Instance.GetWindow<UILostConnectionPopup>(UILostConnectionPopup.WindowId)?.OpenPopupMissingForNDaysTooltip(static _ => { });
    }
}

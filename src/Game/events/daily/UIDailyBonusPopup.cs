using System.Collections;
using System.Globalization;

namespace Frelvania.Game.Events;

/// <summary>
/// "DailyBonusPopup": the calendar of the daily bonus. Earlier days show their tick, days to come their lock, and
/// today glows with its gifts. The claim gives every gift of the day once (after a watched advert of the ×2 button,
/// currencies and boosters count twice: the doubled amounts are the player's, the day's pack is left as authored).
/// </summary>
public partial class UIDailyBonusPopup : UIPopupWindow
{
    public const float ClaimDelay = 0.766f;

    public bool buttonX2IsClicked;
    public int rewardDay;
    public int index;
    public UIAnimatedGift[] Gifts = [];
    public SceneObject? claimButton;
    public SceneObject? watchAdButton;
    /// <summary>How far left and right of the middle the claim and ×2 buttons stand side by side.</summary>
    public const float ButtonsX = 155f;
    public SceneObject? claimedDesc;
    public SceneObject? fireworksFx;
    private bool claiming;

    private static DailyBonusController Controller => DailyBonusController.GetOrCreate();

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    public static string PackName(int day) => string.Format(CultureInfo.InvariantCulture, GiftsConstants.PACK_DAILY_BONUS, day);

    public override void OpenWindow()
    {
        base.OpenWindow();
        buttonX2IsClicked = false;
        claiming = false;
        Init();
        TryOwlSkill();
        SetNpcPanelData();
        CheckWatchAd(true);
        Game?.GameUI?.HideHUD(true);
        // Where the claim stands once the window has finished opening, for the developer's tools.
        InvokeHelper.Invoke(() =>
        {
            if (claimButton?.GetComponent<RectTransform>() is not { } claim || !claim.SceneObject.ActiveInHierarchy) return;
            var p = claim.WorldCenter;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "DailyBonusPopup day {0} claim at {1},{2}", rewardDay, MathF.Round(p.X), MathF.Round(p.Y)));
        }, UIWindowKit.OpenSeconds + 0.2f);
    }

    /// <summary>The gifts of calendar index <paramref name="i"/> (day i + 1) in their authored order.</summary>
    public static List<GiftNode> GetGiftListsByIndex(int i) =>
        Game?.AllGiftsPacks.GetPack(PackName(i + 1)) is WeightedGiftsPack pack ? [.. pack.giftList.Where(g => g.rewardType != RewardType.NPC || ShowsHelperGift(i))] : [];

    public void Init()
    {
        var c = Controller;
        if (c.Received != false && !c.RefreshDailyBonusSystem() && c.day > 0) Log.Info("db:: the daily check could not run");
        ShowTigerBadges();
        var circle = c.Settings.circleSize;
        var current = Math.Max(1, c.day);
        for (var i = 0; i < Gifts.Length; i++)
        {
            var w = Gifts[i];
            w.Clear();
            w.SceneObject.SetActive(i < circle);
            if (w.dayLabel is not null) w.dayLabel.Text = string.Format(CultureInfo.InvariantCulture, Language.Get("DailyBonus.dayCount_{0}", "Events"), i + 1);
            var list = GetGiftListsByIndex(i);
            var today = c.Received == false && i == current - 1;
            if (list.Count == 0) w.Spawn(today, i < current - 1 || (c.Received == true && i == current - 2), i >= current, null);
            foreach (var node in list) w.Spawn(today, i < current - 1, i >= current && !today, node);
        }
        var pending = c.Received == false;
        claimedDesc?.SetActive(!pending);
        claimButton?.SetActive(pending);
        if (!pending) return;
        rewardDay = current;
        if (rewardDay is 2 or 7) InvokeHelper.Invoke(() => fireworksFx?.SetActive(true), 1.2f);
    }

    /// <summary>The claim button: once the window is open and today's gift is pending.</summary>
    public void OnClickClaim()
    {
        if (!IsWindowCompletelyOpen() || Controller.Received != false || claiming) return;
        if (rewardDay < 1 || rewardDay > Gifts.Length) return;
        claiming = true;
        Log.Info("TrackDailyBonus " + rewardDay.ToString(CultureInfo.InvariantCulture));
        AnalyticsController.Current?.TrackDailyBonus(new TrackDailyBonus(rewardDay));
        var widget = Gifts[rewardDay - 1];
        var gifts = widget.giftList.Select(g => g.Origin).OfType<GiftNode>().Select(n => Doubled(n, buttonX2IsClicked)).ToList();
        claimButton?.SetActive(false);
        watchAdButton?.SetActive(false);
        if (buttonX2IsClicked) ShowDoubled(widget);
        // The counters come down so that the gifts can be seen arriving.
        Game?.GameUI?.ShowTopElements();
        InvokeHelper.Invoke(RunSequence(widget));
        InvokeHelper.Invoke(() =>
        {
            ApplyGifts(gifts);
            CloseWindow();
            Controller.ApplyReward();
            // Enough check-ins bring the owl: it is offered, and at its second level its skill works 3 s later.
            if (Match3Engine.NPCController.HasInstance && Match3Engine.NPCController.Instance!.TryUnlockNPCDailyBonus(Controller.checkins)) InvokeHelper.Invoke(TryOwlSkill, 3f);
        }, ClaimDelay);
    }

    private static IEnumerator RunSequence(UIAnimatedGift widget)
    {
        yield return widget.OpenGift();
        yield return widget.SendGiftStart();
        yield return widget.SendGiftEnd();
    }

    /// <summary>The owl at its second level gives a quarter of an hour of timed energy when the calendar opens.</summary>
    private static void TryOwlSkill()
    {
        if (Match3Engine.NPCController.HasInstance) Match3Engine.NPCController.Instance!.TryInvokeGlobalNpcSkill(Match3Engine.Character.GlobalSkillType.TimedEnergy_15M, OwlNpc);
    }

    public const int OwlNpc = 7;

    /// <summary>A doubled claim says so before its gifts fly: each doubled gift's amount turns to twice its own with a
    /// punch (the card used to fly the day's own amounts while twice as much was credited).</summary>
    public static void ShowDoubled(UIAnimatedGift day)
    {
        foreach (var g in day.giftList)
        {
            if (!g.IsAlive() || g is UIUnlimitedLivesGift || g.Origin is not GiftNode n || Doubled(n, true).Value == n.Value) continue;
            g.SetText("x" + Doubled(n, true).Value.ToString(CultureInfo.InvariantCulture));
            if (g.text is { } label) label.Transform.TweenPunchScale(new System.Numerics.Vector3(0.4f), 0.4f, 6);
        }
    }

    /// <summary>The gift as credited: a copy, with twice the value for a currency or booster when doubled.</summary>
    public static GiftNode Doubled(GiftNode node, bool x2)
    {
        var copy = node.Clone();
        if (x2 && node is ICurrencyGift or IBoosterGift) copy.Value = node.Value * 2;
        return copy;
    }

    /// <summary>Gives each gift once: currencies and boosters to the player, a helper through its window, anything
    /// else to the requests inbox.</summary>
    public void ApplyGifts(IEnumerable<GiftNode> gifts)
    {
        foreach (var g in gifts)
        {
            switch (g)
            {
                case ICurrencyGift:
                    g.ApplyGift();
                    Log.Info("TrackCoinsReceived daily_bonus " + g.Value.ToString(CultureInfo.InvariantCulture));
                    AnalyticsController.Current?.TrackCoinsReceived(g.Value, new TrackCoinsData("daily_bonus", "location"));
                    break;
                case IBoosterGift:
                    g.ApplyGift();
                    break;
                case INPCGift:
                    OfferHelper(g, rewardDay);
                    break;
                default:
                    var pack = Game?.AllGiftsPacks.GetPack(PackName(rewardDay));
                    var i = pack?.Gifts.ToList().FindIndex(n => n.giftName == g.giftName) ?? 0;
                    // A full inbox would refuse the request and lose the gift: it is given at once instead.
                    Frelvania.Game.Monetization.AdvertGiftDelivery.ToInbox(new RequestInfo(null, RequestType.FriendListSendToMe) { Index = Math.Max(0, i), Pack = PackName(rewardDay) }, g);
                    break;
            }
        }
        Game?.Storage.SaveAll(false);
    }

    /// <summary>The ×2 button: shown only when an advert video can be played now.</summary>
    public void CheckWatchAd(bool enable)
    {
        var offered = Controller.Received == false && AdvertReward.CanOffer(AdvertReward.OnDailyBonusX2);
        watchAdButton?.SetActive(offered);
        // The claim stands in the middle alone, and beside the ×2 button when it is offered.
        if (claimButton?.GetComponent<RectTransform>() is { } claim) claim.AnchoredPosition = new System.Numerics.Vector2(offered ? -ButtonsX : 0, claim.AnchoredPosition.Y);
    }

    public void OnClickWatchAd() => AdvertReward.Show(AdvertReward.OnDailyBonusX2, ButtonAdvertisementActionCallback);

    /// <summary>The ×2 advert's answer: a completed video doubles the claim, which then runs.</summary>
    public void ButtonAdvertisementActionCallback(bool watched)
    {
        if (watched)
        {
            buttonX2IsClicked = true;
            OnClickClaim();
        }
        CheckWatchAd(true);
    }

    public override void CloseWindow()
    {
        base.CloseWindow();
        fireworksFx?.SetActive(false);
        if (Game?.GameUI is { } hud && hud.IsAlive() && HUDController.Instance is null)
        {
            GameController.ShowHudAfterDailyWindow(hud);
            hud.UpdateDailyEntries();
        }
    }
}

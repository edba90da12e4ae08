namespace Frelvania.Game.Tests.Events;

/// <summary>The daily bonus: one claim per local calendar day, the calendar's walk and restarts, the server's clock
/// when it is reliable, a clock moved back, and the calendar window that the popups after start open.</summary>
public class DailyBonusTests : IDisposable
{
    // Three hours east of UTC: the local date changes at 21:00 UTC.
    private static readonly TimeZoneInfo East = TimeZoneInfo.CreateCustomTimeZone("East3", TimeSpan.FromHours(3), "East3", "East3");
    private readonly EventsFixture fx = new(new DateTimeOffset(2026, 3, 10, 12, 0, 0, TimeSpan.Zero), East);

    public void Dispose() => fx.Dispose();

    private DailyBonusController Bonus => DailyBonusController.Instance!;

    /// <summary>The daily check as the popups run it; true when a new day's bonus is pending.</summary>
    private bool Check()
    {
        if (!Bonus.IsDailyBonusGiftBoxAvaiable()) return false;
        Bonus.RefreshDailyBonusSystem();
        fx.Host.Step(2);
        return Bonus.Received == false;
    }

    private void Claim()
    {
        Assert.True(Check());
        Bonus.ApplyReward();
    }

    /// <summary>A player past the opening level who has never claimed, on the map (the calendar window exists).</summary>
    private void Begin()
    {
        fx.Start(maxLevel: 8, claimedToday: false);
        fx.OpenMap();
    }

    private void AdvanceHours(double h) => fx.Host.ManualClock.Advance(TimeSpan.FromHours(h));

    [Fact]
    public void A_new_player_gets_day_one_at_once_and_one_claim_per_local_date()
    {
        Begin();
        Claim();
        Assert.Equal(2, Bonus.day);
        Assert.False(Check());
        Assert.True(Bonus.RefreshDailyBonusSystem());
        Assert.Null(Bonus.Received);
        // 20:59 UTC is 23:59 local; 21:01 UTC is the next local date, two minutes later.
        AdvanceHours(8.98);
        Assert.False(Check());
        AdvanceHours(0.04);
        Claim();
        Assert.Equal(3, Bonus.day);
        Assert.Equal(2, Bonus.checkins);
    }

    [Fact]
    public void Consecutive_days_walk_the_calendar_and_the_eighth_starts_over()
    {
        Begin();
        for (var d = 1; d <= 7; d++)
        {
            Claim();
            Assert.Equal(d + 1, Bonus.day);
            AdvanceHours(24);
        }
        Claim();
        Assert.Equal(2, Bonus.day);
        Assert.Single(Bonus.index);
    }

    [Fact]
    public void A_missed_day_starts_the_calendar_again()
    {
        Begin();
        Claim();
        AdvanceHours(24);
        Claim();
        AdvanceHours(24);
        Claim();
        Assert.Equal(4, Bonus.day);
        AdvanceHours(48);
        Claim();
        Assert.Equal(2, Bonus.day);
    }

    [Fact]
    public void A_clock_moved_back_gives_no_second_gift_until_the_claimed_date_has_passed()
    {
        Begin();
        Claim();
        AdvanceHours(-30);
        Assert.False(Check());
        AdvanceHours(30);
        Assert.False(Check());
        AdvanceHours(24);
        Assert.True(Check());
    }

    [Fact]
    public void A_reliable_server_clock_wins_over_a_device_clock_set_a_day_ahead()
    {
        Begin();
        var serverNow = DateTimeUtils.GetCurrentTimeInMs();
        GameServer.UpdateServerTS(serverNow);
        Claim();
        AdvanceHours(26);
        // A heartbeat brings the server's time, a day behind the device's clock: the server's date decides.
        GameServer.UpdateServerTS(serverNow + 60_000);
        Assert.False(Check());
        // A minute later without a new server time the clock is no longer trusted, and the device's date decides.
        AdvanceHours(1.0 / 60);
        Assert.True(Check());
    }

    [Fact]
    public void The_feature_opens_above_its_level()
    {
        fx.Start(maxLevel: 5, claimedToday: false);
        Assert.False(Bonus.IsDailyBonusGiftBoxAvaiable());
        fx.Game.Progress.MaxMatch3Level = 6;
        Assert.True(Bonus.IsDailyBonusGiftBoxAvaiable());
    }

    /// <summary>A player past the calendar's level starts the day on the map: the calendar opens by itself. Answers it
    /// and the coins held before it.</summary>
    private (UIDailyBonusPopup Popup, int Coins) OpenTodaysCalendar()
    {
        fx.Start(maxLevel: 8, claimedToday: false);
        fx.OpenMap();
        var coins = fx.Game.GetCoins();
        fx.Game.GoLevelCallback();
        var popup = fx.Window<UIDailyBonusPopup>(DailyBonusController.PopupId);
        Assert.True(fx.Host.RunUntil(() => popup.IsWindowCompletelyOpen(), 600));
        return (popup, coins);
    }

    [Fact]
    public void The_first_start_of_a_day_opens_the_calendar_whose_claim_credits_each_gift_once_and_is_saved()
    {
        var (popup, coins) = OpenTodaysCalendar();
        Assert.True(popup.Gifts[0].todayGlow!.ActiveSelf);
        Assert.True(popup.Gifts[3].unlock!.ActiveSelf);
        popup.OnClickClaim();
        popup.OnClickClaim();
        Assert.True(fx.Host.RunUntil(() => popup.IsWindowCompletelyClosed(), 600));
        Assert.Equal(coins + 50, fx.Game.GetCoins());
        Assert.True(Bonus.Received);
        fx.Game.Storage.data.Update();
        Assert.Equal(2, fx.Game.Storage.data.dailyBonusData.day);
        Assert.Equal(1, fx.Game.Storage.data.dailyBonusData.checkins);
    }

    /// <summary>Day 2 brings the tiger: the popup that says it joins shows its face on the card, not another's.</summary>
    [Fact]
    public void The_second_day_s_helper_joins_with_its_own_face_on_the_card()
    {
        var (popup, _) = OpenTodaysCalendar();
        popup.OnClickClaim();
        Assert.True(fx.Host.RunUntil(() => popup.IsWindowCompletelyClosed(), 600));
        AdvanceHours(24);
        fx.Game.GoLevelCallback();
        Assert.True(fx.Host.RunUntil(() => popup.IsWindowCompletelyOpen(), 600), "the second day's calendar did not open");
        Assert.Equal(2, popup.rewardDay);
        popup.OnClickClaim();
        var joins = fx.Window<UIShowNPCUnlockedPopup>(UIShowNPCUnlockedPopup.Id);
        Assert.True(fx.Host.RunUntil(() => joins.IsWindowVisible(), 600), "no helper joined on day 2");
        var tiger = NPCController.Instance!.GetNPCDefaultConfigureByID(UIDailyBonusPopup.TigerNpc)!;
        Assert.Contains(NPCController.NameOf(UIDailyBonusPopup.TigerNpc), joins.Title!.Text);
        var card = joins.rewardsRoot!.GetComponentsInChildren<UIScrapNPCGift>(true).Single();
        Assert.NotNull(tiger.avatarSP);
        Assert.Same(tiger.avatarSP, card.icon!.Sprite);
    }

    [Fact]
    public void A_claim_doubled_by_a_video_flies_the_doubled_amounts_and_credits_them()
    {
        var (popup, coins) = OpenTodaysCalendar();
        var day = popup.Gifts[0];
        var gift = Assert.Single(day.giftList);
        Assert.Equal("x50", gift.text!.Text);
        // The completed video's answer doubles the claim; the coins that fly say what is credited.
        popup.ButtonAdvertisementActionCallback(true);
        Assert.Equal("x100", gift.text.Text);
        Assert.True(fx.Host.RunUntil(() => popup.IsWindowCompletelyClosed(), 600));
        Assert.Equal(coins + 100, fx.Game.GetCoins());
    }

    [Fact]
    public void Doubling_a_claim_doubles_what_is_credited_and_leaves_the_pack_as_it_is()
    {
        fx.Start(maxLevel: 8);
        var pack = (WeightedGiftsPack)fx.Game.AllGiftsPacks.GetPack("DailyBonus_2")!;
        var before = pack.giftList.Select(g => g.Value).ToList();
        var coins = fx.Game.GetCoins();
        var spoons = fx.Game.Progress.GetBooster(BoosterType.WoodenSpoon);
        var popup = new SceneObject("Calendar").AddComponent<UIDailyBonusPopup>();
        popup.rewardDay = 2;
        popup.ApplyGifts(pack.giftList.Select(g => UIDailyBonusPopup.Doubled(g, true)));
        Assert.Equal(coins + 160, fx.Game.GetCoins());
        Assert.Equal(spoons + 2, fx.Game.Progress.GetBooster(BoosterType.WoodenSpoon));
        Assert.Equal(before, pack.giftList.Select(g => g.Value));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(RequestsManager.MaxSaved)]
    public void A_day_gift_for_the_inbox_is_given_at_once_when_the_inbox_is_full(int waiting)
    {
        fx.Start(maxLevel: 8);
        for (var i = 0; i < waiting; i++) RequestsManager.AddRequest(new RequestInfo(null, RequestType.FriendListSendToMe) { Index = 0, Pack = "CommonReward" });
        Assert.Equal(waiting, RequestsManager.Requests.Count);
        // Half an hour of unlimited lives: neither currency nor booster, so it travels by the inbox.
        var lives = ((WeightedGiftsPack)fx.Game.AllGiftsPacks.GetPack("AdsGifts")!).giftList.OfType<WeightedInfinityLivesGift>().First();
        var popup = new SceneObject("Calendar").AddComponent<UIDailyBonusPopup>();
        popup.rewardDay = 3;
        popup.ApplyGifts([lives]);
        if (waiting < RequestsManager.MaxSaved)
        {
            Assert.Equal(("DailyBonus_3", waiting + 1), (RequestsManager.Requests[^1].Pack, RequestsManager.Requests.Count));
            Assert.Equal(0, fx.Game.GetInfinityLivesTimeLeft());
        }
        else
        {
            Assert.Equal(RequestsManager.MaxSaved, RequestsManager.Requests.Count);
            Assert.Equal(1800, fx.Game.GetInfinityLivesTimeLeft());
        }
    }
}

/*
 * Drives the gift for a returning player from the choice of a pack to the credit of one gift. The
 * tests with a game start it and open the map through the fixture, then enter the flow at
 * different depths: TryOfferReturnBonus runs the conditions of the offer, AddReturnBonus is called
 * for the popup without an absence being set, and SetData with ApplyGift skips both opening and
 * click. Windows open and close over frames, so the host is stepped until a window reports its
 * state.
 */
namespace Frelvania.Game.Tests.Events;

/// <summary>The return gift: offered once per absence of three days or more, its pack chosen by the days away, one
/// gift picked of the row and given once (currency credited, anything else to the inbox).</summary>
public class ReturnGiftTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so coins, inbox and clock are
    /// set up anew through this fixture and released by Dispose.
    /// </summary>
    private readonly EventsFixture fx = new();

    public void Dispose() => fx.Dispose();

    private UIMissingForNDaysPopup Popup => fx.Window<UIMissingForNDaysPopup>(UIMissingForNDaysPopup.Id);

    /// <summary>
    /// The days are cut at thresholds, not rounded: 2.99 still gives 0 (no pack) and 6.9 stays with
    /// pack 3. Nothing lies above pack 7, so 40 days give 7 too.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2.99, 0)]
    [InlineData(3, 3)]
    [InlineData(6.9, 3)]
    [InlineData(7, 7)]
    [InlineData(40, 7)]
    public void The_days_away_choose_the_pack(double days, int expected) => Assert.Equal(expected, GameController.ReturnBonusDay(days));

    [Fact]
    public void A_player_back_after_days_gets_the_popup_once_per_absence_and_a_new_player_none()
    {
        // Ten days away would be enough for the offer, so the refusal here comes from the level
        // alone.
        fx.Start(maxLevel: 1);
        fx.OpenMap();
        fx.Game.AbsenceTimeInMinutes = 10 * 1440;
        Assert.False(fx.Game.TryOfferReturnBonus());

        // Now the level is high enough and the two days are what refuses the offer.
        fx.Game.Progress.MaxMatch3Level = 9;
        fx.Game.AbsenceTimeInMinutes = 2 * 1440;
        Assert.False(fx.Game.TryOfferReturnBonus());
        // 4 × 1440 + 30 minutes are a little over four days, which falls to the three-day pack.
        fx.Game.AbsenceTimeInMinutes = 4 * 1440 + 30;
        Assert.True(fx.Game.TryOfferReturnBonus());
        Assert.True(fx.Host.RunUntil(() => Popup.IsWindowCompletelyOpen(), 600));
        Assert.Equal(3, Popup.rewardDay);
        Assert.Equal("MissingFor3DaysGifts", Popup.PackName);
        Assert.All(Popup.Gifts, g => Assert.NotNull(g.Origin));
        // The absence is used up; the next map arrival asks again and gets nothing.
        Assert.Equal(0, fx.Game.AbsenceTimeInMinutes);
        Assert.False(fx.Game.TryOfferReturnBonus());
        // A save loaded again with the same old session time does not repeat the offer within three days.
        fx.Game.AbsenceTimeInMinutes = 4 * 1440;
        Assert.False(fx.Game.TryOfferReturnBonus());
        Popup.CloseWindow();
        // The clock has to move as well as the absence: the refusal just before shows that a long
        // absence alone does not bring the offer back while the last one is recent.
        fx.Host.ManualClock.Advance(TimeSpan.FromDays(8));
        fx.Game.AbsenceTimeInMinutes = 8 * 1440;
        Assert.True(fx.Game.TryOfferReturnBonus());
        Assert.True(fx.Host.RunUntil(() => Popup.IsWindowCompletelyOpen(), 600));
        Assert.Equal(7, Popup.rewardDay);
    }

    [Fact]
    public void One_gift_is_picked_and_given_once_and_the_others_are_shut()
    {
        fx.Start(maxLevel: 9);
        fx.OpenMap();
        fx.Game.AddReturnBonus(7, 8.5);
        var popup = Popup;
        Assert.True(fx.Host.RunUntil(() => popup.IsWindowCompletelyOpen(), 600));
        // Coins, inbox count and the gift's node are taken before the click, since the later
        // checks compare against them.
        var coins = fx.Game.GetCoins();
        var requests = RequestsManager.Requests.Count;
        var picked = popup.Gifts[1];
        var node = picked.Origin!;
        // No frame runs between the three clicks, so the first one must shut the whole row at once
        // for the other two to do nothing.
        picked.OnClick();
        popup.Gifts[0].OnClick();
        popup.Gifts[2].OnClick();
        Assert.All(popup.Gifts, g => Assert.False(g.Interactable));
        Assert.True(fx.Host.RunUntil(() => popup.IsWindowCompletelyClosed(), 900));
        // The gift arrives a moment after the popup has gone.
        fx.Host.StepSeconds(1.2f);
        // The test does not fix which node stands second in the row, so both outcomes are covered.
        if (node is ICurrencyGift)
        {
            Assert.Equal(coins + node.Value, fx.Game.GetCoins());
            Assert.Equal(requests, RequestsManager.Requests.Count);
        }
        else
        {
            Assert.Equal(coins, fx.Game.GetCoins());
            var request = Assert.Single(RequestsManager.Requests.Skip(requests));
            Assert.Equal("MissingFor7DaysGifts", request.Pack);
            var pack = (WeightedGiftsPack)fx.Game.AllGiftsPacks.GetPack("MissingFor7DaysGifts")!;
            // The request stores the gift's place in the pack's list, not its place in the popup's
            // row; here the row's place was 1.
            Assert.Same(node, pack.giftList[request.Index]);
        }
        // Waits on to catch a second credit that would arrive late.
        fx.Host.StepSeconds(2f);
        Assert.Equal(node is ICurrencyGift ? coins + node.Value : coins, fx.Game.GetCoins());
    }

    [Fact]
    public void Every_gift_kind_of_both_packs_is_credited_or_sent_to_the_inbox()
    {
        fx.Start(maxLevel: 9);
        fx.OpenMap();
        var popup = Popup;
        foreach (var day in new[] { 3, 7 })
        {
            // Fills the popup without opening it; ApplyGift is then called directly, so no click
            // shuts the row between two gifts.
            popup.SetData(day, day);
            var pack = popup.GiftsPack!;
            Assert.NotEmpty(pack.giftList);
            foreach (var node in pack.giftList)
            {
                var coins = fx.Game.GetCoins();
                var requests = RequestsManager.Requests.Count;
                var gift = popup.Gifts[0];
                // Puts the node into the first place by hand, so that the loop reaches every entry
                // of the pack whatever the popup had chosen to show.
                gift.Origin = node;
                popup.ApplyGift(gift);
                if (node is ICurrencyGift) Assert.Equal(coins + node.Value, fx.Game.GetCoins());
                else Assert.Equal((popup.PackName, pack.giftList.IndexOf(node)), (RequestsManager.Requests[^1].Pack, RequestsManager.Requests[^1].Index));
                Assert.Equal(node is ICurrencyGift ? requests : requests + 1, RequestsManager.Requests.Count);
            }
        }
    }

    [Fact]
    public void Without_its_pack_the_popup_shows_no_gift_and_closes()
    {
        fx.Start(maxLevel: 9);
        fx.OpenMap();
        // Five is neither 3 nor 7, so no pack is found for it; the popup must still open and
        // close, or the player would be stuck behind it.
        fx.Game.AddReturnBonus(5, 5);
        var popup = Popup;
        Assert.True(fx.Host.RunUntil(() => popup.IsWindowCompletelyOpen(), 600));
        Assert.Null(popup.GiftsPack);
        Assert.All(popup.Gifts, g => Assert.False(g.SceneObject.ActiveSelf));
        popup.CloseWindow();
        Assert.True(fx.Host.RunUntil(() => popup.IsWindowCompletelyClosed(), 600));
    }

    [Fact]
    public void A_gift_for_the_inbox_is_given_at_once_when_the_inbox_is_full()
    {
        fx.Start(maxLevel: 9);
        fx.OpenMap();
        var popup = Popup;
        popup.SetData(3, 3);
        // The last check counts wooden spoons, so the first booster gift of the three-day pack has
        // to be one.
        var spoon = popup.GiftsPack!.giftList.First(n => n is IBoosterGift);
        // Fills the inbox to its limit; the spoons are counted only afterwards, so the fillers
        // cannot affect the result.
        while (RequestsManager.Requests.Count < RequestsManager.MaxSaved)
        {
            RequestsManager.AddRequest(new RequestInfo(null, RequestType.FriendListSendToMe) { Index = 0, Pack = "CommonReward" });
        }
        var spoons = fx.Game.Progress.GetBooster(BoosterType.WoodenSpoon);
        popup.Gifts[0].Origin = spoon;
        popup.ApplyGift(popup.Gifts[0]);
        // An unchanged count shows that the gift neither joined the full inbox nor left it short
        // of a request; the booster is credited directly instead.
        Assert.Equal(RequestsManager.MaxSaved, RequestsManager.Requests.Count);
        Assert.Equal(spoons + spoon.Value, fx.Game.Progress.GetBooster(BoosterType.WoodenSpoon));
    }
}

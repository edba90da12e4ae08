using Frelvania.Game.Story;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Monetization.Ads;

/// <summary>The town's advert business and what its video is worth: it may ask first, its watched video opens the
/// pick-a-gift popup, the picked gift arrives once (coins at once, anything else in the inbox, or at once when the
/// inbox is full), and the journal's prompt offers the video only when the business can play it.</summary>
public class AdvertGiftTests
{
    private static (GameController Game, DesktopAdNetwork Network) Start(HeadlessHost host)
    {
        host.MakeCurrent();
        var settings = new DesktopAdNetworkSettings { loadSeconds = 0.2f, rewardedSeconds = 1f };
        DesktopAdNetworkSettings.Current = settings;
        var network = new DesktopAdNetwork(host, settings, threaded: false);
        AdSources.InstallSdk(host, network);
        MonetizationWindows.Register(host);
        var game = WalletTests.Started(host);
        game.Progress.MaxMatch3Level = 20;
        AdvertTestKit.LoadVideo(host);
        return (game, network);
    }

    private static UIAdvertisementPopup Gifts() => UIMainController.Instance.GetWindow<UIAdvertisementPopup>(UIAdvertisementPopup.WindowId)!;

    private static void FillInbox(int count)
    {
        for (var i = 0; i < count; i++) RequestsManager.AddRequest(new RequestInfo(null, RequestType.FriendListSendToMe) { Index = 0, Pack = "CommonReward" });
    }

    [Theory]
    // the pack's gift picked (0 coins 30, 2 a spoon, 3 half an hour of unlimited lives), entries already in the inbox,
    // whether it goes to the inbox
    [InlineData(0, 0, false)]
    [InlineData(2, 0, true)]
    [InlineData(3, 3, true)]
    [InlineData(2, 12, false)]
    [InlineData(3, 12, false)]
    public void A_picked_gift_arrives_once_and_a_full_inbox_does_not_lose_it(int giftIndex, int inInbox, bool toInbox)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (game, _) = Start(host);
        FillInbox(inInbox);
        var popup = Gifts();
        popup.OpenPopup(null, false);
        host.StepSeconds(0.5f);
        var pack = popup.GiftsPack!;
        var picked = pack.giftList[giftIndex];
        foreach (var g in popup.Gifts) g.Origin = picked;
        var (coins, spoons, unlimited) = (game.GetCoins(), game.GetBoosterCount(BoosterType.WoodenSpoon), game.IsInfiniteLives);

        popup.Gifts[0].button!.OnClick.Invoke();
        // A second gift is not taken while the first is being sent.
        popup.Gifts[1].button!.OnClick.Invoke();
        host.StepSeconds(4f);

        Assert.False(popup.IsWindowVisible());
        var expectedInbox = inInbox + (toInbox ? 1 : 0);
        Assert.Equal(expectedInbox, RequestsManager.Requests.Count);
        if (toInbox) Assert.Equal(("AdsGifts", giftIndex), (RequestsManager.Requests[^1].Pack, RequestsManager.Requests[^1].Index));
        var given = !toInbox;
        Assert.Equal(coins + (giftIndex == 0 ? 30 : 0), game.GetCoins());
        Assert.Equal(spoons + (giftIndex == 2 && given ? 1 : 0), game.GetBoosterCount(BoosterType.WoodenSpoon));
        Assert.Equal(unlimited || (giftIndex == 3 && given), game.IsInfiniteLives);
    }

    private static Business.AdsTimedActionBusiness Built() => new() { name = "AdvertKiosk", state = Business.BusinessItem.State.Built, time = [600] };

    [Fact]
    public void The_advert_business_asks_first_and_only_a_watched_video_opens_the_gifts_and_restarts_its_wait()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (_, network) = Start(host);
        var business = Built();
        business.Init();
        Assert.True(business.Ready());
        var ask = UIMainController.Instance.GetWindow<UIAskAdsPopup>(UIAskAdsPopup.WindowId)!;

        // Declined: no video, the wait as it was.
        business.Action(UIJournalAdvertismentHelper.Placement);
        host.StepSeconds(0.5f);
        Assert.True(ask.IsWindowVisible());
        ask.OnCloseButtonAction();
        host.StepSeconds(0.5f);
        Assert.Null(network.ShownCard);
        Assert.Equal(0, business.startTime);

        // Accepted and closed early: still nothing.
        business.Action(UIJournalAdvertismentHelper.Placement);
        host.StepSeconds(0.5f);
        ask.OnContinueButtonAction();
        host.StepSeconds(0.2f);
        var card = network.ShownCard!;
        card.Close();
        host.StepSeconds(1f);
        Assert.False(Gifts().IsWindowVisible());
        Assert.Equal(0, business.startTime);

        // Accepted and watched: the wait starts again and the gifts open.
        AdvertTestKit.LoadVideo(host);
        AdvertisementManager.Instance!.advertisements.RemoveAll(a => a.playType == PlayType.OnScene);
        business.Action(UIJournalAdvertismentHelper.Placement);
        host.StepSeconds(0.5f);
        ask.OnContinueButtonAction();
        host.StepSeconds(0.2f);
        card = network.ShownCard!;
        host.StepSeconds(1.2f);
        card.OnClosePressed();
        Assert.True(AdvertTestKit.RunUntil(host, () => Gifts().IsWindowVisible()), "the gifts did not open");
        Assert.True(business.startTime > 0);
    }

    [Theory]
    // a town with the advert business (bought), the journal's tab, the placement's cooldown passed: the prompt shows
    [InlineData(false, UIQuestJournalWindow.Tabs.Quest, true, false)]
    [InlineData(true, UIQuestJournalWindow.Tabs.Quest, true, true)]
    [InlineData(true, UIQuestJournalWindow.Tabs.AnimalArea, true, true)]
    [InlineData(true, UIQuestJournalWindow.Tabs.Shop, true, false)]
    [InlineData(true, UIQuestJournalWindow.Tabs.Quest, false, false)]
    public void The_journal_prompt_shows_only_when_the_business_can_play_its_video(bool business, UIQuestJournalWindow.Tabs tab, bool cooled, bool shown)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        TownTemplates.Register(host);
        Start(host);
        if (business)
        {
            var kiosk = Built();
            UIJournalAdvertismentHelper.Businesses = () => [kiosk];
        }
        if (!cooled) AdvertisementManager.Instance!.advertisements.Insert(0, new AdvertisementData.SAdvertisement { playType = PlayType.OnScene, time = DateTimeUtils.GetCurrentTime() });
        var journal = UIMainController.Instance.GetWindow<UIQuestJournalWindow>(UIQuestJournalWindow.Id)!;
        journal.OpenWindow();
        host.Step(2);
        var prompt = journal.SceneObject.GetComponentInChildren<UIJournalAdvertismentHelper>(true)!;
        UIQuestJournalWindow.lastTab = tab;
        prompt.UpdateHelper();
        Assert.Equal(shown, prompt.SceneObject.ActiveSelf);
        if (shown)
        {
            var problems = prompt.SceneObject.GetComponentsInChildren<Label>(false)
                .Select(l => Frelvania.Game.Tests.UI.TextFit.Problem(l, "prompt/" + l.SceneObject.Name)).OfType<string>().ToList();
            Assert.True(problems.Count == 0, string.Join("\n", problems));
        }
        prompt.OnPlay();
        host.StepSeconds(0.5f);
        // With a business that can play, the journal closes and the business asks; otherwise the press only hides
        // the prompt.
        var played = business && cooled;
        Assert.Equal(played, !journal.IsWindowVisible());
        Assert.Equal(played, UIMainController.Instance.GetWindow<UIAskAdsPopup>(UIAskAdsPopup.WindowId)!.IsWindowVisible());
        if (!played) Assert.False(prompt.SceneObject.ActiveSelf);
    }
}

namespace Frelvania.Game.Tests.Events;

/// <summary>The Halloween nights' window: the season starts its event and opens its own window, a reward reached
/// waits in its lit box with the window held open until the box is tapped; the gifts are given when their flight
/// ends, once, and the reward counts as received a moment after; the next opening claims the next reward.</summary>
public class HalloweenWindowTests : IDisposable
{
    private readonly EventsFixture fx = new(new DateTimeOffset(2027, 10, 26, 12, 0, 0, TimeSpan.Zero));

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_reached_reward_waits_in_its_box_until_tapped_and_is_given_once_when_its_gifts_have_flown()
    {
        fx.Start(maxLevel: 30);
        fx.Game.ReloadEvents();
        var events = fx.Game.EventController!;
        fx.OpenMap();
        events.UpdateEvents();
        var item = (SpecialEventItem)events.GetByKey("halloween");
        // The season opens its own window at its start.
        var window = fx.Window<UIHalloweenPopup>(UIHalloweenPopup.Id);
        Assert.Same(window, item.GetSpecialEventPopup());
        Assert.True(fx.Host.RunUntil(() => window.IsWindowCompletelyOpen(), 600), "the Halloween window did not open at the season's start");
        var rewards = item.GetPart<RewardPart>()!.rewards;

        // Level 15 is passed: its box is lit and filled, nothing is given yet, the window holds.
        var coins = fx.Game.GetCoins();
        var spoons = fx.Game.Progress.GetBooster(BoosterType.WoodenSpoon);
        Assert.Equal(0, window.claimingIndex);
        Assert.True(window.IsClaiming);
        Assert.True(window.fueMask!.SceneObject.ActiveSelf);
        Assert.Equal(rewards[0].pack.giftList.Count, window.gifts[0].icons.Count);
        Assert.All(window.gifts, g => Assert.True(g.SceneObject.ActiveSelf));
        Assert.Equal(["15", "25", "40", "55"], window.gifts.Select(g => g.level!.Text));
        Assert.False(window.closeButton!.SceneObject.ActiveSelf);
        window.CloseWindow();
        window.TryCloseWindowByEscapeButton();
        fx.Host.Step(30);
        Assert.True(window.IsWindowCompletelyOpen());
        Assert.False(window.match3Button!.Interactable);
        Assert.Equal(coins, fx.Game.GetCoins());

        // The tap opens the box; the gifts are given when they land, once, and the reward is received after.
        window.OnGiftClick();
        window.OnGiftClick();
        Assert.False(window.fueMask.SceneObject.ActiveSelf);
        // The coins fly to the coin bar, which stands over the window's cover until the new count has been seen.
        var hud = fx.Game.GameUI!;
        Assert.True(fx.Host.RunUntil(() => hud.IsTopCoinBarRaised, 600), "the coin bar stayed under the window");
        Assert.True(fx.Host.RunUntil(() => fx.Game.GetCoins() != coins, 600), "the box's gifts were not given");
        Assert.Equal(coins + 120, fx.Game.GetCoins());
        Assert.True(hud.IsTopCoinBarRaised);
        Assert.Equal((coins + 120).ToString(System.Globalization.CultureInfo.InvariantCulture), hud.currencyController!.GetCurrencyItem(SoftCurrencyType.Coins)!.text!.Text);
        Assert.True(fx.Host.RunUntil(() => !hud.IsTopCoinBarRaised, 300), "the coin bar stayed over the windows");
        Assert.Equal(spoons + 1, fx.Game.Progress.GetBooster(BoosterType.WoodenSpoon));
        Assert.True(fx.Host.RunUntil(() => !window.IsClaiming, 600));
        Assert.True(rewards[0].Received);
        Assert.False(rewards[1].Received);
        Assert.True(window.match3Button.Interactable);
        Assert.True(window.closeButton.SceneObject.ActiveSelf);
        fx.Host.StepSeconds(2f);
        Assert.Equal(coins + 120, fx.Game.GetCoins());
        Assert.False(window.gifts[0].SceneObject.ActiveSelf);
        window.CloseWindow();
        Assert.True(fx.Host.RunUntil(() => window.IsWindowCompletelyClosed(), 120));

        // The next opening claims level 25's box.
        window.OpenWindow();
        Assert.Equal(1, window.claimingIndex);
        Assert.True(window.IsClaiming);
        Assert.False(window.gifts[0].SceneObject.ActiveSelf);
        fx.Game.Storage.data.Update();
        Assert.Equal([15], fx.Game.Storage.data.eventData.events.Single(e => e.id == "halloween").rewards);
    }

    [Theory]
    [InlineData(new[] { 15, 25, 40, 55 }, 60, 104)]
    [InlineData(new[] { 20, 30, 45, 60 }, 60, 90)]
    [InlineData(new[] { 58, 59, 60 }, 60, 90)]
    [InlineData(new[] { 1, 2 }, 60, 90)]
    public void The_track_keeps_the_boxes_apart_and_inside_it(int[] levels, int last, float gap)
    {
        const float width = 430;
        var xs = UISpecialEventPopup.TrackPlaces(levels, last, width, gap);
        Assert.All(xs, x => Assert.InRange(x, -width / 2, width / 2));
        for (var i = 1; i < xs.Length; i++) Assert.True(xs[i] - xs[i - 1] >= gap - 0.01f, $"{string.Join(", ", xs)}");
    }

    [Fact]
    public void Boxes_with_room_keep_their_levels_share_of_the_track()
    {
        var xs = UISpecialEventPopup.TrackPlaces([10, 30, 50], 60, 430, 90);
        Assert.Equal([-143.33f, 0f, 143.33f], xs.Select(x => MathF.Round(x, 2)));
    }
}

using Frelvania.Game.Tests.Events;

namespace Frelvania.Game.Tests.Monetization.Offers;

/// <summary>The main screen's sale notifications: one for the top Discount offer and one for the top Game offer, a
/// timed offer's with the time it still runs, gone once it has run out.</summary>
public class SaleNotificationsTests : IDisposable
{
    // A Saturday: the weekend tools (a Game offer from level 13, Friday to Sunday) are on.
    private readonly EventsFixture fx = new(new DateTimeOffset(2026, 3, 14, 10, 0, 0, TimeSpan.Zero));

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_discount_and_a_timed_game_offer_each_get_a_notification_the_timed_one_counting_down_until_it_ends()
    {
        fx.Host.MakeCurrent();
        fx.Start(maxLevel: 15);
        var ui = fx.OpenMap();
        Assert.True(fx.Host.RunUntil(() => ui.saleElement!.SceneObject.ActiveSelf && ui.saleGameElement!.SceneObject.ActiveSelf, 600), "both sales show");
        Assert.Equal(SpecialOfferLocation.Discount, ui.saleElement!.offer!.LocationFlags);
        var game = ui.saleGameElement!;
        Assert.Equal("weekend_tools", game.offer!.Id);
        Assert.True(game.offer.IsTimedOffer());
        Assert.True(game._timerTextElement!.SceneObject.ActiveSelf);
        var left = game.offer.GetSecondsLeft();
        Assert.InRange(left, 1, 3 * 86400);
        fx.Host.StepSeconds(0.6f);
        Assert.Equal(UISpecialOfferPopup.CountdownText(game.offer.GetSecondsLeft()), game._timerTextElement.Text);

        // Past Sunday the weekend offer has run out and its notification goes.
        fx.Host.ManualClock.AdvanceSeconds(left + 60);
        SpecialOffersController.Current!.UpdateTimedOffers();
        fx.Host.StepSeconds(0.6f);
        Assert.True(game.offer is null || game.offer.Expired || !game.SceneObject.ActiveSelf);
        Assert.False(game.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(90061, "1")]
    [InlineData(3599, "00:59:59")]
    public void The_countdown_reads_hours_under_a_day_and_days_and_hours_above(int seconds, string starts) =>
        Assert.StartsWith(starts, UISpecialOfferPopup.CountdownText(seconds), StringComparison.Ordinal);
}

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
    public void A_discount_and_a_timed_game_offer_share_the_notification_in_turn_the_timed_one_counting_down_until_it_ends()
    {
        fx.Host.MakeCurrent();
        fx.Start(maxLevel: 15);
        var ui = fx.OpenMap();
        var sale = ui.saleElement!;
        Assert.True(fx.Host.RunUntil(() => sale.offers.Count == 2, 600), "both sales are up");
        Assert.Equal(SpecialOfferLocation.Discount, sale.offer!.LocationFlags);
        var weekend = sale.offers.Single(o => o.Id == "weekend_tools");
        Assert.True(weekend.IsTimedOffer());
        // The Game offer takes its turn, with the time it still runs.
        Assert.True(fx.Host.RunUntil(() => sale.offer == weekend, 600));
        Assert.True(sale._timerTextElement!.SceneObject.ActiveInHierarchy);
        fx.Host.StepSeconds(0.6f);
        Assert.Equal(UISpecialOfferPopup.CountdownText(weekend.GetSecondsLeft()), sale._timerTextElement.Text);
        Assert.Same(weekend, ui.saleElement!.offer);
        ui.OnClickSaleNotification();
        Assert.Same(weekend, ui.saleOffer);
        fx.Host.StepSeconds(1f);
        foreach (var w in new[] { UISpecialOfferPopup.WindowId })
            if (fx.Window<UIBaseWindow>(w) is { } open && open.IsWindowVisible()) open.CloseWindow();

        // Past Sunday the weekend offer has run out: only the Discount offer stays, without turns.
        fx.Host.ManualClock.AdvanceSeconds(weekend.GetSecondsLeft() + 60);
        SpecialOffersController.Current!.UpdateTimedOffers();
        fx.Host.StepSeconds(UISaleNotificationElement.TurnSeconds + 1f);
        Assert.DoesNotContain(weekend, sale.offers);
        Assert.Equal(SpecialOfferLocation.Discount, sale.offer!.LocationFlags);
        Assert.True(sale.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(90061, "1")]
    [InlineData(3599, "00:59:59")]
    public void The_countdown_reads_hours_under_a_day_and_days_and_hours_above(int seconds, string starts) =>
        Assert.StartsWith(starts, UISpecialOfferPopup.CountdownText(seconds), StringComparison.Ordinal);
}

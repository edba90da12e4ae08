namespace Frelvania.Game.Tests.Events;

/// <summary>The daily wheel: the slot drawn by weight from the game's stream, the jackpot's rules, the spin's angle
/// and length, the day's prices, and a spin in the window that credits its prize.</summary>
public class WheelTests : IDisposable
{
    private readonly EventsFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void The_slot_follows_the_weights_under_a_seeded_stream()
    {
        fx.Start(maxLevel: 10);
        fx.Host.Random.InitState(7);
        RandFuncs.oldRndState = fx.Host.Random.State;
        List<float> weights = [10, 0, 30, 0, 0, 0, 60, 0];
        var counts = new int[8];
        for (var i = 0; i < 3000; i++) counts[UITurnplateWindow.ChooseSlot(weights, 0, 0, int.MaxValue, 0, 10)]++;
        Assert.Equal(0, counts[1] + counts[3] + counts[7]);
        Assert.InRange(counts[0], 220, 380);
        Assert.InRange(counts[2], 780, 1020);
        Assert.InRange(counts[6], 1650, 1950);
        // The same seed draws the same slots again.
        fx.Host.Random.InitState(7);
        RandFuncs.oldRndState = fx.Host.Random.State;
        var first = Enumerable.Range(0, 20).Select(_ => UITurnplateWindow.ChooseSlot(weights, 0, 0, int.MaxValue, 0, 10)).ToList();
        fx.Host.Random.InitState(7);
        RandFuncs.oldRndState = fx.Host.Random.State;
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => UITurnplateWindow.ChooseSlot(weights, 0, 0, int.MaxValue, 0, 10)));
    }

    [Fact]
    public void The_jackpot_gains_weight_with_the_days_spins_and_is_forced_once_its_lock_has_run_out()
    {
        fx.Start(maxLevel: 10);
        List<float> even = [1, 1, 1, 1, 1, 1, 1, 0];
        // No weight of its own, but after five spins of a day without a big prize: 7 × 0.1 × 5 = 3.5 of 10.5.
        var hits = Enumerable.Range(0, 2000).Count(_ => UITurnplateWindow.ChooseSlot(even, 5, 0, int.MaxValue, 0, 10) == 7);
        Assert.InRange(hits, 560, 780);
        Assert.Equal(0, Enumerable.Range(0, 200).Count(_ => UITurnplateWindow.ChooseSlot(even, 5, 1, int.MaxValue, 0, 10) == 7));
        Assert.Equal(7, UITurnplateWindow.ChooseSlot(even, 0, 0, 100, 200, 7));
        Assert.NotEqual(7, UITurnplateWindow.ChooseSlot(even, 0, 0, 100, 200, 8));
    }

    [Theory]
    [InlineData(0, 5, -15, 1785)]
    [InlineData(7, 7, 14, 2849)]
    [InlineData(3, 6, 0, 2295)]
    public void A_spin_turns_whole_turns_to_its_slot_within_fifteen_degrees(int slot, int circles, int offset, float angle)
    {
        Assert.Equal(angle, UITurnplateWindow.SpinAngleTo(slot, circles, offset));
        Assert.InRange(angle / 1220f, 1.46f, 2.34f);
    }

    [Fact]
    public void The_days_spins_cost_by_their_count()
    {
        int[] prices = [0, 100, 200, 300, 400, 500];
        Assert.Equal([0, 0, 100, 200, 300, 400, 500, 0, 100], Enumerable.Range(-1, 9).Select(t => UITurnplateWindow.CoinCost(t, prices)));
    }

    [Fact]
    public void A_spin_in_the_window_lands_on_its_slot_and_the_award_popup_credits_the_prize()
    {
        var game = fx.Start(maxLevel: 10);
        game.GameSettings.TurnplateCoinSteps = [0, 100, 200, 300, 400, 500];
        fx.OpenMap();
        var wheel = fx.Window<UITurnplateWindow>(UITurnplateWindow.Id);
        wheel.SetData(0, null);
        wheel.OpenWindow();
        fx.Host.StepSeconds(0.5f);
        DailyBonusController.Instance!.turns = -1;
        var coins = game.GetCoins();
        wheel.OnClickUseCoinButton();
        Assert.True(wheel.IsSpinning);
        wheel.CloseWindow();
        Assert.True(wheel.IsWindowVisible());
        Assert.True(fx.Host.RunUntil(() => !wheel.IsSpinning, 600));
        Assert.InRange(wheel.SpinSeconds, 1.46f, 2.34f);
        var landed = ((wheel.rotatePivot!.LocalEulerAngles.Z % 360) + 360) % 360;
        var slot = wheel.rewardIndex * 45f;
        var off = Math.Abs(landed - slot);
        Assert.InRange(Math.Min(off, 360 - off), 0, 15.5f);
        Assert.Equal(0, DailyBonusController.Instance.turns);
        var award = fx.Window<UIShowGetAwardPopup>(UIShowGetAwardPopup.Id);
        Assert.True(award.IsWindowVisible());
        var prize = award.listReward.Single();
        Assert.True(fx.Host.RunUntil(() => award.isCanHideWindow, 600));
        award.CloseWindowAction();
        Assert.True(fx.Host.RunUntil(() => award.IsWindowCompletelyClosed(), 600));
        if (prize is CoinsReward c2) Assert.Equal(coins + c2.amount, game.GetCoins());
        // The next spin of the day is free again (steps 0, 0, 100, …), the one after costs 100.
        Assert.Equal(0, wheel.coinCostEachStop);
    }

    [Fact]
    public void The_wheel_window_fits_its_wheel_and_buttons_and_makes_room_for_the_notice_once_the_days_spins_are_used()
    {
        fx.Start(maxLevel: 10);
        fx.OpenMap();
        var wheel = fx.Window<UITurnplateWindow>(UITurnplateWindow.Id);
        wheel.SetData(0, null);
        wheel.OpenWindow();
        fx.Host.StepSeconds(1f);
        LayoutSpan Span(Transform t) => LayoutSpan.Of(wheel, t);
        var panel = Span(wheel.panel!);
        var face = Span(wheel.rotatePivot!);
        var spin = Span(wheel.useCoinButton!.Transform);
        var ribbon = Span(wheel.panel!.Transform.Find("Ribbon")!);
        var pointer = Span(wheel.panel!.Transform.Find("Pointer")!);
        Assert.False(wheel.backtomorrow!.ActiveSelf);
        // No empty room: the wheel's pointer stands under the title, the buttons close under the wheel and the panel
        // closes under them.
        Assert.InRange(ribbon.Bottom - pointer.Top, 0f, 60f);
        Assert.InRange(face.Bottom - spin.Top, 0f, 60f);
        Assert.InRange(spin.Bottom - panel.Bottom, 25f, 60f);
        Assert.Equal(0f, face.CentreX, 1f);

        // The day's spins used up: the notice and the time left show under the buttons, inside the panel.
        DailyBonusController.Instance!.turns = UITurnplateWindow.DAILY_TURN_LIMIT;
        wheel.UpdateCoinCost();
        var grown = Span(wheel.panel!);
        var notice = Span(wheel.backtomorrow.Transform);
        var remain = Span(wheel.remainText!.Transform);
        Assert.True(wheel.backtomorrow.ActiveSelf);
        Assert.NotEqual("", wheel.remainText.Text);
        // The window stays in the middle and grows by the notice's room; the wheel and its buttons keep their gap.
        Assert.Equal(panel.Top + panel.Bottom, grown.Top + grown.Bottom, 0.5f);
        Assert.Equal(panel.Top - panel.Bottom + UITurnplateWindow.NoticeRoom, grown.Top - grown.Bottom, 0.5f);
        Assert.Equal(face.Bottom - spin.Top, Span(wheel.rotatePivot!).Bottom - Span(wheel.useCoinButton.Transform).Top, 0.5f);
        spin = Span(wheel.useCoinButton.Transform);
        Assert.True(notice.Top <= spin.Bottom && remain.Top <= notice.Bottom + 1 && remain.Bottom - grown.Bottom >= 20,
            $"the notice does not fit under the buttons: buttons {spin}, notice {notice}, time {remain}, panel {grown}");

        // The next day the room goes again.
        DailyBonusController.Instance.turns = 0;
        wheel.UpdateCoinCost();
        Assert.Equal(panel.Bottom, Span(wheel.panel!).Bottom, 0.5f);
    }

    [Fact]
    public void The_prize_of_a_spin_stands_alone_over_the_wheels_hub_under_the_title()
    {
        var game = fx.Start(maxLevel: 10);
        fx.OpenMap();
        var wheel = fx.Window<UITurnplateWindow>(UITurnplateWindow.Id);
        // Opened from its icon, as the main screen opens it.
        fx.Game.GameUI!.OpenTurnplateWindow();
        fx.Host.StepSeconds(0.5f);
        // The fourth spin of a day with seven advert spins left lands on the jackpot: coins alone.
        DailyBonusController.Instance!.turns = 3;
        game.AddCurrency(5000, SoftCurrencyType.Coins);
        wheel.UpdateCoinCost();
        wheel.OnClickUseCoinButton();
        Assert.True(fx.Host.RunUntil(() => !wheel.IsSpinning, 600));
        var award = fx.Window<UIShowGetAwardPopup>(UIShowGetAwardPopup.Id);
        Assert.True(fx.Host.RunUntil(() => award.isCanHideWindow, 600));
        var prize = Assert.IsType<CoinsReward>(award.listReward.Single());
        var shown = LayoutSpan.Of(award, award.widgets[prize].Transform);
        var hub = LayoutSpan.Of(award, wheel.rotatePivot!);
        Assert.Equal(hub.CentreX, shown.CentreX, 1f);
        Assert.InRange(shown.CentreY - hub.CentreY, -80f, 80f);
        // The title and the prompt close round it, clear of the wheel window's own title.
        var title = LayoutSpan.Of(award, award.titleContainer!);
        Assert.True(shown.Top < title.Bottom, "the prize stands over the title");
        Assert.True(title.Top < LayoutSpan.Of(award, wheel.panel!.Transform.Find("Ribbon")!).Bottom, "the award's title covers the wheel's");
        Assert.True(award.rays!.SceneObject.ActiveSelf, "no rays turn behind the prize");
        Assert.True(game.IsGameHudHided);
        // Tapped away, the prize flies; the HUD stays away while the wheel is open and comes back with its closing.
        award.CloseWindowAction();
        Assert.True(fx.Host.RunUntil(() => award.IsWindowCompletelyClosed(), 600));
        Assert.True(game.IsGameHudHided, "the HUD came back over the open wheel");
        wheel.CloseWindow();
        Assert.False(game.IsGameHudHided);
    }
}

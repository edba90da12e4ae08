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
}

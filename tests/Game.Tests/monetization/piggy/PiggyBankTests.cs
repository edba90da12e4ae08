using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Monetization.Piggy;

/// <summary>The piggy bank's status by the last level and the saved coins, and its payout.</summary>
public class PiggyBankTests
{
    [Theory]
    // highest level reached, saved coins, then the status (open level 20, minimum 500, capacity 3000)
    [InlineData(21, 0, PiggyBankStatus.unlock)]
    [InlineData(22, 499, PiggyBankStatus.canntBuy)]
    [InlineData(22, 500, PiggyBankStatus.canBuy)]
    [InlineData(22, 3000, PiggyBankStatus.full)]
    public void The_status_follows_the_last_completed_level_and_the_saved_coins(int maxLevel, int saved, PiggyBankStatus status)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        var game = WalletTests.Started(host);
        game.Progress.MaxMatch3Level = maxLevel;
        game.Progress.SafeBoxCoinCount = saved;
        MonetizationWindows.Register(host);
        var popup = UIMainController.Instance.GetWindow<UIPiggyBankPopup>(UIPiggyBankPopup.WindowId)!;
        popup.SetData();
        Assert.Equal(status, popup.bankStatus);
    }

    [Theory]
    // saved coins, paid: a bank above the capacity pays the capacity; one bought below the minimum pays the capacity
    [InlineData(1200, 1200)]
    [InlineData(4000, 3000)]
    [InlineData(100, 3000)]
    public void The_payout_pays_what_it_shows_and_empties_the_bank_in_the_same_step(int saved, int paid)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        var game = WalletTests.Started(host);
        game.Progress.SafeBoxCoinCount = saved;
        var before = game.GetCoins();
        Assert.Equal(paid, UIPiggyBankPopup.PayOut());
        Assert.Equal(before + paid, game.GetCoins());
        Assert.Equal(0, game.Progress.SafeBoxCoinCount);
        Assert.Equal(0, host.Preferences.GetInt(GameController.ReachMaxFlag, 1));
    }
}

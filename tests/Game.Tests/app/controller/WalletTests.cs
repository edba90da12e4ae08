/*
 * Checks the player's balances through GameController: what a change announces, what may be spent,
 * where a balance stops, how the piggy bank and daily figures move, and what the next start finds.
 * Each test makes its own SaveFolder, starts a HeadlessHost on it and hands that host to Started,
 * which returns a controller past its first frame. A new save holds 500 coins and no stars, and
 * the expected numbers build on that. The host is declared after the folder, so it is disposed
 * first.
 */
namespace Frelvania.Game.Tests.App;

public class WalletTests
{
    internal static GameController Started(HeadlessHost host)
    {
        // The storage controller is reached through a static instance that outlives a host, so its
        // LocalStorage is replaced before the game controller is created and reads it.
        GlobalStorageController.Instance.LocalStorage = new LocalStorage();
        var game = GameController.CreateInstance(true);
        game.RunFirstFrame();
        return game;
    }

    [Fact]
    public void CurrencyChangesAreAnnouncedWithTheBalanceBeforeAndAfterButStarsAreNot()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = Started(host);
        var heard = new List<(SoftCurrencyType, int, int)>();
        // Subscribed after the first frame, so the list holds just the changes made below.
        game.OnCurrencyChanged += (t, a) => heard.Add((t, a.Old, a.New));
        game.AddCoins(40, true);
        game.AddStars(3, true);
        game.AddCurrency(7, SoftCurrencyType.Materials, true);
        // The comparison covers order as well: 500 + 40 gives 540, then materials go from 0 to 7,
        // with no entry for the three stars between them.
        Assert.Equal([(SoftCurrencyType.Coins, 500, 540), (SoftCurrencyType.Materials, 0, 7)], heard);
        Assert.Equal(3, game.GetStars());
        Assert.Throws<ArgumentOutOfRangeException>(() => game.AddCurrency(-1, SoftCurrencyType.Coins));
        Assert.Throws<ArgumentOutOfRangeException>(() => game.TrySubstractCurrency(-1, SoftCurrencyType.Coins, true));
        Assert.Equal(540, game.GetCoins());
    }

    [Fact]
    public void SpendingCoinsSavesAndRefusesWhatThePlayerLacks()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = Started(host);
        var saves = game.Storage.SavesWritten;
        // Spending nothing succeeds and still writes one save, while the two refusals below leave
        // the save count as it was.
        Assert.True(game.TrySpendCoins(0));
        Assert.Equal(saves + 1, game.Storage.SavesWritten);
        Assert.False(game.TrySpendCoins(-1));
        Assert.False(game.TrySpendCoins(501));
        Assert.Equal(saves + 1, game.Storage.SavesWritten);
        Assert.True(game.TrySpendCoins(120));
        Assert.Equal(380, game.GetCoins());
        Assert.Equal(120, game.Progress.devToDev.coinsSpent);
        // 500 - 120 leaves 380, so 381 is one too many and 380 empties the wallet exactly.
        Assert.False(game.TrySubstractCurrency(381, SoftCurrencyType.Coins, true));
        Assert.True(game.TrySubstractCurrency(380, SoftCurrencyType.Coins, true));
        Assert.Equal(0, game.GetCoins());
    }

    [Fact]
    public void ABalanceNeverGoesBelowZeroSoLaterGainsCount()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = Started(host);
        // With the last argument true a negative amount is accepted: 500 - 800 stops at 0, so the
        // next 30 coins give 30 and not -270.
        game.AddCurrency(-800, SoftCurrencyType.Coins, true);
        Assert.Equal(0, game.GetCoins());
        game.AddCoins(30, true);
        Assert.Equal(30, game.GetCoins());
        var saves = game.Storage.SavesWritten;
        game.SetCurrency(-5, SoftCurrencyType.Coins);
        Assert.Equal(0, game.GetCoins());
        game.SetCurrency(75, SoftCurrencyType.Coins);
        Assert.Equal(75, game.GetCoins());
        Assert.Equal(saves, game.Storage.SavesWritten);
    }

    /// <summary>
    /// The returned flag tells whether the bank was full before the coins came: 2990 + 10 reaches
    /// 3000 and still returns false. 2999 + 10 would be 3009 and is cut to 3000.
    /// </summary>
    [Theory]
    [InlineData(2990, 10, 3000, false)]
    [InlineData(2999, 10, 3000, false)]
    [InlineData(3000, 10, 3000, true)]
    [InlineData(0, 30, 30, false)]
    public void ThePiggyBankFillsToItsLimit(int before, int add, int after, bool wasFull)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = Started(host);
        game.Progress.SafeBoxCoinCount = before;
        Assert.Equal(wasFull, game.UpdatePiggyBankSaveBoxCoinCount(add));
        Assert.Equal(after, game.Progress.SafeBoxCoinCount);
    }

    [Fact]
    public void ANewDayZeroesTheDailyCoinStatistics()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = Started(host);
        // This first call sets the time the later ones compare with; the second, on the same day,
        // must keep the 50 coins spent.
        game.UpdatePrevTime();
        game.TrySpendCoins(50);
        game.UpdatePrevTime();
        Assert.Equal(50, game.Progress.devToDev.coinsSpent);
        host.ManualClock.AdvanceSeconds(86400);
        game.UpdatePrevTime();
        Assert.Equal(0, game.Progress.devToDev.coinsSpent);
        Assert.Equal(DateTimeUtils.GetCurrentTime(), game.Progress.devToDev.lastSaveTime);
    }

    [Fact]
    public void TheWalletIsKeptByTheNextStart()
    {
        using var folder = new SaveFolder();
        using (var host = folder.Start())
        {
            var game = Started(host);
            game.AddCoins(250, false);
            game.AddStars(4, false);
        }
        // The first host is disposed before this one opens the same folder, so the balances can
        // come only from what was saved: 500 + 250 coins. A login count of 2 shows that the same
        // user went on.
        using (var host = folder.Start())
        {
            var game = Started(host);
            Assert.Equal(750, game.GetCoins());
            Assert.Equal(4, game.GetStars());
            Assert.Equal(2, game.User.loginCount);
        }
    }

    [Fact]
    public void MoneySpentIsTheSumOfThePurchasesRoundedUp()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        Assert.Equal(0, game.GetTotalMoneySpentCeil());
        game.Storage.IAPHistory.AddNewPurchase("coins_s", 0.99f, 0, false);
        game.Storage.IAPHistory.AddNewPurchase("coins_m", 4.99f, 0, false);
        Assert.Equal(6, game.GetTotalMoneySpentCeil());
        Assert.True(game.Storage.IAPHistory.IsDepositor());
    }
}

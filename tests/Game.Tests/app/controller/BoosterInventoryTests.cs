/*
 * Tests how the game controller keeps boosters: using, buying, the unlock gift, the difficulty
 * compensation, saving and the locks on scraps. Each test makes its own save folder and host,
 * takes a started controller from WalletTests.Started and then sets levels on Progress directly,
 * so no level has to be played. Many results turn on two numbers, Match3Level for the level being
 * played and MaxMatch3Level for the furthest one reached. The folder must outlive its host, and
 * one test starts two hosts on the same folder to read back what the first saved.
 */
namespace Frelvania.Game.Tests.App;

public class BoosterInventoryTests
{
    [Fact]
    public void UsingABoosterSpendsTheLevelsOneTimeBoosterFirstAndIsFreeOnItsUnlockLevel()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        game.AddBooster(BoosterType.WoodenSpoon, 2);
        game.Progress.Match3Level = 6;
        // On level 6 the result is false and the stock stays at 2, so false does not mean the
        // booster could not be used; true goes with one taken from the stock.
        Assert.False(game.UseBooster(BoosterType.WoodenSpoon));
        Assert.Equal(2, game.GetBoosterCount(BoosterType.WoodenSpoon));
        game.Progress.Match3Level = 7;
        Assert.True(game.UseBooster(BoosterType.WoodenSpoon));
        Assert.Equal(1, game.GetBoosterCount(BoosterType.WoodenSpoon));
        Assert.Equal(1, game.Progress.BoostsUsedCounter[(int)BoosterType.WoodenSpoon]);
        // No oven mitten was added, so there is nothing to spend and the result is false here as
        // well.
        Assert.False(game.UseBooster(BoosterType.OvenMitten));
    }

    [Fact]
    public void BuyingTakesTheFirstPriceAndRefusesWhenCoinsAreShort()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        Assert.True(game.TryBuy3Boosters(BoosterType.OvenMitten, true, 3));
        // A fresh save holds 500 coins and the price is 240: 500 - 240 = 260, then 260 - 240 = 20,
        // which is too little for a third purchase. The refusal changes neither coins nor stock.
        Assert.Equal((260, 3), (game.GetCoins(), game.GetBoosterCount(BoosterType.OvenMitten)));
        Assert.True(game.TryBuy3Boosters(BoosterType.OvenMitten, true, 3));
        Assert.False(game.TryBuy3Boosters(BoosterType.OvenMitten, true, 3));
        Assert.Equal((20, 6), (game.GetCoins(), game.GetBoosterCount(BoosterType.OvenMitten)));
        // A booster the settings do not list costs 9999.
        game.AddCoins(9000, true);
        // 20 + 9000 = 9020 coins, still short of 9999.
        Assert.False(game.TryBuy3Boosters(BoosterType.BreakerX, true, 3));
    }

    [Fact]
    public void TheUnlockGiftIsGivenOncePerDeviceButItsTutorialIsScheduledAgain()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        game.Progress.Match3Level = 9;
        game.Progress.MaxMatch3Level = 9;
        game.AddBoostersReward();
        Assert.Equal(3, game.GetBoosterCount(BoosterType.OvenMitten));
        Assert.Equal(1, host.Preferences.GetInt("newbiebbb_7"));
        // Emptied so that the list checked below holds just what the second call schedules. The
        // preference written by the first call stops the gift, not the tutorial.
        game.Progress.ScheduledFUEs.Clear();
        game.AddBoostersReward();
        Assert.Equal(3, game.GetBoosterCount(BoosterType.OvenMitten));
        Assert.Equal(["unlock_booster_ovenmitten"], game.Progress.ScheduledFUEs);
        // Below the frontier nothing unlocks.
        game.Progress.MaxMatch3Level = 12;
        game.Progress.ScheduledFUEs.Clear();
        game.AddBoostersReward();
        Assert.Empty(game.Progress.ScheduledFUEs);
    }

    [Fact]
    public void CompensationCountsSelectedBombsExtraMovesAndTheWinningStreak()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        var p = game.Progress;
        p.CurrentP = 20;
        p.WinningStreak = 2;
        // Playing the furthest level reached, which the last step of this test changes.
        p.Match3Level = p.MaxMatch3Level = 5;
        game.AddBooster(BoosterType.Bomb_Square, 1);
        game.AddBooster(BoosterType.BonusMoves3, 1);
        game.SelectBooster(BoosterType.Bomb_Square);
        game.SelectBooster(BoosterType.BonusMoves3);
        game.SelectBooster(BoosterType.Bomb_Rainbow);
        Assert.Equal(-43f, game.GetBoosterCompensation());
        game.OnBoosterButtonClick(BoosterType.Bomb_Square);
        Assert.False(game.IsBoosterSelected(BoosterType.Bomb_Square));
        // Clicking a selected booster deselects it. The square bomb alone accounts for the 9
        // between -43 and -34.
        Assert.Equal(-34f, game.GetBoosterCompensation());
        // Level 4 lies below the furthest level 5. The selection is unchanged, yet the result
        // rises by 36, from -34 to 2.
        p.Match3Level = 4;
        Assert.Equal(2f, game.GetBoosterCompensation());
    }

    [Fact]
    public void OwnedBoostersAndScrapsAreKeptByTheNextStart()
    {
        using var folder = new SaveFolder();
        using (var host = folder.Start())
        {
            var game = WalletTests.Started(host);
            game.AddBooster(BoosterType.BreakerOneSlot, 4);
            game.AddBoosterScrap(BoosterScrapType.Scrap_Timed_Splash, 2);
            game.Storage.SaveAll(false);
        }
        using (var host = folder.Start())
        {
            var game = WalletTests.Started(host);
            Assert.Equal(4, game.GetBoosterCount(BoosterType.BreakerOneSlot));
            Assert.Equal(2, game.Progress.GetBoosterScrap(BoosterScrapType.Scrap_Timed_Splash));
            Assert.Equal(BoosterType.Timed_Splash, GameController.GetBoosterType(BoosterScrapType.Scrap_Timed_Splash));
            // Boosters that were never added have a key too. The comparison is by position, so the
            // order of the keys counts along with the gap from 12 to 18.
            Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 19, 20], game.GetBoosters().Keys.Select(k => (int)k));
        }
    }

    [Theory]
    [InlineData(BoosterScrapType.Scrap_WoodenSpoon, 5, true)]
    [InlineData(BoosterScrapType.Scrap_WoodenSpoon, 6, false)]
    [InlineData(BoosterScrapType.Scrap_Timed_Splash, 27, true)]
    public void ScrapsAreLockedBelowTheirLevelAtTheFrontier(BoosterScrapType type, int maxLevel, bool locked)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        game.Progress.MaxMatch3Level = maxLevel;
        // Kept at 1 in each case to show that the furthest level decides: the wooden spoon scrap
        // is open at 6 although level 1 is being played.
        game.Progress.Match3Level = 1;
        Assert.Equal(locked, game.IsBoosterScrapLocked(type));
    }
}

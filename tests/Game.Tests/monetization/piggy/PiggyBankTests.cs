/*
 * Drives the piggy bank popup in a headless host, from the saved level and coin count to the
 * status, the sale and the payout. Each test starts a host on its own save folder, makes it
 * current, starts the game, then writes the level and coins into the progress before the popup
 * reads them. Tests that open the popup or buy also set the sandbox store before the start and
 * wait for it to initialize. Windows are registered before they are looked up through the shared
 * main controller.
 */
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Monetization.Piggy;

/// <summary>The piggy bank's status by the last level and the saved coins, and its payout.</summary>
public class PiggyBankTests
{
    /// <summary>
    /// The coin rows sit on the edges and show both lower bounds are inclusive: 499 cannot be
    /// bought but 500 can, and exactly 3000 already counts as full.
    /// </summary>
    [Theory]
    // highest level reached, saved coins, then the status (open level 20, minimum 500, capacity 3000)
    [InlineData(21, 0, PiggyBankStatus.unlock)]
    [InlineData(22, 499, PiggyBankStatus.canntBuy)]
    [InlineData(22, 500, PiggyBankStatus.canBuy)]
    [InlineData(22, 3000, PiggyBankStatus.full)]
    public void The_status_follows_the_last_completed_level_and_the_saved_coins(int maxLevel, int saved, PiggyBankStatus status)
    {
        // Using declarations are disposed in reverse order, so the host is gone before the folder
        // it was started from.
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        var game = WalletTests.Started(host);
        game.Progress.MaxMatch3Level = maxLevel;
        game.Progress.SafeBoxCoinCount = saved;
        MonetizationWindows.Register(host);
        var popup = UIMainController.Instance.GetWindow<UIPiggyBankPopup>(UIPiggyBankPopup.WindowId)!;
        // The status is worked out here from the progress set above, without the window being
        // opened.
        popup.SetData();
        Assert.Equal(status, popup.bankStatus);
    }

    [Fact]
    public void The_help_button_opens_the_explanation_over_the_bank_whose_glow_returns_when_it_closes()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        SandboxStoreSettings.Current = new SandboxStoreSettings { outcome = "complete", initSeconds = 0 };
        var game = WalletTests.Started(host);
        game.Progress.MaxMatch3Level = 22;
        game.Progress.SafeBoxCoinCount = 800;
        Assert.True(host.RunUntil(IapController.Get().IsInitialized, 60));
        MonetizationWindows.Register(host);
        var popup = UIMainController.Instance.GetWindow<UIPiggyBankPopup>(UIPiggyBankPopup.WindowId)!;
        popup.OpenWindow();
        host.StepSeconds(1f);
        Assert.True(popup.fx!.ActiveSelf);
        popup.OnClickHelpButton();
        host.StepSeconds(1f);
        var info = UIMainController.Instance.GetWindow<UIPiggyBankInfoPopup>(UIPiggyBankInfoPopup.WindowId)!;
        Assert.True(info.IsWindowVisible());
        // The bank stays open beneath the explanation, so its glow has to be switched off and on
        // by the explanation's opening and closing alone.
        Assert.False(popup.fx!.ActiveSelf);
        info.CloseWindow();
        host.StepSeconds(1f);
        Assert.False(info.IsWindowVisible());
        Assert.True(popup.fx.ActiveSelf);
        Assert.True(popup.IsWindowVisible());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bank_sells_whether_the_offer_list_came_before_or_after_the_store_started(bool late)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        SandboxStoreSettings.Current = new SandboxStoreSettings { outcome = "complete", initSeconds = 0 };
        // The game server's offer list (the bank's product is one of its offers) answered at once or only after the
        // store had started with the built-in catalogue, as a server's answer often comes.
        Action<bool, string>? answer = null;
        SpecialOffersController.UseRequest(host, a =>
        {
            if (late) answer = a;
            else a(true, ResourceManager.GetSpecialOffersData()!.text);
        });
        var game = WalletTests.Started(host);
        game.Progress.MaxMatch3Level = 43;
        game.Progress.SafeBoxCoinCount = 800;
        Assert.True(host.RunUntil(IapController.Get().IsInitialized, 60));
        if (late)
        {
            // Proves the late case is really late: the store is initialized and still has no such
            // product.
            Assert.Null(IapController.Get().ProductsStorage.GetItemByProductKey(IapController.PIGGY_BANK_IAP_KEY));
            answer!(true, ResourceManager.GetSpecialOffersData()!.text);
        }
        // A product not yet listed gives null, which compares as not true, so the wait goes on
        // instead of throwing.
        Assert.True(host.RunUntil(() => IapController.Get().ProductsStorage.GetItemByProductKey(IapController.PIGGY_BANK_IAP_KEY)?.IsProductInitialized() == true, 60),
            "the store never learnt the bank's product");
        MonetizationWindows.Register(host);
        var popup = UIMainController.Instance.GetWindow<UIPiggyBankPopup>(UIPiggyBankPopup.WindowId)!;
        popup.OpenWindow();
        host.StepSeconds(1f);
        var coins = game.GetCoins();
        popup.OnClickBuyButton();
        // 800 lies between the minimum of 500 and the capacity of 3000, so exactly the saved
        // amount is paid.
        Assert.True(host.RunUntil(() => game.GetCoins() == coins + 800, 600), "the bank was not bought: coins " + game.GetCoins());
        Assert.Equal(0, game.Progress.SafeBoxCoinCount);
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
        // Called directly, with no window or purchase; the returned amount must match the coins
        // credited.
        Assert.Equal(paid, UIPiggyBankPopup.PayOut());
        Assert.Equal(before + paid, game.GetCoins());
        Assert.Equal(0, game.Progress.SafeBoxCoinCount);
        // The fallback of 1 makes a missing entry fail, so 0 must really be stored.
        Assert.Equal(0, host.Preferences.GetInt(GameController.ReachMaxFlag, 1));
    }
}

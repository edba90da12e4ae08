namespace Frelvania.Window.Tests;

/// <summary>
/// The store and the adverts with the real mouse in a 720 × 1280 window: a coin pack bought in the bank shop through
/// the sandbox store's dialog is counted up in the shop's balance once the award popup is tapped away; an advert card
/// watched to its end in the pre-level window gives the free booster, which the level starts with.
/// </summary>
public class StoreWindowTests
{
    /// <summary>Clicks until the game reports <paramref name="text"/> after <paramref name="from"/>.</summary>
    private static bool ClickUntil(OwnDisplay screen, int x, int y, string text, int from, int tries = 3)
    {
        for (var i = 0; i < tries; i++)
        {
            screen.Click(x, y);
            if (screen.WaitFor(text, TimeSpan.FromSeconds(4), from)) return true;
        }
        return false;
    }

    [Fact]
    public void A_coin_pack_bought_in_the_bank_shop_is_counted_up_in_its_balance()
    {
        using var screen = new OwnDisplay();
        screen.Start("--level", "5", "--window", "BankShopPopup", "--frames", "9000");
        Assert.False(string.IsNullOrEmpty(screen.Window), "the game window did not appear");
        Assert.True(screen.WaitFor("bankshop-- ShowItemSync short=True", TimeSpan.FromSeconds(60)), screen.Output);
        Thread.Sleep(1500);
        // The first pack's price button (300 coins for 0.99 USD), then the sandbox store's approving test card.
        var mark = screen.Output.Length;
        Assert.True(ClickUntil(screen, 548, 586, "bankshop-- buy coins_pack_1", mark), screen.Output[mark..]);
        Thread.Sleep(800);
        mark = screen.Output.Length;
        Assert.True(ClickUntil(screen, 360, 688, "Processing Purchase: coins_pack_1", mark), screen.Output[mark..]);
        // The award popup shows the coins; a tap after its show takes them.
        Thread.Sleep(4000);
        mark = screen.Output.Length;
        Assert.True(ClickUntil(screen, 360, 1030, "IapController: granted coins_pack_1", mark), screen.Output[mark..]);
        Assert.True(screen.WaitFor("bankshop-- coins counted up to 800", TimeSpan.FromSeconds(10), mark), screen.Output[mark..]);
    }

    [Fact]
    public void An_advert_card_watched_to_its_end_in_the_pre_level_window_gives_the_free_booster()
    {
        using var screen = new OwnDisplay();
        screen.Start("--level", "5", "--window", "TasksForLevel", "--frames", "9000");
        Assert.False(string.IsNullOrEmpty(screen.Window), "the game window did not appear");
        Assert.True(screen.WaitFor("OnRewardVideoStatus 1", TimeSpan.FromSeconds(60)), screen.Output);
        Thread.Sleep(4000);
        // The free booster's round button left of Play starts the advert card.
        var mark = screen.Output.Length;
        Assert.True(ClickUntil(screen, 108, 1115, "OnRewardVideoStatus 3 Level_Start", mark), screen.Output[mark..]);
        // The card grants its reward when its countdown ends; its close button then ends it.
        Assert.True(screen.WaitFor("OnRewardVideoStatus 5 Level_Start", TimeSpan.FromSeconds(15), mark), screen.Output[mark..]);
        mark = screen.Output.Length;
        Assert.True(ClickUntil(screen, 653, 67, "SetDataFromTaskWindow", mark), screen.Output[mark..]);
        Thread.Sleep(800);
        mark = screen.Output.Length;
        Assert.True(ClickUntil(screen, 360, 880, "claim mode 0", mark), screen.Output[mark..]);
        Assert.Contains("SetDataFromTaskWindow bombRate.BoosterType = Bomb_", screen.Output);
    }
}

namespace Frelvania.Game.Tests.App;

/// <summary>The settings window's remove-ads pack bought through the sandbox store: a paid pack makes the player a
/// payer, closes the window and the button is gone for good; a declined one changes nothing.</summary>
public class SettingsRemoveAdsTests
{
    private static UIMainController M => UIMainController.Instance;

    [Theory]
    // store outcome, coins granted, button shown after, window still open
    [InlineData("complete", 1000, false, false)]
    [InlineData("fail", 0, true, true)]
    public void The_remove_ads_button_buys_its_pack_and_goes_once_the_player_has_paid(string outcome, int granted, bool shownAfter, bool openAfter)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        SandboxStoreSettings.Current = new SandboxStoreSettings { outcome = outcome, initSeconds = 0 };
        var game = WalletTests.Started(host);
        AppWindows.Register(host);
        var settings = M.GetWindow<UISettingsWindow>(UISettingsWindow.WindowId)!;
        settings.OpenWindow();
        host.StepSeconds(0.5f);
        Assert.True(settings._buttonRemoveAds!.ActiveSelf);
        Assert.Equal(276, settings._languageButton!.SizeDelta.X);
        var before = game.GetCoins();

        settings.OnClickRemoveAds();
        host.StepSeconds(2);

        Assert.Equal(before + granted, game.GetCoins());
        Assert.Equal(!shownAfter, game.Storage.IAPHistory.IsDepositor());
        Assert.Equal(openAfter, settings.IsWindowVisible());
        Assert.Equal(("RemoveAds", "SettingsWindow"), (IapController.refButton, IapController.refScene));
        if (!openAfter)
        {
            settings.OpenWindow();
            host.StepSeconds(0.5f);
        }
        Assert.Equal(shownAfter, settings._buttonRemoveAds.ActiveSelf);
        // Without its neighbour the language button takes the whole row.
        Assert.Equal(shownAfter ? 276 : 560, settings._languageButton.SizeDelta.X);
    }
}

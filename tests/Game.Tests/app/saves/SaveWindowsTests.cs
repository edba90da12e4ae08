/*
 * Drives the save's popups through UIMainController: the choice between two saves, the data
 * removal window and the lost connection message. A test gets the controller up first, opens a
 * window, acts on its buttons or text, and steps the host so that windows can open or close before
 * their state is read. The conflict test also needs a connected ServerKit and a signed-in account,
 * because the resolver compares the running game with the save stored under that account's tag.
 */
using Frelvania.Game.Tests.Server;

namespace Frelvania.Game.Tests.App;

/// <summary>The save's windows driven by their buttons in a headless window manager.</summary>
public class SaveWindowsTests
{
    /// <summary>
    /// Builds the save that stands in the server's store as another device's game. Update runs once
    /// the coins are set, before the save is handed over.
    /// </summary>
    private static SaveUserData ServerSave(int level, int coins)
    {
        var d = SaveUserData.CreateInitial();
        d.progressData.MaxMatch3Level = level;
        d.progressData.SetCurrency(coins, SoftCurrencyType.Coins);
        d.progressData.Update();
        d.progressData.deviceid = "another-device";
        return d;
    }

    /// <summary>
    /// The expected level and coins after the choice. Keeping the local game gives 500 starting
    /// coins + 5,000 added = 5,500 at level 3; taking the server's gives its 100 coins at level 20.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 5500)]
    [InlineData(false, 20, 100)]
    public void ThePlayerChoosesInTheWindowAndConfirmsInItsPanel(bool keep, int level, int coins)
    {
        using var kit = new ServerKit();
        using var folder = new SaveFolder();
        using var host = folder.Start();
        kit.Connect();
        var game = WalletTests.Started(host);
        game.Progress.MaxMatch3Level = 3;
        game.AddCoins(5000, false);
        ServerKit.SignIn(host);
        // The value is thrown away; the property is read only so that the controller is there
        // before a window is asked for.
        _ = UIMainController.Instance;
        // The server's game is ahead in level and behind in coins, so neither save is plainly the
        // better one and the player has to be asked.
        kit.ReplaceSave(GameServer.CurrentAccount.UserTag, ServerSave(20, 100));
        var resolver = new SavesConflictResolver();
        ResolveResult? result = null;
        resolver.ResolveSaveConflictOnMismatch(GameServer.CurrentAccount, r => result = r);
        // The window may not exist yet while this polls; the null from the conditional call then
        // compares unequal to true and the wait goes on.
        Assert.True(ServerKit.Until(host, () => UIMainController.Instance.GetWindow<UISavesResolver>(UISavesResolver.WindowId)?.IsWindowCompletelyOpen() == true));
        host.StepSeconds(0.5f);

        var window = UIMainController.Instance.GetWindow<UISavesResolver>(UISavesResolver.WindowId)!;
        Assert.True(window.IsWindowCompletelyOpen());
        Assert.Equal(("5,500", "3", "100", "20"), (window.currentCoinsText!.Text, window.currentLevelText!.Text, window.serverCoinsText!.Text, window.serverLevelText!.Text));
        if (keep) window.SelectCurrentGame();
        else window.SelectServerSaves();
        host.StepSeconds(0.5f);
        var ask = window.askForSavesResolvePopup!;
        Assert.True(ask.IsWindowCompletelyOpen());
        Assert.Equal(keep, ask.SavePanelLocal!.ActiveSelf);
        Assert.Equal(!keep, ask.SavePanelServer!.ActiveSelf);
        Assert.Equal(keep ? "3" : "20", (keep ? ask.localLevelText : ask.serverLevelText)!.Text);
        // Choosing a side only opens the confirmation. The callback must stay silent until the
        // button there is pressed.
        Assert.Null(result);

        ask.selectButton!.OnClick.Invoke();
        host.StepSeconds(0.5f);
        Assert.Equal(keep ? ResolveResult.KeepLocalSaves : ResolveResult.GetServerSaves, result);
        Assert.Equal((level, coins), (game.Progress.MaxMatch3Level, game.GetCoins()));
        Assert.False(window.IsWindowVisible());
        // A listener left on the button would fire this choice again the next time the popup is
        // used.
        Assert.Equal(0, ask.selectButton.OnClick.ListenerCount);
        // The local label is emptied in both cases, also when the server's panel was the one
        // shown.
        Assert.Equal("", ask.localLevelText!.Text);
    }

    [Fact]
    public void TheDataRemovalWindowAsksForTheWordThroughTheMessagePopup()
    {
        using var host = new HeadlessHost();
        _ = UIMainController.Instance;
        UIGenericPopups.Register(host);
        SaveWindows.Register(host);
        var popup = (UIDataRemovePopup)UIMainController.Instance.LoadWindowByPrefab(UIDataRemovePopup.WindowId, true)!;
        popup.OpenPopup();
        host.StepSeconds(0.5f);
        Assert.True(popup.GrayButton!.ActiveSelf);
        // Setting the text is enough to swap the two buttons; no frame is stepped in between.
        popup.inputField!.Text = "Confirm";
        Assert.True(popup.OkButton!.ActiveSelf);
        Assert.False(popup.GrayButton.ActiveSelf);
        popup.inputField.Text = "confirm please";
        Assert.False(popup.OkButton.ActiveSelf);
        // The handler is called directly while the OK button is hidden, so it must check the text
        // itself and answer with the message popup.
        popup.OnConfirmClick();
        host.StepSeconds(0.5f);
        var message = UIMainController.Instance.GetWindow<UILostConnectionPopup>(UILostConnectionPopup.WindowId)!;
        Assert.True(message.IsWindowVisible());
        Assert.Equal(Language.Get("LostConnectionPopup.inputString"), message.titleTextElement!.Text);
    }

    [Fact]
    public void TheLostConnectionPopupRunsTheReconnectionWhenItCloses()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        _ = UIMainController.Instance;
        UIGenericPopups.Register(host);
        var reconnects = 0;
        game.ShowLostConnectionPopup(() => reconnects++);
        host.StepSeconds(0.5f);
        var popup = UIMainController.Instance.GetWindow<UILostConnectionPopup>(UILostConnectionPopup.WindowId)!;
        Assert.True(popup.IsWindowCompletelyOpen());
        Assert.Equal(Language.Get("LostConnectionPopup.FirstLoad"), popup.titleTextElement!.Text);
        Assert.Equal(0, reconnects);
        popup.OnAcceptButtonClick();
        // No frame passes between the two clicks, so the second one meets a popup that is already
        // closing. The reconnection must still run just once.
        popup.OnAcceptButtonClick();
        Assert.Equal(1, reconnects);
    }
}

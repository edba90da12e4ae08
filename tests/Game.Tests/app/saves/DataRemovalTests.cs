/*
 * Follows a player's request to delete all data, from the typed word to the wiped device.
 * OnConfirmClick first checks the word, then the connection, and then asks the server; an accepted
 * removal sets GameController.DataRemove and quits, while a refused one shows a message and leads
 * back to the map. ServerKit supplies a server whose paths can be made to fail, and the tests
 * replace the static DataRemovalMessages.ShowPopup to read the messages and decide when they
 * close. The game must be signed in before a removal can reach the server.
 */
using Frelvania.Game.Tests.Server;

namespace Frelvania.Game.Tests.App;

public class DataRemovalTests
{
    /// <summary>
    /// Case is ignored but spaces are not trimmed, so " confirm" is refused. Null counts as a wrong
    /// word and must not throw.
    /// </summary>
    [Theory]
    [InlineData("confirm", true)]
    [InlineData("CONFIRM", true)]
    [InlineData("Confirm", true)]
    [InlineData(" confirm", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyTheWordConfirmInAnyCaseIsAccepted(string? text, bool ok) => Assert.Equal(ok, UIDataRemovePopup.IsConfirmWord(text));

    [Fact]
    public void TheConfirmButtonFollowsTheTypedWord()
    {
        using var host = new HeadlessHost();
        var popup = new SceneObject("DataRemovePopup").AddComponent<UIDataRemovePopup>();
        popup.OkButton = new SceneObject("Ok");
        popup.GrayButton = new SceneObject("Gray");
        // Only one of the two buttons shows at a time, and the choice is made anew at each change
        // of the text, so clearing the field brings the gray one back.
        popup.OnInputChanged("Confirm");
        Assert.True(popup.OkButton.ActiveSelf);
        Assert.False(popup.GrayButton.ActiveSelf);
        popup.OnInputChanged("");
        Assert.False(popup.OkButton.ActiveSelf);
        Assert.True(popup.GrayButton.ActiveSelf);
    }

    /// <summary>
    /// Builds a popup whose field already holds the text, for OnConfirmClick. The two buttons are
    /// left unset, so OnInputChanged isn't called on it.
    /// </summary>
    private static UIDataRemovePopup Popup(string text)
    {
        var o = new SceneObject("DataRemovePopup");
        var popup = o.AddComponent<UIDataRemovePopup>();
        var input = new SceneObject("Input");
        input.AddComponent<RectTransform>();
        popup.inputField = input.AddComponent<InputField>();
        popup.inputField.Text = text;
        return popup;
    }

    [Fact]
    public void ARemovalTheServerAcceptsEndsTheAppAndWipesTheDeviceOnTheWayOut()
    {
        // The server refuses logins at first, so that the game is surely offline for the first confirmation (a save
        // of the starting game would otherwise sign it in).
        using var kit = new ServerKit(o => o.FailingPaths.Add(GameServerPaths.Login));
        using var folder = new SaveFolder();
        using (var host = folder.Start())
        {
            kit.Connect();
            var game = WalletTests.Started(host);
            game.AddCoins(900, false);
            var messages = new List<string>();
            // Each message is noted and closed at once, so whatever waits for the player to close
            // it goes on without a further step from the test.
            DataRemovalMessages.ShowPopup = (text, _, closed) =>
            {
                messages.Add(text);
                closed();
            };
            Popup("wrong").OnConfirmClick();
            Assert.Equal([DataRemovalMessages.AskForWord], messages);
            // The word is right this time, so the check goes one step further and stops at the
            // missing connection.
            Popup("CONFIRM").OnConfirmClick();
            Assert.Equal(DataRemovalMessages.CheckConnection, messages[^1]);
            // Logins are let through from here on, and the test signs in explicitly before it
            // confirms again.
            kit.Server.Options.FailingPaths.Clear();
            var signedIn = false;
            GameServer.TryLogin(() => signedIn = true, null);
            Assert.True(ServerKit.Until(host, () => signedIn && GameServer.IsOnline));
            ServerKit.Settle(host);
            // The tag is taken before the removal, so the server's store can be searched for the
            // same account afterwards.
            var tag = GameServer.CurrentAccount.UserTag;
            Assert.NotNull(kit.Server.Store.FindAccountByTag(tag));
            Popup("CONFIRM").OnConfirmClick();
            host.StepSeconds(1);
            Assert.True(ServerKit.Until(host, () => GameController.DataRemove));
            host.Step(3);
            Assert.Null(kit.Server.Store.FindAccountByTag(tag));
            Assert.True(GameController.DataRemove);
            Assert.Equal(DataRemovalMessages.Success, messages[^1]);
            Assert.True(host.IsQuitting);
            // A caller that saves in the frames after the quit (a late answer, a focus change) writes nothing.
            Assert.False(game.Storage.SaveAll(false));
            host.Step(3);
        }
        // Checked only after the host has closed, because the local files are wiped as the app
        // ends and not when the server answers.
        Assert.False(File.Exists(Path.Combine(folder.Root, "data.json")));
        using (var host = folder.Start())
        {
            // 500 is the amount of a new save; had the old one survived, the 900 added coins would
            // be there as well.
            Assert.Equal(500, WalletTests.Started(host).GetCoins());
        }
    }

    [Fact]
    public void ARefusedRemovalKeepsTheLocalDataAndLeadsBackToTheMap()
    {
        // Only the removal path fails, so the login still works and the refusal comes from the
        // server, not from a missing connection.
        using var kit = new ServerKit(o => o.FailingPaths.Add(GameServerPaths.DataRemove));
        using var folder = new SaveFolder();
        using var host = folder.Start();
        kit.Connect();
        var game = WalletTests.Started(host);
        game.AddCoins(900, false);
        var signedIn = false;
        GameServer.TryLogin(() => signedIn = true, null);
        Assert.True(ServerKit.Until(host, () => signedIn && GameServer.IsOnline));
        ServerKit.Settle(host);
        // The map scene has to be registered before the message is closed, since closing it loads
        // that scene by name.
        host.Scenes.Register("MapScene", _ => new SceneObject("Map"));
        var messages = new List<string>();
        Action? close = null;
        DataRemovalMessages.ShowPopup = (text, _, closed) =>
        {
            messages.Add(text);
            // The callback is kept and not called, so the state can be checked while the message
            // is still open.
            close = closed;
        };
        Popup("confirm").OnConfirmClick();
        host.StepSeconds(1);
        Assert.True(ServerKit.Until(host, () => messages.Count > 0));
        Assert.False(GameController.DataRemove);
        Assert.False(host.IsQuitting);
        // The wipe depends on the server's consent, so after a refusal the save file must still be
        // there.
        Assert.True(File.Exists(Path.Combine(folder.Root, "data.json")));
        // The empty scene is not left without a window: a message says the removal failed, and closing it goes on
        // to the map.
        Assert.Equal([DataRemovalMessages.Failed], messages);
        Assert.Equal(UIDataRemovePopup.BlankSceneName, host.Scenes.ActiveScene?.Name);
        close!();
        host.Step(3);
        Assert.Equal("MapScene", host.Scenes.ActiveScene?.Name);
    }
}

namespace Frelvania.Game.Tests.App;

public class DataRemovalTests
{
    private sealed class Remover(ResponseStatus answer) : IDataRemovalServer, ISaveServer
    {
        public int Calls;

        public bool IsOnline => true;

        public void DataRemove(string deviceId, string facebookId, Action<ResponseStatus?> callback)
        {
            Calls++;
            Assert.False(string.IsNullOrEmpty(deviceId));
            callback(answer);
        }

        public void UploadSave(SaveUserData data, bool force)
        {
        }

        public void LoadSave(GameServerAccount account, Action<SaveResponce?> callback)
        {
        }
    }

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
        popup.OnInputChanged("Confirm");
        Assert.True(popup.OkButton.ActiveSelf);
        Assert.False(popup.GrayButton.ActiveSelf);
        popup.OnInputChanged("");
        Assert.False(popup.OkButton.ActiveSelf);
        Assert.True(popup.GrayButton.ActiveSelf);
    }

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
        using var folder = new SaveFolder();
        using (var host = folder.Start())
        {
            var game = WalletTests.Started(host);
            game.AddCoins(900, false);
            var messages = new List<string>();
            DataRemovalMessages.ShowPopup = (text, _, closed) =>
            {
                messages.Add(text);
                closed();
            };
            var server = new Remover(ResponseStatus.Ok);
            GameServer.DataRemovalServer = server;
            Popup("wrong").OnConfirmClick();
            Assert.Equal([DataRemovalMessages.AskForWord], messages);
            Popup("CONFIRM").OnConfirmClick();
            Assert.Equal(DataRemovalMessages.CheckConnection, messages[^1]);
            Assert.Equal(0, server.Calls);
            GameServer.SaveServer = server;
            Popup("CONFIRM").OnConfirmClick();
            host.StepSeconds(1);
            Assert.Equal(1, server.Calls);
            Assert.True(GameController.DataRemove);
            Assert.Equal(DataRemovalMessages.Success, messages[^1]);
            Assert.True(host.IsQuitting);
        }
        Assert.False(File.Exists(Path.Combine(folder.Root, "data.json")));
        using (var host = folder.Start())
        {
            Assert.Equal(500, WalletTests.Started(host).GetCoins());
        }
    }

    [Fact]
    public void ARefusedRemovalKeepsTheLocalDataAndLeadsBackToTheMap()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        game.AddCoins(900, false);
        host.Scenes.Register("MapScene", _ => new SceneObject("Map"));
        var messages = new List<string>();
        Action? close = null;
        DataRemovalMessages.ShowPopup = (text, _, closed) =>
        {
            messages.Add(text);
            close = closed;
        };
        var server = new Remover(ResponseStatus.GameError);
        GameServer.DataRemovalServer = server;
        GameServer.SaveServer = server;
        Popup("confirm").OnConfirmClick();
        host.StepSeconds(1);
        Assert.Equal(1, server.Calls);
        Assert.False(GameController.DataRemove);
        Assert.False(host.IsQuitting);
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

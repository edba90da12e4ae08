using System.Numerics;
using Frelvania.Game.Events;
using Frelvania.Game.Story;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tests.Town;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Story;

/// <summary>A cutscene the game starts by itself (a quest's timer run out, a quest that starts by itself, an event's)
/// while the player has a window open over the town waits for that window to close: it opened its dialogue under the
/// window before, and the player saw the window half covered and had to close it behind the dialogue. Once the window
/// is closed the cutscene plays to its end and gives the main screen back.</summary>
public class CutsceneUnderWindowTests
{
    private static UIBaseWindow? Window(string id) => UIMainController.Instance.GetWindow(id);

    private static void Tap(HeadlessHost host, SceneObject button)
    {
        var c = button.GetComponent<RectTransform>()!.WorldCenter;
        host.Pointer.Down(new Vector2(c.X, c.Y));
        host.Step();
        host.Pointer.Up();
    }

    /// <summary>Opens the window as the player opens it, and returns it with the way the player closes it.</summary>
    private static (UIBaseWindow Window, Action Close) Open(HeadlessHost host, GameController game, string way)
    {
        switch (way)
        {
            case "the inbox":
                Tap(host, game.GameUI!.notificationsPanel!.inbox!.SceneObject);
                Assert.True(host.RunUntil(() => Window(Frelvania.Game.Social.UILivesInboxPopup.WindowId) is not null, 300), "the inbox took no tap");
                return (Window(Frelvania.Game.Social.UILivesInboxPopup.WindowId)!, () => Window(Frelvania.Game.Social.UILivesInboxPopup.WindowId)!.TryCloseWindowByEscapeButton());
            case "the journal":
                TownHud.JournalButton!.GetComponent<Button>()!.OnClick.Invoke();
                return (Window(UIQuestJournalWindow.Id)!, () => Window(UIQuestJournalWindow.Id)!.CloseWindow());
            case "a reward's gift box":
                var box = GiftBoxOpener.Window()!;
                var pack = new GiftsInBoxPack { packName = "Test", IsRandomPack = false, singleGiftNodeList = [new WeightedCurrencyGift { value = 20, minValue = 20, maxValue = 20, rewardType = RewardType.Coins, valueType = SoftCurrencyType.Coins, prefabName = "Gift_Coins" }] };
                Assert.True(GiftBoxOpener.Open(box, new UIDailyBonusGiftBox.GiftBoxConfigure { GiftsPack = pack }, null, false, false));
                return (box, () =>
                {
                    Assert.True(host.RunUntil(() => box.ClaimButton!.ActiveSelf, 900), "the gift box never offered its claim");
                    box.OnClickClosedButton();
                });
            default:
                throw new ArgumentOutOfRangeException(nameof(way));
        }
    }

    [Theory]
    [InlineData("the inbox")]
    [InlineData("the journal")]
    [InlineData("a reward's gift box")]
    public void A_cutscene_the_game_starts_under_a_window_waits_for_it_to_close(string way)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        AppWindows.Register(host);
        EventWindows.Register(host);
        Frelvania.Game.Social.SocialWindows.Register(host);
        TownStart.Open(host, game);
        DialogueDriver.PlayThrough(host);
        host.StepSeconds(1f);
        var (window, close) = Open(host, game, way);
        Assert.True(host.RunUntil(() => window.IsWindowCompletelyOpen(), 300), way + " never opened");

        var player = ActionManager.Get();
        Assert.True(player.ReadFromScriptableObject("quest_016_finish", null, true) && player.Start());
        for (var i = 0; i < 900; i++)
        {
            host.Step();
            Assert.False(StoryScreen.Dialogue?.IsWindowVisible() ?? false, "the dialogue opened under " + way);
        }
        Assert.True(window.IsWindowCompletelyOpen(), way + " was closed under the player");
        Assert.True(player.IsRunning, "the cutscene was dropped");
        Assert.True(player.WaitsForWindows, "the cutscene went on under " + way);

        close();
        Assert.True(host.RunUntil(() => StoryScreen.Dialogue is { IsAcceptButtonShown: true }, 1200), "the cutscene never began after " + way + " closed");
        Assert.False(window.IsWindowVisible());
        Assert.True(DialogueDriver.StoryGoesOn(host), "the cutscene never ended");
        host.StepSeconds(1.5f);
        Assert.False(StoryScreen.Dialogue!.IsWindowVisible(), "the dialogue window stayed open");
        Assert.False(game.IsGameHudHided, "the HUD stayed away");
        Assert.True(TownHud.JournalButton!.ActiveInHierarchy, "the town's journal button stayed away");
    }
}

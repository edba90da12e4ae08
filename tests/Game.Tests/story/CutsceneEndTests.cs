using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Story;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tests.Tutorials;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Story;

/// <summary>Every way a cutscene in the town can end or fail gives the main screen back: the player stops, the
/// dialogue window closes, the HUD and the town's journal button come back and the HUD's buttons take taps again. The
/// buttons, the bottom bar and the back key wait while a cutscene plays, so a cutscene left running closed them for the
/// rest of the session.</summary>
public class CutsceneEndTests
{
    /// <summary>A kind of action that fails, as a broken feature's action would: in its start or in its update.</summary>
    public sealed class FailingNode : ActionNode
    {
        public bool InUpdate;

        public override string Type => "failing";

        public override ActionBase? GetAction(ActionStage parentStage) => new Failing { InUpdate = InUpdate, ParentStage = parentStage };
    }

    private sealed class Failing : ActionBase
    {
        public bool InUpdate;

        public override void Start()
        {
            base.Start();
            if (!InUpdate) throw new InvalidOperationException("the start broke");
        }

        public override void Update() => throw new InvalidOperationException("the update broke");
    }

    private static GameController InTown(HeadlessHost host)
    {
        var game = WalletTests.Started(host);
        MapScene.Register(host);
        AppWindows.Register(host);
        Frelvania.Game.Social.SocialWindows.Register(host);
        host.Scenes.Load(MapScene.SceneName);
        host.Step(3);
        game.GameUI!.OnClickTownButton();
        host.Step(3);
        DialogueDriver.PlayThrough(host);
        host.StepSeconds(1f);
        return game;
    }

    /// <summary>A cutscene read as the content loader reads one: the mayor speaks a line, then the failing action,
    /// then (unless the failure comes last) the cutscene's own closing and a gift.</summary>
    private static QuestObject Broken(bool inUpdate, bool closes)
    {
        var closing = closes
            ? """, {"kind": "HideCutSceneNode"}, {"kind": "GiftActionNode", "gift": {"giftsName": "after", "giftList": [{"kind": "CurrencyGiftNode", "giftName": "Coins", "value": 7, "rewardType": "Coins", "valueType": "Coins"}]}}"""
            : "";
        return CutsceneAssets.ReadCutscene($$"""
            {"cutSceneName": "broken", "stage": [{"stageName": "broken", "action": [
              {"kind": "ShowCutSceneNode"},
              {"kind": "ShowTextNode", "CharacterName": "Mayor", "Text": "story.q001s.1", "NamePosition": "Left"},
              {"kind": "PauseNode", "WaitForAnyKey": true},
              {"kind": "FailingNode", "InUpdate": {{(inUpdate ? "true" : "false")}}}{{closing}}
            ]}]}
            """, "broken")!;
    }

    /// <summary>A cutscene whose character walks and waves and whose area opens, none of which the content has,
    /// around a line of the mayor's; a gift of 7 coins after them.</summary>
    private static QuestObject Missing() => CutsceneAssets.ReadCutscene("""
        {"cutSceneName": "missing", "stage": [{"stageName": "missing", "action": [
          {"kind": "GoToNamedPointNode", "CharacterName": "Nobody", "pointName": "NorthW2", "Speed": 2.6},
          {"kind": "AnimationNode", "CharacterName": "Nobody", "Animation": "wave", "Time": 1},
          {"kind": "ShowCutSceneNode"},
          {"kind": "ShowTextNode", "CharacterName": "Mayor", "Text": "story.q001s.1", "NamePosition": "Left"},
          {"kind": "PauseNode", "WaitForAnyKey": true},
          {"kind": "HideCutSceneNode"},
          {"kind": "UnlockAnimalAreaJournalNode", "areaId": "nowhere", "rewardValue": 50, "currencyType": "Coins"},
          {"kind": "GiftActionNode", "gift": {"giftsName": "after", "giftList": [{"kind": "CurrencyGiftNode", "giftName": "Coins", "value": 7, "rewardType": "Coins", "valueType": "Coins"}]}}
        ]}]}
        """, "missing")!;

    private static bool DialogueUp() => StoryScreen.Dialogue is { IsAcceptButtonShown: true };

    [Theory]
    [InlineData("an action that fails in its start")]
    [InlineData("an action that fails in its update, last")]
    [InlineData("a save loaded mid-way")]
    [InlineData("the back key through the dialogue")]
    [InlineData("a level played mid-way")]
    [InlineData("a character and an area the content does not have")]
    public void A_cutscene_that_ends_or_fails_gives_the_main_screen_back(string way)
    {
        ActionKinds.Register<FailingNode>();
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = InTown(host);
        var player = ActionManager.Get();
        var coins = game.Progress.GetCurrency(SoftCurrencyType.Coins);
        var failing = way.StartsWith("an action", StringComparison.Ordinal);
        var missing = way.StartsWith("a character", StringComparison.Ordinal);
        if (failing) Assert.True(player.PlayQuestObject(Broken(way.Contains("update"), closes: !way.Contains("last")), null, true));
        else if (missing) Assert.True(player.PlayQuestObject(Missing(), null, true));
        else Assert.True(player.ReadFromScriptableObject("quest_016_finish", null, true) && player.Start());
        Assert.True(host.RunUntil(DialogueUp, 1200), "the cutscene's dialogue never stood");
        Assert.False(TownHud.JournalButton!.ActiveSelf, "the journal button stood beside the dialogue");

        switch (way)
        {
            case "a save loaded mid-way":
                game.SoftReset();
                host.Scenes.Load(MapScene.SceneName);
                host.StepSeconds(1f);
                break;
            case "the back key through the dialogue":
                for (var i = 0; i < 200 && player.IsRunning; i++)
                {
                    host.Keys.Press(Key.Escape);
                    host.StepSeconds(0.25f);
                }
                Assert.False(player.IsRunning, "the back key did not take the dialogue to its end");
                break;
            case "a level played mid-way":
                TutorialLevel.Start(host, 1);
                host.StepSeconds(2f);
                Assert.True(player.IsPaused, "the cutscene stepped on under the level");
                host.Scenes.Load(MapScene.SceneName);
                host.StepSeconds(1f);
                break;
        }
        Assert.True(DialogueDriver.StoryGoesOn(host), "the cutscene never ended: " + player.StageQueue.FirstOrDefault()?.Name);
        host.StepSeconds(1.5f);

        Assert.False(StoryScreen.Dialogue!.IsWindowVisible(), "the dialogue window stayed open");
        Assert.False(game.IsGameHudHided, "the HUD stayed away");
        if (missing)
        {
            Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("\"Nobody\"", StringComparison.Ordinal));
            Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("\"nowhere\"", StringComparison.Ordinal));
            Assert.False(UIMainController.Instance.GetWindow(UIAreaRewardPopup.Id)?.IsWindowVisible() ?? false, "an area the journal lacks showed its popup");
            Assert.Equal(coins + 7, game.Progress.GetCurrency(SoftCurrencyType.Coins));
        }
        if (failing)
        {
            Assert.True(host.LogEntries.Any(e => e.Level == LogLevel.Error && e.Message.Contains("Failing", StringComparison.Ordinal) && e.Message.Contains("broken", StringComparison.Ordinal)), string.Join(" / ", host.LogEntries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).TakeLast(8)));
            // What came after the failure still came.
            if (!way.Contains("last")) Assert.Equal(coins + 7, game.Progress.GetCurrency(SoftCurrencyType.Coins));
        }
        MainScreenIsBack(host, game);
    }

    /// <summary>The level's window a cutscene opened: played, the cutscene waits through the level and goes on back on
    /// the map; closed with the back key without playing, it goes on at once. Either way its gift after the level's
    /// window comes and the cutscene ends.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cutscene_that_opens_the_level_window_goes_on_after_the_level_or_the_windows_close(bool played)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = InTown(host);
        var coins = game.Progress.GetCurrency(SoftCurrencyType.Coins);
        var player = ActionManager.Get();
        Assert.True(player.PlayQuestObject(CutsceneAssets.ReadCutscene("""
            {"cutSceneName": "level", "stage": [{"stageName": "level", "action": [
              {"kind": "OpenMatch3WindowNode"},
              {"kind": "GiftActionNode", "gift": {"giftsName": "after", "giftList": [{"kind": "CurrencyGiftNode", "giftName": "Coins", "value": 7, "rewardType": "Coins", "valueType": "Coins"}]}}
            ]}]}
            """, "level")!, null, true));
        UIBaseWindow? window = null;
        Assert.True(host.RunUntil(() => (window ??= UIMainController.Instance.GetWindow(Frelvania.Game.Map.MapPlayFlow.PreLevelWindow)) is { } w && w.IsWindowCompletelyOpen(), 600), "the level's window never opened");
        if (played)
        {
            // The first level's comic, which would come first, is left out.
            Frelvania.Game.App.UIFirstLoadWindow.Suppressed = true;
            ((Frelvania.Game.Screens.Match3.UIMatch3TaskWindow)window!).OnClickPlayButton();
            Assert.True(host.RunUntil(() => host.Scenes.ActiveScene?.Name == StorageController.Match3SceneName, 1200), "the level never started");
            Assert.True(player.IsRunning, "the cutscene went on before the level");
            Assert.Equal(coins, game.Progress.GetCurrency(SoftCurrencyType.Coins));
            host.Scenes.Load(MapScene.SceneName);
        }
        else host.Keys.Press(Key.Escape);
        Assert.True(host.RunUntil(() => !player.IsRunning, 1200), "the cutscene waits for a level that never comes");
        Assert.Equal(coins + 7, game.Progress.GetCurrency(SoftCurrencyType.Coins));
        host.StepSeconds(1f);
        MainScreenIsBack(host, game);
    }

    /// <summary>A level a cutscene started and the player lost: back on the map the cutscene goes on and ends, and
    /// the main screen's buttons (its Play among them) take taps again.</summary>
    [Fact]
    public void A_cutscene_whose_level_is_lost_goes_on_back_on_the_map()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = InTown(host);
        var player = ActionManager.Get();
        // As the game's start has them: the scene loader, and the level scene playing the level asked for.
        SceneLoader.GetOrCreate();
        Frelvania.Game.Screens.Match3.Match3Scene.Register(host, () => LevelLoadController.CurrentLevel);
        Assert.True(player.PlayQuestObject(CutsceneAssets.ReadCutscene("""
            {"cutSceneName": "level", "stage": [{"stageName": "level", "action": [{"kind": "StartMatch3Node", "Level": 1}]}]}
            """, "level")!, null, true));
        Assert.True(host.RunUntil(() => host.Scenes.ActiveScene?.Name == StorageController.Match3SceneName, 1200), "the level never started");
        game.Progress.WinningStreak = 0;
        host.Scenes.Load(MapScene.SceneName);
        Assert.True(host.RunUntil(() => !player.IsRunning, 600), "the cutscene waits for a win after the level was lost");
        host.StepSeconds(1f);
        MainScreenIsBack(host, game);
    }

    private static void MainScreenIsBack(HeadlessHost host, GameController game)
    {
        if (!TownView.IsShown)
        {
            game.GameUI!.OnClickTownButton();
            host.StepSeconds(1.5f);
        }
        Assert.True(TownView.IsShown);
        Assert.True(TownHud.JournalButton!.ActiveInHierarchy, "the town's journal button stayed away");
        var inbox = game.GameUI!.notificationsPanel!.inbox!.SceneObject;
        var c = inbox.GetComponent<RectTransform>()!.WorldCenter;
        host.Pointer.Down(new Vector2(c.X, c.Y));
        host.Step();
        host.Pointer.Up();
        Assert.True(host.RunUntil(() => UIMainController.Instance.GetWindow(Frelvania.Game.Social.UILivesInboxPopup.WindowId) is { } w
            && (w.IsWindowVisible() || UIMainController.Instance.WaitingWindows.Contains(w)), 600), "the inbox button took no tap");
    }
}

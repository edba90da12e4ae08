using Frelvania.Game.Screens.Match3;
using Frelvania.Game.Tests.App;
using Match3Engine;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>
/// Leaving a level through its own windows, reached by playing from the game's start: the settings panel's quit
/// before the first move leaves at once with the map told and the helper hidden; after a move it asks first, in a
/// window that offers a player who never paid to remove the adverts; the win of the last level offers the map in
/// place of Next, and its coins fly into the HUD's counter.
/// </summary>
public class LevelLeavingRoadTests
{
    private static (StartRoad Road, List<string> Log) InLevel(SaveFolder folder, int reached, out HeadlessHost host)
    {
        var (road, log) = Frelvania.Game.Tests.App.MapEntryTests.Started(folder, reached, out host);
        road.Tap(road.PlayOffered()!, "Play");
        return (road, log);
    }

    /// <summary>Plays on until the level's board takes touches (its start stages done).</summary>
    private static void UntilBoardIsThePlayers(StartRoad road) =>
        road.PlayUntil(() => road.Host.Scenes.ActiveScene?.Name == Match3Scene.SceneName && SessionAssistant.main is { isPlaying: true } s && s.CanBotMove()
            && ControlAssistant.main is { IsLocked: false } && HUDController.Instance?.SettingsPanel is not null, "the level's board");

    [Fact]
    public void Quitting_before_the_first_move_leaves_at_once_tells_the_map_and_hides_the_helper()
    {
        using var folder = new SaveFolder();
        var (road, log) = InLevel(folder, 30, out var host);
        using var _ = host;
        // Forced wins are held back: the board must still be in play when the player quits.
        road.LoseAt = -1;
        UntilBoardIsThePlayers(road);
        var hearts = GameController.Instance!.GetHearts();
        HUDController.Instance!.SettingsPanel!.OnButtonCloseMatch3Click();
        road.Until(() => host.Scenes.ActiveScene?.Name == Frelvania.Game.Map.MapScene.SceneName, "back on the map");
        Assert.Contains("InvokeCompleteLevelUpdateCurrentButtonAfterQuit quit from Match3Settings", log);
        Assert.Contains("npc:: hide now", log);
        Assert.False(UIMainController.Instance.GetWindow(UIQuitMatch3Window.Id) is { } quit && quit.IsWindowVisible());
        Assert.Equal(hearts, GameController.Instance.GetHearts());
    }

    [Fact]
    public void Quitting_after_a_move_asks_first_offers_the_advert_free_game_and_its_Quit_costs_a_heart()
    {
        using var folder = new SaveFolder();
        var (road, log) = InLevel(folder, 30, out var host);
        using var _ = host;
        road.LoseAt = -1;
        UntilBoardIsThePlayers(road);
        host.Keys.Press(Key.F6);
        road.Until(() => SessionAssistant.logic is { IsFirstMoveMaked: true } && SessionAssistant.main!.CanIFinish(), "the first move");
        var hearts = GameController.Instance!.GetHearts();
        HUDController.Instance!.SettingsPanel!.OnButtonCloseMatch3Click();
        var quit = road.OpenWindow<UIQuitMatch3Window>(UIQuitMatch3Window.Id, "the quit-level window");
        Assert.True(quit.NoAdsObj!.ActiveInHierarchy, "a player who never paid is not offered to remove the adverts");
        Assert.True(quit.brokenHeart!.ActiveInHierarchy && !quit.infinityLivesIcon!.ActiveInHierarchy, "the heart at stake is not the broken one");
        Assert.Equal("If you quit now you'll lose a life.", quit.fireworkDescribe!.Text);
        road.Tap(StartRoad.ButtonIn(quit, "Quit"), "Quit");
        road.Until(() => host.Scenes.ActiveScene?.Name == Frelvania.Game.Map.MapScene.SceneName, "back on the map");
        Assert.Contains("InvokeCompleteLevelUpdateCurrentButtonAfterQuit quit from QuitMatch3Window", log);
        Assert.Equal(hearts - 1, GameController.Instance.GetHearts());
    }

    /// <summary>Whether a tap on the middle of <paramref name="button"/> reaches it: nothing drawn over it (the
    /// medium-rectangle advert shown with the quit window) takes the tap first.</summary>
    private static bool TakesTap(HeadlessHost host, SceneObject button)
    {
        var hit = Frelvania.Engine.EventSystem.Of(host).Raycast(StartRoad.Centre(button));
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t.SceneObject, button)) return true;
        }
        return false;
    }

    /// <summary>The quit window opened a second time in one level, once the advert it shows has come: Keep Playing
    /// the first time, then Quit the second, leaves as the first opening would have. The advert stood over both
    /// buttons from its second showing on and took their taps.</summary>
    [Fact]
    public void The_quit_window_opened_again_after_keep_playing_still_quits()
    {
        using var folder = new SaveFolder();
        var (road, log) = InLevel(folder, 30, out var host);
        using var _ = host;
        road.LoseAt = -1;
        UntilBoardIsThePlayers(road);
        host.Keys.Press(Key.F6);
        road.Until(() => SessionAssistant.logic is { IsFirstMoveMaked: true } && SessionAssistant.main!.CanIFinish(), "the first move");
        var hearts = GameController.Instance!.GetHearts();
        var panel = HUDController.Instance!.SettingsPanel!;
        for (var opening = 1; opening <= 2; opening++)
        {
            panel.OnButtonCloseMatch3Click();
            var quit = road.OpenWindow<UIQuitMatch3Window>(UIQuitMatch3Window.Id, "the quit-level window, opening " + opening);
            foreach (var name in new[] { "Continue", "Quit" })
                Assert.True(TakesTap(host, StartRoad.ButtonIn(quit, name)), $"opening {opening}: a tap on {name} does not reach it");
            if (opening == 2) break;
            road.Tap(StartRoad.ButtonIn(quit, "Continue"), "Keep Playing");
            road.Until(() => !quit.IsWindowVisible() && SessionAssistant.main is { isPlaying: true } && ControlAssistant.main is { IsLocked: false }, "the level going on");
        }
        road.Tap(StartRoad.ButtonIn(UIMainController.Instance.GetWindow<UIQuitMatch3Window>(UIQuitMatch3Window.Id)!, "Quit"), "Quit");
        road.Until(() => host.Scenes.ActiveScene?.Name == Frelvania.Game.Map.MapScene.SceneName, "back on the map after the second opening");
        Assert.Contains("InvokeCompleteLevelUpdateCurrentButtonAfterQuit quit from QuitMatch3Window", log);
        Assert.Equal(hearts - 1, GameController.Instance.GetHearts());
    }

    /// <summary>The HUD's objects in the order its canvas draws them (a parent before its children, children in
    /// their order).</summary>
    private static List<SceneObject> DrawOrder(Transform root)
    {
        var order = new List<SceneObject>();
        void Walk(Transform t)
        {
            order.Add(t.SceneObject);
            for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i));
        }
        Walk(root);
        return order;
    }

    /// <summary>The mark of a level box freed on the board stands at the HUD's lower left, where the settings menu's
    /// quit button opens: the menu draws over it. Made on first use, the mark was drawn over the whole HUD and hid the
    /// quit button's left half.</summary>
    [Fact]
    public void The_settings_menu_draws_over_the_mark_of_a_freed_level_box()
    {
        using var folder = new SaveFolder();
        var (road, _) = InLevel(folder, 30, out var host);
        using var _ = host;
        road.LoseAt = -1;
        UntilBoardIsThePlayers(road);
        road.Until(() => UIMainController.Instance.GetWindow(UITaskPanelWindow.Id) is not { } goals || goals.IsWindowCompletelyClosed(), "the goals panel gone");
        Frelvania.Game.Events.LevelBoxController.GetOrCreate().ShowCollectedMarker();
        var mark = Frelvania.Game.Events.LevelBoxController.GetOrCreate().collectedMarker!;
        var panel = HUDController.Instance!.SettingsPanel!;
        panel.OnSetBgMask();
        host.Step(3);
        var quit = panel.bgmask!.GetComponentsInChildren<Button>(true).Single(b => b.SceneObject.Name == "Quit").SceneObject;
        Assert.True(mark.SceneObject.ActiveInHierarchy && quit.ActiveInHierarchy);
        var order = DrawOrder(HUDController.Instance.hudCanvas!.Transform);
        Assert.True(order.IndexOf(mark.SceneObject) < order.IndexOf(quit), "the box's mark is drawn over the settings menu's quit button");
        Assert.True(TakesTap(host, quit), "a tap on the menu's quit button does not reach it");
    }

    /// <summary>While lives are unlimited the quit window threatens no heart: the try-again window's heart with its ∞
    /// stands in place of the broken one, the sentence says leaving costs nothing, and Quit takes no heart.</summary>
    [Fact]
    public void With_unlimited_lives_the_quit_window_shows_the_infinite_heart_and_its_Quit_costs_nothing()
    {
        using var folder = new SaveFolder();
        var (road, _) = InLevel(folder, 30, out var host);
        using var __ = host;
        road.LoseAt = -1;
        UntilBoardIsThePlayers(road);
        var game = GameController.Instance!;
        game.UseInfinityLives(3600);
        host.Keys.Press(Key.F6);
        road.Until(() => SessionAssistant.logic is { IsFirstMoveMaked: true } && SessionAssistant.main!.CanIFinish(), "the first move");
        var hearts = game.GetHearts();
        HUDController.Instance!.SettingsPanel!.OnButtonCloseMatch3Click();
        var quit = road.OpenWindow<UIQuitMatch3Window>(UIQuitMatch3Window.Id, "the quit-level window");
        Assert.True(quit.infinityLivesIcon!.ActiveInHierarchy, "no infinite heart");
        Assert.False(quit.brokenHeart!.ActiveInHierarchy, "the broken heart shows while lives are unlimited");
        Assert.Equal("Your lives are unlimited: quitting now costs you nothing.", quit.fireworkDescribe!.Text);
        road.Tap(StartRoad.ButtonIn(quit, "Quit"), "Quit");
        road.Until(() => host.Scenes.ActiveScene?.Name == Frelvania.Game.Map.MapScene.SceneName, "back on the map");
        Assert.Equal(hearts, game.GetHearts());
    }

    [Fact]
    public void The_last_levels_win_offers_the_map_in_place_of_Next_and_its_coins_fly_into_the_hud_counter()
    {
        using var folder = new SaveFolder();
        int last;
        using (var probe = new HeadlessHost()) last = Frelvania.Game.Map.MapPlayer.LastLevel();
        var (road, _) = InLevel(folder, last, out var host);
        using var __ = host;
        UILevelCompleteWindow? complete = null;
        road.PlayUntil(() => (complete = UIMainController.Instance.GetWindow<UILevelCompleteWindow>(UILevelCompleteWindow.Id)) is { } w && w.IsWindowCompletelyOpen(), "the last level won");
        Assert.Equal(last, LevelLoadController.GetCurrentLevelNum());
        Assert.True(complete!.maxlevelQuitButton!.SceneObject.ActiveInHierarchy, "no map button at the last level");
        Assert.False(complete.BtnContinue!.SceneObject.ActiveInHierarchy);
        var total = complete.levelRewardCoinCount + complete.levelAdCoinCount;
        Assert.True(total > 0, "the level gave no coins");
        road.Until(() => complete.maxlevelQuitButton.Interactable, "the window's buttons taking taps");

        var wallet = GameController.Instance!.GetCoins();
        var counter = HUDController.CoinItem()!;
        var counts = new List<string>();
        road.Tap(StartRoad.ButtonIn(complete, "ToMap"), "the map button");
        for (var i = 0; i < 90 && complete.IsWindowVisible(); i++)
        {
            counts.Add(complete.rewardCoinsText!.Text);
            host.Step();
        }
        // The window's count kept what was won while the HUD's counter counted up to the wallet.
        Assert.DoesNotContain("0", counts);
        Assert.Equal(wallet.ToString(System.Globalization.CultureInfo.InvariantCulture), counter.text!.Text);
        road.Until(() => host.Scenes.ActiveScene?.Name == Frelvania.Game.Map.MapScene.SceneName, "the map after the last level");
    }
}

using Frelvania.Game.Map;
using Frelvania.Game.Screens.Match3;

namespace Frelvania.Game.Tests.App;

/// <summary>Going on from a won level, as a player does from an empty data folder: whichever way the player goes on
/// (Next into the next level's window, or back to the map), every map lesson and prompt comes once at its level, a
/// window the player closes leads to the map and nothing more, and a business upgrade's won level counts.</summary>
public class ContinueRoadTests
{
    private static StartRoad NewPlayer(HeadlessHost host)
    {
        AppFlow.EnableCheats(host);
        var road = StartRoad.Boot(host);
        road.Until(() => road.PlayOffered() is not null, "the loading window never offered Play");
        road.Tap(road.PlayOffered()!, "Play");
        return road;
    }

    [Fact]
    public void A_player_who_always_presses_Next_meets_every_map_lesson_and_prompt_once_at_its_level()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var road = NewPlayer(host);
        road.PlayTo(15);
        var met = string.Join(", ", road.Met);
        // The lessons at the level reached, the prompts after the level played (the sign-in's after 10, the rating's
        // after 12).
        (string What, int At)[] expected =
        [
            ("lesson open_startmatch3", 2), ("lesson open_starbox", 4), ("lesson open_choosenpc", 5),
            ("lesson unlock_booster_woodenspoon", 6), ("lesson open_journal", 7), ("lesson open_npcbook", 8),
            ("lesson unlock_booster_ovenmitten", 9), ("window FacebookSignIn", 11), ("lesson open_dailyquest", 12),
            ("window RateUsPopup", 13), ("lesson unlock_booster_pastrybag", 13),
        ];
        foreach (var (what, at) in expected)
        {
            Assert.True(road.Met.Count(m => m.StartsWith(what + " at ", StringComparison.Ordinal)) == 1, $"{what} is not met once: {met}");
            Assert.Contains($"{what} at {at}", road.Met);
        }
        // Between the lessons Next still goes straight on in the level scene (the next level's own start, its goal
        // panel and its lesson, coming between).
        var played = road.Met.Where(m => !m.StartsWith("window TaskPanel ", StringComparison.Ordinal) && !m.StartsWith("window Match3FUE ", StringComparison.Ordinal)).ToList();
        Assert.True(played.IndexOf("level 10") == played.IndexOf("level 9") + 1, met);
        Assert.True(played.IndexOf("level 3") == played.IndexOf("level 2") + 1, met);
    }

    [Fact]
    public void Closing_the_window_that_opened_after_a_win_leads_to_the_map_and_nothing_more_and_a_replay_goes_on_to_the_players_level()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var road = NewPlayer(host);
        var game = GameController.Instance!;
        // Level 2 won, Next: level 3's window opens by itself in the level scene; × on it.
        road.PlayNextWindow = level => level != 3;
        road.PlayUntil(() => game.Progress.MaxMatch3Level == 3 && road.MapIdle, "the map after × on level 3's window");
        Assert.Contains("level 2", road.Met);
        Assert.DoesNotContain("level 3", road.Met);
        Assert.Equal(3, game.Progress.Match3Level);
        // The map opens no window of its own: it stays idle, and its Play offers level 3.
        Assert.Null(UIMainController.Instance.ActiveWindows.FirstOrDefault(w => w.nameId == MapPlayFlow.PreLevelWindow && w.IsWindowVisible()));
        road.Tap(StartRoad.MainPlayButton(), "the main screen's Play");
        var window = road.OpenWindow<UIMatch3TaskWindow>(MapPlayFlow.PreLevelWindow, "the map's Play opened no level window");
        Assert.Equal(3, window.levelNum);

        // Level 3 won: level 4's window, opened by itself after its lesson, closed. Level 3 replayed from its button;
        // Next then offers the player's level, 4.
        road.PlayNextWindow = static level => level != 4;
        road.PlayUntil(() => game.Progress.MaxMatch3Level == 4 && road.MapIdle, "the map at level 4");
        road.PlayNextWindow = static _ => true;
        TapLevelButton(road, 3);
        var replay = road.OpenWindow<UIMatch3TaskWindow>(MapPlayFlow.PreLevelWindow, "level 3's button opened no window");
        Assert.Equal(3, replay.levelNum);
        road.PlayUntil(() => UIMainController.Instance.ActiveWindows.LastOrDefault() is UIMatch3TaskWindow { fromMatch3: true } w && w.IsWindowCompletelyOpen(), "the window after the replay");
        var next = UIMainController.Instance.GetWindow<UIMatch3TaskWindow>(MapPlayFlow.PreLevelWindow)!;
        Assert.Equal(4, next.levelNum);
        Assert.Equal((4, 4), (game.Progress.Match3Level, game.Progress.MaxMatch3Level));
    }

    /// <summary>A tap on a level's button on the map, through the map's camera.</summary>
    private static void TapLevelButton(StartRoad road, int level)
    {
        var button = road.Host.Scenes.ActiveScene!.GetRootObjects().SelectMany(o => o.GetComponentsInChildren<LevelButton>(false)).First(b => b.level == level);
        var screen = Camera.Main!.WorldToScreenPoint(button.Transform.Position);
        road.Host.Pointer.Tap(road.Host, new System.Numerics.Vector2(screen.X, screen.Y));
        road.Host.Step(3);
    }

    [Fact]
    public void A_won_business_upgrade_level_counts_when_a_later_level_after_Next_is_lost()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var road = NewPlayer(host);
        road.PlayNextWindow = static level => level != 15;
        road.PlayUntil(() => GameController.Instance?.Progress.MaxMatch3Level == 15 && road.MapIdle, "the map at level 15");
        var game = GameController.Instance!;
        var cart = game.BuildManager!.GetItemWithName("HotDogBus")!;
        cart.state = Frelvania.Game.Town.Business.BusinessItem.State.Built;
        var upgrade = cart.GetCurrentUpgradeItem()!.upgrade;
        var before = upgrade.currentProgress;
        // The upgrade's Play: its level is won and Next goes on; level 16 is lost and the player leaves for the map.
        cart.IncreaseProgressByPlay();
        road.PlayNextWindow = static _ => true;
        road.LoseAt = 16;
        road.PlayUntil(() => road.Met.Contains("lost 16") && road.MapIdle, "the map after losing level 16");
        Assert.Equal(before + 1, upgrade.currentProgress);
        Assert.Null(game.BuildManager.currentBusinessItem);
    }
}

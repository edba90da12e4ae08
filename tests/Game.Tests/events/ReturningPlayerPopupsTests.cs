using Frelvania.Game.App;
using Frelvania.Game.Story;
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Events;

/// <summary>
/// The popups a player meets on the first start of a day, through the game's own start (boot, loading window, Play,
/// the map): one window at a time, in the order of the popups after a start, each drawn over the windows opened
/// before it — an award popup over the window that gave it.
/// </summary>
public class ReturningPlayerPopupsTests
{
    [Fact]
    public void A_player_back_on_a_festival_day_meets_the_days_popups_one_at_a_time_each_over_the_one_before()
    {
        using var folder = new SaveFolder();
        // A Monday of the winter festival.
        using var host = folder.Start(new DateTimeOffset(2026, 12, 28, 9, 0, 0, TimeSpan.Zero));
        GlobalStorageController.Instance.LocalStorage = new LocalStorage();
        DeveloperProgress.Hold(30, 0);
        var log = new List<string>();
        host.Logger.Logged += e => log.Add(e.Message);
        AppFlow.Boot(host);
        var coinsAtStart = -1;

        // The windows in the order they came up.
        var seen = new List<string>();
        var before = new List<UIBaseWindow>();
        var problems = new List<string>();
        UIBaseWindow? acted = null;
        var openFrames = 0;
        var quietFrames = 0;
        var played = false;
        var playedAt = 0;
        var readyFrames = 0;
        for (var frame = 0; frame < 60 * 240 && quietFrames < 240; frame++)
        {
            host.Step();
            if (!UIMainController.HasInstance) continue;
            var manager = UIMainController.Instance;
            if (!played)
            {
                if (manager.GetWindow(UISceneLoadingScreen.WindowId) is UISceneLoadingScreen loading && loading.percentText?.Text == "100%"
                    && host.Scenes.ActiveScene?.Name == MapScene.SceneName && ++readyFrames > 60)
                {
                    loading.OnClickPlayButton();
                    played = true;
                    playedAt = frame;
                }
                continue;
            }
            var visible = manager.ActiveWindows
                .Where(w => w.IsAlive() && w.SceneObject.ActiveInHierarchy && w.IsWindowVisible() && w.nameId != UIMainController.MainScreenId)
                .ToList();
            if (coinsAtStart < 0 && GameController.HasInstance) coinsAtStart = GameController.Instance!.GetCoins();
            // The popups after a start begin once the main screen stands: the first seconds count as busy.
            var busy = visible.Count > 0 || frame - playedAt < 60 * 20 || (GameController.Instance?.IsEventsRoutineRunning ?? true) || (ActionManager.Instance?.IsRunning ?? false);
            quietFrames = busy ? 0 : quietFrames + 1;
            if (visible.Count == 0)
            {
                if (seen.Count > 0 && GameController.Instance is { AfterLevelPopupsRunning: true, IsGameHudHided: false })
                {
                    problems.Add($"frame {frame}: the HUD shows between the popups, after {seen[^1]}");
                }
                before = visible;
                continue;
            }

            // The window opened last is the one drawn on top; an award popup is on top of everything.
            var top = visible[^1];
            var drawnTop = visible.Aggregate((a, b) => DrawOrder.Compare(a, b) >= 0 ? a : b);
            if (drawnTop != top) problems.Add($"frame {frame}: {top.nameId} opened last but {drawnTop.nameId} is drawn over it");
            if (visible.FirstOrDefault(w => w.nameId == UIShowGetAwardPopup.Id) is { } award && drawnTop != award)
            {
                problems.Add($"frame {frame}: the award popup is under {drawnTop.nameId}");
            }
            // Between two popups of the start the HUD stays away (it would flash up and go again).
            if (seen.Count > 0 && GameController.Instance is { AfterLevelPopupsRunning: true, IsGameHudHided: false })
            {
                problems.Add($"frame {frame}: the HUD shows between the popups, after {seen[^1]}");
            }
            foreach (var w in visible.Where(w => !before.Contains(w))) seen.Add(w.nameId);
            before = visible;

            // The player acts on the top window a moment after it has opened.
            if (top != acted)
            {
                acted = top;
                openFrames = 0;
            }
            if (!top.IsWindowCompletelyOpen() || ++openFrames != 150) continue;
            switch (top)
            {
                case UIDailyBonusPopup calendar:
                    calendar.OnClickClaim();
                    break;
                case UIOpenGiftBoxPopup box:
                    box.OnClickOpenBoxButton();
                    host.StepSeconds(4f);
                    box.OnClickClosedButton();
                    break;
                case UIShowGetAwardPopup awardPopup:
                    awardPopup.CloseWindowAction();
                    break;
                case UICharacterDialogueWindow:
                    // The festival's cutscene speaks by itself.
                    break;
                default:
                    top.CloseWindow();
                    break;
            }
        }
        Assert.True(played, "the loading window never offered Play");
        Assert.True(seen.Count > 0, $"no popup: level {GameController.Instance?.Progress.MaxMatch3Level}, windows {UIMainController.Instance.GetAllActiveWindowNameId()}, scene {host.Scenes.ActiveScene?.Name}, steps {string.Join(",", GameController.Instance?.PopupSteps ?? [])}\n" + string.Join("\n", log.TakeLast(80)));
        Assert.True(quietFrames >= 240, "the popups never ended: " + string.Join(" > ", seen));
        Assert.Empty(problems);

        // The day's order: the calendar, the map chest owed since level 20, the daily quest, then the festival, which
        // starts with its cutscene once the screen is free and shows its window, with the reward of level 20 over it.
        // Two features that stay due show in one visit (the calendar and the chest); the wheel's free spin waits for
        // the next visit.
        Assert.Equal([DailyBonusController.PopupId, UIOpenGiftBoxPopup.Id, "DailyQuestPopup",
            UICharacterDialogueWindow.Id, UISpecialEventPopup.Id, UIShowGetAwardPopup.Id], seen);
        Assert.Contains(host.LogEntries, e => e.Message.Contains("the wheel waits for a later visit", StringComparison.Ordinal));
        // The festival's first reward was given once, with the calendar's and the chest's coins.
        var festival = GameController.Instance!.EventController!.Events["winter_festival"] as SpecialEventItem;
        var rewards = festival!.GetPart<RewardPart>()!.rewards;
        Assert.Equal([true, false, false, false], rewards.Select(r => r.Received));
        Assert.True(GameController.Instance.GetCoins() >= coinsAtStart + 50 + 150, $"{coinsAtStart} → {GameController.Instance.GetCoins()}");

        // The next visit of the map (the player back from a level left): the wheel's free spin, still due, comes now.
        var game = GameController.Instance;
        game.isNewLevel = false;
        game.showNext = false;
        game.GoLevelCallback();
        Assert.True(host.RunUntil(() => UIMainController.Instance.GetWindow(UITurnplateWindow.Id) is { } wheel && wheel.IsWindowVisible(), 60 * 30),
            "the wheel did not come at the next visit: " + string.Join(",", game.PopupSteps));
    }
}

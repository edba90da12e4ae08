using Frelvania.Game.App;
using Frelvania.Game.Story;
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Events;

/// <summary>
/// The popups a player meets on the first start of a day, through the game's own start (boot, loading window, Play,
/// the map): one window at a time, in the order of the popups after a start, each drawn over the windows opened
/// before it — an award popup over the window that gave it — and no more than two features in one visit of the map.
/// </summary>
public class ReturningPlayerPopupsTests
{
    [Fact]
    public void A_player_back_on_a_festival_day_meets_the_days_popups_two_features_a_visit_each_over_the_one_before()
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

        var problems = new List<string>();
        var played = false;

        // Runs frames until the popups of a visit of the map have ended, acting on each window as a player would;
        // answers the windows in the order they came up.
        List<string> Meet()
        {
            var seen = new List<string>();
            var before = new List<UIBaseWindow>();
            UIBaseWindow? acted = null;
            var openFrames = 0;
            var quietFrames = 0;
            var playedAt = 0;
            var readyFrames = 0;
            var start = 0;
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
                // The popups of a visit begin once the main screen stands: the first seconds count as busy.
                var busy = visible.Count > 0 || frame - Math.Max(playedAt, start) < 60 * 20 || (GameController.Instance?.IsEventsRoutineRunning ?? true) || (ActionManager.Instance?.IsRunning ?? false);
                quietFrames = busy ? 0 : quietFrames + 1;
                // Between two popups of the visit the HUD stays away (it would flash up and go again).
                if (seen.Count > 0 && GameController.Instance is { AfterLevelPopupsRunning: true, IsGameHudHided: false })
                {
                    problems.Add($"frame {frame}: the HUD shows between the popups, after {seen[^1]}");
                }
                if (visible.Count == 0)
                {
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
            Assert.True(quietFrames >= 240, "the popups never ended: " + string.Join(" > ", seen));
            return seen;
        }

        // The next visit of the map: the player back from a level left.
        List<string> NextVisit()
        {
            var game = GameController.Instance!;
            game.isNewLevel = false;
            game.showNext = false;
            game.GoLevelCallback();
            return Meet();
        }

        var first = Meet();
        Assert.True(first.Count > 0, $"no popup: level {GameController.Instance?.Progress.MaxMatch3Level}, windows {UIMainController.Instance.GetAllActiveWindowNameId()}, scene {host.Scenes.ActiveScene?.Name}, steps {string.Join(",", GameController.Instance?.PopupSteps ?? [])}\n" + string.Join("\n", log.TakeLast(80)));
        Assert.Empty(problems);

        // A visit shows two of the features that stay due (the calendar and the map chest owed since level 20); the
        // daily quest, the wheel's free spin and the festival's opening wait for later visits, so that the map can be
        // used after two windows.
        Assert.Equal([DailyBonusController.PopupId, UIOpenGiftBoxPopup.Id], first);
        foreach (var waits in new[] { "the daily quest waits for a later visit", "the wheel waits for a later visit", "The opening of event winter_festival waits for a later visit" })
            Assert.Contains(host.LogEntries, e => e.Message.Contains(waits, StringComparison.Ordinal));

        // The next visit: the day's quest and the wheel's free spin, still due, come now.
        Assert.Equal(["DailyQuestPopup", UITurnplateWindow.Id], NextVisit());

        // The one after: the festival starts with its cutscene once the screen is free and shows its window, with
        // the reward of level 20 over it.
        Assert.Equal([UICharacterDialogueWindow.Id, UISpecialEventPopup.Id, UIShowGetAwardPopup.Id], NextVisit());
        Assert.Empty(problems);

        // The festival's first reward was given once, with the calendar's and the chest's coins.
        var festival = GameController.Instance!.EventController!.Events["winter_festival"] as SpecialEventItem;
        var rewards = festival!.GetPart<RewardPart>()!.rewards;
        Assert.Equal([true, false, false, false], rewards.Select(r => r.Received));
        Assert.True(GameController.Instance.GetCoins() >= coinsAtStart + 50 + 150, $"{coinsAtStart} → {GameController.Instance.GetCoins()}");
    }
}

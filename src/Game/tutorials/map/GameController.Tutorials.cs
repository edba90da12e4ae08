using System.Collections;
using Frelvania.Game.Tutorials;

namespace Frelvania.Game.App;

/// <summary>The game controller's side of the tutorials: the map tutorial scheduler, the flag that the tutorial
/// window is open, the tutorials and the tooltip after a new level, and the tutorials opened directly.</summary>
public partial class GameController
{
    private Frelvania.Game.Tutorials.Map.FUEController? _fue;

    /// <summary>The map tutorial scheduler; a new one is made at each reset of the game.</summary>
    public Frelvania.Game.Tutorials.Map.FUEController FUE => _fue ??= new Frelvania.Game.Tutorials.Map.FUEController();

    /// <summary>Sets the flag that the window "GameFUE" (or another guided window) is open.</summary>
    public static void SetWaitFueWindow(bool value)
    {
        if (HasInstance) Instance!.waitFueWindow = value;
    }

    /// <summary>At each reset: a new scheduler, and the tooltips' controller when there is none yet.</summary>
    public void InitSchedulableFUEs()
    {
        _fue = new Frelvania.Game.Tutorials.Map.FUEController();
        if (!TooltipsController.HasInstance) TooltipsController.CreateInstance(true);
    }

    /// <summary>At the start of the popups after a new level: the level's map tutorial is scheduled before the
    /// windows that come first, since one of them may take the player into a level (an event's window plays its
    /// track's level) before the routine reaches the tutorials; scheduled, the tutorial waits for the next visit of
    /// the map instead of being lost with the level it belonged to. It is still shown at its place in the routine.</summary>
    private void ScheduleNewLevelsTutorialEarly()
    {
        if (isNewLevel && LevelLoadController.Match3Type == Match3Type.Default) FUE.TryScheduleNewFUEAt(Progress.MaxMatch3Level);
    }

    /// <summary>After a level that raised the furthest level reached: one map tutorial is scheduled (then a second's
    /// pause), the daily rewards are taught at level 26 when an advert is ready, one scheduled tutorial is shown, and
    /// the routine waits until its window has closed.</summary>
    private IEnumerator MapTutorialsAfterNewLevel()
    {
        // A tutorial scheduled while the player went straight on from a won level (below) is shown at the next
        // visit of the map, new level or not; otherwise only a new level brings one.
        if (!isNewLevel)
        {
            if (FUE.IsFueScheduled() && FUE.TryShowScheduledFUE()) yield return WaitForTutorialWindow();
            yield break;
        }
        // The level's tooltip comes first, then the map's tutorial, each waiting for the window before it.
        if (TooltipsController.HasInstance && LevelLoadController.Match3Type == Match3Type.Default)
        {
            // The prompt of the level just won: the routine has moved the level loader on to the level reached, whose
            // number the prompts' rules were asked about before, so each prompt came a level early.
            TooltipsController.Instance!.ReadyTooltipAfter(Frelvania.Game.Map.MapReturn.LevelPlayed)?.Show();
            yield return WaitForShortQueue();
        }
        // Scheduled now (which brings the HUD back for it) or at the routine's start: it shows a second later.
        var scheduledNow = FUE.TryScheduleNewFUE();
        if (scheduledNow || FUE.IsFueScheduled())
        {
            if (!scheduledNow) Frelvania.Game.Tutorials.Map.FUEController.ShowHudForTutorial();
            yield return new WaitForSeconds(1f);
        }
        if (Progress.MaxMatch3Level == 26 && RewardedAdvertReady) TryShowFueDailyRewards();
        FUE.TryShowScheduledFUE();
        yield return WaitForTutorialWindow();
    }

    /// <summary>At start: a player who was never asked about push notifications and is already past the push
    /// prompt's level (it came before this build asked, or was missed) gets them switched on.</summary>
    private void EnablePushPastItsPrompt()
    {
        if (HasPush || !TooltipsController.HasInstance || TooltipsController.Instance!.GetTooltip<TooltipPushEnable>() is not { } prompt) return;
        var info = prompt.levelInfo;
        if (info.match3Level >= GetMatch3Level(info.match3TypeKey ?? "", info.match3Type)) return;
        Log.Info("Push notifications switched on: the player is past the push prompt's level " + info.match3Level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        EnablePushNotifications();
    }

    private static IEnumerator WaitForTutorialWindow()
    {
        var window = Windows?.GetWindow<UIGameFUEWindow>(UIGameFUEWindow.Id);
        while (window.IsAlive() && !window!.IsWindowCompletelyClosed()) yield return null;
    }

    /// <summary>A won level left for the next one's pre-level window, in the level scene: a map tutorial of the new
    /// level that cannot show yet (its show rule waits for the town) is scheduled now, so a later visit of the map
    /// shows it. (One that can show sends the win by the map instead, <see cref="MapHasLessonAfterWin"/>.)</summary>
    private void ScheduleTutorialInLevelScene()
    {
        if (isNewLevel || Frelvania.Game.Map.MapReturn.RaisedFrontier) FUE.TryScheduleNewFUE();
    }

    /// <summary>Whether the map has something to show after the main level <paramref name="won"/>, which raised the highest level
    /// reached: the level's prompt, or a map tutorial of the level now reached (or one waiting) that can show. Such a
    /// win goes by the map, even when Next would go straight on, so that every map tutorial and prompt comes at its
    /// level whichever way the player goes on: kept in the level scene, a player who always pressed Next met none of
    /// them until a chapter's end.</summary>
    public bool MapHasLessonAfterWin(int won)
    {
        if (LevelLoadController.Match3Type != Match3Type.Default || !Frelvania.Game.Map.MapReturn.RaisedFrontier) return false;
        if (TooltipsController.HasInstance && TooltipsController.Instance!.ReadyTooltipAfter(won) is { } prompt)
        {
            Log.Info("After the win the map has the prompt " + prompt.GetType().Name);
            return true;
        }
        if (FUE.DueFUE() is not { } fue) return false;
        Log.Info("After the win the map has the tutorial " + fue);
        return true;
    }

    /// <summary>The town's businesses, taught the first time their button shows.</summary>
    public bool TryShowFueBusiness() => ShowFue("fue TryShowFueBusiness", Frelvania.Game.Tutorials.BusinessTutorial.Name);

    /// <summary>A business's upgrade level, taught the first time the businesses' store offers one.</summary>
    public bool TryShowFueUpgradeBusiness() => ShowFue("fue TryShowFueUpgradeBusiness", Frelvania.Game.Tutorials.UpgradeBusinessTutorial.Name);

    /// <summary>Whether a rewarded advert is ready to be shown (asking also has the advert source load one when
    /// none is loaded).</summary>
    private static bool RewardedAdvertReady => AdvertisementManager.HasInstance && AdvertisementManager.IsReadyRewardVideo();

    /// <summary>Opens the tutorial window with a tutorial; false without the window, or while another tutorial is
    /// on screen (its caller asks again later).</summary>
    private static bool ShowFue(string log, string flow)
    {
        Log.Info(log);
        if (Windows?.GetWindow<UIGameFUEWindow>(UIGameFUEWindow.Id) is not { } fue) return false;
        if (fue.IsShowingTutorial)
        {
            Log.Info("fue " + flow + " waits for " + fue.loadedFUE);
            return false;
        }
        fue.OpenWindow();
        fue.LoadFUE(flow);
        return true;
    }
}

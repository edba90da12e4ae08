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
            TooltipsController.Instance!.ShowTooltip();
            yield return WaitForShortQueue();
        }
        if (FUE.TryScheduleNewFUE()) yield return new WaitForSeconds(1f);
        if (Progress.MaxMatch3Level == 26 && RewardedAdvertReady) TryShowFueDailyRewards();
        FUE.TryShowScheduledFUE();
        yield return WaitForTutorialWindow();
    }

    private static IEnumerator WaitForTutorialWindow()
    {
        var window = Windows?.GetWindow<UIGameFUEWindow>(UIGameFUEWindow.Id);
        while (window.IsAlive() && !window!.IsWindowCompletelyClosed()) yield return null;
    }

    /// <summary>A won level left for the next one's pre-level window, in the level scene: the map's tutorial of the
    /// new level is scheduled now (the map is not there to show it), so the next visit of the map shows it.</summary>
    private void ScheduleTutorialInLevelScene()
    {
        if (isNewLevel) FUE.TryScheduleNewFUE();
    }

    /// <summary>The town's businesses, taught the first time their button shows.</summary>
    public bool TryShowFueBusiness() => ShowFue("fue TryShowFueBusiness", Frelvania.Game.Tutorials.BusinessTutorial.Name);

    /// <summary>A business's upgrade level, taught the first time the businesses' store offers one.</summary>
    public bool TryShowFueUpgradeBusiness() => ShowFue("fue TryShowFueUpgradeBusiness", Frelvania.Game.Tutorials.UpgradeBusinessTutorial.Name);

    /// <summary>Whether a rewarded advert is ready to be shown: the desktop game has no advert to show.</summary>
    private static bool RewardedAdvertReady => false;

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

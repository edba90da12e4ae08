using System.Collections;
using System.Globalization;
using Frelvania.Game.Tutorials;

namespace Match3Engine;

/// <summary>
/// Plays one in-level tutorial on the level session's object: for each step it prepares the board, plays the step,
/// waits for its finish condition and restores the board; at the end it records the tutorial's key as completed and
/// calls the level start back. A skip from the window stops the current step and calls back at once; the loop then
/// restores the remaining steps without playing them and still records the key.
/// </summary>
public class FUEController : Component
{
    public string currentFUE = string.Empty;
    public UIMatch3FUEWindow? popup;
    public UIFUEMaskController? mask;
    public Action? callback;

    // The lesson played on this level: its steps are the game's settings and outlive the level.
    private FUEMechanic? played;

    private static TutorialHostState S => TutorialHostState.Current;

    public static bool skip { get => S.skip; set => S.skip = value; }

    public static FUEAction? actionCurrent { get => S.actionCurrent; set => S.actionCurrent = value; }

    public static FUEController? fueInProgress { get => S.fueInProgress; set => S.fueInProgress = value; }

    /// <summary>Set once the level's lesson has been started (played or found done); cleared when its level is left.</summary>
    public bool started;

    public virtual void StartTutor(string currentFUE, FUEMechanic fueMechanic, bool shouldRepeatFUE, Action? callback)
    {
        started = true;
        played = fueMechanic;
        this.callback = callback;
        popup = FetchWindow();
        mask = popup?.mask;
        fueInProgress = null;
        this.currentFUE = currentFUE;
        if (!FUEData.Current.IsFueCompleted(currentFUE) || shouldRepeatFUE)
        {
            fueInProgress = this;
            StartRoutine(TutorRoutine(fueMechanic));
        }
        else
        {
            EventHelper.SafeCall(callback);
        }
    }

    public void showNeverShowAgainBtn(bool show)
    {
        popup = FetchWindow();
        if (popup?.ButtonNeverShowAgain is { } b && b.IsAlive()) b.SetActive(show);
    }

    private static UIMatch3FUEWindow? FetchWindow() =>
        UIMainController.Instance.GetWindow<UIMatch3FUEWindow>(UIMatch3FUEWindow.Id);

    public IEnumerator TutorRoutine(FUEMechanic fueMechanic)
    {
        skip = false;
        actionCurrent = null;
        // The board is shown once the camera's zoom-in has reached its middle, or at once when it does not zoom in.
        while (!FieldCamera.IsFieldShown && FieldCamera.main is { inShow: true }) yield return null;
        var steps = fueMechanic.actions;
        for (var i = 0; i < steps.Count; i++)
        {
            var action = steps[i];
            actionCurrent = action;
            if (skip)
            {
                yield return StartRoutine(action.SetSceneDefault(0f));
            }
            else
            {
                action.SetSceneBeforAction();
                TutorialAnalytics.Step(string.Format(CultureInfo.InvariantCulture, "{0}_step_{1}_started", currentFUE, i + 1));
                yield return StartRoutine(action.PlayAction());
                if (action.WonUntaught)
                {
                    // The level was won before the step could show its piece's move: the lesson ends with the level,
                    // unrecorded, and holds nothing over its end windows.
                    EndUntaught();
                    yield break;
                }
                if (action.GetActionFinishCondition() is { } condition)
                {
                    S.waiting = condition;
                    yield return StartRoutine(condition.Wait());
                    S.waiting = null;
                }
                yield return StartRoutine(action.SetSceneDefault(0.5f));
                if (skip) yield return StartRoutine(action.SetSceneDefault(0f));
            }
            S.showingMatch = false;
            TutorialAnalytics.Step(string.Format(CultureInfo.InvariantCulture, "{0}_step_{1}_finished", currentFUE, i + 1));
            Log.Info("FUE step: " + action.Name);
        }
        SaveTutor();
        if (!skip) CallFUEEnd();
    }

    public void CallFUEEnd()
    {
        Log.Info("FUE end: " + currentFUE);
        if (popup is { } p && p.IsAlive() && p.ButtonNeverShowAgain is { } b && b.IsAlive()) b.SetActive(false);
        if (SessionAssistant.main is { } s) s.showHint = true;
        EventHelper.SafeCall(callback);
    }

    /// <summary>
    /// The lesson being played has taught its move (a booster applied at its taught place, which ends the lesson as a
    /// skip): it is recorded as done now. Its routine records it only once the step's own wait is over, and that may
    /// wait for a move the player never makes before leaving the level (a spoon, a bag or a spade spends none): the
    /// lesson would then be taught again at the next visit, with another free booster.
    /// </summary>
    public static void RecordTaught()
    {
        if (fueInProgress is { } lesson) FUEData.Current.SaveFue(lesson.currentFUE);
    }

    /// <summary>The stop after a skip: the current step is restored at once and the level start called back.</summary>
    public IEnumerator StopFUE()
    {
        if (actionCurrent is { } a) StartRoutine(a.SetSceneDefault(0f));
        CallFUEEnd();
        yield break;
    }

    /// <summary>
    /// The level this lesson teaches is left (for the map, or for the next level played in place): the lesson ends
    /// with it, unrecorded and without calling the level start back. Its current step gives the board back at once
    /// and nothing of the lesson holds the next level: no step, mask, window, swap filter or booster hook.
    /// </summary>
    public void EndWithLevel()
    {
        started = false;
        StopAllRoutines();
        LetGo("FUE left with its level: ");
    }

    /// <summary>The lesson ends from its own routine with nothing more to teach (its level won before a step could
    /// show its move): its step gives the board back and the lesson lets go of the game, unrecorded.</summary>
    private void EndUntaught() => LetGo("FUE ended with its level won before its step could teach: ");

    private void LetGo(string why)
    {
        var s = TutorialHostState.CurrentOrNull;
        if (s is null || !ReferenceEquals(s.fueInProgress, this)) return;
        if (s.actionCurrent is { } step)
        {
            var restore = step.SetSceneDefault(0f);
            while (restore.MoveNext())
            {
            }
        }
        Release(s);
        Log.Info(why + currentFUE);
    }

    private void Release(TutorialHostState s)
    {
        s.fueInProgress = null;
        s.waiting = null;
        s.showingMatch = false;
        s.skip = false;
        Bomb.LockDoubleTapForBomb = false;
        if (popup.IsAlive() && popup!.IsWindowVisible()) popup.CloseWindow();
    }

    /// <summary>The level scene goes with its board: the lesson's hold on the game goes with it.</summary>
    protected override void OnDestroy()
    {
        if (TutorialHostState.CurrentOrNull is { } s && ReferenceEquals(s.fueInProgress, this)) Release(s);
        // The steps outlive the level: what they hold of its board would keep the whole level scene in memory.
        // A level played again in place may already teach the same lesson again: its steps are left to it.
        if (played is { } mechanic && !(TutorialHostState.CurrentOrNull?.fueInProgress is { } next && next != this && ReferenceEquals(next.played, mechanic)))
        {
            foreach (var step in mechanic.actions) step.ForgetBoard();
        }
        played = null;
    }

    public virtual void SaveTutor()
    {
        FUEData.Current.SaveFue(currentFUE);
        fueInProgress = null;
    }
}

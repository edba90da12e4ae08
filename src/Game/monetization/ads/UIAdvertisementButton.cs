/*
 * Runs one watch-a-video button from click to result. A click with a video loaded subscribes to
 * the manager's completion and interruption events and starts the video; whichever event arrives
 * clears the click marks, removes the subscriptions and, except for a finished daily-quest
 * refresh, dispatches the result. A click without a video opens the failure popup instead.
 * Visibility combines payer rules, watch limits and loading, and a failed check can start a
 * delayed recheck, guarded by a flag on the manager that all buttons share.
 */
using System.Collections;

namespace Frelvania.Game.Monetization;

/// <summary>
/// The component of every watch-a-video button: it knows its placement, shows itself by the advert rules, starts the
/// rewarded video when clicked and hands the result to the window that owns the placement
/// (<see cref="AdvertResults.Dispatch"/>). It grants nothing itself.
/// </summary>
public class UIAdvertisementButton : Component
{
    /// <summary>
    /// Both constants equal the names of the coroutine methods below. StartRoutine and StopRoutine
    /// get only the string, so rename the method and the constant together.
    /// </summary>
    public const string PollRoutine = "CheckAdReadyRoutine";
    public const string LevelCompletePollRoutine = "CheckAdReadyRoutineFromLevelComplete";

    public PlayType playType;
    public Button? button;
    private Action? _callback;
    /// <summary>
    /// True while this button's completion handler is attached; keeps a repeated click from
    /// attaching it twice.
    /// </summary>
    private bool subscribed;

    /// <summary>The continuation kept for the failure popup.</summary>
    public Action? PendingCallback => _callback;

    public void OnShowButtonClick(string placement)
    {
        if (AdvertisementManager.IsReadyRewardVideo())
        {
            // Must come before Subscribe: this call can hide the object, and OnDisable would take
            // away handlers that were already attached.
            ActivateButton(true);
            // Must come before Show, because an ad source may report completion inside the Show
            // call, as StubAdsImpl does.
            Subscribe();
            AdvertisementManager.Show(playType, placement);
            return;
        }
        AdvertisementManager.OnButtonClickEvent(playType, false);
        if (button is not null) button.Interactable = true;
        if (UIMainController.HasInstance && UIMainController.Instance.GetWindow<UILostConnectionPopup>(UILostConnectionPopup.FailedToGetAdId) is { } failed)
        {
            failed.OpenPopupFailedToGetAd(_ =>
            {
                // The field is read when the popup closes, not at the click, since the
                // two-argument overload stores its callback only after this method returns. It is
                // cleared before the call, so it runs once and may itself set a new one.
                var c = _callback;
                _callback = null;
                c?.Invoke();
            });
        }
    }

    /// <summary>The click, then the continuation that runs (once) when the failure popup closes.</summary>
    public void OnShowButtonClick(string placement, Action callback)
    {
        OnShowButtonClick(placement);
        _callback = callback;
    }

    /// <summary>The level-complete coin button's click: it stays visible, greyed while its video plays.</summary>
    public void OnShowButtonClickFromLevelComplete(string placement)
    {
        if (AdvertisementManager.IsReadyRewardVideo())
        {
            if (button is not null) button.Interactable = false;
            ActivateButtonFromLevelComplete(true);
            Subscribe();
            AdvertisementManager.Show(playType, placement);
            return;
        }
        if (UIMainController.HasInstance && UIMainController.Instance.GetWindow<UILostConnectionPopup>(UILostConnectionPopup.FailedToGetAdId) is { } failed)
            failed.OpenPopupFailedToGetAd(_ => { });
    }

    private void Subscribe()
    {
        // Without this guard, two clicks before a result would attach the handler twice, and one
        // finished video would be dispatched twice.
        if (subscribed) return;
        subscribed = true;
        if (playType == PlayType.OnDailyQuestRefresh) AdvertisementManager.OnRewardComplete += OnCompleteVideoRefreshQuestOnMapScene;
        else AdvertisementManager.OnRewardComplete += OnCompleteVideo;
        AdvertisementManager.OnRewardStatusInterrupted += OnRewardVideoStatusInterruptedCallback;
    }

    private void UnsubscribeAll()
    {
        // Both completion handlers are removed whichever was attached; removing a handler that is
        // not there does nothing in C#.
        subscribed = false;
        AdvertisementManager.OnRewardComplete -= OnCompleteVideo;
        AdvertisementManager.OnRewardComplete -= OnCompleteVideoRefreshQuestOnMapScene;
        AdvertisementManager.OnRewardStatusInterrupted -= OnRewardVideoStatusInterruptedCallback;
    }

    /// <summary>Shows the button when the player may see the placement, its limits allow and a video is loaded; asks
    /// for a readiness poll otherwise.</summary>
    public void ActivateButton(bool enableChecking)
    {
        // Allowed has already hidden the object when it answers false, so nothing is left to do.
        if (!Allowed()) return;
        var (limits, loaded) = Readiness();
        // The poll calls back with false, so a recheck that still fails does not start another
        // poll. With limits met but no video loaded, a call with true requests the poll and hides
        // the button.
        if (enableChecking && !(limits && loaded)) StartRoutine(PollRoutine);
        SceneObject.SetActive(limits && loaded);
        LogHidden(limits, loaded);
    }

    /// <summary>The same for the level-complete window, as the button's interactable state.</summary>
    public void ActivateButtonFromLevelComplete(bool enable)
    {
        // A payer who may not watch gets a greyed button here instead of a hidden one, and no poll
        // starts.
        if (!AdvertisementManager.PayerMayWatch(playType))
        {
            if (button is not null) button.Interactable = false;
            return;
        }
        var (limits, loaded) = Readiness();
        if (enable && !(limits && loaded)) StartRoutine(LevelCompletePollRoutine);
        if (button is not null) button.Interactable = limits && loaded;
        LogHidden(limits, loaded);
    }

    /// <summary>
    /// Not a plain query: a negative answer also hides the button.
    /// </summary>
    private bool Allowed()
    {
        if (AdvertisementManager.PayerMayWatch(playType)) return true;
        SceneObject.SetActive(false);
        Log.Info("admob:: rmb:: RMB玩家, 且该类型配置不显示广告 this.playType=" + playType);
        return false;
    }

    /// <summary>
    /// Returns limits first, then loaded. The limits are those of this button's own type, while the
    /// load check is made with OnOutOfMoves for every type.
    /// </summary>
    private (bool, bool) Readiness() => (AdvertisementManager.IsReadyByWatchLimits(playType), AdvertisementManager.IsReadyRewardVideo(PlayType.OnOutOfMoves));

    private void LogHidden(bool limits, bool loaded)
    {
        if (!limits) Log.Info("因为关卡&次数等原因，把这个广告点disactive了:" + playType);
        else if (!loaded) Log.Info("因为加载不到广告原因，把这个广告点disactive了:" + playType);
    }

    /// <summary>No caller in the game.</summary>
    public void interactiveButton() => SceneObject.SetActive(AdvertisementManager.IsReadyByWatchLimits(playType) && AdvertisementManager.IsReadyRewardVideo());

    public IEnumerator CheckAdReadyRoutine()
    {
        var m = AdvertisementManager.Get();
        // The flag lives on the manager, so a poll started by one button makes those of other
        // buttons end at once until it is cleared.
        if (m.isRequestingRewardVideo) yield break;
        m.isRequestingRewardVideo = true;
        AdvertisementManager.IsReadyRewardVideo();
        yield return new WaitForSecondsRealtime(5f);
        // Five real seconds after the readiness request the button is judged again, and only then
        // is the flag released for the next poll.
        ActivateButton(false);
        m.isRequestingRewardVideo = false;
    }

    public IEnumerator CheckAdReadyRoutineFromLevelComplete()
    {
        var m = AdvertisementManager.Get();
        if (m.isRequestingRewardVideo) yield break;
        m.isRequestingRewardVideo = true;
        AdvertisementManager.IsReadyRewardVideo();
        yield return new WaitForSecondsRealtime(5f);
        ActivateButtonFromLevelComplete(false);
        m.isRequestingRewardVideo = false;
    }

    /// <summary>
    /// Runs for either outcome. The click mark is saved at once, so it does not outlast a result
    /// that has been handled.
    /// </summary>
    private static void ClearMarks()
    {
        Preferences.SetInt(AdvertisementManager.AdClickKey, 0);
        Preferences.Save();
        AdvertisementManager.Get().avgAdREWValue80Per = 0;
    }

    public void OnCompleteVideo(PlayType reported)
    {
        ClearMarks();
        // Unsubscribing comes before the dispatch: if the receiving window starts another video
        // from this button, its new subscription must not be removed afterwards.
        UnsubscribeAll();
        AdvertisementManager.TryResetWatchLimits();
        AdvertResults.Dispatch(playType, true);
    }

    public void OnRewardVideoStatusInterruptedCallback(PlayType reported)
    {
        ClearMarks();
        UnsubscribeAll();
        AdvertResults.Dispatch(reported, false);
    }

    /// <summary>
    /// Does the same clean-up as OnCompleteVideo but dispatches nothing, so no window is told from
    /// here.
    /// </summary>
    public void OnCompleteVideoRefreshQuestOnMapScene(PlayType reported)
    {
        ClearMarks();
        UnsubscribeAll();
        AdvertisementManager.TryResetWatchLimits();
    }

    /// <summary>Only logs.</summary>
    public void CompleteReceiver(PlayType reported) => Log.Info("CompleteReceiver " + reported);

    public void UnRegisterOnRewardComplete() => OnDisable();

    protected override void OnEnable() => Log.Info("UIAdvertisementButton enabled " + playType);

    /// <summary>Disabled, the button forgets its handlers — except a daily-advert button, whose completion still reaches
    /// its window after the window hid it.</summary>
    protected override void OnDisable()
    {
        StopRoutine(PollRoutine);
        if (!AdvertisementManager.HasInstance) return;
        AdvertisementManager.OnRewardStatusInterrupted -= OnRewardVideoStatusInterruptedCallback;
        if (playType == PlayType.OnDailyQuestRefresh) AdvertisementManager.OnRewardComplete -= OnCompleteVideoRefreshQuestOnMapScene;
        else if (playType != PlayType.OnMapSceneDailyAds) AdvertisementManager.OnRewardComplete -= OnCompleteVideo;
        // The flag follows the completion handler. A daily-advert button keeps both, so its next
        // click does not attach a second handler; other types drop both and subscribe afresh.
        subscribed = playType == PlayType.OnMapSceneDailyAds && subscribed;
    }
}

namespace Frelvania.Game.Monetization;

/// <summary>
/// One request for a rewarded video: subscribes to the advert manager's two reward events, shows the video and hands
/// the result to its continuation once — true when the reward is due, false when the video was interrupted. Either
/// way "adclick" goes back to 0 and the high-value mark is cleared; a completed video also reloads today's counts.
/// </summary>
public sealed class RewardedAdRequest
{
    private readonly PlayType type;
    private readonly Action<bool> done;
    private bool finished;

    private RewardedAdRequest(PlayType type, Action<bool> done)
    {
        this.type = type;
        this.done = done;
    }

    /// <summary>Whether a video of the placement can be shown now (limits and a loaded video).</summary>
    public static bool CanShow(PlayType type) => AdvertisementManager.IsReadyByWatchLimits(type) && AdvertisementManager.IsReadyRewardVideo(type);

    /// <summary>Shows the placement's video; false (and nothing subscribed) when none can be shown now.</summary>
    public static bool Show(PlayType type, string placement, Action<bool> done)
    {
        if (!CanShow(type)) return false;
        var r = new RewardedAdRequest(type, done);
        AdvertisementManager.OnRewardComplete += r.OnComplete;
        AdvertisementManager.OnRewardStatusInterrupted += r.OnInterrupted;
        AdvertisementManager.Show(type, placement);
        return true;
    }

    private void Unsubscribe()
    {
        AdvertisementManager.OnRewardComplete -= OnComplete;
        AdvertisementManager.OnRewardStatusInterrupted -= OnInterrupted;
    }

    private static void ClearMarks()
    {
        Preferences.SetInt(AdvertisementManager.AdClickKey, 0);
        Preferences.Save();
        AdvertisementManager.Get().avgAdREWValue80Per = 0;
    }

    private void OnComplete(PlayType reported)
    {
        if (finished) return;
        finished = true;
        ClearMarks();
        Unsubscribe();
        AdvertisementManager.TryResetWatchLimits();
        if (reported != type) Log.Warning("A rewarded video of " + reported + " completed a request for " + type);
        done(true);
    }

    private void OnInterrupted(PlayType reported)
    {
        if (finished) return;
        finished = true;
        ClearMarks();
        Unsubscribe();
        done(false);
    }
}

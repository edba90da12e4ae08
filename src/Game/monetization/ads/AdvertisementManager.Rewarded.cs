using System.Collections;
using System.Globalization;

namespace Frelvania.Game.Monetization;

/// <summary>The rewarded flow: the source's statuses, the completion of a watched video, the readiness poll and the
/// game's sound while an advert plays.</summary>
public partial class AdvertisementManager
{
    public const string RewardPollRoutine = "CheckRewardAdReadyRoutine";

    private readonly List<AudioSource> mutedSources = [];

    /// <summary>The source's rewarded status: 0 load failed, 1 loaded, 2 closed, 3 started playing, 4 clicked (the
    /// player left the game), 5 reward granted.</summary>
    public static void OnRewardVideoStatus(int status)
    {
        var m = Get();
        Log.Info("OnRewardVideoStatus " + status.ToString(CultureInfo.InvariantCulture) + " " + m.playType);
        switch (status)
        {
            case 3:
                SaveInt(AdViewCountKey, Preferences.GetInt(AdViewCountKey, 0) + 1);
                break;
            case 4:
                SaveInt(AdClickCountKey, Preferences.GetInt(AdClickCountKey, 0) + 1);
                break;
            case 2 when m.advertisementSource is { } source:
                if (source.willGiveRewardsRewardVideo)
                {
                    source.willGiveRewardsRewardVideo = false;
                }
                else
                {
                    EventHelper.SafeCall(m.onRewardStatusInterrupted, m.playType);
                }
                break;
        }
    }

    /// <summary>A rewarded video was watched to its reward: the board music resumes, the show is recorded and the
    /// reward event is raised.</summary>
    public static void OnRewardedCompleted()
    {
        var m = Get();
        AudioAssistant.SwitchMusicPlayPause(true);
        m.SaveAdvertisement();
        EventHelper.SafeCall(m.onRewardComplete, m.playType);
        m.ResumeGameSound();
    }

    /// <summary>Stops the rewarded poll when a video is ready; otherwise starts it when asked.</summary>
    public static void CheckRewardVideo(bool start)
    {
        var m = Get();
        if (IsReadyRewardVideo())
        {
            m.StopRoutine(RewardPollRoutine);
            return;
        }
        if (start) m.StartRoutine(RewardPollRoutine);
    }

    public static void StopCheckRewardVideo() => Get().StopRoutine(RewardPollRoutine);

    /// <summary>Asks twice, 10 s apart; each question makes the source load a video when none is loaded.</summary>
    public IEnumerator CheckRewardAdReadyRoutine()
    {
        IsReadyRewardVideo();
        yield return new WaitForSecondsRealtime(10f);
        if (!IsReadyRewardVideo()) CheckRewardVideo(false);
    }

    /// <summary>No caller in the game: stops the rewarded poll.</summary>
    public static void ButtonAdvertisementActionCallback() => StopCheckRewardVideo();

    /// <summary>No caller in the game.</summary>
    public static void DebugRewardStatus() => OnRewardVideoStatus(2);

    /// <summary>Mutes every playing audio source of the scene and remembers it.</summary>
    public void StopGameSound()
    {
        foreach (var s in SceneObject.FindAll<AudioSource>())
        {
            if (!s.IsPlaying) continue;
            s.Mute = true;
            mutedSources.Add(s);
        }
    }

    /// <summary>Unmutes the remembered sources that still play.</summary>
    public void ResumeGameSound()
    {
        foreach (var s in mutedSources)
            if (s.IsAlive() && s.IsPlaying) s.Mute = false;
        mutedSources.Clear();
    }

    /// <summary>Does nothing.</summary>
    public static void OnUIPageView(string name)
    {
    }
}

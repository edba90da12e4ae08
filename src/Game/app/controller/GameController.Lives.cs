using System.Globalization;
using Frelvania.Game.Social;

namespace Frelvania.Game.App;

/// <summary>
/// Hearts and their clock, infinite lives and the three timed boosters (0 FishFly, 1 Energy, 2 Splash). Times are
/// Unix seconds. Adding and reading hearts caps them at 5 whatever the settings hold; the clock stops once the stock
/// reaches the settings' limit and never schedules the next heart more than 12 hours ahead.
/// </summary>
public partial class GameController
{
    /// <summary>The fixed cap of adding and reading hearts.</summary>
    public const int HeartCap = 5;

    /// <summary>The furthest ahead the next heart is ever scheduled (12 hours).</summary>
    public const int MaxHeartWait = 43200;

    private bool isInfiniteLives;
    private readonly bool[] isInfiniteTimedBooster = new bool[3];

    public event Action<bool>? OnIsInfiniteLivesChange;
    public event Action<bool>? OnIsInfiniteTimedFishFlyChange;
    public event Action<bool>? OnIsInfiniteTimedEnergyChange;
    public event Action<bool>? OnIsInfiniteTimedSplashChange;

    /// <summary>Raised when a heart is removed.</summary>
    public event Action? OnLoseLife;

    private static int Now => DateTimeUtils.GetCurrentTime();

    public int GetHearts() => Math.Min(Progress.Hearts, HeartCap);

    public bool IsHeartsLimitReached() => Progress.Hearts >= GameSettings.maxHearts;

    public int GetHeartRecoveryTimeLeft() => Progress.NextHeartRecoveryTime - Now;

    /// <summary>Whether the clock runs, with the seconds until every heart is back.</summary>
    public bool IsWaitingForNextHeart(out int scheduledFillingTime)
    {
        var p = Progress;
        if (!p.WaitingForNextHeart)
        {
            scheduledFillingTime = 0;
            return false;
        }
        scheduledFillingTime = GetHeartRecoveryTimeLeft() + GameSettings.heartRecoveryTime * (GameSettings.maxHearts - p.Hearts - 1);
        return true;
    }

    /// <summary>One tick of the heart clock: starts it when a heart is missing, and brings back every heart whose
    /// time has come, each at its own scheduled time, so a long absence is caught up at once: in one step, with one
    /// save, however far behind the clock stood.</summary>
    public void UpdateHearts()
    {
        var p = Progress;
        var now = Now;
        var recovery = Math.Max(1, GameSettings.heartRecoveryTime);
        if (now > p.LastClockTime) p.LastClockTime = now;
        if (!p.WaitingForNextHeart)
        {
            if (IsHeartsLimitReached()) return;
            p.WaitingForNextHeart = true;
            p.NextHeartRecoveryTime = now + recovery;
            return;
        }
        ClampHeartTime();
        if (p.NextHeartRecoveryTime < now)
        {
            // The hearts due: one at the next-heart time and one at every period after it that has passed.
            var due = ((long)now - p.NextHeartRecoveryTime - 1) / recovery + 1;
            var missing = Math.Max(0, Math.Min(HeartCap, GameSettings.maxHearts) - p.Hearts);
            var add = (int)Math.Min(due, missing);
            if (add > 0)
            {
                var held = HoldSaves();
                for (var i = 0; i < add; i++) AddHearts(1, false);
                ReleaseSaves(held);
                Storage.SaveAll(false);
            }
            if (!IsHeartsLimitReached()) p.NextHeartRecoveryTime = (int)Math.Clamp(p.NextHeartRecoveryTime + (long)add * recovery, int.MinValue, int.MaxValue);
        }
        if (IsHeartsLimitReached()) p.WaitingForNextHeart = false;
    }

    private bool HoldSaves()
    {
        var held = Storage.WaitForReapply;
        Storage.WaitForReapply = true;
        return held;
    }

    private void ReleaseSaves(bool held) => Storage.WaitForReapply = held;

    /// <summary>Keeps the next heart at most 12 hours ahead of the latest clock time the game has seen: a clock set
    /// back does not pull the heart earlier (it costs the wait the forward jump had saved).</summary>
    public void ClampHeartTime()
    {
        var p = Progress;
        var seen = Math.Max(Now, p.LastClockTime);
        p.NextHeartRecoveryTime = (int)Math.Min(p.NextHeartRecoveryTime, (long)seen + MaxHeartWait);
    }

    /// <summary>Adds hearts up to 5; saves and tells listeners when any was added.</summary>
    public void AddHearts(int addValue, bool useCoin)
    {
        var p = Progress;
        if (p.Hearts + addValue > HeartCap) addValue = HeartCap - p.Hearts;
        if (addValue < 1) return;
        var old = p.Hearts;
        p.Hearts += addValue;
        if (useCoin) Frelvania.Game.Analytics.AppTrackerController.Current?.TrackerUseCoinLivesEvents();
        Storage.SaveAll(false);
        HeartsChanged?.Invoke(new ValueChangedArgs<int> { Old = old, New = p.Hearts });
    }

    /// <summary>Takes one heart (a lost level). Nothing saves here; the loss is kept pending so that it reaches the
    /// file at the first allowed save even when the level ends the app. The last heart lost asks helper 16 for its
    /// infinite lives.</summary>
    public void RemoveOneHeart()
    {
        var p = Progress;
        if (p.Hearts < 1) return;
        var old = p.Hearts;
        p.Hearts -= 1;
        if (p.Hearts == 1 && p.LosingStreak == 0) p.UpdateCurrentP(30);
        Storage.MarkPending();
        HeartsChanged?.Invoke(new ValueChangedArgs<int> { Old = old, New = p.Hearts });
        OnLoseLife?.Invoke();
        // The last heart gone: a helper character at its second level may lend a quarter of an hour of infinite lives.
        if (p.Hearts == 0 && Match3Engine.NPCController.HasInstance)
            Match3Engine.NPCController.Instance!.TryInvokeGlobalNpcSkill(Match3Engine.Character.GlobalSkillType.UnlimitedLives_15M, UnlimitedLivesNpc);
    }

    /// <summary>The helper character whose second level lends infinite lives when the last heart is lost.</summary>
    public const int UnlimitedLivesNpc = 16;

    /// <summary>Refills <paramref name="count"/> hearts; a heart above the limit goes to the inbox as a gift when it
    /// was paid for, else it is dropped.</summary>
    public void RefillHearts(int count, bool useCoin)
    {
        for (var i = 0; i < count; i++)
        {
            if (Progress.Hearts < GameSettings.maxHearts) AddHearts(1, useCoin);
            else if (useCoin) RequestsManager.AddRequest(new RequestInfo(null, RequestType.FriendListSendToMe) { Index = 0, Pack = "CommonReward" });
        }
    }

    /// <summary>Lives waiting in the inbox: the lives gifts of the friends', team-mates' and invites' requests the
    /// game keeps, each read from the gift pack and index its request names, and one life for each friend's or
    /// team-mate's life among the server's mails (each is taken as one heart).</summary>
    public int GetLivesInbox()
    {
        var lives = 0;
        foreach (var request in RequestsManager.Requests)
        {
            if (request.Type is not (RequestType.FriendListSendToMe or RequestType.InviteGift or RequestType.ClanSendToMe)) continue;
            if (AllGiftsPacks.GetPack(request.Pack)?.GetGift(request.Index) is Frelvania.Game.Events.LivesGiftNode gift) lives += gift.Value;
        }
        foreach (var mail in MessagesManager.ServerEntries)
        {
            if (mail.Type is RequestType.FriendListSendToMe or RequestType.ClanSendToMe) lives++;
        }
        return lives;
    }

    public bool IsInfiniteLives
    {
        get => isInfiniteLives;
        set
        {
            if (isInfiniteLives == value) return;
            isInfiniteLives = value;
            OnIsInfiniteLivesChange?.Invoke(value);
        }
    }

    public void UpdateInfinityLives() => IsInfiniteLives = Progress.InfinityLivesFinishTime >= Now;

    /// <summary>Starts infinite lives for <paramref name="seconds"/>, or extends a running period.</summary>
    public void UseInfinityLives(int seconds)
    {
        var p = Progress;
        if (!isInfiniteLives)
        {
            p.InfinityLivesStartTime = Now;
            p.InfinityLivesFinishTime = Now + seconds;
            IsInfiniteLives = true;
        }
        else
        {
            OnIsInfiniteLivesChange?.Invoke(true);
            p.InfinityLivesFinishTime += seconds;
        }
    }

    public int GetInfinityLivesTimeLeft() => Math.Max(0, Progress.InfinityLivesFinishTime - Now);

    /// <summary>A device clock set back below the last session clears infinite lives.</summary>
    public void CheckInfinityLifeTime()
    {
        var last = Progress.SaveTime <= 0 ? Now : Progress.SaveTime;
        if (Now >= last) return;
        Progress.InfinityLivesStartTime = 0;
        Progress.InfinityLivesFinishTime = 0;
    }

    public void CheckInfinityTimedBoosterTime()
    {
        var last = Progress.SaveTime <= 0 ? Now : Progress.SaveTime;
        if (Now >= last) return;
        Array.Clear(Progress.InfinityTimedBoosterStartTime);
        Array.Clear(Progress.InfinityTimedBoosterFinishTime);
    }

    public bool IsInfiniteTimeFishFly { get => isInfiniteTimedBooster[0]; set => SetTimedFlag(0, value); }
    public bool IsInfiniteTimeEnergy { get => isInfiniteTimedBooster[1]; set => SetTimedFlag(1, value); }
    public bool IsInfiniteTimeSplash { get => isInfiniteTimedBooster[2]; set => SetTimedFlag(2, value); }

    private void SetTimedFlag(int i, bool value)
    {
        if (isInfiniteTimedBooster[i] == value) return;
        isInfiniteTimedBooster[i] = value;
        RaiseTimed(i, value);
    }

    private void RaiseTimed(int i, bool value)
    {
        switch (i)
        {
            case 0: OnIsInfiniteTimedFishFlyChange?.Invoke(value); break;
            case 1: OnIsInfiniteTimedEnergyChange?.Invoke(value); break;
            default: OnIsInfiniteTimedSplashChange?.Invoke(value); break;
        }
    }

    /// <summary>Each timed booster's flag from its finish time, without events.</summary>
    public void UpdateInfinityTimedBooster()
    {
        var finish = Progress.InfinityTimedBoosterFinishTime;
        for (var i = 0; i < finish.Length && i < isInfiniteTimedBooster.Length; i++) isInfiniteTimedBooster[i] = finish[i] >= Now;
    }

    public void UseInfinityTimedFishFly(int seconds) => UseTimed(0, "UseInfinityTimedFishFly ", seconds);

    public void UseInfinityTimedEnergy(int seconds) => UseTimed(1, "UseInfinityTimedEnergy ", seconds);

    public void UseInfinityTimedSplash(int seconds) => UseTimed(2, "UseInfinityTimedSplash ", seconds);

    private void UseTimed(int i, string log, int seconds)
    {
        Log.Info(log + seconds.ToString(CultureInfo.InvariantCulture));
        var p = Progress;
        if (p.InfinityTimedBoosterFinishTime.Length < 3) Array.Resize(ref p.InfinityTimedBoosterFinishTime, 3);
        if (p.InfinityTimedBoosterStartTime.Length < 3) Array.Resize(ref p.InfinityTimedBoosterStartTime, 3);
        if (isInfiniteTimedBooster[i])
        {
            RaiseTimed(i, true);
            p.InfinityTimedBoosterFinishTime[i] += seconds;
            return;
        }
        p.InfinityTimedBoosterStartTime[i] = Now;
        p.InfinityTimedBoosterFinishTime[i] = Now + seconds;
        SetTimedFlag(i, true);
    }

    public int GetInfinityTimedBoosterTimeLeft(int index) => Math.Max(0, Progress.InfinityTimedBoosterFinishTime[index] - Now);
}

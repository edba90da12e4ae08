using System.Globalization;

namespace Frelvania.Game.Events;

/// <summary>
/// The firework night contest: three divisions (C, B, A), awards by division and place, and who moves up or down at
/// the end. A player missing from the ranking (place −1) wins nothing and keeps the division (the first design moved
/// such a player up from C).
/// </summary>
public class FireworkSettings
{
    public enum EM_Division
    {
        C = 0,
        B = 1,
        A = 2,
    }

    public enum EM_FireChangeSign
    {
        up = 0,
        keep = 1,
        down = 2,
    }

    public int year = 2026;
    public int month = 11;
    public int day = 1;
    public int hour;
    public int minute;
    public int second;
    public int dayOfDuration = 7;
    public int hourOfDuration;
    public int upSignCRank = 10;
    public int upSignBRank = 5;
    public int downSignBRank = 5;
    public int downSignARank = 5;
    public List<FireworkAward> awardSettings = [];
    public EM_FireChangeSign sign = EM_FireChangeSign.keep;
    public EM_Division nextDivision;

    public int GetDuration() => dayOfDuration * 86400 + hourOfDuration * 3600;

    public int GetStartUnixTime() => (int)new DateTimeOffset(year, month, day, hour, minute, second, TimeSpan.Zero).ToUnixTimeSeconds();

    public bool ActInEvent() => EventClock.IsOpen(GetStartUnixTime(), GetDuration());

    /// <summary>Running, and the player has the contest's opening level.</summary>
    public bool ActIsOpen() =>
        ActInEvent() && GameController.HasInstance && GameController.Instance!.Progress.MaxMatch3Level >= ResourceManager.GetGeneralSettings().FireworkOpenLevel;

    /// <summary>The end of the contest: the ranking is fetched anew and shown for a moment, then the awards of the
    /// player's place are paid (the argument is not used).</summary>
    public void ReceiveAward(int place)
    {
        GameController.GuyFawkesNightRanking.Clear();
        if (!UIMainController.HasInstance || UIMainController.Instance.GetWindow<UIGuyFawkesNightPopup>(UIGuyFawkesNightPopup.Id) is not { } popup)
        {
            CallReward();
            return;
        }
        popup.SetData(CallReward, 2.5f);
        popup.OpenWindowInQueue();
    }

    /// <summary>Pays the awards of the player's place in the kept ranking through the award popup; once they are
    /// received, a promotion shows its popup.</summary>
    public void CallReward()
    {
        // The end cleared the kept ranking and the server's answer fills it: still empty, no answer came, and the
        // player's place is not known. Paying nothing now would lose the awards for good: a later visit tries again.
        if (GameController.GuyFawkesNightRanking.Count == 0)
        {
            FireworkContest.EndLater();
            return;
        }
        var game = GameController.HasInstance ? GameController.Instance : null;
        var place = game?.GetMyGuyFakesNightRank(false) ?? -1;
        var back = game?.GetMyGuyFakesNightRank(true) ?? -1;
        var division = (EM_Division)(game?.GetMyGuyFakesNightDivision() ?? 0);
        var rewards = CallReward(place, back, division);
        if (rewards.Count == 0)
        {
            GetAwardCallback(rewards);
            return;
        }
        if (!UIMainController.HasInstance || UIMainController.Instance.GetWindow<UIShowGetAwardPopup>(UIShowGetAwardPopup.Id) is not { } award)
        {
            GetAwardCallback(rewards);
            return;
        }
        award.SetData(rewards, OpenBoxTitleType.reward, place is >= 1 and <= 3 ? GiftBoxAnimType.Brown : GiftBoxAnimType.Pink, AudioClipType.Reward,
            () => GetAwardCallback(rewards), "", false);
        award.OpenWindowInQueue();
    }

    /// <summary>Receives each reward (lives as life requests) and, after a promotion, opens its popup.</summary>
    public void GetAwardCallback(List<BaseReward> rewards)
    {
        foreach (var r in rewards)
        {
            if (r is LivesRefillReward lives) UtilityTools.Instance.AddLives(lives.amount);
            else r.ReceiveReward();
        }
        if (rewards.Count > 0 && StorageController.HasInstance) StorageController.Instance!.SaveAll(false);
        if (sign != EM_FireChangeSign.up || !UIMainController.HasInstance) return;
        if (UIMainController.Instance.GetWindow<UIShowGuyFawkesNightNextSignPopup>(UIShowGuyFawkesNightNextSignPopup.Id) is { } next) next.OpenPopup(nextDivision, true);
    }

    /// <summary>The division a division text names: "a" → A, else "b" → B, else C.</summary>
    public static EM_Division DivisionOf(string? text)
    {
        var t = (text ?? "").ToLowerInvariant();
        return t.Contains('a') ? EM_Division.A : t.Contains('b') ? EM_Division.B : EM_Division.C;
    }

    /// <summary>The awards of a place in a division (every entry whose range holds it) and the division change.</summary>
    public List<BaseReward> CallReward(int place, int back, EM_Division division)
    {
        var rewards = new List<BaseReward>();
        if (place < 1)
        {
            Log.Info("firework:: the player is not in the ranking: no award and no change of division");
            sign = EM_FireChangeSign.keep;
            nextDivision = division;
            return rewards;
        }
        foreach (var a in awardSettings.Where(a => a.Condition(division, place))) rewards.AddRange(UtilityTools.GiftNodeToReward(a.listAward, 1));
        (sign, nextDivision) = division switch
        {
            EM_Division.C => place <= upSignCRank ? (EM_FireChangeSign.up, EM_Division.B) : (EM_FireChangeSign.keep, EM_Division.C),
            EM_Division.B => place <= upSignBRank ? (EM_FireChangeSign.up, EM_Division.A) : back > downSignBRank ? (EM_FireChangeSign.keep, EM_Division.B) : (EM_FireChangeSign.down, EM_Division.C),
            _ => back > downSignARank ? (EM_FireChangeSign.keep, EM_Division.A) : (EM_FireChangeSign.down, EM_Division.B),
        };
        Log.Info(string.Format(CultureInfo.InvariantCulture, "firework:: place {0} of division {1}: {2} to {3}", place, division, sign, nextDivision));
        return rewards;
    }
}

/// <summary>The gifts of a range of places in a division.</summary>
public class FireworkAward
{
    public FireworkSettings.EM_Division division;
    public int minRank;
    public int maxRank;
    public List<GiftNode> listAward = [];

    public bool Condition(FireworkSettings.EM_Division d, int place) => d == division && minRank <= place && place <= maxRank;
}

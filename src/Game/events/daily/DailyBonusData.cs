namespace Frelvania.Game.Events;

/// <summary>The save part "dailyBonusData": the calendar's day, the claims, the wheel's spins of the day and the
/// local-day stamp of the last claim, with the first-time hint flags of the boxes.</summary>
public class DailyBonusData : CarriedData
{
    public bool IsFueShown;
    public bool IsFueShownStarReward;
    public bool IsFueShownMapReward;
    public bool IsFueShownRndLevelReward;
    public int day;
    public int checkins;
    public int turns;
    public int lastTime;
    public List<int> index = [];

    public override void Update()
    {
        if (!DailyBonusController.HasInstance) return;
        var c = DailyBonusController.Instance!;
        IsFueShown = c.IsFueShown;
        IsFueShownStarReward = c.IsFueShownStarReward;
        IsFueShownMapReward = c.IsFueShownMapReward;
        IsFueShownRndLevelReward = c.IsFueShownRndLevelReward;
        day = c.day;
        checkins = c.checkins;
        turns = c.turns;
        lastTime = c.lastTime;
        index = [.. c.index];
    }

    public override void Apply()
    {
        if (!DailyBonusController.HasInstance) return;
        var c = DailyBonusController.Instance!;
        c.IsFueShown = IsFueShown;
        c.IsFueShownStarReward = IsFueShownStarReward;
        c.IsFueShownMapReward = IsFueShownMapReward;
        c.IsFueShownRndLevelReward = IsFueShownRndLevelReward;
        // A stored day outside the calendar, or a negative count, is broken data: the calendar starts over.
        c.day = day < 0 ? 0 : day;
        c.checkins = Math.Max(0, checkins);
        c.turns = turns;
        c.lastTime = lastTime;
        c.index = index is null ? [] : [.. index];
    }
}

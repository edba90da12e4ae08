namespace Frelvania.Game.Events;

/// <summary>Settings asset "DailyBonusSettings": the daily bonus calendar's switches and length.</summary>
public class DailyBonusSettings
{
    public bool newDailyBonus = true;
    public bool oldDailyBonus;
    public int circleSize = 7;
    public string cutsceneName = string.Empty;
    public int offsetFixed = 43200;
    public int offset24 = 86400;
    public int minOffsetDifference = 7200;
    public bool activateLocalBonusSystem;
}

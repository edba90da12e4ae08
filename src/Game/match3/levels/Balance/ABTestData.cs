using System.Globalization;

namespace Frelvania.Game.Match3.Levels;

/// <summary>The save part of the level A/B test the player is in: the group, its variant, the level it was asked at
/// and the rule texts as the server gave them. Members a fuller build adds are carried through unchanged.</summary>
public class ABTestData : CarriedData
{
    public string groupname { get; set; } = "";
    public int variant { get; set; }
    public int level { get; set; }
    public string levelstart { get; set; } = "";
    public string levelend { get; set; } = "";
    public string groupaver { get; set; } = "";
    public string groupbver { get; set; } = "";
    public string ts { get; set; } = "";
    public string te { get; set; } = "";
    public string maxppl { get; set; } = "";
    public string reg { get; set; } = "";
    public string mbv { get; set; } = "";

    /// <summary>Takes the group from a reply's rule; the variant is the reply's message read as an integer (0 when it
    /// is not one). Without a rule nothing changes.</summary>
    public void Apply(LevelRuleDataItem? rule, string? message, int askedLevel)
    {
        if (rule is null) return;
        groupname = rule.abgroupname ?? "";
        variant = int.TryParse(message, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
        level = askedLevel;
        levelstart = rule.levelstart ?? "";
        levelend = rule.levelend ?? "";
        groupaver = rule.groupaver ?? "";
        groupbver = rule.groupbver ?? "";
        ts = rule.ts ?? "";
        te = rule.te ?? "";
        maxppl = rule.maxppl ?? "";
        reg = rule.reg ?? "";
        mbv = rule.mbv ?? "";
    }
}

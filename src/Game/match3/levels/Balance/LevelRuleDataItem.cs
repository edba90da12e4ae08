namespace Frelvania.Game.Match3.Levels;

/// <summary>The rule of a level A/B group as the server states it; the game stores the texts and reports the group name.</summary>
public class LevelRuleDataItem
{
    public string? abgroupname { get; set; }
    public string? levelstart { get; set; }
    public string? levelend { get; set; }
    public string? groupaver { get; set; }
    public string? groupbver { get; set; }
    public string? ts { get; set; }
    public string? te { get; set; }
    public string? maxppl { get; set; }
    public string? reg { get; set; }
    public string? mbv { get; set; }
}

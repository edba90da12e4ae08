namespace Frelvania.Game.Match3.Levels;

/// <summary>The game server's answer to a level A/B group request: the level files of the group and its rule
/// (either may be missing).</summary>
public class RequestLevelABTestResonse : BaseServerResponce
{
    public AbTestDataS? data { get; set; }
    public LevelRuleDataItem? abtestrule { get; set; }
}

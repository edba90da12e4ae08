/*
 * Wraps a level A/B rule as reply data, null when none came.
 */
namespace Frelvania.Game.Match3.Levels;

public class RequestLevelABTestRuleResonse
{
    public LevelRuleDataItem? data { get; set; }
}

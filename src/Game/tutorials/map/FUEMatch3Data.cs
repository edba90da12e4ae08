namespace Frelvania.Game.Tutorials;

/// <summary>One listed map tutorial: its name (also its step object's) and its level conditions; the scheduler uses the first.</summary>
public class FUEMatch3Data
{
    public string name = string.Empty;
    public List<FUEMatch3Condition> conditions = [];

    public FUEMatch3Condition? GetMatch3FUE(int level, Match3Type match3Type, string match3Key) =>
        conditions.FirstOrDefault(c => c is not null && c.level == level && c.match3Type == match3Type && string.Equals(c.match3Key ?? "", match3Key ?? "", StringComparison.Ordinal));
}

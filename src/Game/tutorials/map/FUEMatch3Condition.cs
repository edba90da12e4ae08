namespace Frelvania.Game.Tutorials;

/// <summary>A level of a level set at which a listed map tutorial is scheduled.</summary>
public class FUEMatch3Condition
{
    public Match3Type match3Type;
    public string match3Key = string.Empty;
    public int level;
    public List<string> stepFieldNames = [];
}

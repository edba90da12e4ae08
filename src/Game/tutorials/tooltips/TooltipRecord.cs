namespace Frelvania.Game.Tutorials;

/// <summary>A stored prompt: its kind (the class name) and its level rule.</summary>
public class TooltipRecord
{
    public string kind = string.Empty;
    public ComparerType comparerType;
    public LevelCondition levelInfo = new();
}

namespace Frelvania.Game.Tutorials;

/// <summary>The base of the prompts that carry a level rule.</summary>
public abstract class TooltipLevelData : TooltipData
{
    public ComparerType comparerType;
    public LevelCondition levelInfo = new();

    public override bool IsReady() => LevelRule(comparerType, levelInfo);
}

namespace Frelvania.Game.Tutorials;

/// <summary>The base of the prompts that open a tab of the quest journal.</summary>
public abstract class TooltipOpenJournal : TooltipLevelData
{
}

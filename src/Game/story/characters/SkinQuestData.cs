namespace Frelvania.Game.Story;

/// <summary>A skin a character wears once a quest is complete.</summary>
public class SkinQuestData
{
    public string characterName = string.Empty;
    public string skinName = string.Empty;
    public string questId = string.Empty;
}

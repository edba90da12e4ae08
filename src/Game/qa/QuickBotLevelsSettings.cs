namespace Frelvania.Game.QA;

/// <summary>Settings asset: the levels of the bot's quick test, in the order it plays them.</summary>
public class QuickBotLevelsSettings
{
    public List<int> NewItemLevels = [];
}

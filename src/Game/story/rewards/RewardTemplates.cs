namespace Frelvania.Game.Story;

/// <summary>The templates of the day and chapter reward popups.</summary>
public static class RewardTemplates
{
    public static void Register(EngineHost host)
    {
    }
}

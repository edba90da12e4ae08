namespace Frelvania.Game.Map;

/// <summary>The level map's folder of buttons.</summary>
public class LevelMapFolder : Component
{
    public Transform? levelButtonStarShowPosition;
}

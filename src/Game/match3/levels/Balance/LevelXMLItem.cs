namespace Frelvania.Game.Match3.Levels;

/// <summary>One level or preset-drop template document sent by the game server.</summary>
public class LevelXMLItem
{
    /// <summary>The level number as decimal text.</summary>
    public string? level { get; set; }
    public string? levelver { get; set; }
    /// <summary>Contains "tpl" for a preset-drop template.</summary>
    public string? leveltype { get; set; }
    /// <summary>The whole document.</summary>
    public string? xml { get; set; }
    public string? expdate { get; set; }

    public bool IsTemplate => leveltype?.Contains("tpl", StringComparison.Ordinal) ?? false;
}

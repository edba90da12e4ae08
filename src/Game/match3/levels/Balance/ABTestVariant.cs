namespace Frelvania.Game.Match3.Levels;

/// <summary>A picked A/B alternative of a level: its index and file.</summary>
public class ABTestVariant
{
    public int id;
    public string? filename;
}

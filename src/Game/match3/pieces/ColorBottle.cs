namespace Match3Engine;

/// <summary>A bottle filled by matches of its colours.</summary>
public class ColorBottle : Block
{
    public virtual void Initialize(Frelvania.Game.Match3.Levels.CellData data) => level = Math.Max(1, data.bottleCapacity);
}

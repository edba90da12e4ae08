namespace Frelvania.Game.Tutorials;

/// <summary>
/// Settings asset "FUESettings": the in-level tutorials. Each item is one tutorial with the key its completion is
/// saved under and its variants, each tying a level (number, level set and key) to the steps to play.
/// </summary>
public class FUESettings
{
    /// <summary>Kept with the asset; the look-ups do not read it (<see cref="DisableFUE"/> is always false).</summary>
    public bool disableFUE;

    public List<FUEItem> settings = [];

    public bool DisableFUE => false;

    /// <summary>The first item, in list order, with a variant for exactly this level number, level set and key.</summary>
    public FUEItem? GetFUE(int level, Match3Type match3Type, string match3Key)
    {
        foreach (var item in settings)
        {
            if (item?.steps is not { } steps) continue;
            foreach (var variant in steps)
            {
                if (variant?.condition is { } c && c.match3Level == level && c.match3Type == match3Type && string.Equals(c.match3TypeKey ?? "", match3Key ?? "", StringComparison.Ordinal))
                    return item;
            }
        }
        return null;
    }
}

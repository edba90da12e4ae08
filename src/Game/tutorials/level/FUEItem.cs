namespace Frelvania.Game.Tutorials;

/// <summary>One in-level tutorial of "FUESettings": its key, whether it repeats once completed, and its variants.</summary>
public class FUEItem
{
    public string key = string.Empty;
    public bool shouldRepeat;
    public List<FUELevel> steps = [];

    /// <summary>The mechanic of the first variant of this level set and key; the level number is not compared.</summary>
    public FUEMechanic? GetMechanic(Match3Type match3Type, string match3TypeKey)
    {
        foreach (var variant in steps)
        {
            if (variant?.condition is { } c && c.match3Type == match3Type && string.Equals(c.match3TypeKey ?? "", match3TypeKey ?? "", StringComparison.Ordinal))
                return variant.mechanic;
        }
        return null;
    }
}

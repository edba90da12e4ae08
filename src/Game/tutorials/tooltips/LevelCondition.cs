namespace Frelvania.Game.Tutorials;

/// <summary>A level of one level set (its type and key) and a number, compared with the level just played.</summary>
public class LevelCondition
{
    public Match3Type match3Type;
    public string match3TypeKey = string.Empty;
    public int match3Level;

    /// <summary>False unless the set and key are the record's; then the level compared with the record's number.</summary>
    public bool IsReady(ComparerType comparer, Match3Type type, string? key, int level)
    {
        if (type != match3Type || !string.Equals(key ?? "", match3TypeKey ?? "", StringComparison.Ordinal)) return false;
        return comparer switch
        {
            ComparerType.Equal => level == match3Level,
            ComparerType.GreaterEqual => level >= match3Level,
            ComparerType.LessEqual => level <= match3Level,
            ComparerType.Greater => level > match3Level,
            ComparerType.Less => level < match3Level,
            _ => false,
        };
    }

    public bool IsEqual(Match3Type type, string? key, int level) =>
        type == match3Type && string.Equals(key ?? "", match3TypeKey ?? "", StringComparison.Ordinal) && level == match3Level;
}

namespace Match3Engine;

/// <summary>A piece collected toward the level's goals under the goal id <see cref="cId"/>.</summary>
public abstract class Collectible : ChipBehaviour
{
    public int cId;

    /// <summary>Sets a piece's matching flag. A change is mirrored on its chip and counted in the session's number of
    /// things matching, one up when set and one down when cleared.</summary>
    protected static void SetMatching(ref bool flag, Chip? chip, bool value)
    {
        if (flag == value) return;
        flag = value;
        if (chip is not null) chip.matching = value;
        if (SessionAssistant.main is { } s) s.matching += value ? 1 : -1;
    }
}

namespace Frelvania.Game.App;

/// <summary>The player's progress as far as the foundation reads it: the current and the highest level, and the
/// next level of each additional level set.</summary>
public class ProgressData
{
    public int Match3Level = 1;
    public int MaxMatch3Level = 1;
    public List<AdditionalMatch3Data> additionalMatch3Levels = [];
}

namespace Frelvania.Game.App;

/// <summary>One level set besides the main map: its kind, its name and a level in it. Two records are the same set
/// when kind and name are equal.</summary>
public class AdditionalMatch3Data
{
    /// <summary>The level-set kind (Default 0, TPL 1, Additional 2, Event 3, Training 4, Business 5, ...).</summary>
    public int type;
    public string key = string.Empty;
    public int level;

    public bool IsSameSet(int otherType, string otherKey) => type == otherType && key == otherKey;
}

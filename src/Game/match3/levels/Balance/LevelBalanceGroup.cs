using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

/// <summary>The balance rows of one level set.</summary>
public class LevelBalanceGroup
{
    [XmlAttribute("type")]
    public Match3Type type;

    [XmlAttribute("key")]
    public string key = "";

    [XmlArray("LevelData"), XmlArrayItem("level")]
    public List<LevelBalance> levels = [];

    /// <summary>The first row of a level id, or null.</summary>
    public LevelBalance? Find(string levelId) => levels.FirstOrDefault(l => l.levelId == levelId);

    /// <summary>A copy sharing nothing that can be changed with this group.</summary>
    public LevelBalanceGroup Copy()
    {
        var copy = (LevelBalanceGroup)MemberwiseClone();
        copy.levels = levels?.ConvertAll(static l => l?.Copy()!)!;
        return copy;
    }
}

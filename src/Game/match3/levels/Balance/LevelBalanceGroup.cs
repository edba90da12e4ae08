using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

/// <summary>The balance rows of one level set.</summary>
public class LevelBalanceGroup
{
    [XmlAttribute("type")]
    public Match3Type type;

    private string _key = "";

    /// <summary>The level set's key; a group read without a key attribute has none (<see cref="HasKey"/> false).</summary>
    [XmlAttribute("key")]
    public string key
    {
        get => _key;
        set
        {
            _key = value ?? "";
            HasKey = true;
        }
    }

    /// <summary>Whether the group was given a key (by its file's attribute or by code); the map takes only groups
    /// that have one.</summary>
    [XmlIgnore, System.Text.Json.Serialization.JsonIgnore]
    public bool HasKey { get; private set; }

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

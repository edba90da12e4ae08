using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

/// <summary>The balance table "Match3Levels": one group of balance rows per level set.</summary>
[XmlRoot("root")]
public class LevelsBalance
{
    [XmlArray("LevelGroupData"), XmlArrayItem("LevelGroup")]
    public List<LevelBalanceGroup> groups = [];

    /// <summary>A copy sharing nothing that can be changed with this table.</summary>
    public LevelsBalance Copy() => new() { groups = groups.ConvertAll(static g => g?.Copy()!) };
}

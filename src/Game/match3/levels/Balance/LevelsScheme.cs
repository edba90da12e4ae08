using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

/// <summary>The A/B level scheme: which alternative files exist for a level in an A/B group.</summary>
[XmlRoot("root")]
public class LevelsScheme
{
    [XmlArray("LevelGroups"), XmlArrayItem("LevelGroup")]
    public List<LevelSchemeGroup> groups = [];
}

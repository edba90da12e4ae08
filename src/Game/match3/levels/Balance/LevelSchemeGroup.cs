/*
 * Maps one level set of the A/B scheme, identified by type and key, to its groups.
 */
using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

public class LevelSchemeGroup
{
    [XmlAttribute("type")]
    public Match3Type type;

    [XmlAttribute("key")]
    public string key = "";

    [XmlArray("ABGroups"), XmlArrayItem("ABGroup")]
    public List<ABGroup>? abGroups;
}

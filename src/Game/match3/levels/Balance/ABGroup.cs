/*
 * Maps one named A/B group of the level scheme to its levels.
 */
using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

public class ABGroup
{
    [XmlAttribute("name")]
    public string? groupId;

    [XmlArray("Levels"), XmlArrayItem("Level")]
    public List<ABLevel>? levels;
}

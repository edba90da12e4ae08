/*
 * Maps one level's key in an A/B group to its alternative files.
 */
using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

public class ABLevel
{
    [XmlAttribute("key")]
    public string? key;

    [XmlArray("Variants"), XmlArrayItem("Variant")]
    public List<ABLevelVariant>? variants;
}

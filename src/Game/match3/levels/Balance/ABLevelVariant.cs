/*
 * Holds the file name of one alternative, read from an XML attribute.
 */
using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

public class ABLevelVariant
{
    [XmlAttribute("filename")]
    public string? filename;
}

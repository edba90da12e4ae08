using System.ComponentModel;
using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

/// <summary>A treasure-map fragment hidden on the board, in board coordinates.</summary>
public class HiddenFragment
{
    [XmlAttribute("x"), DefaultValue(0)]
    public int x;

    [XmlAttribute("y"), DefaultValue(0)]
    public int y;

    [XmlAttribute("type"), DefaultValue(0)]
    public int type;

    [XmlElement("debrisID"), DefaultValue(0)]
    public int debrisID;
}

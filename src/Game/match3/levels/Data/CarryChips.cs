using System.ComponentModel;
using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

/// <summary>Pieces to carry down and how many must be carried.</summary>
public class CarryChips
{
    [XmlAttribute("dropsId"), DefaultValue(0)]
    public int tile;

    [XmlAttribute("max"), DefaultValue(0)]
    public int max;

    [XmlAttribute("total"), DefaultValue(0)]
    public int total;
}

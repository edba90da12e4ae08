using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

/// <summary>One colour and its weight in a round of the drop-rate table.</summary>
public class RateOfChipsetItem
{
    [XmlAttribute("clr")]
    public int num;

    [XmlAttribute("rt")]
    public int weight;
}

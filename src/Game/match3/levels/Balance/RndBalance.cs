using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

/// <summary>The colour weights of one round of the drop-rate table.</summary>
public class RndBalance
{
    [XmlAttribute("round")]
    public int round;

    [XmlArray("drops"), XmlArrayItem("dr")]
    public List<RateOfChipsetItem> drops = [];
}

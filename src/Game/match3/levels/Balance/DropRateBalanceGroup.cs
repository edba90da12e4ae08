using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

/// <summary>The drop-rate table: colour weights by round. The game reads none; the record keeps the shape.</summary>
[XmlRoot("root")]
public class DropRateBalanceGroup
{
    [XmlArray("rndGroupsData"), XmlArrayItem("rndGroups")]
    public List<RndBalance> groups = [];
}

using System.ComponentModel;
using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

/// <summary>A colour that drops and its weight (entries of 0 or less are skipped).</summary>
public class TileRatios
{
    [XmlAttribute("number")]
    public int number;

    [XmlAttribute("probability"), DefaultValue(0)]
    public int probability;
}

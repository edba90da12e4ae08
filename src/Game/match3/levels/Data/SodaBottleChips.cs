using System.ComponentModel;
using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

/// <summary>Soda-bottle drops.</summary>
public class SodaBottleChips
{
    [XmlAttribute("dropsId"), DefaultValue(0)]
    public int dropsId;

    [XmlAttribute("chance"), DefaultValue(0)]
    public int chance;

    [XmlAttribute("max"), DefaultValue(0)]
    public int max;

    [XmlAttribute("total"), DefaultValue(0)]
    public int total;

    [XmlAttribute("type"), DefaultValue(0)]
    public int type;
}

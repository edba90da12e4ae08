using System.ComponentModel;
using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

/// <summary>The drops of one kind of special chip: which piece drops, how likely, how many at once and in all.</summary>
public abstract class ChipDrops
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

using System.ComponentModel;
using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

/// <summary>Countdown-bomb drops.</summary>
public class CountdownBombChips
{
    [XmlAttribute("dropsId"), DefaultValue(0)]
    public int dropsId;

    [XmlAttribute("chance"), DefaultValue(0)]
    public int chance;

    [XmlAttribute("max"), DefaultValue(0)]
    public int max;

    [XmlAttribute("moves"), DefaultValue(0)]
    public int moves;

    /// <summary>Left out of the file when 47; a record read without it holds 0.</summary>
    [XmlAttribute("type"), DefaultValue(47)]
    public int type;
}

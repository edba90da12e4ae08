using System.ComponentModel;
using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

/// <summary>Non-matchable drops.</summary>
public class TrashChips
{
    [XmlAttribute("tile"), DefaultValue(0)]
    public int tile;

    /// <summary>Left out of the file when -1; a record read without it holds 0.</summary>
    [XmlAttribute("ttl"), DefaultValue(-1)]
    public int total;

    [XmlAttribute("chance"), DefaultValue(0)]
    public int chance;

    [XmlAttribute("max"), DefaultValue(0)]
    public int max;

    [XmlAttribute("level"), DefaultValue(0)]
    public int level;

    /// <summary>1: every piece dropped carries an ice chestnut (a frozen pebble); 0, and files without it, plain.</summary>
    [XmlAttribute("ice"), DefaultValue(0)]
    public int type;
}

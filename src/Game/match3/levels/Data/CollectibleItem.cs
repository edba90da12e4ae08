using System.ComponentModel;
using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

/// <summary>A collectible item of a level.</summary>
public class CollectibleItem
{
    [XmlAttribute("collectible"), DefaultValue(false)]
    public bool collectible;

    /// <summary>Left out of the file when -1; a record read without it holds 0.</summary>
    [XmlAttribute("id"), DefaultValue(-1)]
    public int id;

    [XmlAttribute("chance"), DefaultValue(0)]
    public int chance;

    [XmlAttribute("maxOnField"), DefaultValue(0)]
    public int maxOnField;

    [XmlAttribute("total"), DefaultValue(0)]
    public int total;
}

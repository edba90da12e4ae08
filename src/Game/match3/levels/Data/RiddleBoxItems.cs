using System.ComponentModel;
using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

/// <summary>One item a riddle box can spawn, with its weight.</summary>
public class RiddleBoxItems
{
    [XmlAttribute("itemId"), DefaultValue(0)]
    public int itemId;

    [XmlAttribute("weight"), DefaultValue(0f)]
    public float weight;
}

using System.ComponentModel;
using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

/// <summary>A point of a photo fragment's area (carried, never read).</summary>
public class Spot
{
    [XmlAttribute("x"), DefaultValue(0)]
    public int x;

    [XmlAttribute("y"), DefaultValue(0)]
    public int y;
}

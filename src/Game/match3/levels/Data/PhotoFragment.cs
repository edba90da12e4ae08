/*
 * Holds a photo fragment's position, type and the points of its area.
 */
using System.ComponentModel;
using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

/// <summary>A photo fragment (carried, never read).</summary>
public class PhotoFragment
{
    [XmlAttribute("x"), DefaultValue(0)]
    public int x;

    [XmlAttribute("y"), DefaultValue(0)]
    public int y;

    [XmlAttribute("type"), DefaultValue(0)]
    public int type;

    /// <summary>
    /// Repeated "areal" elements without a wrapper; empty when there are none.
    /// </summary>
    [XmlElement("areal")]
    public List<Spot> areal = [];
}

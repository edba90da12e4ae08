/*
 * Holds the honey goal's count, 0 when the attribute is missing.
 */
using System.ComponentModel;
using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

/// <summary>The honey goal.</summary>
public class SlimeLikes
{
    [XmlAttribute("count"), DefaultValue(0)]
    public int count;
}

/*
 * Holds the jam-roll drop settings; FieldData leaves the section null when absent.
 */
using System.ComponentModel;
using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

/// <summary>Jam-roll drops.</summary>
public class JamRollChips
{
    /// <summary>
    /// Read from "ice", not from an attribute named "type".
    /// </summary>
    [XmlAttribute("ice"), DefaultValue(0)]
    public int type;

    [XmlAttribute("chance"), DefaultValue(0)]
    public int chance;

    [XmlAttribute("max"), DefaultValue(0)]
    public int max;

    [XmlAttribute("level"), DefaultValue(0)]
    public int level;
}

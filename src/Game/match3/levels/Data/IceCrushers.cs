/*
 * Describes one "IceCrusher" item of the level's "IceCrushers" array, which FieldData keeps as a
 * list, null when absent.
 */
using System.ComponentModel;
using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

/// <summary>An ice crusher, in board coordinates.</summary>
public class IceCrushers
{
    [XmlAttribute("x"), DefaultValue(0)]
    public int x;

    [XmlAttribute("y"), DefaultValue(0)]
    public int y;

    [XmlAttribute("width"), DefaultValue(0)]
    public int width;

    [XmlAttribute("height"), DefaultValue(0)]
    public int height;

    /// <summary>
    /// Stored as "dir"; a missing attribute gives 0.
    /// </summary>
    [XmlAttribute("dir"), DefaultValue(0)]
    public int orientDegrees;

    [XmlAttribute("type"), DefaultValue(0)]
    public int type;
}

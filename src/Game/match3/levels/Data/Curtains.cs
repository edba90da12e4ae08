/*
 * Describes one "Curtain" item of the level's "Curtains" array, which FieldData keeps as a list,
 * null when absent.
 */
using System.ComponentModel;
using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

/// <summary>A curtain, in board coordinates.</summary>
public class Curtains
{
    [XmlAttribute("x"), DefaultValue(0)]
    public int x;

    [XmlAttribute("y"), DefaultValue(0)]
    public int y;

    [XmlAttribute("clr"), DefaultValue(0)]
    public int color;

    /// <summary>
    /// Stored as "caps", the same attribute name LawnMowers uses for its charge.
    /// </summary>
    [XmlAttribute("caps"), DefaultValue(0)]
    public int activationCharge;

    [XmlAttribute("w"), DefaultValue(0)]
    public int width;

    [XmlAttribute("h"), DefaultValue(0)]
    public int height;
}

/*
 * Holds the chance and limit for firework drops; FieldData leaves the section null when absent.
 */
using System.ComponentModel;
using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

/// <summary>Firework drops.</summary>
public class HelpBonusChips
{
    [XmlAttribute("chance"), DefaultValue(0)]
    public int chance;

    [XmlAttribute("max"), DefaultValue(0)]
    public int max;
}

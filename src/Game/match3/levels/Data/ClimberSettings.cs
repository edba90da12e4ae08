/*
 * Holds the climber section of a level, which FieldData reads from "ClimberOptions" and leaves
 * null when absent.
 */
using System.ComponentModel;
using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

/// <summary>Climber options of a level.</summary>
public class ClimberSettings
{
    [XmlAttribute("born_moves_count"), DefaultValue(0)]
    public int bornMovesCount;

    [XmlAttribute("re_born_moves_count"), DefaultValue(0)]
    public int reBornMovesCount;

    /// <summary>
    /// The file calls this "squid_level_target"; renaming the attribute would make existing values
    /// read as 0.
    /// </summary>
    [XmlAttribute("squid_level_target"), DefaultValue(0)]
    public int climberLevelTarget;

    [XmlAttribute("max_on_field"), DefaultValue(0)]
    public int maxOnField;

    [XmlAttribute("type"), DefaultValue(0)]
    public int type;
}

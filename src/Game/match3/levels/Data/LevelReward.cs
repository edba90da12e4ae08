/*
 * Holds one currency reward, listed in LevelBalance.levelRewards.
 */
using System.ComponentModel;
using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

/// <summary>An explicit reward of a level.</summary>
public class LevelReward
{
    [XmlAttribute("type")]
    public SoftCurrencyType type;

    [XmlAttribute("value"), DefaultValue(0)]
    public int count;

    /// <summary>
    /// A shallow clone suffices for plain values; LevelBalance.Copy relies on it to keep rows
    /// independent.
    /// </summary>
    public LevelReward Copy() => (LevelReward)MemberwiseClone();
}

using System.ComponentModel;
using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

/// <summary>
/// The tuning row of one level: moves or time, star scores, rewards, difficulty and the recommended NPCs.
/// Held in a level file as "LevelBalance" and in the balance table as "level" items.
/// </summary>
public class LevelBalance
{
    [XmlAttribute("file")]
    public string? levelId;

    [XmlIgnore]
    public int? moves;

    [XmlAttribute("mvs")]
    public string? movesValue
    {
        get => OptionalInt.Write(moves);
        set => moves = OptionalInt.Read(value);
    }

    [XmlIgnore]
    public int? time;

    [XmlAttribute("time")]
    public string? timeValue
    {
        get => OptionalInt.Write(time);
        set => time = OptionalInt.Read(value);
    }

    [XmlAttribute("cap"), DefaultValue(0)]
    public int capacity;

    [XmlIgnore]
    public int? difficulty;

    [XmlAttribute("diff")]
    public string? difficultyValue
    {
        get => OptionalInt.Write(difficulty);
        set => difficulty = OptionalInt.Read(value);
    }

    [XmlAttribute("npcs")]
    public int[]? npcs;

    [XmlAttribute("stars")]
    public int[]? stars;

    [XmlAttribute("coins"), DefaultValue(0)]
    public int coins;

    [XmlAttribute("share"), DefaultValue(false)]
    public bool share;

    [XmlAttribute("ver"), DefaultValue(0)]
    public int levelVersion;

    [XmlAttribute("withoutReward"), DefaultValue(false)]
    public bool withoutReward;

    [XmlIgnore]
    public List<LevelReward>? levelRewards;

    /// <summary>Serialized form of <see cref="levelRewards"/>: absent in the file stays null.</summary>
    [XmlArray("levelRewards"), XmlArrayItem("reward")]
    public LevelReward[]? levelRewardsXml
    {
        get => levelRewards?.ToArray();
        set => levelRewards = value is null ? null : [.. value];
    }

    [XmlIgnore]
    public int? boosterInStep;

    [XmlAttribute("bInStep")]
    public string? boosterInStepValue
    {
        get => OptionalInt.Write(boosterInStep);
        set => boosterInStep = OptionalInt.Read(value);
    }

    [XmlAttribute("bRate")]
    public int[]? bRate;

    /// <summary>A copy sharing nothing that can be changed with this row.</summary>
    public LevelBalance Copy()
    {
        var copy = (LevelBalance)MemberwiseClone();
        copy.npcs = (int[]?)npcs?.Clone();
        copy.stars = (int[]?)stars?.Clone();
        copy.bRate = (int[]?)bRate?.Clone();
        copy.levelRewards = levelRewards?.ConvertAll(static r => r?.Copy()!);
        return copy;
    }
}

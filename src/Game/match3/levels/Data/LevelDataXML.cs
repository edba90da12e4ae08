/*
 * Wraps a level file's root element, whose "Level" child carries the whole board and its settings.
 * The constants are the exact texts used for boxes, grounds, stones and pools. Two helpers turn a
 * ground text into amounts by substring search, testing the DOUBLE form first because the plain
 * word is contained in it. BuildTasks sums the diamond amounts into a goal.
 */
using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

/// <summary>The root of a level file ("root"), with the block and ground texts the readers compare against.</summary>
[XmlRoot("root")]
public class LevelDataXML
{
    public const string BOX_EMPTY = "BOX_EMPTY";
    public const string BOX_WITH_CHIP = "BOX_WITH_CHIP";
    public const string GROUND_EMPTY = "GROUND_EMPTY";
    public const string GROUND_WITH_FIRECRACKER = "GROUND_WITH_FIRECRACKER";
    public const string GROUND_WITH_BOMB = "GROUND_WITH_BOMB";
    public const string GROUND_WITH_DYNAMITE = "GROUND_WITH_DYNAMITE";
    public const string GROUND_WITH_NUKE = "GROUND_WITH_NUKE";
    public const string GROUND_WITH_LIGHTNING = "GROUND_WITH_LIGHTNING";
    public const string GROUND_WITH_DIAMONDS = "GROUND_WITH_DIAMONDS";
    public const string GROUND_WITH_DOUBLE_DIAMONDS = "GROUND_WITH_DOUBLE_DIAMONDS";
    public const string GROUND_WITH_STONES = "GROUND_WITH_STONES";
    public const string GROUND_WITH_STONES_AND_DIAMONDS = "GROUND_WITH_STONES_AND_DIAMONDS";
    /// <summary>
    /// Yields 3 diamonds but a stone lock of 1, since DOUBLE stands directly before DIAMONDS only.
    /// </summary>
    public const string GROUND_WITH_STONES_AND_DOUBLE_DIAMONDS = "GROUND_WITH_STONES_AND_DOUBLE_DIAMONDS";
    public const string GROUND_WITH_DOUBLE_STONES = "GROUND_WITH_DOUBLE_STONES";
    /// <summary>
    /// Yields 1 diamond and a stone lock of 2; the two helpers search the same text independently.
    /// </summary>
    public const string GROUND_WITH_DOUBLE_STONES_AND_DIAMONDS = "GROUND_WITH_DOUBLE_STONES_AND_DIAMONDS";
    public const string GROUND_WITH_DOUBLE_STONES_AND_DOUBLE_DIAMONDS = "GROUND_WITH_DOUBLE_STONES_AND_DOUBLE_DIAMONDS";
    public const string STONE_EMPTY = "STONE_EMPTY";
    /// <summary>
    /// The spelling is part of the file format, so changing the value would stop it matching stored
    /// levels.
    /// </summary>
    public const string STONE_WITH_FIRECRAKER = "STONE_WITH_FIRECRAKER";
    public const string STONE_WITH_BOMB = "STONE_WITH_BOMB";
    public const string STONE_WITH_DYNAMITE = "STONE_WITH_DYNAMITE";
    public const string STONE_WITH_NUKE = "STONE_WITH_NUKE";
    public const string STONE_WITH_LIGHTNING = "STONE_WITH_LIGHTNING";
    /// <summary>
    /// The value has no DUCK_ prefix, unlike the constant's name.
    /// </summary>
    public const string DUCK_POOL_EMPTY = "POOL_EMPTY";
    public const string DUCK_POOL_WITH_CHIP = "POOL_WITH_CHIP";
    public const string BBLGUM_EMPTY = "BBLGUM_EMPTY";

    /// <summary>
    /// Null when the root has no "Level" element, so check it before use.
    /// </summary>
    [XmlElement("Level")]
    public FieldData? fieldData;

    /// <summary>
    /// Kept as plain text; nothing parses it on load.
    /// </summary>
    [XmlElement("createTime")]
    public string? createTime;

    /// <summary>Diamonds held by a ground text: 3 for double diamonds, 1 for diamonds, else 0.</summary>
    public static int DiamondsInGround(string? ground) =>
        string.IsNullOrEmpty(ground) ? 0 : ground.Contains("DOUBLE_DIAMONDS") ? 3 : ground.Contains("DIAMONDS") ? 1 : 0;

    /// <summary>Stone lock of a ground text: 2 for double stones, 1 for stones, else 0.</summary>
    public static int StonesInGround(string? ground) =>
        string.IsNullOrEmpty(ground) ? 0 : ground.Contains("DOUBLE_STONES") ? 2 : ground.Contains("STONES") ? 1 : 0;
}

using System.ComponentModel;
using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

/// <summary>
/// The body of a level file: the board line by line (line 0 at the top), the colours that drop, the colour
/// goals, the seed, the balance row and one optional section per mechanic. A missing section means the
/// mechanic is not in the level.
/// </summary>
public class FieldData
{
    [XmlElement("LevelId")]
    public string? LevelId;

    [XmlElement("type"), DefaultValue("Default")]
    public string type = "Default";

    [XmlElement("key"), DefaultValue("")]
    public string key = "";

    [XmlElement("LevelBalance")]
    public LevelBalance? levelBalance;

    [XmlElement("chipset")]
    public ChipsetVersion chipset;

    [XmlIgnore]
    public List<TileRatios>? tRatio;

    /// <summary>Serialized form of <see cref="tRatio"/>: absent in the file stays null.</summary>
    [XmlArray("ChipSet"), XmlArrayItem("chip")]
    public TileRatios[]? tRatioXml
    {
        get => tRatio?.ToArray();
        set => tRatio = value is null ? null : [.. value];
    }

    [XmlElement("seed"), DefaultValue(0)]
    public int seed;

    [XmlElement("CollectChip1")]
    public Goal1? goal1;

    [XmlElement("CollectChip2")]
    public Goal2? goal2;

    [XmlElement("CollectChip3")]
    public Goal3? goal3;

    [XmlElement("Line")]
    public List<LineData> lines = [];

    [XmlArray("Treasures"), XmlArrayItem("treasure")]
    public List<HiddenFragment> hiddenFragments = [];

    /// <summary>Gnomes hidden under grass; written only when the level has some.</summary>
    [XmlArray("Gnomes"), XmlArrayItem("gnome")]
    public List<HiddenGnome> gnomes = [];

    public bool ShouldSerializegnomes() => gnomes.Count > 0;

    [XmlElement("CarryChips")]
    public CarryChips? carryChips;

    [XmlElement("EnergyChips")]
    public EnergyChips? energyChips;

    [XmlElement("JoyEggChips")]
    public JoyEggChips? joyEggChips;

    [XmlElement("SodaBottleChips")]
    public SodaBottleChips? sodaBottleChips;

    [XmlElement("CountdownBombChips")]
    public CountdownBombChips? countdownBombChips;

    [XmlElement("TrashChips")]
    public TrashChips? trashChips;

    [XmlElement("JamRollChips")]
    public JamRollChips? jamRollChips;

    [XmlElement("ClimberOptions")]
    public ClimberSettings? climberSettings;

    [XmlElement("HelpBonusChips")]
    public HelpBonusChips? helpBonusChips;

    [XmlIgnore]
    public List<LawnMowers>? lawnMowers;

    /// <summary>Serialized form of <see cref="lawnMowers"/>: absent in the file stays null.</summary>
    [XmlArray("Trucks"), XmlArrayItem("Truck")]
    public LawnMowers[]? lawnMowersXml
    {
        get => lawnMowers?.ToArray();
        set => lawnMowers = value is null ? null : [.. value];
    }

    [XmlIgnore]
    public List<IceCrushers>? iceCrushers;

    /// <summary>Serialized form of <see cref="iceCrushers"/>: absent in the file stays null.</summary>
    [XmlArray("IceCrushers"), XmlArrayItem("IceCrusher")]
    public IceCrushers[]? iceCrushersXml
    {
        get => iceCrushers?.ToArray();
        set => iceCrushers = value is null ? null : [.. value];
    }

    [XmlIgnore]
    public List<Curtains>? curtains;

    /// <summary>Serialized form of <see cref="curtains"/>: absent in the file stays null.</summary>
    [XmlArray("Curtains"), XmlArrayItem("Curtain")]
    public Curtains[]? curtainsXml
    {
        get => curtains?.ToArray();
        set => curtains = value is null ? null : [.. value];
    }

    [XmlElement("SlimeLikes")]
    public SlimeLikes? slimes;

    [XmlElement("CollectibleItem")]
    public List<CollectibleItem> collectibleItems = [];

    /// <summary>Number of cells of line 0.</summary>
    [XmlIgnore]
    public int width => lines.Count > 0 ? lines[0].Count : 0;

    /// <summary>Number of lines.</summary>
    [XmlIgnore]
    public int height => lines.Count;

    [XmlIgnore]
    public int chipCount => tRatio?.Count ?? 0;

    /// <summary>Cell x of line y (file coordinates, line 0 at the top).</summary>
    public CellData GetCell(int x, int y) => lines[y][x];

    public CellData this[int x, int y] => GetCell(x, y);

    /// <summary>The file line that holds board row <paramref name="boardRow"/> (board rows count from the bottom).</summary>
    public int LineOfBoardRow(int boardRow) => height - 1 - boardRow;

    /// <summary>The cell at board column x, board row y (counted from the bottom).</summary>
    public CellData GetBoardCell(int x, int boardRow) => GetCell(x, LineOfBoardRow(boardRow));
}

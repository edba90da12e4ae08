/*
 * Maps one board cell to and from XML. XmlSerializer leaves a field at its initializer when its
 * attribute is missing and skips writing a value equal to DefaultValue, so the two must agree or a
 * cell would change when saved and reloaded. Cells are held by LineData and reached through
 * FieldData.GetCell; CollectLevelLogic.BuildTasks also walks them to derive diamond, jam and
 * refrigerator goals. The optional colours go through text properties backed by OptionalInt,
 * because an XML attribute cannot hold a nullable integer directly.
 */
using System.ComponentModel;
using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

/// <summary>One cell of a level board, as the "Cell" element of a level file. All values are attributes.</summary>
public class CellData
{
    /// <summary>
    /// A missing attribute means false. BuildTasks counts a cell as a jam target only when this is
    /// true, isGemBox is false and transporter_step is below 1.
    /// </summary>
    [XmlAttribute("exists"), DefaultValue(false)]
    public bool exists;

    [XmlAttribute("isG"), DefaultValue(false)]
    public bool birth;

    [XmlAttribute("gID"), DefaultValue(0)]
    public int gID;

    [XmlAttribute("gWt"), DefaultValue(0)]
    public int gWt;

    /// <summary>
    /// Starts at -1, so an explicit 0 in the file stays distinct from a missing attribute.
    /// </summary>
    [XmlAttribute("tile"), DefaultValue(-1)]
    public int tile = -1;

    [XmlAttribute("isEx"), DefaultValue(0)]
    public int collector;

    [XmlAttribute("grs"), DefaultValue(0)]
    public int grass;

    [XmlAttribute("isW"), DefaultValue(false)]
    public bool isWater;

    [XmlAttribute("box")]
    public string? box;

    [XmlAttribute("inbox")]
    public string? inbox;

    [XmlAttribute("bx_lvl"), DefaultValue(0)]
    public int boxLevel;

    [XmlAttribute("chip_lvl"), DefaultValue(0)]
    public int chipLevel;

    [XmlAttribute("box_color"), DefaultValue(-1)]
    public int boxColor = -1;

    [XmlAttribute("lcks"), DefaultValue(0)]
    public int locks;

    [XmlAttribute("isLckFlp"), DefaultValue(false)]
    public bool isLockFlipped;

    [XmlAttribute("epdType"), DefaultValue(0)]
    public int bombPower;

    [XmlAttribute("bowTie"), DefaultValue(0)]
    public int bowTie;

    /// <summary>
    /// Stored as "isChipBase"; a true value takes the cell out of the jam targets.
    /// </summary>
    [XmlAttribute("isChipBase"), DefaultValue(false)]
    public bool isGemBox;

    [XmlAttribute("isBblBase"), DefaultValue(false)]
    public bool isBubbleMachine;

    /// <summary>
    /// BuildTasks adds 1 to the need of goal 1001 for each cell where this is true, unless a colour
    /// goal already took that id.
    /// </summary>
    [XmlAttribute("isFrige"), DefaultValue(false)]
    public bool isRefrigerator;

    [XmlAttribute("ice"), DefaultValue(0)]
    public int ice;

    [XmlAttribute("c_fm"), DefaultValue(0)]
    public int countFreeMoves;

    [XmlAttribute("c_uc"), DefaultValue(0)]
    public int countUnicornClover;

    [XmlAttribute("wl"), DefaultValue(false)]
    public bool wallLeft;

    [XmlAttribute("wr"), DefaultValue(false)]
    public bool wallRight;

    [XmlAttribute("wt"), DefaultValue(false)]
    public bool wallUpper;

    [XmlAttribute("wb"), DefaultValue(false)]
    public bool wallDown;

    [XmlAttribute("tp_idx"), DefaultValue(0)]
    public int transporter_idx;

    /// <summary>
    /// A step of 1 or more keeps the cell out of the jam targets.
    /// </summary>
    [XmlAttribute("tp_step"), DefaultValue(0)]
    public int transporter_step;

    [XmlAttribute("tp_is_tile"), DefaultValue(false)]
    public bool transporter_isTile;

    [XmlAttribute("ptl_idx"), DefaultValue(0)]
    public int portal;

    [XmlAttribute("id"), DefaultValue(-1)]
    public int id = -1;

    /// <summary>
    /// Matched by substring in LevelDataXML.DiamondsInGround, whose results add up to the diamond
    /// goal; null adds 0.
    /// </summary>
    [XmlAttribute("grd")]
    public string? ground;

    [XmlAttribute("stn")]
    public string? stone;

    [XmlAttribute("dpl")]
    public string? duckpool;

    [XmlAttribute("bblgum")]
    public string? bubblegum;

    [XmlAttribute("gold"), DefaultValue(0)]
    public int goldcoin;

    [XmlAttribute("psble"), DefaultValue(false)]
    public bool isPassable;

    [XmlAttribute("slm"), DefaultValue(0)]
    public int slime;

    [XmlAttribute("slmBase"), DefaultValue(false)]
    public bool slimeBase;

    /// <summary>
    /// Goal 36 needs the jam targets minus the cells already above 0 here: 40 targets with 5 jammed
    /// cells need 35. The amount itself is not summed.
    /// </summary>
    [XmlAttribute("jam"), DefaultValue(0)]
    public int jam;

    [XmlAttribute("ngt"), DefaultValue(0)]
    public int nugget;

    [XmlAttribute("mail"), DefaultValue(0)]
    public int mailbox;

    /// <summary>
    /// Null means no colour, which differs from colour 0; only lizardColorValue is serialized.
    /// </summary>
    [XmlIgnore]
    public int? lizardColor;

    [XmlAttribute("clb_clr")]
    public string? lizardColorValue
    {
        // Null text makes the serializer omit the attribute, so no colour survives a round trip.
        get => OptionalInt.Write(lizardColor);
        // Text that is not an integer becomes null instead of throwing, so a bad value does not
        // stop the level from loading.
        set => lizardColor = OptionalInt.Read(value);
    }

    [XmlAttribute("clb_b_point"), DefaultValue(false)]
    public bool lizardBirth;

    [XmlAttribute("clb_plus"), DefaultValue(false)]
    public bool lizardExtBirth;

    [XmlAttribute("rail_idx"), DefaultValue(0)]
    public int rail_sn;

    /// <summary>
    /// Follows the same scheme as lizardColor: null is no colour and 0 is a value.
    /// </summary>
    [XmlIgnore]
    public int? helpBonusColor;

    [XmlAttribute("h_bns_clr")]
    public string? helpBonusColorValue
    {
        get => OptionalInt.Write(helpBonusColor);
        set => helpBonusColor = OptionalInt.Read(value);
    }

    [XmlAttribute("bottleCapacity"), DefaultValue(-1)]
    public int bottleCapacity = -1;

    [XmlAttribute("bottleTargetColors"), DefaultValue("")]
    public string bottleTargetColors = "";

    [XmlAttribute("width"), DefaultValue(0)]
    public int width;

    [XmlAttribute("height"), DefaultValue(0)]
    public int height;

    [XmlAttribute("pumpkinCapacity"), DefaultValue(-1)]
    public int pumpkinCapacity = -1;

    [XmlAttribute("coloredItemTargetColors"), DefaultValue("")]
    public string coloredItemTargetColors = "";

    [XmlAttribute("riddleBoxSpawnMoves"), DefaultValue(0)]
    public int riddleBoxSpawnMoves;

    [XmlAttribute("riddleBoxSpawnCount"), DefaultValue(0)]
    public int riddleBoxSpawnCount;

    [XmlAttribute("colorBallColor"), DefaultValue(-1)]
    public int colorBallColor = -1;

    [XmlAttribute("toyInside"), DefaultValue(false)]
    public bool toyInside;

    [XmlAttribute("toyBoxPowerLevel"), DefaultValue(1)]
    public int toyBoxPowerLevel = 1;

    /// <summary>
    /// The attribute is "iceBombHP" although the field is just hp; missing means 1, not 0.
    /// </summary>
    [XmlAttribute("iceBombHP"), DefaultValue(1)]
    public int hp = 1;

    [XmlAttribute("IceBombMoveDelay"), DefaultValue(1)]
    public int IceBombMoveDelay = 1;

    [XmlAttribute("isWell"), DefaultValue(false)]
    public bool isWell;

    [XmlAttribute("joyEggColor"), DefaultValue(-1)]
    public int JoyEggColor = -1;

    /// <summary>Levels of the ice layer laid on the cell's starting chip (1 to 3); 0 none.</summary>
    [XmlAttribute("iceLyr"), DefaultValue(0)]
    public int iceLayer;

    /// <summary>
    /// Repeated child elements directly under the cell, with no wrapper element; a cell without
    /// them keeps an empty list, not null.
    /// </summary>
    [XmlElement("RiddleBoxItems")]
    public List<RiddleBoxItems> riddleBoxItems = [];
}

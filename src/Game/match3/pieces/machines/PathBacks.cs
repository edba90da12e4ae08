using Frelvania.Engine;

namespace Match3Engine;

/// <summary>One segment of a path drawn through its cell: a conveyor segment or a rail.</summary>
public interface IPathSegment
{
    Slot? Slot { get; }
    IPathSegment? NextSegment { get; }
    IPathSegment? PrevSegment { get; }
    string SegmentName { get; }
}

/// <summary>
/// The background of a path segment: it finds the directions to its line neighbours that touch its cell and hands
/// them to its piece chooser, which switches on one drawing (straight, corner, end or lone piece, forward or reverse).
/// Conveyor and rail backgrounds differ only in the grid that tells line membership and in their log word.
/// </summary>
public abstract class PathBack : Component
{
    public Slot? slot;
    public PathBackArrow? tile;

    /// <summary>The directions of the board's direction map, in its order, with their cell offsets (y up).</summary>
    public static readonly (int bit, int dx, int dy)[] Directions =
    [
        (Utils.LEFT_TILE, -1, 0), (Utils.RIGHT_TILE, 1, 0), (Utils.TOP_TILE, 0, 1), (Utils.BOTTOM_TILE, 0, -1),
        (Utils.TOP_LEFT_TILE, -1, 1), (Utils.TOP_RIGHT_TILE, 1, 1), (Utils.BOTTOM_LEFT_TILE, -1, -1), (Utils.BOTTOM_RIGHT_TILE, 1, -1),
    ];

    protected abstract IPathSegment? Segment { get; }

    /// <summary>The line value of a cell in the member's grid (conveyor line index, rail serial).</summary>
    protected abstract int LineValue(int x, int y);

    protected override void Awake()
    {
        tile = GetComponent<PathBackArrow>();
        FieldAssistant.main?.CacheItem(this);
    }

    protected override void OnDestroy() => FieldAssistant.main?.RemoveCachedItem(this);

    public void Initialize() => DetectDirections();

    /// <summary>Marks the directions in which the segment's neighbours of the same line touch its cell, then redraws.</summary>
    public void DetectDirections()
    {
        if (slot is null || tile is null || Segment is not { } seg) return;
        var own = LineValue(slot.x, slot.y);
        foreach (var other in new[] { seg.PrevSegment, seg.NextSegment })
        {
            if (other?.Slot is not { } os) continue;
            foreach (var (bit, dx, dy) in Directions)
            {
                if (slot.x + dx != os.x || slot.y + dy != os.y) continue;
                tile.Env[bit] = LineValue(os.x, os.y) == own;
            }
        }
        tile.UpdateState();
    }
}

/// <summary>
/// The piece chooser of a path background: from the directions marked in <see cref="Env"/> it picks one of 37 drawings
/// (0-17 forward, 18-35 reverse, 36 the lone piece) and shows it. Pieces are never switched off here.
/// </summary>
public abstract class PathBackArrow : Component
{
    public const int Pieces = 37;
    public const int LonePiece = 36;

    public readonly Dictionary<int, bool> Env = new(8);

    /// <summary>The drawing switched on last, or -1.</summary>
    public int Chosen { get; private set; } = -1;

    /// <summary>The bits of the chosen drawing.</summary>
    public int ChosenBits { get; private set; }

    public SpriteRenderer? renderer;

    protected abstract IPathSegment? Segment { get; }

    protected abstract string Word { get; }

    /// <summary>Draws the chosen piece: its connecting bits and the side its line goes on to (dx, dy toward Next), (0, 0) for none.</summary>
    protected abstract Sprite? Draw(int piece, int bits, int nextDx, int nextDy);

    public void UpdateState()
    {
        var bits = 0;
        foreach (var (bit, on) in Env)
        {
            if (on) bits |= bit;
        }
        if (bits == 0)
        {
            SwitchOn(LonePiece, 0);
            return;
        }
        var index = Array.IndexOf(Utils.TransporterSideMask, bits);
        if (index < 0 || index >= Pieces) return;
        if (Segment is not { } seg || seg.Slot is not { } own) return;
        if (seg.NextSegment?.Slot is not { } next)
        {
            Log.Info("其它情况3 " + Word + " ？ " + seg.SegmentName);
            return;
        }
        int dx = next.x - own.x, dy = next.y - own.y;
        bool forward;
        if (Math.Abs(dx) == 1 || Math.Abs(dy) == 1)
        {
            forward = (dx, dy) switch
            {
                ( > 0, 0) => true,
                ( < 0, 0) => false,
                (0, > 0) => bits != 6,
                (0, < 0) => bits == 9,
                _ => dx > 0 || (dx < 0 && dy > 0),
            };
        }
        else
        {
            if (seg.PrevSegment?.Slot is not { } prev)
            {
                Log.Info("其它情况2 " + Word + " ？ " + seg.SegmentName);
                return;
            }
            dx = prev.x - own.x;
            dy = prev.y - own.y;
            if (Math.Abs(dx) != 1 && Math.Abs(dy) != 1)
            {
                Log.Info("其它情况1 " + Word + " ？ " + seg.SegmentName);
                return;
            }
            forward = (dx, dy) switch
            {
                ( < 0, 0) => true,
                ( > 0, 0) => false,
                (0, < 0) => bits != 9,
                (0, > 0) => false,
                _ => !(dx > 0) && dx < 0 && dy < 0,
            };
        }
        SwitchOn(forward ? index : index + 18, bits);
    }

    private void SwitchOn(int piece, int bits)
    {
        Chosen = piece;
        ChosenBits = bits;
        if (renderer is null || Segment is not { } seg || seg.Slot is not { } own) return;
        var (ndx, ndy) = seg.NextSegment?.Slot is { } n && Math.Abs(n.x - own.x) <= 1 && Math.Abs(n.y - own.y) <= 1 ? (n.x - own.x, n.y - own.y) : (0, 0);
        renderer.Sprite = Draw(piece, bits, ndx, ndy);
        renderer.SceneObject.SetActive(renderer.Sprite is not null);
    }
}

/// <summary>The background of a conveyor segment; its line membership is the conveyor's line index.</summary>
public class TransporterBack : PathBack
{
    public Transporter? transporter;

    protected override IPathSegment? Segment => transporter;

    protected override int LineValue(int x, int y) => FieldAssistant.main?.field is { } f && f.Inside(x, y) ? f.transporters[x, y] : 0;
}

public class TransporterBackArrow : PathBackArrow
{
    public Transporter? transporter;

    protected override IPathSegment? Segment => transporter;

    protected override string Word => "isolatedTransporter";

    protected override Sprite? Draw(int piece, int bits, int nextDx, int nextDy) => MachineLooks.Belt(bits);
}

/// <summary>The background of a rail; its line membership is the rail serial number.</summary>
public class RailsBack : PathBack
{
    public Rails? rails;

    protected override IPathSegment? Segment => rails;

    protected override int LineValue(int x, int y) => FieldAssistant.main?.GetRailsSN(x, y) ?? 0;
}

public class RailsBackArrow : PathBackArrow
{
    public Rails? rails;

    protected override IPathSegment? Segment => rails;

    protected override string Word => "isolatedRail";

    protected override Sprite? Draw(int piece, int bits, int nextDx, int nextDy) => MachineLooks.Track(bits);
}

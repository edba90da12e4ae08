using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The palette of the conveyor lines for a scene's line markers: a colour and a lighter colour per line (line 1 is the
/// first entry), the lines and steps the markers show, and the pieces of line drawn through a marked cell (straight
/// across, and the start and the end of a line in each direction). One per scene; <see cref="Init"/> is the instance.
/// </summary>
public class TransporterLinesCore : Component
{
    public readonly List<int> LineIds = [];
    public readonly List<int> LineIdSteps = [];

    public Color[] LineColors =
    [
        Color.FromBytes(244, 128, 36), Color.FromBytes(38, 186, 214), Color.FromBytes(222, 72, 170),
        Color.FromBytes(120, 200, 60), Color.FromBytes(240, 204, 40), Color.FromBytes(150, 100, 230),
    ];

    public Color[] LightLineColors =
    [
        Color.FromBytes(252, 198, 150), Color.FromBytes(160, 226, 240), Color.FromBytes(242, 170, 214),
        Color.FromBytes(196, 232, 160), Color.FromBytes(250, 232, 150), Color.FromBytes(206, 182, 246),
    ];

    public Sprite? horLine, vertLine;
    public Sprite? horStartLRLine, horStartRLLine, horFinalLRLine, horFinalRLLine;
    public Sprite? vertStartTBLine, vertStartBTLine, vertFinalTBLine, vertFinalBTLine;

    private sealed class Holder
    {
        public TransporterLinesCore? Core;
    }

    /// <summary>The palette holder of the current scene, or null when the scene has none.</summary>
    public static TransporterLinesCore? Init => EngineHost.Current.GetService(static _ => new Holder()).Core is { } c && c.IsAlive() ? c : null;

    protected override void Awake()
    {
        EngineHost.Current.GetService(static _ => new Holder()).Core = this;
        horLine = MachineLooks.LinePiece("hor", false, false);
        vertLine = MachineLooks.LinePiece("vert", false, false);
        horStartLRLine = MachineLooks.LinePiece("horLR", true, false);
        horStartRLLine = MachineLooks.LinePiece("horRL", true, false);
        horFinalLRLine = MachineLooks.LinePiece("horLR", false, true);
        horFinalRLLine = MachineLooks.LinePiece("horRL", false, true);
        vertStartTBLine = MachineLooks.LinePiece("vertTB", true, false);
        vertStartBTLine = MachineLooks.LinePiece("vertBT", true, false);
        vertFinalTBLine = MachineLooks.LinePiece("vertTB", false, true);
        vertFinalBTLine = MachineLooks.LinePiece("vertBT", false, true);
    }

    protected override void OnDestroy()
    {
        var holder = EngineHost.Current.GetService(static _ => new Holder());
        if (ReferenceEquals(holder.Core, this)) holder.Core = null;
    }

    /// <summary>The colour of a line (1 and up), strong or light; a line past the palette takes its colours in turn.</summary>
    public Color ColorOf(int lineId, bool strong)
    {
        var colors = strong ? LineColors : LightLineColors;
        if (colors.Length == 0) return Color.White;
        var i = ((lineId - 1) % colors.Length + colors.Length) % colors.Length;
        return colors[i];
    }
}

/// <summary>
/// A marker of one conveyor cell as a level's designer sees it: a tag in its line's colour (strong when the cell is
/// locked, light otherwise) with the cell's step in the line, and the piece of line through the cell toward the next
/// marker. A scene that places markers gives each its values (<see cref="SetParams"/>) and links them.
/// </summary>
public class CreatorTransporterLine : Immovable
{
    public int LineId;
    public int LineSubId;
    public int LineStep;
    public Color LineColor = Color.White;
    public Slot? slot;
    public bool Locked;
    public bool Main;

    public SpriteRenderer? Substrate;
    public WorldText? TextArea;

    /// <summary>The piece of line through the cell (our own part of the marker).</summary>
    public SpriteRenderer? LinePiece;

    public CreatorTransporterLine? Next;
    public CreatorTransporterLine? Prev;
    public Side _nextSide = Side.Null;
    public Side _prevSide = Side.Null;
    public int _lastMovesCount;

    protected override void Awake()
    {
        Substrate ??= GetComponentInChildren<SpriteRenderer>();
        TextArea ??= GetComponentInChildren<WorldText>();
    }

    protected override void Start()
    {
        // A marker on a slot without a chip leaves the slot as it is.
        if (slot?.GetChip() is { } chip) SetChip(chip);
        if (Main) _lastMovesCount = SessionAssistant.logic?.MovesCount ?? 0;
    }

    public override Chip? GetChip() => slot?.GetChip();

    /// <summary>Gives the chip to the slot, which takes falling chips again unless the chip is held against gravity (or
    /// the slot carries a block, which keeps it closed).</summary>
    public void SetChip(Chip chip)
    {
        if (slot is null) return;
        slot.SetChip(chip);
        if (!chip.LockGravity && slot.GetBlock() is null) slot.gravity = true;
    }

    public void SetParams(int Id, Slot? parentSlot, Color color, int step, bool locked)
    {
        LineId = Id;
        slot = parentSlot;
        LineColor = color;
        LineStep = step;
        Locked = locked;
        SetColor(locked);
        if (TextArea is not null) TextArea.Text = step.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void SetColor(bool locked)
    {
        if (Substrate is null) return;
        if (TransporterLinesCore.Init is not { } core)
        {
            Log.Warning("CreatorTransporterLine: no TransporterLinesCore in the scene; line " + LineId + " is left uncoloured");
            return;
        }
        Substrate.Color = core.ColorOf(LineId, locked);
    }

    public override void Initialize()
    {
        (_nextSide, _prevSide) = PathSides.Find(slot, Next?.slot, Prev?.slot);
        ChooseLinePiece();
    }

    /// <summary>Where the line starts (its first marker, or a cell the line jumps to) it shows a start piece toward the
    /// next marker; where it ends (its last marker, or a cell it jumps on from) an end piece in from the one before; the
    /// others a straight piece along the next marker. A marker with neither neighbour beside it shows none.</summary>
    private void ChooseLinePiece()
    {
        if (LinePiece is null || TransporterLinesCore.Init is not { } core || slot is null) return;
        var next = Offset(Next);
        var prev = Offset(Prev);
        var ends = !Main && (Next is { Main: true } || next is null);
        var starts = Main || prev is null;
        Sprite? piece = null;
        if (ends && prev is var (px, py))
        {
            // The line runs in from the previous marker to this cell.
            piece = (-px, -py) switch
            {
                (1, 0) => core.horFinalLRLine,
                (-1, 0) => core.horFinalRLLine,
                (0, -1) => core.vertFinalTBLine,
                (0, 1) => core.vertFinalBTLine,
                _ => null,
            };
        }
        else if (next is var (nx, ny))
        {
            piece = (nx, ny, starts) switch
            {
                (1, 0, true) => core.horStartLRLine,
                (-1, 0, true) => core.horStartRLLine,
                (0, -1, true) => core.vertStartTBLine,
                (0, 1, true) => core.vertStartBTLine,
                (1 or -1, 0, false) => core.horLine,
                (0, 1 or -1, false) => core.vertLine,
                _ => null,
            };
        }
        LinePiece.Sprite = piece;
        LinePiece.Color = LineColor;
        LinePiece.SceneObject.SetActive(piece is not null);
    }

    /// <summary>The cell offset to a neighbouring marker beside this one along a row or a column, else null.</summary>
    private (int dx, int dy)? Offset(CreatorTransporterLine? other)
    {
        if (other?.slot is not { } o || slot is null) return null;
        int dx = o.x - slot.x, dy = o.y - slot.y;
        return Math.Abs(dx) + Math.Abs(dy) == 1 ? (dx, dy) : null;
    }
}

/// <summary>
/// The designer's view of a level's conveyors: a line marker on every belt cell, in its line's colour with its step,
/// strong where the cell carries a block (it takes no falling chips). The level's developer key shows and hides it.
/// </summary>
public static class ConveyorLineView
{
    public const string MarkerTemplate = "CreatorTransporterLine";
    private const string CoreName = "TransporterLinesCore";

    private sealed class State
    {
        public readonly List<CreatorTransporterLine> Markers = [];
        public SceneObject? Core;
    }

    private static State Of(EngineHost host) => host.GetService(static _ => new State());

    public static IReadOnlyList<CreatorTransporterLine> Markers => Of(EngineHost.Current).Markers;

    public static bool Shown => Of(EngineHost.Current).Markers.Exists(m => m.IsAlive());

    /// <summary>Shows the markers on the current board when they are hidden, else hides them; returns whether they are shown.</summary>
    public static bool Toggle()
    {
        if (Shown)
        {
            Hide();
            return false;
        }
        return Show() > 0;
    }

    /// <summary>Places a marker on every conveyor cell of the current board; returns how many were placed.</summary>
    public static int Show()
    {
        Hide();
        var state = Of(EngineHost.Current);
        if (FieldAssistant.main is not { } board || board.allTransporters.Count == 0) return 0;
        if (TransporterLinesCore.Init is null)
        {
            state.Core = new SceneObject(CoreName);
            state.Core.Transform.SetParent(board.Transform, false);
            state.Core.AddComponent<TransporterLinesCore>();
        }
        var core = TransporterLinesCore.Init!;
        core.LineIds.Clear();
        core.LineIdSteps.Clear();
        var bySegment = new Dictionary<Transporter, CreatorTransporterLine>();
        foreach (var driver in board.allTransporters.Where(t => t.Main && t.IsAlive()))
        {
            var step = 0;
            var t = driver;
            do
            {
                if (t.slot is not { } slot) break;
                step++;
                var o = ContentAssistant.main?.GetItem(MarkerTemplate);
                if (o is null || o.GetComponent<CreatorTransporterLine>() is not { } marker) return state.Markers.Count;
                o.Name = "TpLine_" + slot.x + "x" + slot.y;
                o.Transform.SetParent(slot.Transform, false);
                o.Transform.LocalPosition = Vector3.Zero;
                marker.Main = ReferenceEquals(t, driver);
                marker.SetParams(t.TransportId, slot, core.ColorOf(t.TransportId, true), step, slot.GetBlock() is not null);
                core.LineIds.Add(t.TransportId);
                core.LineIdSteps.Add(step);
                bySegment[t] = marker;
                state.Markers.Add(marker);
                t = t.Next!;
            } while (t is not null && !ReferenceEquals(t, driver));
        }
        foreach (var (segment, marker) in bySegment)
        {
            marker.Next = segment.Next is { } n && bySegment.TryGetValue(n, out var nm) ? nm : null;
            marker.Prev = segment.Prev is { } p && bySegment.TryGetValue(p, out var pm) ? pm : null;
        }
        foreach (var marker in state.Markers) marker.Initialize();
        Log.Info("ConveyorLineView: " + state.Markers.Count + " conveyor cells marked");
        return state.Markers.Count;
    }

    public static void Hide()
    {
        var state = Of(EngineHost.Current);
        foreach (var m in state.Markers)
        {
            if (m.IsAlive()) SceneObject.Destroy(m.SceneObject);
        }
        state.Markers.Clear();
    }
}

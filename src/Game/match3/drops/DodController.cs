using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The drop generator of the board: each frame the board may move, it lets chips fall one cell (straight or sliding)
/// and makes new chips on the generator cells, until the board is full.
/// </summary>
public class DodController : Component
{
    public int MovesLeftMax;
    public int HammerToWinMovesCount;
    public CollectLevelLogic? collectLogic;
    public float currentP;
    public bool[,]? passableSlotMap;
    public bool[,]? emptyChipSlotMap;

    private sealed class Holder
    {
        public DodController? value;
    }

    public static DodController? main
    {
        get => EngineHost.CurrentOrNull?.GetService(static _ => new Holder()).value;
        private set => EngineHost.Current.GetService(static _ => new Holder()).value = value;
    }

    protected override void Awake() => main = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(main, this)) main = null;
    }

    public static bool PassableAt(int x, int y)
    {
        var map = main?.passableSlotMap;
        return map is not null && x >= 0 && y >= 0 && x < map.GetLength(0) && y < map.GetLength(1) && map[x, y];
    }

    public static bool EmptyChipSlotAt(int x, int y)
    {
        var map = main?.emptyChipSlotMap;
        return map is not null && x >= 0 && y >= 0 && x < map.GetLength(0) && y < map.GetLength(1) && map[x, y];
    }

    public void Reset() { }

    public void ResetDDA()
    {
        var board = FieldAssistant.main;
        var f = board?.field;
        var fd = board?.fieldData;
        if (f is null || fd is null) return;
        passableSlotMap = new bool[f.width, f.height];
        emptyChipSlotMap = new bool[f.width, f.height];
        for (var x = 0; x < f.width; x++)
        {
            for (var y = 0; y < f.height; y++)
            {
                var cell = fd.GetCell(x, f.height - 1 - y);
                passableSlotMap[x, y] = !cell.exists && cell.isPassable;
            }
        }
    }

    public void InitEcpsAndMoves() { }

    /// <summary>One round of falls and new chips; answers whether anything moved.</summary>
    public bool Round()
    {
        var board = FieldAssistant.main;
        if (board is null) return false;
        var changed = false;
        var gravities = board.allSlotGravities;
        for (var i = 0; i < gravities.Count; i++)
        {
            var g = gravities[i];
            var before = g.slotForChip?.chip;
            if (before is null) continue;
            g.GravityReaction();
            if (!ReferenceEquals(g.slotForChip?.chip, before)) changed = true;
        }
        foreach (var gen in board.allSlotGenerators.ToArray())
        {
            if (gen.TryGenerate()) changed = true;
        }
        return changed;
    }

    protected override void Update()
    {
        var s = SessionAssistant.main;
        if (s is null || !s.enableUserMoveRound || s.isShuffling || !s.CanIGravityWithoutMatching()) return;
        Round();
    }
}

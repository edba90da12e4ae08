namespace Frelvania.Game.Match3.Drops;

/// <summary>
/// Turns a preset-drop template into per-column queues of piece ids that the spawn points take before random
/// chips. The last one created is <see cref="main"/> (one per engine host).
/// </summary>
public class FieldTPLAssistant : Component
{
    /// <summary>A template cell with this tile gives no entry.</summary>
    public const int NoEntryTile = 10000;

    public bool FieldTPLRemoved;
    public FieldTPL? fieldTPL;
    public FieldData? FieldTPLData;
    public bool enableRainbowFart;
    public int RainbowFartTPLindex = -1;
    public int RemoveBottomLineFlagFart = -1;
    public bool RemoveBottomLineFlag;
    public List<chipsInRow> chipsInFuePresetTplRowLists = [];

    private sealed class MainSlot
    {
        public FieldTPLAssistant? Main;
    }

    /// <summary>The assistant created last on this host, or null.</summary>
    public static FieldTPLAssistant? main
    {
        get
        {
            var host = EngineHost.CurrentOrNull;
            if (host is null || !host.TryGetService<MainSlot>(out var s) || s is null) return null;
            return s.Main.IsAlive() ? s.Main : null;
        }
    }

    /// <summary>The current assistant, made on a new object when there is none.</summary>
    public static FieldTPLAssistant GetOrCreateMain() =>
        main ?? new SceneObject(nameof(FieldTPLAssistant)).AddComponent<FieldTPLAssistant>();

    protected override void Awake()
    {
        EngineHost.Current.GetService(_ => new MainSlot()).Main = this;
        enableRainbowFart = false;
    }

    public int Width => fieldTPL?.width ?? 0;

    public int Height => fieldTPL?.height ?? 0;

    public void CreateFieldTPL(FieldTPL tpl, FieldData data)
    {
        RemoveFieldTPL();
        fieldTPL = tpl;
        FieldTPLData = data;
        GenerateTPLChips();
        FieldTPLRemoved = false;
    }

    public void RemoveFieldTPL()
    {
        FieldTPLRemoved = true;
        foreach (var column in chipsInFuePresetTplRowLists) column.chipid.Clear();
    }

    /// <summary>One queue per column, from the template's bottom line up.</summary>
    public void GenerateTPLChips()
    {
        var data = FieldTPLData;
        if (data is null || fieldTPL is null) return;
        chipsInFuePresetTplRowLists.AddRange(BuildQueues(data, cell => cell.exists && cell.tile != NoEntryTile));
    }

    /// <summary>The rainbow form of the queues: cells with tile -1 or that do not exist give no entry.</summary>
    public List<chipsInRow> CreateRainbowFartTPLs(FieldTPL? tpl, FieldData? data) =>
        tpl is null || data is null ? [] : BuildQueues(data, cell => cell.exists && cell.tile != -1);

    private static List<chipsInRow> BuildQueues(FieldData data, Func<CellData, bool> entry)
    {
        var result = new List<chipsInRow>(data.width);
        for (var x = 0; x < data.width; x++)
        {
            var column = new chipsInRow();
            for (var line = data.height - 1; line >= 0; line--)
            {
                var cell = data.GetCell(x, line);
                if (entry(cell)) column.chipid.Add(cell.tile);
            }
            result.Add(column);
        }
        return result;
    }

    public void EnableRainbowFart()
    {
    }

    /// <summary>Takes the head of column <paramref name="x"/>'s queue; false when the queue is empty or missing.</summary>
    public static bool TakePreset(int x, out int id)
    {
        id = -1;
        var queues = main?.chipsInFuePresetTplRowLists;
        if (queues is null || x < 0 || x >= queues.Count || queues[x].chipid.Count == 0) return false;
        id = queues[x].chipid[0];
        queues[x].chipid.RemoveAt(0);
        return true;
    }

    /// <summary>Whether column <paramref name="x"/> still has preset entries.</summary>
    public static bool HasPreset(int x)
    {
        var queues = main?.chipsInFuePresetTplRowLists;
        return queues is not null && x >= 0 && x < queues.Count && queues[x].chipid.Count > 0;
    }
}

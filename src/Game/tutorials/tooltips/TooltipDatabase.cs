namespace Frelvania.Game.Tutorials;

/// <summary>Settings asset "Tooltips": the prompts shown after a completed level, in the designers' order. Each is
/// stored as a record naming its kind; the prompt objects are made from them once.</summary>
public class TooltipDatabase
{
    public List<TooltipRecord> tooltipRecords = [];

    private List<TooltipData>? built;

    public List<TooltipData> tooltips
    {
        get => built ??= [.. tooltipRecords.Where(r => r is not null).Select(TooltipData.Make).OfType<TooltipData>()];
    }

    /// <summary>A database made in code from ready prompts.</summary>
    public static TooltipDatabase Of(params TooltipData[] prompts) => new() { built = [.. prompts] };
}

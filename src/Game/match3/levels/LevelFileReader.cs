using System.Xml;
using Frelvania.Engine;

namespace Frelvania.Game.Match3.Levels;

/// <summary>
/// Reads a level file and checks it before anything uses it. A file that is larger than any level, not
/// well-formed, has a line shorter or longer than line 0, a value that does not parse or that no board can be built
/// with, an unknown piece id, or is wider or taller than the board supports is refused with one logged error naming
/// the file and the fault.
/// </summary>
public static class LevelFileReader
{
    /// <summary>The widest board the drop simulation handles.</summary>
    public const int MaxBoardWidth = 9;

    /// <summary>The tallest board the level screen shows.</summary>
    public const int MaxBoardHeight = 12;

    /// <summary>Largest level file read, in characters (a full 9 × 12 board with every section is far smaller).</summary>
    public const int MaxFileLength = 1 << 20;

    /// <summary>Every number of a cell lies within ± this: the largest piece id is 10010, layer strengths are small,
    /// and values such as −2147483648 cannot be negated or counted down by the pieces that read them.</summary>
    public const int MaxCellValue = 100_000;

    private static readonly (string Name, Func<CellData, int> Get)[] CellNumbers = [.. typeof(CellData)
        .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance)
        .Where(f => f.FieldType == typeof(int) || f.FieldType == typeof(int?))
        .Select(f => (AttributeName(f), (Func<CellData, int>)(c => f.GetValue(c) is int v ? v : 0)))];

    private static string AttributeName(System.Reflection.FieldInfo f) =>
        f.GetCustomAttributes(typeof(System.Xml.Serialization.XmlAttributeAttribute), false) is [System.Xml.Serialization.XmlAttributeAttribute { AttributeName: { Length: > 0 } n }, ..] ? n : f.Name;

    /// <summary>Parses and checks a level document; null (with one error logged) when it is refused.</summary>
    public static LevelDataXML? Read(string text, string fileName)
    {
        var doc = Parse(text, out var error);
        if (doc is not null) error = Check(doc.fieldData) ?? PieceLevelCheck.Reason(doc.fieldData!);
        if (error is null) return doc;
        Log.Error($"Level file \"{fileName}\" refused: {error}");
        return null;
    }

    /// <summary>Parses and checks; the error text instead of a log line.</summary>
    public static LevelDataXML? TryRead(string text, out string? error)
    {
        var doc = Parse(text, out error);
        if (doc is null) return null;
        error = Check(doc.fieldData) ?? PieceLevelCheck.Reason(doc.fieldData!);
        return error is null ? doc : null;
    }

    private static LevelDataXML? Parse(string text, out string? error)
    {
        error = null;
        if (text.Length > MaxFileLength)
        {
            error = $"the file holds {text.Length} characters; a level file holds at most {MaxFileLength}";
            return null;
        }
        try
        {
            var doc = LevelLoaderXML.FromText<LevelDataXML>(text);
            if (doc is null) error = "the document is empty";
            return doc;
        }
        catch (XmlException ex)
        {
            error = "not well-formed XML: " + ex.Message;
        }
        catch (InvalidOperationException ex)
        {
            // The serializer wraps the real fault (a bad number, a bad name, a broken document).
            var inner = ex.InnerException;
            error = inner is XmlException xe ? "not well-formed XML: " + xe.Message
                : inner is not null ? "a value does not parse (" + ex.Message + " " + inner.Message + ")"
                : ex.Message;
        }
        return null;
    }

    /// <summary>The first fault of a level body, or null when it is sound.</summary>
    public static string? Check(FieldData? level)
    {
        if (level is null) return "no \"Level\" element";
        if (level.lines.Count == 0) return "the board has no lines";
        var width = level.width;
        if (width == 0) return "line 0 has no cells";
        if (width > MaxBoardWidth) return $"the board is {width} columns wide; at most {MaxBoardWidth} are supported";
        if (level.lines.Count > MaxBoardHeight) return $"the board is {level.lines.Count} lines tall; at most {MaxBoardHeight} are supported";
        for (var y = 0; y < level.lines.Count; y++)
        {
            var line = level.lines[y];
            if (line.Count != width) return $"line {y} has {line.Count} cells, line 0 has {width}";
            for (var x = 0; x < width; x++)
            {
                var cell = line[x];
                if (cell.tile != -1 && !Known(cell.tile)) return $"unknown piece id {cell.tile} (\"tile\") at cell {x} of line {y}";
                if (cell.id != -1 && !Known(cell.id)) return $"unknown piece id {cell.id} (\"id\") at cell {x} of line {y}";
                if (cell.gID > 0 && !Known(cell.gID)) return $"unknown piece id {cell.gID} (\"gID\") at cell {x} of line {y}";
                foreach (var (name, get) in CellNumbers)
                {
                    var v = get(cell);
                    if (v is < -MaxCellValue or > MaxCellValue) return $"\"{name}\" is {v} at cell {x} of line {y}; cell values lie within ±{MaxCellValue}";
                }
                foreach (var item in cell.riddleBoxItems)
                {
                    if (!float.IsFinite(item.weight) || item.itemId is < -MaxCellValue or > MaxCellValue)
                        return $"a riddle-box item of cell {x} of line {y} is out of range";
                }
            }
        }
        if (BadGoal(level.goal1?.colorId, level.goal1?.count)) return $"unknown goal id {level.goal1!.colorId} in \"CollectChip1\"";
        if (BadGoal(level.goal2?.colorId, level.goal2?.count)) return $"unknown goal id {level.goal2!.colorId} in \"CollectChip2\"";
        if (BadGoal(level.goal3?.colorId, level.goal3?.count)) return $"unknown goal id {level.goal3!.colorId} in \"CollectChip3\"";
        return null;
    }

    private static bool BadGoal(int? id, int? count) => id is { } i && count > 0 && !Known(i);

    private static bool Known(int id) => id != -1 && Enum.IsDefined(typeof(Constants.ChipType), id);
}

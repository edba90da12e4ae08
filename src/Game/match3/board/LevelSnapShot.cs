/*
 * Parses the one-line board text into lists of plain records, without touching the live board.
 * Parse splits the text at '|' into header, slots, chips, bombs, rainbows and grass, and matches
 * each record against its own pattern. Slot and chip records go through Records, which cuts at
 * "@@"; bombs and rainbows go through BackToBack, which finds each end from the pattern alone. Any
 * mismatch stops the whole read, so no partly filled snapshot is returned. TryParse wraps this for
 * callers that want a result instead of an exception.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Match3Engine;

/// <summary>
/// A board snapshot read back from its one-line text (see <see cref="SessionAssistant.GetLevelSnapShot"/>).
/// Cells are kept as the digits of the text, column followed by row ("310" is column 3, row 10 or column 31, row 0):
/// the text does not tell them apart.
/// </summary>
public sealed partial class LevelSnapShot
{
    public sealed record SlotRecord(string xy, bool[] flags, string slotGravity);

    public sealed record ChipRecord(int id, string xy, bool[] flags, string chipType, int powerId, string prevSlot, string parentSlot,
        string shellRoot, string shell, int powerup, int bonus, int movementID, float velocity);

    public sealed record BombRecord(string xy, bool jamSpread, int bombType, int bombTypeCarried, int color, int birth);

    public sealed record RainbowRecord(string xy, bool jamSpread);

    public int level;
    public float p;
    public int userSteps;
    public int levelSeed;
    public List<SlotRecord> slots = [];
    public List<ChipRecord> chips = [];
    public List<BombRecord> bombs = [];
    public List<RainbowRecord> rainbows = [];

    /// <summary>
    /// Accepts for example "level12_p0.5_usersteps3_levelSeed-7", giving 12, 0.5, 3 and -7. The p
    /// group takes any text, so a bad number there fails later in R, also as a FormatException.
    /// </summary>
    [GeneratedRegex(@"^level(-?\d+)_p(.+?)_usersteps(-?\d+)_levelSeed(-?\d+)$", RegexOptions.CultureInvariant | RegexOptions.NonBacktracking)]
    private static partial Regex HeaderRx();

    [GeneratedRegex(@"^xy(\d+)_bools([01]{12})_slotGravity(.*)$", RegexOptions.CultureInvariant | RegexOptions.Singleline | RegexOptions.NonBacktracking)]
    private static partial Regex SlotRx();

    /// <summary>
    /// The text fields are lazy and each ends at the next label, so an empty chipType or shell is
    /// accepted. The order of labels is fixed, with exactly 16 flags where a slot has 12.
    /// </summary>
    [GeneratedRegex(@"^id(-?\d+)_xy(\d+)_bools([01]{16})_chipType(.*?)_powerId(-?\d+)_prevSlot(.*?)_parentSlot(.*?)_shellRoot(.*?)_shell(.*?)_powerup(-?\d+)_bonus(-?\d+)_movementID(-?\d+)_velocity(.+)$", RegexOptions.CultureInvariant | RegexOptions.Singleline | RegexOptions.NonBacktracking)]
    private static partial Regex ChipRx();

    /// <summary>
    /// Left without anchors because several records share one string; BackToBack checks where each
    /// match starts.
    /// </summary>
    [GeneratedRegex(@"xy(\d+)_JamSpread([01])_BombType(-?\d+)_BombTypeCarried(-?\d+)_color(-?\d+)_birth(-?\d+)", RegexOptions.CultureInvariant | RegexOptions.NonBacktracking)]
    private static partial Regex BombRx();

    [GeneratedRegex(@"xy(\d+)_JamSpread([01])", RegexOptions.CultureInvariant | RegexOptions.NonBacktracking)]
    private static partial Regex RainbowRx();

    /// <summary>
    /// Digits beyond the range of int raise an OverflowException, which Parse lets through and
    /// TryParse turns into false.
    /// </summary>
    private static int I(Group g) => int.Parse(g.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    private static float R(Group g) => float.Parse(g.Value, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>
    /// Keeps the order of the text: "0110" becomes false, true, true, false.
    /// </summary>
    private static bool[] Flags(Group g) => [.. g.Value.Select(static ch => ch == '1')];

    /// <summary>Reads a snapshot text; false with the reason when the text is not one.</summary>
    public static bool TryParse(string text, out LevelSnapShot? shot, out string error)
    {
        shot = null;
        try
        {
            shot = Parse(text);
            error = "";
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Reads a snapshot text; a text that is not one raises a <see cref="FormatException"/>.</summary>
    public static LevelSnapShot Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var parts = text.Split('|');
        // Six closing bars split into seven parts, the last one empty; text after the final bar is
        // therefore refused.
        if (parts.Length != 7 || parts[6].Length != 0) throw new FormatException("expected six sections each ended by '|'");
        var head = HeaderRx().Match(parts[0]);
        if (!head.Success) throw new FormatException("bad header");
        var shot = new LevelSnapShot
        {
            level = I(head.Groups[1]),
            p = R(head.Groups[2]),
            userSteps = I(head.Groups[3]),
            levelSeed = I(head.Groups[4]),
        };
        foreach (var rec in Records(parts[1], "slot"))
        {
            var m = SlotRx().Match(rec);
            if (!m.Success) throw new FormatException("bad slot record");
            shot.slots.Add(new SlotRecord(m.Groups[1].Value, Flags(m.Groups[2]), m.Groups[3].Value));
        }
        foreach (var rec in Records(parts[2], "chip"))
        {
            var m = ChipRx().Match(rec);
            if (!m.Success) throw new FormatException("bad chip record");
            var g = m.Groups;
            shot.chips.Add(new ChipRecord(I(g[1]), g[2].Value, Flags(g[3]), g[4].Value, I(g[5]), g[6].Value, g[7].Value, g[8].Value, g[9].Value,
                I(g[10]), I(g[11]), I(g[12]), R(g[13])));
        }
        shot.bombs = BackToBack(parts[3], BombRx(), "bomb", g => new BombRecord(g[1].Value, g[2].Value == "1", I(g[3]), I(g[4]), I(g[5]), I(g[6])));
        shot.rainbows = BackToBack(parts[4], RainbowRx(), "rainbow", g => new RainbowRecord(g[1].Value, g[2].Value == "1"));
        // The grass section must be present but empty, since no record is defined for it.
        if (parts[5].Length != 0) throw new FormatException("the grass section holds text");
        return shot;
    }

    /// <summary>The records of a section each ended by "@@".</summary>
    private static IEnumerable<string> Records(string section, string what)
    {
        if (section.Length == 0) yield break;
        if (!section.EndsWith("@@", StringComparison.Ordinal)) throw new FormatException("unterminated " + what + " record");
        foreach (var rec in section[..^2].Split("@@")) yield return rec;
    }

    /// <summary>Records written one after another with no mark between them; the whole section must be consumed.</summary>
    private static List<T> BackToBack<T>(string section, Regex rx, string what, Func<GroupCollection, T> make)
    {
        var list = new List<T>();
        var at = 0;
        while (at < section.Length)
        {
            var m = rx.Match(section, at);
            // Match searches forward from the given position, so a later hit would skip junk;
            // demanding m.Index == at refuses it. In "xy31_JamSpread0xy310_JamSpread1" the first
            // record is 15 characters long, so the second must start at 15.
            if (!m.Success || m.Index != at) throw new FormatException("bad " + what + " record");
            list.Add(make(m.Groups));
            at += m.Length;
        }
        return list;
    }
}

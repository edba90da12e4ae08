using System.Globalization;
using Frelvania.Engine;
using Frelvania.Game.App;
using Frelvania.Game.Screens.Match3;

namespace Frelvania;

/// <summary>The "--level N" and "--moves N" options: a developer's way into a level through its pre-level window.</summary>
public static class LevelOption
{
    public const string Usage = "[--level N]";

    /// <summary>Takes "--level N" out of the arguments; false with an error text when N is not a positive number.</summary>
    public static bool TryExtract(ref string[] args, out int? level, out string? error)
    {
        level = null;
        error = null;
        var rest = new List<string>(args.Length);
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] != "--level")
            {
                rest.Add(args[i]);
                continue;
            }
            if (i + 1 >= args.Length || !int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
            {
                error = "--level needs a positive level number";
                return false;
            }
            if (level is not null)
            {
                error = "--level is given twice: give one level";
                return false;
            }
            level = n;
        }
        args = [.. rest];
        return true;
    }

    /// <summary>Takes "--moves N" out of the arguments: the level is played with N moves instead of its own (a way to
    /// reach the end of a level quickly); false with an error text when N is not a positive number.</summary>
    public static bool TryExtractMoves(ref string[] args, out int? moves, out string? error)
    {
        moves = null;
        error = null;
        var rest = new List<string>(args.Length);
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] != "--moves")
            {
                rest.Add(args[i]);
                continue;
            }
            if (i + 1 >= args.Length || !int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
            {
                error = "--moves needs a positive number of moves";
                return false;
            }
            if (moves is not null)
            {
                error = "--moves is given twice: give one number of moves";
                return false;
            }
            moves = n;
        }
        args = [.. rest];
        return true;
    }

    /// <summary>Takes "--window ID" out of the arguments: 2 s into the level the level window of that id opens,
    /// filled with the level's state (a way to look at a window without playing to it).</summary>
    public static string? TakeWindow(ref string[] args)
    {
        var i = Array.IndexOf(args, "--window");
        if (i < 0 || i + 1 >= args.Length) return null;
        var id = args[i + 1];
        args = [.. args.Take(i), .. args.Skip(i + 2)];
        return id;
    }
}

using System.Globalization;
using Frelvania.Engine;
using Frelvania.Game.App;
using Frelvania.Game.Screens.Match3;

namespace Frelvania;

/// <summary>The "--level N" option: opens the level scene with level N's board instead of the boot scene.</summary>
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
            level = n;
        }
        args = [.. rest];
        return true;
    }

    /// <summary>Opens the level scene on level <paramref name="level"/>; false (with the reason on the error output,
    /// and the game asked to quit) when the level cannot be played.</summary>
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

    public static bool Boot(EngineHost host, int level, int? moves = null, string? window = null)
    {
        // The player's save is read before the level starts, so the level plays against it and a win is kept.
        var game = GameController.CreateInstance(true);
        game.RunFirstFrame();
        game.Progress.Match3Level = level;
        // Straight into a level: the player's stored sound switches apply as if the map had been reached.
        Match3Engine.AudioManager.Main.UpdateAll();
        MapOption.Register(host);
        host.Scenes.Load(Match3Scene.SceneName);
        if (Match3Scene.FailureOf(host) is { } failure)
        {
            Console.Error.WriteLine(failure);
            host.Quit();
            return false;
        }
        if (moves is { } m && Match3Engine.SessionAssistant.logic is { IsTimerSession: false } logic) logic.MovesCount = m;
        if (window is not null)
        {
            Frelvania.Game.Foundation.InvokeHelper.Invoke(() =>
            {
                if (Match3Engine.SessionAssistant.logic is { } running) LevelWindows.OpenEndWindow(running, window);
            }, 2f);
        }
        return true;
    }
}

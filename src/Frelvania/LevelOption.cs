using System.Globalization;
using Frelvania.Engine;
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

    public static void Boot(EngineHost host, int level)
    {
        Frelvania.Game.Match3.Levels.LevelLoadController.SetCurrentLevelNum(level);
        MapOption.Register(host);
        host.Scenes.Load(Match3Scene.SceneName);
    }
}

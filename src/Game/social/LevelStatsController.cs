using System.Globalization;
using System.Text.Json;

namespace Frelvania.Game.Social;

/// <summary>
/// The player's best stars per level, kept in the persistent folder as "starsOffline.json" (a JSON object of level
/// number to stars). Least form: the friends' stars and the map's star requests to the server join with the social
/// features. Kept per engine host.
/// </summary>
public static class LevelStatsController
{
    public const string FileName = "starsOffline.json";

    private sealed class State
    {
        public Dictionary<string, int>? Stars;
    }

    private static State S => EngineHost.Current.GetService(static _ => new State());

    private static Dictionary<string, int> Table
    {
        get
        {
            var s = S;
            if (s.Stars is not null) return s.Stars;
            var text = EngineHost.Current.Files.ReadAllText(FileName);
            if (text is not null)
            {
                try
                {
                    s.Stars = JsonSerializer.Deserialize<Dictionary<string, int>>(text);
                }
                catch (JsonException)
                {
                    Log.Error(FileName + " couldn't be read; the best stars start empty");
                }
            }
            return s.Stars ??= [];
        }
    }

    /// <summary>The best stars of a level; 0 for a level never won.</summary>
    public static int GetLevelStars(int level) => Table.GetValueOrDefault(level.ToString(CultureInfo.InvariantCulture));

    /// <summary>Keeps <paramref name="stars"/> when they beat the level's best and writes the file.</summary>
    public static void SetLevelStars(int level, int stars)
    {
        var key = level.ToString(CultureInfo.InvariantCulture);
        var table = Table;
        if (table.GetValueOrDefault(key) >= stars) return;
        table[key] = stars;
        try
        {
            EngineHost.Current.Files.WriteAllText(FileName, JsonSerializer.Serialize(table));
        }
        catch (IOException ex)
        {
            Log.Error(FileName + " couldn't be written: " + ex.Message);
        }
    }

    /// <summary>Forgets the table read (the file was wiped).</summary>
    public static void Forget() => S.Stars = null;
}

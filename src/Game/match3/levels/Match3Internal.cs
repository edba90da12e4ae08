using System.Globalization;
using Frelvania.Engine;

namespace Frelvania.Game.Match3.Levels;

/// <summary>A generated internal id per level, kept in the player's preferences under "match3." and the level's
/// set and number.</summary>
public class Match3Internal
{
    public const string MATCH3_PREFIX = "match3.";

    public string GetLevelInfo(Match3Type type, string key, int level) =>
        string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}", type, key, level);

    /// <summary>The level's stored id; a new one is made, stored and saved at once when there is none.</summary>
    public string GetInternalId(Match3Type type, string key, int level)
    {
        var pref = MATCH3_PREFIX + GetLevelInfo(type, key, level);
        var id = Preferences.GetString(pref, "");
        return id.Length > 0 ? id : GenerateActualId(pref);
    }

    private static string GenerateActualId(string pref)
    {
        var id = Guid.NewGuid().ToString();
        Preferences.SetString(pref, id);
        Preferences.Save();
        return id;
    }

    public void ClearId(Match3Type type, string key, int level)
    {
        var pref = MATCH3_PREFIX + GetLevelInfo(type, key, level);
        if (Preferences.GetString(pref, "").Length == 0) return;
        Preferences.SetString(pref, "");
        Preferences.Save();
    }
}

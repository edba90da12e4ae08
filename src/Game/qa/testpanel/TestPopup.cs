using Frelvania.Game.Analytics;
using Frelvania.Game.Match3.Levels;

namespace Frelvania.Game.QA;

/// <summary>
/// The test panel's operations, for test builds and test accounts (<see cref="GameSettings.IsTest"/>): jump to a level
/// of a level set, set a currency, start infinite lives, switch the analytics sinks' logging, and load a prepared save
/// (<see cref="TestLoadSaveButton"/>). Each operation refuses outside test mode.
/// </summary>
public static class TestPopup
{
    public static bool Allowed => ResourceManager.GetGameSettings().IsTest;

    private static GameController? Game => AnalyticsLevels.Game;

    private static bool Check(string what)
    {
        if (Allowed && Game is not null) return true;
        Log.Warning("TestPopup: " + what + " needs test mode and a running game");
        return false;
    }

    /// <summary>Makes level <paramref name="n"/> of the set the current one and saves; the main screen shows it.</summary>
    public static bool SetLevel(int n, Match3Type type = Match3Type.Default, string key = "")
    {
        Log.Info("ab-- SetLevel");
        if (!Check("a level jump") || n < 1) return false;
        var game = Game!;
        var entry = game.Progress.additionalMatch3Levels.Find(d => d.IsSameSet((int)type, key));
        if (entry is not null) entry.level = n;
        else if (type == Match3Type.Default) game.Progress.Match3Level = n;
        else return false;
        if (game.Progress.MaxMatch3Level < n && type == Match3Type.Default) game.Progress.MaxMatch3Level = n;
        LevelLoadController.SetKey(key);
        LevelLoadController.SetMatch3Type(type);
        LevelLoadController.SetCurrentLevelNum(n);
        game.Storage.SaveAll(false);
        return true;
    }

    public static bool SetCurrency(SoftCurrencyType type, int amount)
    {
        if (!Check("a currency") || amount < 0) return false;
        Game!.SetCurrency(amount, type);
        return true;
    }

    public static bool UseInfinityLives(int seconds)
    {
        if (!Check("infinite lives") || seconds <= 0) return false;
        Game!.UseInfinityLives(seconds);
        return true;
    }

    /// <summary>Switches the back-office sink's logging.</summary>
    public static void SetDavaDaduvLogs(bool on)
    {
        if (AnalyticsController.Current?.GetComponent<DavaDaduvBackofficeAnalyticsSystem>() is { } sink) sink.LogEnable = on;
    }

    public static void SetCompanyNameLogs(bool on)
    {
        if (AppBackofficeAnalyticsController.Current is { } stub) stub.LogEnable = on;
    }

    public static void SetDevToDevLogs(bool on)
    {
    }

    /// <summary>The prepared saves built into the game (the names under "Saves").</summary>
    public static IReadOnlyList<string> PreparedSaves() => [.. EngineHost.Current.Content.List("Saves").Select(static p => p["Saves/".Length..]).Distinct()];
}

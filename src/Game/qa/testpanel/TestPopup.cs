using System.Globalization;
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

    /// <summary>Runs the save repair from the quest-info table on the loaded game: what the complete quests built,
    /// opened and brought is put back where the save lost it.</summary>
    public static bool RepairSaveByQuestInfo()
    {
        if (!Check("the quest-table repair")) return false;
        var game = Game!;
        game.RepairSaveManager ??= new RepairSaveManager();
        game.RepairSaveManager.RepairSaveByQuestInfo();
        return true;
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

    /// <summary>Stores a chip art plan (the chips made from now on read it), closes the settings window and shows
    /// the main screen's HUD.</summary>
    public static bool SetMusic(Match3Engine.Builder.Resource.SimpleChipPlan plan)
    {
        if (!Check("a chip plan")) return false;
        Log.Info("TestPop:: SimpleChipPlan = " + plan + ", plan = (int)" + ((int)plan).ToString(CultureInfo.InvariantCulture));
        Preferences.SetInt(SimpleChip.SimpleChipPlanKey, (int)plan);
        Preferences.Save();
        if (UIMainController.Instance.GetWindow(UISettingsWindow.WindowId) is { } settings && settings.IsWindowVisible()) settings.CloseWindow();
        Game!.GameUI?.ShowHUD(false);
        return true;
    }

    /// <summary>Shows a map tutorial by its name in the tutorial window.</summary>
    public static bool SetSceneFUE(string name)
    {
        if (!Check("a map tutorial") || name.Length == 0) return false;
        if (UIMainController.Instance.GetWindow<Frelvania.Game.Tutorials.UIGameFUEWindow>(Frelvania.Game.Tutorials.UIGameFUEWindow.Id) is not { } window) return false;
        window.LoadFUE(name);
        window.OpenWindow();
        if (UIMainController.Instance.GetWindow(UISettingsWindow.WindowId) is { } settings && settings.IsWindowVisible()) settings.SwitchWindow("");
        return true;
    }

    /// <summary>Forgets every tutorial the save has completed.</summary>
    public static bool ResetAllFUE()
    {
        if (!Check("a tutorial reset")) return false;
        Frelvania.Game.Tutorials.FUEData.Current.ResetAllFue();
        Game!.Storage.SaveAll(false);
        return true;
    }

    /// <summary>The town camera's largest zoom.</summary>
    public static bool SetMaxCameraZoom(float size)
    {
        if (!Check("the camera's zoom") || !(size > 0) || Frelvania.Game.Town.CameraController.Instance is not { } camera) return false;
        camera.maxOrthographicSize = size;
        return true;
    }

    /// <summary>Removes the game's keys from the device's protected store.</summary>
    public static bool ClearKey()
    {
        if (!Check("clearing the keys")) return false;
        GlobalStorageController.Instance.LocalStorage.ClearKeyChain();
        return true;
    }

    /// <summary>Asks the server for the level A/B group of the block that starts at <paramref name="levelStart"/>.</summary>
    public static bool SetAbGroup(string levelStart, string preVariant)
    {
        if (!Check("an A/B group")) return false;
        if (!int.TryParse(levelStart, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)) return false;
        var variant = preVariant.Trim().ToLowerInvariant();
        Log.Info("{debugmode 预设abgroup必然获取服务器ab组关卡 }levelStart:: " + level.ToString(CultureInfo.InvariantCulture) + " preVariant:: " + variant);
        return Game!.TryGetABTestGroup(level, int.TryParse(variant, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0);
    }

    /// <summary>The prepared saves built into the game (the names under "Saves").</summary>
    public static IReadOnlyList<string> PreparedSaves() => [.. EngineHost.Current.Content.List("Saves").Select(static p => p["Saves/".Length..]).Distinct()];
}

using System.Collections;
using System.Globalization;
using Frelvania.Game.Match3.Levels;
using Frelvania.Game.Screens.Match3;
using Match3Engine;

namespace Frelvania.Game.QA;

/// <summary>
/// The screenshot bot of the level scene: it loads the levels of its settings one after another and, once each board
/// is shown and has settled for <see cref="SettleSeconds"/>, writes a picture of the screen to the settings' path
/// with the level's number, for a catalogue of level pictures. A level that does not load is skipped with a log
/// line; without graphics (headless) nothing is written.
/// </summary>
public sealed class ScreenshotBot : Component
{
    public const float SettleSeconds = 10f;

    public ScreenshotBotSettings settings = new();

    /// <summary>The files written so far.</summary>
    public List<string> Written { get; } = [];

    public event Action? Finished;

    /// <summary>Keeps the settings, makes their level set current and starts the captures.</summary>
    public void SetBot(ScreenshotBotSettings botSettings)
    {
        settings = botSettings;
        LevelLoadController.SetMatch3Type(settings.match3Type);
        StartRoutine(GetScreens());
    }

    private IEnumerator GetScreens()
    {
        for (var level = settings.minLevel; level < settings.maxLevel; level++) yield return MakeScreenShot(level);
        Log.Info("ScreenshotBot: done, " + Written.Count.ToString(CultureInfo.InvariantCulture) + " pictures");
        Finished?.Invoke();
    }

    /// <summary>The board is in view (a scene without the board camera has nothing to wait for).</summary>
    private static bool BoardShown => FieldCamera.IsFieldShown || FieldCamera.main is null;

    private IEnumerator MakeScreenShot(int level)
    {
        while (!BoardShown) yield return null;
        try
        {
            switch (settings.match3Type)
            {
                case Match3Type.Additional:
                    LevelLoadController.SetMatch3Type(Match3Type.Additional);
                    LevelLoadController.SetKey(settings.match3TypeKey);
                    LevelLoadController.SetCurrentLevelNum(level);
                    if (AnalyticsLevels.Game is { } g && g.Progress.additionalMatch3Levels.Count > 0) g.Progress.additionalMatch3Levels[0].level = level;
                    LevelLoadController.LoadLevel(level);
                    break;
                case Match3Type.Default:
                    LevelLoadController.SetMatch3Type(Match3Type.Default);
                    LevelFlow.PlayInPlace(level);
                    break;
            }
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException or FormatException or KeyNotFoundException)
        {
            Log.Warning("ScreenshotBot: level " + level.ToString(CultureInfo.InvariantCulture) + " did not load (" + e.GetType().Name + ")");
        }
        yield return new WaitForSeconds(SettleSeconds);
        while (!BoardShown) yield return null;
        var file = string.Format(CultureInfo.InvariantCulture, settings.path, level);
        if (ScreenCapture.CaptureScreenPng(Host) is not { } png)
        {
            Log.Info("ScreenshotBot: no picture of level " + level.ToString(CultureInfo.InvariantCulture) + " (no graphics)");
            yield break;
        }
        try
        {
            if (Path.GetDirectoryName(Path.GetFullPath(file)) is { } dir) Directory.CreateDirectory(dir);
            File.WriteAllBytes(file, png);
            Written.Add(file);
            Log.Info("ScreenshotBot: level " + level.ToString(CultureInfo.InvariantCulture) + " -> " + file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("ScreenshotBot: " + file + " could not be written (" + e.GetType().Name + ")");
        }
    }

    /// <summary>The developer's session (the executable's "--screenshot-bot"): in the level scene, once the first board
    /// is shown, a bot takes the pictures of levels <paramref name="first"/> to <paramref name="last"/> into
    /// <paramref name="folder"/>.</summary>
    public static void Enable(EngineHost host, int first, int last, string folder, Action? finished)
    {
        var s = ResourceManager.GetScreenshotBotSettings() ?? new ScreenshotBotSettings();
        var settings = new ScreenshotBotSettings
        {
            path = Path.Combine(folder, Path.GetFileName(s.path.Length > 0 ? s.path : "level_{0}.png")),
            match3Type = Match3Type.Default,
            minLevel = first,
            maxLevel = last + 1,
        };
        var started = false;
        host.Scenes.SceneLoaded += (scene, _) =>
        {
            if (started || scene.Name != Match3Scene.SceneName) return;
            started = true;
            var bot = new SceneObject("ScreenshotBot").AddComponent<ScreenshotBot>();
            bot.SceneObject.KeepAcrossScenes();
            if (finished is not null) bot.Finished += finished;
            bot.SetBot(settings);
        };
    }
}

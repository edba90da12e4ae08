using System.Collections;
using System.Globalization;
using Frelvania.Game.Screens.Match3;
using Match3Engine;

namespace Frelvania.Game.QA;

/// <summary>
/// The developer's bot session (the executable's "--bot"): in every level scene the test bot takes over once the level
/// plays, plays it and the levels after it up to the last one asked for, without the level's own end windows, at the
/// time scale given; each run's line goes to <paramref name="report"/> and its record through the run statistics.
/// </summary>
public static class BotLaunch
{
    private sealed class State
    {
        public bool Enabled;
        public int LastLevel;
        public float TimeScale;
        public Action<string>? Report;
        public Action? Finished;
    }

    private static State S(EngineHost host) => host.GetService(static _ => new State());

    public static void Enable(EngineHost host, int lastLevel, float timeScale, Action<string>? report, Action? finished)
    {
        var s = S(host);
        if (s.Enabled) return;
        s.Enabled = true;
        s.LastLevel = lastLevel;
        s.TimeScale = Math.Clamp(timeScale, 0.1f, Bot.MaxTimeScale);
        s.Report = report;
        s.Finished = finished;
        LevelPlayerInfo.Of(host).EnableLevelLoopTest = true;
        host.Scenes.SceneLoaded += (scene, _) =>
        {
            if (scene.Name == Match3Scene.SceneName) InvokeHelper.Invoke(TakeOver(host));
        };
    }

    private static IEnumerator TakeOver(EngineHost host)
    {
        while (!SessionAssistant.IsPlaying) yield return null;
        var s = S(host);
        var bot = new SceneObject("Bot").AddComponent<Bot>();
        bot.showStageComplete = false;
        bot.AllLevels = true;
        bot.LastLevel = Math.Max(s.LastLevel, Bot.Level);
        bot.TimeScaler = s.TimeScale;
        bot.RunFinished += (level, run) => s.Report?.Invoke(string.Format(CultureInfo.InvariantCulture,
            "bot: level {0} {1} in {2} of {3} moves, score {4}, seed {5}", level, run.passed == 1 ? "passed" : "not passed", run.moves, run.movesLimit, run.score, run.levelseed));
        bot.Finished += () => s.Finished?.Invoke();
        bot.Work();
    }
}

using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using Frelvania.Engine;
using Frelvania.Game.Match3.Levels;
using Frelvania.Game.QA;
using Frelvania.Game.Screens.Match3;
using Match3Engine;

namespace Frelvania.Bench;

/// <summary>
/// The test bot plays a shipped level headless from its start to its run's record, on one core, at the bot's time scale:
/// frames of 1/30 s of real time, each stepping the game clock by the time scale (at most a third of a second a frame,
/// the engine's cap). The game time of a play is printed at setup; it plays at that ÷ the mean times real time.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RuntimeMoniker.HostProcess, launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class BotPlayBenchmark
{
    [Params(3, 10)]
    public int Level;

    [Params(2f, 10f)]
    public float TimeScale;

    [GlobalSetup]
    public void Setup()
    {
        LevelPlayBenchmark.PinToOneCore();
        var seconds = Play();
        Console.WriteLine($"// level {Level} at time scale {TimeScale}: {seconds:0.0} s of game time per play");
        for (var i = 0; i < 20; i++) Play();
    }

    [Benchmark]
    public double PlayToRecord() => Play();

    /// <summary>One bot run of the level; the game seconds it took.</summary>
    private double Play()
    {
        using var host = new HeadlessHost(1f / 30f, seed: 20260101);
        host.Graphics = null;
        host.MakeCurrent();
        BoardTemplates.Register(host);
        PowerupTemplates.Register(host);
        Match3Engine.ObjectPool.BoardEffects.Register(host);
        host.Scenes.Register("Bot", _ => Match3Scene.CreateBoardObject());
        host.Scenes.Load("Bot");
        host.Step();
        LevelLoadState.Of(host).StartBoard = Match3Scene.StartBoard;
        LevelPlayerInfo.Of(host).EnableLevelLoopTest = true;
        LevelLoadController.SetCurrentLevelNum(Level);
        var fd = LevelLoadController.GetFieldData(Level, cached: false)!;
        fd.seed = 777;
        LevelLoadController.LoadLevel(fd);
        var bot = new SceneObject("Bot").AddComponent<Bot>();
        bot.showStageComplete = false;
        bot.Loops = 0;
        bot.TimeScaler = TimeScale;
        var done = false;
        bot.RunFinished += (_, _) => done = true;
        bot.Work();
        for (var i = 0; i < 200_000 && !done; i++) host.Step();
        return host.Time.GameTime;
    }
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Frelvania.Engine;
using Frelvania.Game.App;
using Frelvania.Game.Town;

namespace Frelvania.Bench;

/// <summary>
/// One frame of the town headless with thirty walking characters: the residents, the pigeons, the passers-by and
/// townsfolk made up to thirty, each walking the streets from point to point (a new walk as soon as one ends), with
/// their poses, their ordering among the buildings and their shadows in the one shadow system.
/// </summary>
[MemoryDiagnoser]
public class TownCharactersBenchmark
{
    private HeadlessHost host = null!;
    private readonly List<BaseCharacter> walkers = [];
    private string[] points = [];
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.MakeCurrent();
        TownTemplates.Register(host);
        var game = GameController.CreateInstance(true);
        game.RunFirstFrame();
        var town = TownLocation.Build();
        TownView.Attach(town, null);
        TownView.Show(true);
        host.Step(10);
        for (var i = 0; game.GetAllCharacters().Values.Count(c => c.IsAlive()) < 30; i++)
            game.CreateInstanceCharacterInScene(i % 2 == 0 ? "Villager" : "Gardener", "Walker " + i, Vector3.Zero, Vector3.Zero, false);
        walkers.AddRange(game.GetAllCharacters().Values.Where(c => c.IsAlive()));
        foreach (var w in walkers) w.CharacterAI?.Enable(false);
        points = [.. PathfinderManager.Instance.ZonePathfinder(PathfinderManager.WaypointsZone.Quests)!.NamedNodes.Keys];
        host.Step(30);
        Console.WriteLine("TownCharactersBenchmark: walkers " + walkers.Count + ", shadows " + CharactersShadowController.instance!.particleSystem!.ParticleCount
            + ", draw calls a frame " + ((NullGraphics)host.Graphics!).DrawCalls);
    }

    [Benchmark]
    public void WalkingFrame()
    {
        foreach (var w in walkers)
        {
            if (w.movementController is { IsMoving: false } m && m.pathfinder is { Map.Length: > 0 })
            {
                var graph = m.pathfinder;
                var target = graph == PathfinderManager.Instance.ZonePathfinder(PathfinderManager.WaypointsZone.Quests)
                    ? points[next++ % points.Length]
                    : graph.Map[next++ % graph.Map.Length].nodeName;
                w.WalkTo(target, 1.6f, -1, null);
            }
        }
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Frelvania.Engine;
using Frelvania.Game.App;
using Frelvania.Game.Town;

namespace Frelvania.Bench;

/// <summary>
/// One frame of the town headless, drawn through the headless graphics: the whole location with every building
/// standing (rebuilt, the bakery under scaffolding with its timer icon), the trees, lamps and benches, and the camera
/// panning across it as a finger would drag it.
/// </summary>
[MemoryDiagnoser]
public class TownFrameBenchmark
{
    private HeadlessHost host = null!;
    private CameraController camera = null!;
    private int frame;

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
        foreach (var b in game.Locations!.GetBuildings().Values)
        {
            b.StepProgress(b.buildingName + "_repaired");
        }
        camera = CameraController.Instance!;
        camera.ZoomCameraImmediately(0.75f);
        host.Step(30);
        // What a frame draws: the town is on screen, not culled away.
        Console.WriteLine("TownFrameBenchmark: draw calls a frame " + ((NullGraphics)host.Graphics!).DrawCalls);
    }

    [Benchmark]
    public void PanningFrame()
    {
        frame++;
        camera.BeginDrag();
        camera.DragCamera(new Vector2(MathF.Sin(frame * 0.05f) * 14f, MathF.Cos(frame * 0.03f) * 18f));
        camera.EndDrag();
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}

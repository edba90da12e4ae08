using System.Numerics;
using BenchmarkDotNet.Attributes;
using Frelvania.Engine;
using Frelvania.Engine.Art;

namespace Frelvania.Bench;

/// <summary>
/// One frame of a board: 81 chips and 81 slot tiles (sprites of one atlas), 200 live particles, 20 world text
/// labels and 20 running tweens, updated and drawn into the headless graphics.
/// </summary>
[MemoryDiagnoser]
public class BoardFrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = new Vector3(0, 0, -10);
        camObj.AddComponent<Camera>().OrthographicSize = 9.6f;

        var atlas = Frelvania.Game.Match3.Presentation.PieceArt.Atlas(host);
        var board = new SceneObject("Board");
        var chips = new List<Transform>();
        for (var y = 0; y < 9; y++)
        {
            for (var x = 0; x < 9; x++)
            {
                var at = new Vector3(x - 4, y - 4, 0);
                var tile = new SceneObject($"slot {x},{y}");
                tile.Transform.SetParent(board.Transform, false);
                tile.Transform.LocalPosition = at;
                tile.AddComponent<SpriteRenderer>().Sprite = atlas.GetSprite((x + y) % 2 == 0 ? "tile" : "tile_alt");

                var chip = new SceneObject($"chip {x},{y}");
                chip.Transform.SetParent(tile.Transform, false);
                var sr = chip.AddComponent<SpriteRenderer>();
                sr.Sprite = Frelvania.Game.Match3.Presentation.PieceArt.Chip(host, (x * 7 + y * 3) % 6);
                sr.SortingOrder = 10;
                chips.Add(chip.Transform);
            }
        }

        for (var i = 0; i < 20; i++)
        {
            var label = new SceneObject($"label {i}");
            label.Transform.Position = new Vector3(i % 5 - 2, i / 5 - 2, 0);
            var t = label.AddComponent<WorldText>();
            t.Text = (i * 37).ToString(System.Globalization.CultureInfo.InvariantCulture);
            t.SortingOrder = 20;
        }

        // Four effects of 50 particles each, kept alive: long lives, one burst per long cycle.
        for (var i = 0; i < 4; i++)
        {
            var fx = new SceneObject($"fx {i}");
            fx.Transform.Position = new Vector3(i * 2 - 3, 0, 0);
            fx.SetActive(false);
            var ps = fx.AddComponent<ParticleSystem>();
            ps.Main.Duration = 1000;
            ps.Main.StartLifetime = 1000f;
            ps.Main.StartSpeed = 0.01f;
            ps.Main.StartSize = new MinMaxCurve(0.2f, 0.4f);
            ps.Shape.ShapeType = ParticleShapeType.Circle;
            ps.Emission.RateOverTime = 0f;
            ps.Emission.SetBurst(0, new ParticleBurst(0, 50));
            ps.ColorOverLifetime.Enabled = true;
            ps.SizeOverLifetime.Enabled = true;
            ps.Renderer.SortingLayerName = "Particles";
            fx.SetActive(true);
        }

        for (var i = 0; i < 20; i++)
        {
            chips[i * 4].TweenScale(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        }
        host.Step(3);
        var particles = SceneObject.FindAll<ParticleSystem>().Sum(p => p.ParticleCount);
        if (particles != 200 || RenderWorld.Of(host).RendererCount != 81 * 2 + 20 + 4)
            throw new InvalidOperationException($"The board is not as described: {particles} particles, {RenderWorld.Of(host).RendererCount} renderers");
    }

    [Benchmark]
    public void Frame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}

/// <summary>
/// One frame of a real level scene with the board's presentation: level 5's board (chips masked at the board's top
/// edge, the framed background mesh, the backdrop, idle power-ups, the HUD's camera) with crush effects bursting every
/// few frames so particles are always alive, updated and drawn into the headless graphics.
/// </summary>
[MemoryDiagnoser]
public class LevelSceneFrameBenchmark
{
    private HeadlessHost host = null!;
    private int frame;
    private Match3Engine.ObjectPool.PoolManager pool = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(1f / 60f);
        host.MakeCurrent();
        Frelvania.Game.Screens.Match3.Match3Scene.Register(host, () => 5);
        host.Scenes.Load(Frelvania.Game.Screens.Match3.Match3Scene.SceneName);
        host.Step(240);
        var board = Match3Engine.FieldAssistant.main ?? throw new InvalidOperationException("The level did not start");
        pool = Match3Engine.SessionAssistant.main!.pool ?? throw new InvalidOperationException("The level has no effect pool");
        // One power-up of each kind on the board, so their idle motion runs too.
        var kinds = new[] { 0, 1, 2, 3, 5 };
        for (var i = 0; i < kinds.Length; i++) board.AddPowerup(i, 0, 0, kinds[i], i % 6, 0, 0, true, false, true);
        host.Step(30);
        if (RenderWorld.Of(host).RendererCount < 60)
            throw new InvalidOperationException($"The level scene is not as described: {RenderWorld.Of(host).RendererCount} renderers");
    }

    [Benchmark]
    public void Frame()
    {
        if (frame++ % 12 == 0)
        {
            for (var i = 0; i < 3; i++)
            {
                var at = new Vector3(i - 1, (frame / 12 % 5) - 2, 0);
                pool.Pop(Match3Engine.Constants.SimpleChipCrushNames[(frame / 12 + i) % 6], new Match3Engine.ObjectPool.AutoPushParticleEffect.Memento(at, Quaternion.Identity));
            }
        }
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}

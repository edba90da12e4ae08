using Frelvania.Game.Match3.Presentation;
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

        var atlas = PieceArt.Atlas(host);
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
                sr.Sprite = PieceArt.Chip(host, x * 7 + y * 3);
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

/*
 * Times the engine's update and routine work without drawing: setup fills one host, and each
 * measured call steps that same host one frame, so angles and ticks carry over between calls.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Frelvania.Engine;

namespace Frelvania.Bench;

/// <summary>One frame of a scene with 10,000 live objects, each with an updating component, and 1,000 running routines.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private HeadlessHost host = null!;

    private sealed class Spinner : Component
    {
        public float Angle;

        protected override void Update() => Angle += Time.DeltaTime;
    }

    private sealed class Looper : Component
    {
        public int Ticks;

        protected override void Start() => StartRoutine(Loop());

        private IEnumerator Loop()
        {
            while (true)
            {
                Ticks++;
                // Hands control back after one pass; without it the endless loop would never
                // return to its caller.
                yield return null;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Graphics = null;
        for (var i = 0; i < 10_000; i++)
        {
            var o = new SceneObject($"o{i}");
            o.AddComponent<Spinner>();
            // Objects 0 to 999 carry both components, making 11,000 in all.
            if (i < 1000) o.AddComponent<Looper>();
        }
        // Keeps the first two frames out of the measurement.
        host.Step(2);
    }

    [Benchmark]
    public void Frame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}

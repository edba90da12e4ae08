using System.Runtime;
using System.Runtime.InteropServices;
using Frelvania.Engine.RaylibBackend;

namespace Frelvania.Window.Tests;

public class HeldMemoryTrimTests
{
    private const float Frame = 1f / 30f;

    /// <summary>Native blocks below the mapping size, taken one after another; every other one freed leaves a hole
    /// between two kept, inside the heap (not at its top, which the C library hands back by itself, and not beside
    /// another free block it would merge with).</summary>
    private sealed class NativeHoles : IDisposable
    {
        public const int Count = 512, Bytes = 32 * 1024;
        private static readonly byte[] Pattern = Enumerable.Repeat((byte)0x5a, Bytes).ToArray();
        private readonly nint[] blocks = new nint[Count];

        public NativeHoles()
        {
            for (var i = 0; i < Count; i++)
            {
                blocks[i] = Marshal.AllocHGlobal(Bytes);
                // Touched, as the driver's buffers are: resident until handed back.
                Marshal.Copy(Pattern, 0, blocks[i], Bytes);
            }
        }

        /// <summary>Frees every other block: half of them, 8 MiB.</summary>
        public void FreeHalf()
        {
            for (var i = 0; i < Count; i += 2)
            {
                Marshal.FreeHGlobal(blocks[i]);
                blocks[i] = 0;
            }
        }

        public void Dispose()
        {
            for (var i = 0; i < Count; i++)
            {
                if (blocks[i] != 0) Marshal.FreeHGlobal(blocks[i]);
            }
        }
    }

    private static long AnonymousKb() => ResidentMemory.Read()!.Value.AnonymousKb;

    /// <summary>Runs the window's frames with full collections held off (the test's own frames allocate little), so
    /// that only what the window's frame does of itself shows.</summary>
    private static void WithoutFullCollections(Action run)
    {
        var mode = GCSettings.LatencyMode;
        GCSettings.LatencyMode = GCLatencyMode.LowLatency;
        try
        {
            run();
        }
        finally
        {
            GCSettings.LatencyMode = mode;
        }
    }

    private static WindowSession OpenWindow(string folder)
    {
        Assert.True(OperatingSystem.IsLinux(), "the window runs on Linux with glibc");
        var window = WindowSession.Open(new WindowOptions { DataRoot = folder, Width = 360, Height = 640 });
        Assert.NotNull(window);
        return window;
    }

    [Fact]
    public void Native_memory_freed_between_collections_goes_back_with_the_window_frames_and_memory_kept_is_not_trimmed_for_again()
    {
        var folder = Path.Combine(Path.GetTempPath(), "frelvania-heldtrim-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using var window = OpenWindow(folder);
            WithoutFullCollections(() =>
            {
                // The window's first frames: what it holds after them is its mark.
                for (var i = 0; i < 60; i++) Assert.True(window.Frame(Frame));

                // Some 16 MiB taken and kept (a scene's buffers in use): one trim for the rise, and none again for
                // it. Kept memory trimmed for again would trim at every second of these six; one more trim is allowed
                // for what else the process (its driver, its workers) takes meanwhile on a busy machine.
                using (var kept = new NativeHoles())
                {
                    var heldBefore = window.HeldTrims;
                    for (var i = 0; i < 180; i++) Assert.True(window.Frame(Frame));
                    Assert.InRange(window.HeldTrims - heldBefore, 0, 2);
                }

                // 8 MiB freed between frames, none of it at the heap's top: the frames hand it back by themselves.
                // A full collection first (the window trims after it), which starts the host's wait for its next one
                // (five seconds of frames) afresh: the frames below see none.
                GC.Collect();
                for (var i = 0; i < 30; i++) Assert.True(window.Frame(Frame));
                using var holes = new NativeHoles();
                var touched = AnonymousKb();
                holes.FreeHalf();
                var freedAt = AnonymousKb();
                Assert.True(touched - freedAt < 2 * 1024, $"the C library kept the freed blocks' pages ({touched} kB before, {freedAt} kB after)");
                var trimsBefore = window.HeldTrims;
                var fullBefore = GC.CollectionCount(GC.MaxGeneration);
                var lowest = freedAt;
                for (var i = 0; i < 90 && freedAt - lowest < 4 * 1024; i++)
                {
                    Assert.True(window.Frame(Frame));
                    lowest = Math.Min(lowest, AnonymousKb());
                }
                // No full collection came meanwhile, whose trim would have handed the pages back too.
                Assert.Equal(fullBefore, GC.CollectionCount(GC.MaxGeneration));
                Assert.True(freedAt - lowest >= 4 * 1024, $"within three seconds of frames {freedAt - lowest} kB of the 8 MiB freed went back");
                Assert.True(window.HeldTrims > trimsBefore);
            });
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>A fake reading of what the process holds, stepped by the test.</summary>
    private sealed class Held
    {
        public long? Kb = 50_000;
    }

    [Theory]
    // Each step: seconds of frames, then what the process holds; "T" a trim is due after the step, "-" none; "x" the
    // trim ran (the mark set at what is held then).
    // A rise of 2 MiB or more seen at the half-second reading: due, once.
    [InlineData("0.5:50000:- 0.5:53000:T 0.5:53000:x 0.5:53000:- 0.5:53000:- 2:53000:-")]
    // A rise below the threshold: never due.
    [InlineData("0.5:50000:- 0.5:51900:- 0.5:51900:- 3:51900:-")]
    // A rise between two readings is seen at the next reading, not before.
    [InlineData("0.5:50000:- 0.25:56000:- 0.125:56000:- 0.125:56000:T")]
    // After a trim the next is at least a second of frames later, however much more is held.
    [InlineData("0.5:50000:- 0.5:53000:T 0:53000:x 0.5:58000:- 0.5:58000:T")]
    // A fall lowers the mark: a later rise counts from the lowest reading.
    [InlineData("0.5:50000:- 0.5:46000:- 0.5:48100:T")]
    // Memory that cannot be read: never due.
    [InlineData("0.5:?:- 0.5:?:- 5:?:-")]
    public void A_trim_is_due_when_the_process_holds_notably_more_than_after_the_last_one(string steps)
    {
        var held = new Held();
        var trim = new HeldMemoryTrim(() => held.Kb);
        foreach (var step in steps.Split(' '))
        {
            var parts = step.Split(':');
            held.Kb = parts[1] == "?" ? null : long.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            if (parts[2] == "x")
            {
                trim.Trimmed();
                continue;
            }
            var due = trim.Due(double.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(due == (parts[2] == "T"), $"step {step} of {steps}: due {due}");
        }
    }
}

namespace Frelvania.Engine.RaylibBackend;

/// <summary>
/// Orders a stretch of draws into runs of the same driver state (texture, blending), so that the driver is handed
/// each state as few times as it can be without changing a pixel. A software driver stores every change of state in
/// the frame's scene (some 32 KB each, in blocks of 64 KiB), so a screen that switches between its atlas and its
/// glyphs for every button costs it a block a switch, and more as more buttons are shown. A draw moves back into an
/// earlier run of its state only over draws it does not touch (their rectangles, a pixel around them, do not meet
/// its own): where two draws overlap, the later one still comes later, so every pixel sees the same draws in the
/// same order.
/// </summary>
public sealed class DrawRuns
{
    /// <summary>How many runs back a draw looks for one of its state; past that it opens a run of its own.</summary>
    public const int LookBack = 32;

    /// <summary>A run with more draws than this is passed only where its whole rectangle misses the draw (its draws
    /// are not looked at one by one).</summary>
    public const int FineCheckLimit = 48;

    private readonly List<(long Key, Box Box)> items = [];
    private readonly List<Run> runs = [];
    private int[] next = new int[64];

    /// <summary>A rectangle in the target's pixels (left, top, right, bottom).</summary>
    public readonly record struct Box(float X0, float Y0, float X1, float Y1)
    {
        /// <summary>Whether the two meet, a pixel around each counted in (filtering and rounding reach that far).</summary>
        public bool Meets(Box o) => X0 < o.X1 + 1f && o.X0 < X1 + 1f && Y0 < o.Y1 + 1f && o.Y0 < Y1 + 1f;

        public Box Union(Box o) => new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));
    }

    private struct Run
    {
        public long Key;
        public Box Box;
        public int First, Last, Count;
    }

    public int Count => items.Count;

    /// <summary>Adds a draw of the given state over the given rectangle; its index is its place among those added.
    /// Draws whose state must never share a run with another get keys of their own.</summary>
    public int Add(long key, Box box)
    {
        items.Add((key, box));
        return items.Count - 1;
    }

    public void Clear()
    {
        items.Clear();
        runs.Clear();
    }

    /// <summary>The draws added so far as runs, in the order to hand them over: each run's draws in the order they
    /// were added. <paramref name="order"/> gets the draws' indices, <paramref name="runStarts"/> where each run
    /// begins in it.</summary>
    public void Plan(List<int> order, List<int> runStarts)
    {
        order.Clear();
        runStarts.Clear();
        runs.Clear();
        if (next.Length < items.Count) next = new int[Math.Max(items.Count, next.Length * 2)];
        for (var i = 0; i < items.Count; i++)
        {
            var (key, box) = items[i];
            next[i] = -1;
            var target = -1;
            var stop = Math.Max(0, runs.Count - LookBack);
            for (var r = runs.Count - 1; r >= stop; r--)
            {
                var run = runs[r];
                if (run.Key == key)
                {
                    target = r;
                    break;
                }
                if (run.Box.Meets(box) && (run.Count > FineCheckLimit || AnyMeets(run, box))) break;
            }
            if (target < 0)
            {
                runs.Add(new Run { Key = key, Box = box, First = i, Last = i, Count = 1 });
                continue;
            }
            var t = runs[target];
            next[t.Last] = i;
            t.Last = i;
            t.Count++;
            t.Box = t.Box.Union(box);
            runs[target] = t;
        }
        foreach (var run in runs)
        {
            runStarts.Add(order.Count);
            for (var i = run.First; i >= 0; i = next[i]) order.Add(i);
        }
    }

    private bool AnyMeets(Run run, Box box)
    {
        for (var i = run.First; i >= 0; i = next[i])
        {
            if (items[i].Box.Meets(box)) return true;
        }
        return false;
    }
}

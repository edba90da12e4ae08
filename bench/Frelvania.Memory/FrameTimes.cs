namespace Frelvania.Memory;

/// <summary>
/// The wall times of the frames drawn in one place, kept as counts in steps of <see cref="Step"/> ms (up to
/// <see cref="Steps"/> steps; a longer frame counts in the last one), with their exact sum and the slowest: the
/// figures hold the same few kilobytes however long the session runs, and the report reads them without copying.
/// (Kept as a list of every frame, the times grew by some 0.7 MiB of the benchmark's own heap between the fifth level
/// and the thirtieth, and every level's report copied and sorted them all.)
/// </summary>
public sealed class FrameTimes
{
    public const float Step = 0.1f;

    public const int Steps = 10_000;

    private readonly int[] counts = new int[Steps + 1];

    public int Count { get; private set; }

    public double Sum { get; private set; }

    public float Slowest { get; private set; }

    public double Mean => Count == 0 ? 0 : Sum / Count;

    public void Add(float ms)
    {
        counts[Math.Clamp((int)(ms / Step), 0, Steps)]++;
        Count++;
        Sum += ms;
        if (ms > Slowest) Slowest = ms;
    }

    /// <summary>The time of the frame at <paramref name="fraction"/> of them in order (the frame at index
    /// count × fraction, the last at most), to the middle of its step; the slowest when it lies in the last step.</summary>
    public float At(double fraction)
    {
        if (Count == 0) return 0;
        var target = Math.Min(Count - 1, (int)(Count * fraction));
        var seen = 0;
        for (var i = 0; i < Steps; i++)
        {
            seen += counts[i];
            if (seen > target) return Math.Min(Slowest, (i + 0.5f) * Step);
        }
        return Slowest;
    }
}

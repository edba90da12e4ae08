namespace Frelvania.Game.Tests.Road;

/// <summary>A record asked to keep a tail of its lines holds at most half as many again and always the newest,
/// faults included; one asked for nothing keeps every line.</summary>
public class RoadRecordTests
{
    [Theory]
    [InlineData(null, 1000)]
    [InlineData(200, 1000)]
    [InlineData(200, 250)]
    [InlineData(3, 10)]
    public void A_kept_tail_stays_bounded_and_newest(int? keep, int notes)
    {
        var record = new RoadRecord { KeepLines = keep };
        var most = 0;
        for (var i = 0; i < notes; i++)
        {
            record.Note(i, "line " + i);
            most = Math.Max(most, record.Lines.Count);
        }
        record.Fault(notes, "stall");
        var bound = keep is { } k ? k + Math.Max(1, k / 2) : notes + 1;
        Assert.True(most <= bound, $"{most} lines held at once");
        Assert.EndsWith("FAULT stall", record.Lines[^1]);
        Assert.EndsWith("line " + (notes - 1), record.Lines[^2]);
        // Never fewer than asked for, nor than were noted.
        Assert.InRange(record.Lines.Count, Math.Min(keep ?? notes + 1, notes + 1), bound);
        if (keep is null) Assert.Equal("line 0", record.Lines[0].TrimStart()[3..]);
        Assert.Single(record.Faults);
    }
}

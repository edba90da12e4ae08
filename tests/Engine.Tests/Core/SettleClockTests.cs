using Frelvania.Engine;

namespace Frelvania.Engine.Tests.Core;

/// <summary>The window's settling collection: due once no full collection has come for five seconds of real time and a
/// megabyte or more was allocated since, or for one second and four megabytes; any full collection starts the wait
/// again.</summary>
public class SettleClockTests
{
    private const long MB = 1024 * 1024;

    // Each step: the count of full collections, the real time, the bytes allocated so far, and whether one is due.
    public static TheoryData<string, (int Full, double Time, long Allocated, bool Due)[]> Cases => new()
    {
        { "due after five seconds, not before", [(3, 0, 0, false), (3, 4.9, 2 * MB, false), (3, 5.0, 2 * MB, true)] },
        { "a full collection meanwhile starts the wait again", [(3, 0, 0, false), (4, 3, MB, false), (4, 7.9, 3 * MB, false), (4, 8.0, 3 * MB, true)] },
        { "nothing allocated: none, until a megabyte is", [(3, 0, 0, false), (3, 10, MB - 1, false), (3, 30, MB - 1, false), (3, 31, MB, true)] },
        { "the collection made counts as the next start", [(3, 0, 0, false), (3, 5, 2 * MB, true), (4, 5, 2 * MB, false), (4, 9.9, 4 * MB, false), (4, 10, 4 * MB, true)] },
        { "a collection that did not come: the wait starts from the due time", [(3, 0, 0, false), (3, 5, 2 * MB, true), (3, 9.9, 5 * MB, false), (3, 10, 5 * MB, true)] },
        { "four megabytes: due after one second", [(3, 0, 0, false), (3, 0.9, 4 * MB, false), (3, 1.0, 4 * MB, true), (4, 1.0, 4 * MB, false), (4, 1.9, 7 * MB, false), (4, 2.0, 8 * MB, true)] },
        { "less than four megabytes waits the five seconds", [(3, 0, 0, false), (3, 1, 4 * MB - 1, false), (3, 4.9, 4 * MB - 1, false), (3, 5, 4 * MB - 1, true)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_full_collection_is_due_only_after_the_wait_and_some_allocation(string name, (int Full, double Time, long Allocated, bool Due)[] steps)
    {
        var clock = new EngineHost.SettleClock();
        for (var i = 0; i < steps.Length; i++)
        {
            var (full, time, allocated, due) = steps[i];
            Assert.True(clock.Due(full, time, allocated) == due, $"{name}: step {i} (t={time}) should{(due ? "" : " not")} be due");
        }
    }
}

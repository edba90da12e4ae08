using Frelvania.Engine.RaylibBackend;

namespace Frelvania.Window.Tests;

public class YoungGarbageTests
{
    /// <summary>A run of frames: each allocates some quarters of the budget, and the collector may make a young collection of its
    /// own during it; the frames whose end must bring a collection are marked.</summary>
    public static TheoryData<string, (long Quarters, bool OwnCollection, bool Collects)[]> Runs => new()
    {
        { "frames under the budget bring none", [(0, false, false), (1, false, false), (1, false, false), (1, false, false)] },
        { "the frame that reaches the budget brings one, and the count starts again after it",
            [(0, false, false), (3, false, false), (1, false, true), (3, false, false), (1, false, true)] },
        { "one large frame brings a single one", [(0, false, false), (40, false, true), (0, false, false)] },
        { "a collection of the collector's own starts the count again",
            [(0, false, false), (3, false, false), (2, true, false), (3, false, false), (1, false, true)] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_young_collection_comes_after_the_frames_that_allocated_the_budget_since_the_last_one(string what, (long Quarters, bool OwnCollection, bool Collects)[] frames)
    {
        var quarter = YoungGarbage.Budget / 4;
        long allocated = 123 * quarter;
        var young = 7;
        var made = 0;
        var garbage = new YoungGarbage(() => allocated, () => young, () =>
        {
            made++;
            young++;
            allocated += 1024; // the collection's own bookkeeping
        });
        for (var i = 0; i < frames.Length; i++)
        {
            allocated += frames[i].Quarters * quarter;
            if (frames[i].OwnCollection) young++;
            var before = made;
            Assert.True(garbage.AfterFrame() == frames[i].Collects, $"{what}: frame {i}");
            Assert.Equal(frames[i].Collects ? before + 1 : before, made);
        }
    }
}

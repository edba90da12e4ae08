/*
 * Checks how ResidentMemory.Parse turns process status text into kilobyte counts, and which
 * unreadable lines it tolerates.
 */
using Frelvania.Engine.RaylibBackend;

namespace Frelvania.Window.Tests;

public class ResidentMemoryTests
{
    /// <summary>
    /// The peak, VmHWM, comes first here but is the last constructor argument.
    /// </summary>
    private const string Status = "Name:\tFrelvania\nVmHWM:\t  248400 kB\nVmRSS:\t  240104 kB\nRssAnon:\t   91868 kB\nRssFile:\t  120992 kB\nRssShmem:\t   27244 kB\nThreads:\t41\n";

    [Fact]
    public void The_kinds_are_read_from_the_status_lines()
    {
        Assert.Equal(new ResidentMemory(240104, 91868, 120992, 27244, 248400), ResidentMemory.Parse(Status));
    }

    [Theory]
    [InlineData("")] // nothing at all
    [InlineData("Name:\tFrelvania\nRssAnon:\t 10 kB\n")] // no resident total
    [InlineData("VmRSS:\t lots kB\n")] // a total that is no number
    [InlineData("VmRSS:\t -5 kB\n")] // a negative total
    public void A_status_without_a_readable_total_gives_no_counts(string status)
    {
        Assert.Null(ResidentMemory.Parse(status));
    }

    /// <summary>
    /// Only the total is required: the unreadable RssAnon and the absent RssShmem and VmHWM each
    /// become 0.
    /// </summary>
    [Fact]
    public void A_kind_that_is_no_number_counts_as_none()
    {
        Assert.Equal(new ResidentMemory(500, 0, 300, 0, 0), ResidentMemory.Parse("VmRSS: 500 kB\nRssAnon: ?? kB\nRssFile: 300 kB\n"));
    }
}

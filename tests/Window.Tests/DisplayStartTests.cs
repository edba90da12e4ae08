using System.Globalization;

namespace Frelvania.Window.Tests;

/// <summary>The tests' own X displays: servers started at the same moment (as two test processes do on one machine)
/// each get a display of their own, served by themselves, so that no test drives another test's game.</summary>
public class DisplayStartTests
{
    [Fact]
    public void Displays_started_at_once_are_each_their_own_servers()
    {
        var displays = new XvfbDisplay[6];
        try
        {
            Parallel.For(0, displays.Length, new ParallelOptions { MaxDegreeOfParallelism = displays.Length }, i => displays[i] = XvfbDisplay.Start());
            Assert.Equal(displays.Length, displays.Select(d => d.Name).Distinct().Count());
            foreach (var d in displays)
            {
                var n = d.Name.TrimStart(':');
                var holder = int.Parse(File.ReadAllText($"/tmp/.X{n}-lock").Trim(), CultureInfo.InvariantCulture);
                Assert.Equal(d.ServerId, holder);
            }
        }
        finally
        {
            foreach (var d in displays) d?.Dispose();
        }
    }
}

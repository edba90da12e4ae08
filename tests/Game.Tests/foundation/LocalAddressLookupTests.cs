/*
 * Checks that the local address is looked up in the background, just once, and that callers get
 * the placeholder address when the look-up fails or is still running. Events hold the look-up back
 * so that the tests decide when it finishes.
 */
namespace Frelvania.Game.Tests.Foundation;

public class LocalAddressLookupTests
{
    [Fact]
    public async Task The_address_is_looked_up_once_while_the_caller_goes_on_and_a_failed_look_up_answers_0_0_0_0()
    {
        var calls = 0;
        using var gate = new ManualResetEventSlim();
        var lookup = new LocalAddressLookup(() =>
        {
            // The look-up runs on another thread, so the count is raised atomically.
            Interlocked.Increment(ref calls);
            gate.Wait(TimeSpan.FromSeconds(60));
            return "10.1.2.3";
        });
        var started = lookup.Start();
        Assert.False(started.IsCompleted);
        gate.Set();
        await started.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal("10.1.2.3", lookup.Answer());
        Assert.Equal("10.1.2.3", lookup.Answer());
        Assert.Same(started, lookup.Start());
        Assert.Equal(1, calls);

        var broken = new LocalAddressLookup(() => throw new InvalidOperationException("no interfaces"));
        Assert.Equal(IPManager.NoAddress, broken.Answer());
    }

    [Fact]
    public async Task A_look_up_that_does_not_finish_stands_as_0_0_0_0_until_it_does()
    {
        using var release = new ManualResetEventSlim();
        var lookup = new LocalAddressLookup(() =>
        {
            release.Wait(TimeSpan.FromSeconds(60));
            return "10.9.8.7";
        });
        // The look-up is still blocked here. The placeholder must not be remembered as the final
        // answer, since the real address replaces it after the release.
        Assert.Equal(IPManager.NoAddress, lookup.Answer());
        Assert.Equal(IPManager.NoAddress, lookup.Answer());
        release.Set();
        await lookup.Start().WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal("10.9.8.7", lookup.Answer());
    }
}

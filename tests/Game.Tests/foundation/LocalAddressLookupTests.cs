namespace Frelvania.Game.Tests.Foundation;

public class LocalAddressLookupTests
{
    [Fact]
    public async Task The_address_is_looked_up_once_on_a_worker_and_a_failed_look_up_answers_0_0_0_0()
    {
        var calls = 0;
        var caller = Environment.CurrentManagedThreadId;
        var lookedUpOn = caller;
        var lookup = new LocalAddressLookup(() =>
        {
            Interlocked.Increment(ref calls);
            lookedUpOn = Environment.CurrentManagedThreadId;
            return "10.1.2.3";
        });
        await lookup.Start().WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal("10.1.2.3", lookup.Answer());
        Assert.Equal("10.1.2.3", lookup.Answer());
        Assert.Equal(1, calls);
        Assert.NotEqual(caller, lookedUpOn);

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
        Assert.Equal(IPManager.NoAddress, lookup.Answer());
        Assert.Equal(IPManager.NoAddress, lookup.Answer());
        release.Set();
        await lookup.Start().WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal("10.9.8.7", lookup.Answer());
    }
}

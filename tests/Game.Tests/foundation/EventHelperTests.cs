/*
 * Shows that SafeCall lets a subscriber's exception through: the first adds 4, the second throws,
 * and the third never adds its 40.
 */
namespace Frelvania.Game.Tests.Foundation;

public class EventHelperTests
{
    [Fact]
    public void A_throwing_subscriber_stops_the_ones_after_it_and_reaches_the_caller()
    {
        var calls = new List<int>();
        Action<int>? handler = null;
        handler += v => calls.Add(v);
        handler += _ => throw new InvalidOperationException("second");
        handler += v => calls.Add(v * 10);

        Assert.Throws<InvalidOperationException>(() => EventHelper.SafeCall(handler, 4));
        Assert.Equal([4], calls);
    }
}

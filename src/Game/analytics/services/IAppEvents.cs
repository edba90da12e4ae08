namespace Frelvania.Game.Analytics;

/// <summary>The social network's app events as the game reports them: a named event with an optional value to sum and
/// its parameters, and purchases.</summary>
public interface IAppEvents
{
    void LogAppEvent(string name, float? valueToSum, IReadOnlyList<KeyValuePair<string, object>> parameters);

    void LogPurchase(float amount, string currency, IReadOnlyList<KeyValuePair<string, object>> parameters);
}

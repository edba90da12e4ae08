using System.Globalization;

namespace Frelvania.Game.Analytics;

/// <summary>
/// The desktop stand-in of the analytics service and of the social network's app events: a desktop has neither, so
/// each call is kept in memory (the last 500, for the debug overlay and the tests) and logged when logging is on.
/// </summary>
public sealed class RecordingAnalyticsSdk : IAnalyticsSdk, IAppEvents
{
    private const int Keep = 500;

    private readonly Queue<string> calls = new();

    public bool LogCalls { get; set; }

    public IReadOnlyCollection<string> Calls => calls;

    public string? UserId { get; private set; }

    public Dictionary<string, string> UserProperties { get; } = [];

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) => Keep1("event " + name + Describe(parameters));

    public void SetUserProperty(string name, string value)
    {
        UserProperties[name] = value;
        Keep1("property " + name + "=" + value);
    }

    public void SetUserId(string id)
    {
        UserId = id;
        Keep1("user id set");
    }

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyList<KeyValuePair<string, object>> parameters) =>
        Keep1("app event " + name + (valueToSum is { } v ? " " + v.ToString(CultureInfo.InvariantCulture) : "") + Describe(parameters));

    public void LogPurchase(float amount, string currency, IReadOnlyList<KeyValuePair<string, object>> parameters) =>
        Keep1("app purchase " + amount.ToString(CultureInfo.InvariantCulture) + " " + currency + Describe(parameters));

    private void Keep1(string call)
    {
        calls.Enqueue(call);
        while (calls.Count > Keep) calls.Dequeue();
        if (LogCalls) Log.Info("[analytics service] " + call);
    }

    private static string Describe(IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        if (parameters.Count == 0) return "";
        return " {" + string.Join(", ", parameters.Select(p => p.Key + "=" + Convert.ToString(p.Value, CultureInfo.InvariantCulture))) + "}";
    }
}

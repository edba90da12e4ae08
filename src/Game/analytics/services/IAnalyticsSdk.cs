namespace Frelvania.Game.Analytics;

/// <summary>The outside analytics service as the game calls it: named events with parameters, user properties and the
/// user id. The service's own standard names (level start, earn and spend virtual currency, login) are passed as the
/// texts of <see cref="AnalyticsSdkNames"/>.</summary>
public interface IAnalyticsSdk
{
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters);

    void SetUserProperty(string name, string value);

    void SetUserId(string id);
}

namespace Frelvania.Game.Social;

/// <summary>The queue of lives and gift requests waiting to be handled (one queue per engine host).</summary>
public static class RequestsManager
{
    private sealed class State
    {
        public readonly List<RequestInfo> Requests = [];
    }

    private static State S => EngineHost.Current.GetService(static _ => new State());

    public static IReadOnlyList<RequestInfo> Requests => S.Requests;

    public static void AddRequest(RequestInfo info) => S.Requests.Add(info);
}

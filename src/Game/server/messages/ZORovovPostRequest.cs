using Frelvania.Game.Analytics;

namespace Frelvania.Game.Server;

/// <summary>One request to the user-value service: its path under the service's address, the callback of its one
/// answer and its body (a JSON text the user-value client has written and signed inside).</summary>
public sealed class ZORovovPostRequest
{
    public string path = string.Empty;
    public Action<ZORovovPostBaseResponse>? callback;
    public object? postData;
}

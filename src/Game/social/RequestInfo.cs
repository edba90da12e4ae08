namespace Frelvania.Game.Social;

/// <summary>One lives or gift request.</summary>
public class RequestInfo(string? sender, RequestType type)
{
    public string? Sender { get; } = sender;
    public RequestType Type { get; } = type;
    public int Index { get; set; }
    public string Pack { get; set; } = string.Empty;
}

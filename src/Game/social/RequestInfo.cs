namespace Frelvania.Game.Social;

/// <summary>One inbox entry: a server mail (<see cref="Index"/> is the mail's id) or a gift the game itself put in the
/// inbox (<see cref="Index"/> is the gift's place in the pack <see cref="Pack"/>). Shared by reference between the
/// lists and the inbox window.</summary>
public class RequestInfo(FriendInfo? sender, RequestType type)
{
    public RequestInfo(FriendInfo? sender, RequestType type, int index, string pack) : this(sender, type)
    {
        Index = index;
        Pack = pack;
    }

    public FriendInfo? Sender { get; } = sender;
    public RequestType Type { get; } = type;
    public int Index { get; set; }
    public string Pack { get; set; } = string.Empty;

    /// <summary>Set by the inbox window to hear a click on the entry's item.</summary>
    public Action<object>? OnItemClick { get; set; }
}

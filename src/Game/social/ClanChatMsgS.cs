namespace Frelvania.Game.Social;

/// <summary>One message of a clan's chat as the game server lists it: its time stamp (decimal text, the message's
/// identity, sent back unchanged when a life is given) and its chat text (<see cref="ClanChatText"/>).</summary>
public class ClanChatMsgS
{
    public string timestamp = string.Empty;
    public string msgcontent = string.Empty;
}

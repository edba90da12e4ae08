namespace Frelvania.Game.Server;

/// <summary>A game-server account as the save code uses it: the user tag, the session token and the server's date of
/// the last save it accepted (decimal text, empty when unknown). Least form: the sign-in adds its members.</summary>
public class GameServerAccount
{
    public long UserTag;
    public string Token = string.Empty;
    public string SaveDate = string.Empty;
    public string FacebookId = string.Empty;
}

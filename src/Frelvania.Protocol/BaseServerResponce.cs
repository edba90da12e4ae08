namespace Frelvania.Protocol;

/// <summary>The base of every game-server answer: the status word, a game error code, the server's description of a
/// game error and a free message.</summary>
public class BaseServerResponce
{
    public string? status;
    public int code;
    public string? gameErrorMessage;
    public string? message;

    public GameServerResponseStatus Status => StatusWords.Read(status);

    public void SetStatus(string? text) => status = text;
}

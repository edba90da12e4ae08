namespace Frelvania.Game.Server;

/// <summary>The game server's sign-in: whether the device has a network, and the login request with its answer.</summary>
public interface ILoginServer
{
    /// <summary>Answered at once: whether the device has a network connection.</summary>
    bool HasNetwork { get; }

    /// <summary>Signs the player in; <paramref name="answer"/> receives the server's status (it may come late, or
    /// never).</summary>
    void Login(Action<ResponseStatus> answer);
}

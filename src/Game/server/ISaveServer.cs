namespace Frelvania.Game.Server;

/// <summary>What the save code asks of the game server: upload a save ("state.save") and fetch the server's save of an
/// account ("state.load"). The desktop build runs without one; a test or a server client sets it.</summary>
public interface ISaveServer
{
    bool IsOnline { get; }

    /// <summary>Uploads the document when the account is linked and the server is online.</summary>
    void UploadSave(SaveUserData data, bool force);

    /// <summary>Asks for the account's save; the callback receives the answer, or null when the server refused the
    /// request. It may never be called (an expired session signs in again).</summary>
    void LoadSave(GameServerAccount account, Action<SaveResponce?> callback);
}

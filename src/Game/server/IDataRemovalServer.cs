namespace Frelvania.Game.Server;

/// <summary>The server's removal of all of a player's data ("data.remove" with the device id and the social id).
/// The desktop build runs without one.</summary>
public interface IDataRemovalServer
{
    void DataRemove(string deviceId, string facebookId, Action<ResponseStatus?> callback);
}

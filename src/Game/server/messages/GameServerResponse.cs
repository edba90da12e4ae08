namespace Frelvania.Game.Server;

/// <summary>A game-server answer whose data has the endpoint's type.</summary>
public class GameServerResponse<T> : BaseServerResponce
{
    public T? data;
}

/// <summary>A game-server answer with text data.</summary>
public class GameServerResponse : GameServerResponse<string>
{
}

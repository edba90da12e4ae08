namespace Frelvania.Protocol;

/// <summary>The status words of game-server answers and the game error codes the client reads.</summary>
public static class StatusWords
{
    public const string Ok = "ok";
    public const string ServerError = "WWWerror";
    public const string TokenExpire = "tokenexpire";

    /// <summary>The word of a refused request (any word but the three above reads as a game error).</summary>
    public const string GameError = "error";

    /// <summary>A "state.save" whose "previous" does not name the server's save.</summary>
    public const int SaveMismatchCode = 100;

    /// <summary>A "track.deposit" of an order the server has counted already.</summary>
    public const int AlreadyCountedCode = 409;

    /// <summary>A "track.deposit" whose store receipt does not verify (not signed by the store, or not this order's).</summary>
    public const int ReceiptRefusedCode = 422;

    /// <summary>The word's status: exact, case-sensitive comparison; anything else, null included, is a game error.</summary>
    public static GameServerResponseStatus Read(string? word) => word switch
    {
        Ok => GameServerResponseStatus.Ok,
        ServerError => GameServerResponseStatus.ServerError,
        TokenExpire => GameServerResponseStatus.TokenExpire,
        _ => GameServerResponseStatus.GameError,
    };
}

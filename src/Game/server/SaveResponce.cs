namespace Frelvania.Game.Server;

/// <summary>The server's answer to "state.load": its status and its save with the save's date.</summary>
public class SaveResponce
{
    public ResponseStatus status;
    public SaveResponceData? data;

    public class SaveResponceData
    {
        /// <summary>The server's save document; null when it has none.</summary>
        public SaveUserData? state;

        /// <summary>The server's save date as decimal text.</summary>
        public string? date;
    }
}

namespace Frelvania.Game.Server;

/// <summary>One game-server request: its path, the callback of its one answer (may be absent) and its body, either a
/// text written by the JSON writer or a record whose text form is its JSON (a save upload); absent for none.</summary>
public sealed class GameServerPostRequest<TAnswer> where TAnswer : BaseServerResponce, new()
{
    public string path = string.Empty;
    public Action<TAnswer>? callback;
    public object? postData;
}

namespace Frelvania.Game.App;

/// <summary>One open save conflict: the account, the decision's callback, both saves and how it is decided.</summary>
public class ConflictCase
{
    public GameServerAccount account = new();
    public Action<ResolveResult>? callback;
    public SaveUserData? localState;
    public SaveResponce? serverSave;
    public BaseResolverBehaviour behaviour = new OnStartResolverBehaviour();
    public bool IsInitialConflictCase;

    public virtual GameServerAccount GetSyncAccount() => account;
}

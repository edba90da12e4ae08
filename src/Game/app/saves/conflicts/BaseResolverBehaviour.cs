namespace Frelvania.Game.App;

/// <summary>How one kind of save conflict is decided: its status while open, what it may decide alone, its name.</summary>
public abstract class BaseResolverBehaviour
{
    public abstract bool IsMismatchBehaviour();

    public abstract AutoMergeBehaviour GetAutoMergeBehaviour();

    public abstract string GetDebugName();

    public virtual ResolveStatus GetResolvingStatus() => ResolveStatus.ResolvingSaves;

    public virtual string GetTitleTextKey() => "SavesResolver.Title";

    public virtual string GetDescTextKey() => "SavesResolver.ServerDescription";

    public bool IsAutoMergeRequired() => !IsMismatchBehaviour() && !FacebookActions.IsFacebookLoggedIn();
}

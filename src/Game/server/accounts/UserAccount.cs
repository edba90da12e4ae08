namespace Frelvania.Game.Server;

/// <summary>A candidate identity of the player for requests that authorize with a platform identity: active or not,
/// its authorization scheme word, its token and id.</summary>
public abstract class UserAccount
{
    public virtual bool IsActive() => true;

    public virtual string GetServerAuthType() => ProtocolHeaders.DeviceScheme;

    public abstract string GetToken();

    public abstract string GetUserId();
}

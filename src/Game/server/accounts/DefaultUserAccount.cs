namespace Frelvania.Game.Server;

/// <summary>The device's identity, always active: token and id are the device id.</summary>
public sealed class DefaultUserAccount : UserAccount
{
    public override string GetToken() => AppUtils.GetDeviceId();

    public override string GetUserId() => AppUtils.GetDeviceId();
}

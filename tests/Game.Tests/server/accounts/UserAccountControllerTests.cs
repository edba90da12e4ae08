/*
 * Checks the account choice on one host: the default account supplies the type "Device" and the
 * device id as its token, and a Facebook profile set afterwards changes GetActualAccount but not
 * GetActualUserAccount.
 */
namespace Frelvania.Game.Tests.Server;

public class UserAccountControllerTests
{
    [Fact]
    public void TheDeviceIsChosenWithoutASocialSignInAndTheChoiceHoldsForTheRun()
    {
        using var host = new HeadlessHost();
        var c = UserAccountController.Instance;
        Assert.IsType<DefaultUserAccount>(c.GetActualUserAccount());
        Assert.Equal("Device", c.GetServerAuthType());
        Assert.Equal(AppUtils.GetDeviceId(), c.GetActualUserToken());
        FacebookActions.SetTestProfile(new Frelvania.Game.Social.FriendInfo());
        Assert.IsType<DefaultUserAccount>(UserAccountController.Instance.GetActualUserAccount());
        Assert.IsType<FacebookUserAccount>(c.GetActualAccount());
    }
}

namespace Frelvania.Game.Social;

/// <summary>The referral window's direct withdraw: a cash-out is a red packet of the chat app, paid only to a player
/// signed in there (real-name checked); anyone else is told so and the chat app's sign-in is asked for. A desktop has
/// no chat app, so the message says plainly that this device cannot cash out. The cash-out window's three buttons
/// are bound to it with their amounts.</summary>
public partial class UIApprenticePopUp
{
    public static string SignInToWithdraw => Language.Get("Referral.SignInToWithdraw");
    public static string NoWechatHere => Language.Get("Referral.NoWechatHere");

    /// <summary>The direct withdraw of the window's template: 88 for <c>Apprentice_88</c>.</summary>
    public static bool DirectWithdraw() => Withdraw(88, WechatManager.RequestChangeType.Apprentice_88);

    /// <summary>Asks the chat app for a red packet of <paramref name="amount"/> when the player is signed in there;
    /// otherwise says why not and asks for the sign-in. True when the red packet was asked for.</summary>
    public static bool Withdraw(int amount, WechatManager.RequestChangeType changeType)
    {
        var manager = WechatManager.HasInstance ? WechatManager.Instance! : WechatManager.CreateInstance(true);
        if (manager.IsWechatLoggedIn(false))
        {
            manager.RequestRedPacket(amount, (int)changeType);
            return true;
        }
        Log.Info(SignInToWithdraw);
        if (!manager.WechatInstallFlag)
        {
            UIInformationWindowPopup.ShowMessage(SignInToWithdraw + "\n" + NoWechatHere);
            return false;
        }
        UIInformationWindowPopup.ShowMessage(SignInToWithdraw);
        manager.OnLoginFinished += ok => UIInformationWindowPopup.ShowMessage(ok ? SignedInAs() : Language.Get("Referral.ChatSignInFailed"));
        manager.Login();
        return false;
    }
}

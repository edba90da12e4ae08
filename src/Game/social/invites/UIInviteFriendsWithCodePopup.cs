/*
 * Shows the player's own user tag as an invite code and takes a friend's code once. OpenWindow
 * fills in the tag and decides from saved progress whether the claim section is visible. A claim
 * runs from OnClaimButtonClick through local checks to the game server, and Response turns the
 * answer into a message or into saved progress, rewards and a closed window. The claiming flag
 * links those two halves and holds back a second request while one is out. Build creates the
 * window and wires its buttons.
 */
using System.Numerics;
using Frelvania.Game.Events;

namespace Frelvania.Game.Social;

/// <summary>
/// "InviteFriendsWithCodePopup": the player's invite code (the own user tag, copied to the clipboard by its button)
/// and, until a code was accepted once, the field where a new player enters the code of the friend who invited them.
/// The server takes a code once; an accepted code gives 200 coins and a rainbow bomb when the reward window closes.
/// Every refusal shows one message and leaves the typed code in place.
/// </summary>
public class UIInviteFriendsWithCodePopup : UIPopupWindow
{
    public const string WindowId = "InviteFriendsWithCodePopup";
    public const int RewardCoins = 200;

    public Label? TextMyIDCode;
    public InputField? InputInviteID;
    public SceneObject? ClaimRewardsTap;
    public Button? claimButton;
    public Action? callback;
    /// <summary>
    /// True from the moment a claim is sent until Response runs. Response has to clear it for every
    /// outcome, or later taps on Claim would be ignored.
    /// </summary>
    public bool claiming;

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    private static string Me => AppUtils.GetUserTag(false);

    public void OpenPopup(Action? onClose)
    {
        // Stored before the window opens, so the callback is in place however soon the window
        // closes again.
        callback = onClose;
        OpenPopup();
    }

    public override void OpenWindow()
    {
        base.OpenWindow();
        if (TextMyIDCode is not null) TextMyIDCode.Text = Me.Length > 0 ? Me : "-";
        // Without a game controller the section is hidden too, because there is no progress in
        // which an accepted code could be recorded.
        ClaimRewardsTap?.SetActive(Game is { } g && !g.Progress.EverInputInviteCode);
    }

    private static UILostConnectionPopup? Message => UIMainController.Instance.GetWindow<UILostConnectionPopup>(UILostConnectionPopup.WindowId);

    public void OnCopyButtonClick()
    {
        Host.Platform.ClipboardText = Me;
        UIInformationWindowPopup.ShowMessage(Language.Get("SocialPlay.Invite.Copied"));
    }

    /// <summary>The invitation link as a QR code, for a friend's phone to scan.</summary>
    public void OnQRCodeButtonClick()
    {
        if (UIMainController.Instance.GetWindow<UIQRCodeApprenticePopup>(UIQRCodeApprenticePopup.WindowId) is not { } qr) return;
        qr.SetData(UIQRCodeApprenticePopup.MyInviteLink);
        qr.OpenPopup();
    }

    /// <summary>The referral window: the players who joined with this code, and what their cash-outs earned.</summary>
    public void OnReferralButtonClick() => UIMainController.Instance.GetWindow<UIApprenticePopUp>(UIApprenticePopUp.WindowId)?.OpenPopup();

    public void OnClaimButtonClick()
    {
        // Trimming makes a field of spaces count as empty and lets " 123 " match the tag "123".
        var code = InputInviteID?.Text.Trim() ?? string.Empty;
        if (code.Length == 0)
        {
            Message?.OpenPopupEmptyCode(null);
            return;
        }
        // An empty own tag cannot match here, since empty input has already returned above.
        if (code == Me)
        {
            Message?.OpenPopupUserSelf(null);
            return;
        }
        if (claiming) return;
        if (!GameServer.CanRequest(GameServer.Guard.Test))
        {
            Message?.OpenPopupCheckConnection(null);
            return;
        }
        // Both locks are set before the request goes out. If they were set after it, an answer
        // arriving at once would clear them first and leave the button locked.
        claiming = true;
        if (claimButton is not null) claimButton.Interactable = false;
        GameServer.InviteClaimReward(code, Response);
    }

    public void Response(InviteClaimRewardResponse responce)
    {
        // Released ahead of the switch because the refusal branches return early, and the player
        // must be able to try again after each of them.
        claiming = false;
        if (claimButton is not null) claimButton.Interactable = true;
        switch (responce.Status)
        {
            case GameServerResponseStatus.GameError:
                Message?.OpenPopupCheckConnection(null);
                return;
            // This guarded case has to stand before the plain Ok case, which would otherwise take
            // it. It also guarantees that data is not null where its code is read below.
            case GameServerResponseStatus.Ok when responce.data is null:
                // An answer that does not say whether the code was taken grants nothing.
                Message?.OpenServerError(null);
                return;
            case GameServerResponseStatus.Ok:
                break;
            default:
                Message?.OpenServerError(null);
                return;
        }
        // The two codes listed are refusals with their own message; any other code in an Ok answer
        // goes on to the reward.
        switch (responce.data.code)
        {
            case 10002:
                Message?.OpenHasInputUserCode(null);
                return;
            case 10001:
                Message?.OpenPopupUserInvalid(null);
                return;
        }
        if (Game is not { } game) return;
        // The flag is set and saved before the reward appears, so reopening the window while the
        // reward is on show no longer offers the claim section.
        game.Progress.EverInputInviteCode = true;
        game.Storage.SaveAll(false);
        // Both branches below share this list: the award window grants it through the callback it
        // is given, and without that window it is granted directly.
        var rewards = new List<BaseReward> { new CoinsReward(RewardCoins), new BoosterReward(BoosterType.Bomb_Rainbow, 1) };
        if (UIMainController.Instance.GetWindow<UIShowGetAwardPopup>(UIShowGetAwardPopup.Id) is { } award)
        {
            award.SetData(rewards, OpenBoxTitleType.reward, GiftBoxAnimType.Brown, Match3Engine.AudioClipType.Reward, () =>
            {
                foreach (var r in rewards) r.ReceiveReward();
            }, Language.Get("SocialPlay.Invite.RewardHint"), false);
            award.OpenPopup();
        }
        else
        {
            foreach (var r in rewards) r.ReceiveReward();
        }
        OnCloseButtonAction();
    }

    public void OnCloseButtonAction() => CloseWindow();

    public override void CloseWindow()
    {
        // The field is emptied before the call, so a callback that closes this window again, or a
        // second close, does not run it twice. The callback runs before the base class closes the
        // window.
        var c = callback;
        callback = null;
        c?.Invoke();
        base.CloseWindow();
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIInviteFriendsWithCodePopup>(WindowId, new Vector2(620, 860), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        AppWindowKit.Localized(parts.Title!, "SocialPlay.Invite.Title");
        parts.Close!.OnClick.AddListener(w.OnCloseButtonAction);
        AppWindowKit.Dark(panel, "MyCodeCaption", "SocialPlay.Invite.MyCode", new Vector2(0, 300), new Vector2(540, 80), 30, bold: true);
        var codeBox = UIWindowKit.Picture(panel, "MyCode", "panel_inset", new Vector2(0, 200), new Vector2(420, 100), sliced: true);
        w.TextMyIDCode = UIWindowKit.Text(codeBox.Transform, "Code", Vector2.Zero, new Vector2(380, 80), 52, UIArt.TextOnPanel, bold: true);
        AppWindowKit.Button(panel, "Copy", UIArt.ButtonStyle.Blue, "SocialPlay.Invite.Copy", new Vector2(-190, 86), new Vector2(180, 92), w.OnCopyButtonClick, 28);
        AppWindowKit.Button(panel, "QRCode", UIArt.ButtonStyle.Blue, "SocialPlay.Invite.QRButton", new Vector2(0, 86), new Vector2(180, 92), w.OnQRCodeButtonClick, 28);
        AppWindowKit.Button(panel, "Referral", UIArt.ButtonStyle.Orange, "SocialPlay.Referral.Button", new Vector2(190, 86), new Vector2(180, 92), w.OnReferralButtonClick, 28);

        // Caption, input and button are children of this one object, so OpenWindow hides them
        // together. It spans y -390 to -10, below the button row, whose lower edge is at 40.
        var claim = UIWindowKit.Rect("Claim", panel, new Vector2(0, -200), new Vector2(580, 380));
        w.ClaimRewardsTap = claim.SceneObject;
        UIWindowKit.Picture(claim, "Back", "panel_inset", Vector2.Zero, new Vector2(580, 380), sliced: true);
        AppWindowKit.Dark(claim, "ClaimCaption", "SocialPlay.Invite.EnterCode", new Vector2(0, 130), new Vector2(520, 90), 28, bold: true);
        var input = AppWindowKit.InputBox(claim, "Input", "white", new Vector2(0, 20), new Vector2(400, 90), 40, 30, "SocialPlay.Invite.CodeHint");
        input.CharacterLimit = 12;
        input.CharacterValidation = CharacterValidation.Integer;
        w.InputInviteID = input;
        w.claimButton = AppWindowKit.Button(claim, "ClaimButton", UIArt.ButtonStyle.Green, "SocialPlay.Invite.Claim", new Vector2(0, -110), new Vector2(280, 100), w.OnClaimButtonClick, 36);
        return UIWindowKit.Finish(parts);
    }
}

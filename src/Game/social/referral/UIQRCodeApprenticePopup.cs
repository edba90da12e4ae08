using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>"QRCodeApprenticePopup": the invitation link as text and as a 256 × 256 QR code, a button that copies the
/// link and, when the referral window opened it, its two chat-app share buttons.</summary>
public class UIQRCodeApprenticePopup : UIPopupWindow
{
    public const string WindowId = "QRCodeApprenticePopup";
    public const int Size = 256;

    public Label? linkText;
    public Image? QRCodeImg;
    public Button? ShareWecharFriendButton;
    public Button? ShareWechatZone;
    public string link = string.Empty;
    private Action? friendShare;
    private Action? zoneShare;

    /// <summary>The invitation link: the game server's address, "m.htm?u=" and the player's user tag.</summary>
    public static string MyInviteLink => ConstantsNetwork.GetBaseURL() + "m.htm?u=" + AppUtils.GetUserTag(false);

    public void SetData(string linkShown) => SetData(linkShown, null, null);

    /// <summary>The link and its code; the share actions replace those of an earlier opening (kept, they would run
    /// once more for every time the popup was opened).</summary>
    public void SetData(string linkShown, Action? friend, Action? zone)
    {
        link = linkShown;
        if (linkText is not null) linkText.Text = link;
        if (QRCodeImg is not null) QRCodeImg.Sprite = BarCodeManage.QRCode.Encoding(link, Size, Size);
        friendShare = friend;
        zoneShare = zone;
        ShareWecharFriendButton?.SceneObject.SetActive(friend is not null);
        ShareWechatZone?.SceneObject.SetActive(zone is not null);
    }

    public void OnCopyButtonClick()
    {
        Host.Platform.ClipboardText = link;
        UIInformationWindowPopup.ShowMessage(Language.Get("SocialPlay.Invite.LinkCopied"));
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIQRCodeApprenticePopup>(WindowId, new Vector2(600, 900), ribbon: true, close: true);
        var w = parts.Window;
        AppWindowKit.Localized(parts.Title!, "SocialPlay.Invite.QRTitle");
        parts.Close!.OnClick.AddListener(w.CloseWindow);
        UIWindowKit.Picture(parts.Panel, "Frame", "panel_inset", new Vector2(0, 150), new Vector2(420, 420), sliced: true);
        w.QRCodeImg = UIWindowKit.Rect("Code", parts.Panel, new Vector2(0, 150), new Vector2(384, 384)).SceneObject.AddComponent<Image>();
        w.QRCodeImg.RaycastTarget = false;
        w.linkText = UIWindowKit.Text(parts.Panel, "Link", new Vector2(0, -120), new Vector2(540, 80), 24, UIArt.TextOnPanel);
        AppWindowKit.Button(parts.Panel, "Copy", UIArt.ButtonStyle.Blue, "SocialPlay.Invite.CopyLink", new Vector2(0, -240), new Vector2(300, 96), w.OnCopyButtonClick, 32);
        w.ShareWecharFriendButton = UIApprenticePopUp.TextButton(parts.Panel, "ShareFriend", UIArt.ButtonStyle.Green, "Referral.ShareFriend", new Vector2(-130, -360), new Vector2(240, 90), () => w.friendShare?.Invoke(), 28);
        w.ShareWechatZone = UIApprenticePopUp.TextButton(parts.Panel, "ShareZone", UIArt.ButtonStyle.Green, "Referral.ShareMoments", new Vector2(130, -360), new Vector2(240, 90), () => w.zoneShare?.Invoke(), 26);
        w.ShareWecharFriendButton.SceneObject.SetActive(false);
        w.ShareWechatZone.SceneObject.SetActive(false);
        return UIWindowKit.Finish(parts);
    }
}

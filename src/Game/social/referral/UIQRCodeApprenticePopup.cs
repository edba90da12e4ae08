using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>"QRCodeApprenticePopup": the invitation link as text and as a 256 × 256 QR code, with a button that copies
/// the link.</summary>
public class UIQRCodeApprenticePopup : UIPopupWindow
{
    public const string WindowId = "QRCodeApprenticePopup";
    public const int Size = 256;

    public Label? linkText;
    public Image? QRCodeImg;
    public string link = string.Empty;

    /// <summary>The invitation link: the game server's address, "m.htm?u=" and the player's user tag.</summary>
    public static string MyInviteLink => ConstantsNetwork.GetBaseURL() + "m.htm?u=" + AppUtils.GetUserTag(false);

    public void SetData(string linkShown)
    {
        link = linkShown;
        if (linkText is not null) linkText.Text = link;
        if (QRCodeImg is not null) QRCodeImg.Sprite = BarCodeManage.QRCode.Encoding(link, Size, Size);
    }

    public void OnCopyButtonClick()
    {
        Host.Platform.ClipboardText = link;
        UIInformationWindowPopup.ShowMessage(Language.Get("SocialPlay.Invite.LinkCopied"));
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIQRCodeApprenticePopup>(WindowId, new Vector2(600, 820), ribbon: true, close: true);
        var w = parts.Window;
        AppWindowKit.Localized(parts.Title!, "SocialPlay.Invite.QRTitle");
        parts.Close!.OnClick.AddListener(w.CloseWindow);
        UIWindowKit.Picture(parts.Panel, "Frame", "panel_inset", new Vector2(0, 110), new Vector2(420, 420), sliced: true);
        w.QRCodeImg = UIWindowKit.Rect("Code", parts.Panel, new Vector2(0, 110), new Vector2(384, 384)).SceneObject.AddComponent<Image>();
        w.QRCodeImg.RaycastTarget = false;
        w.linkText = UIWindowKit.Text(parts.Panel, "Link", new Vector2(0, -160), new Vector2(540, 80), 24, UIArt.TextOnPanel);
        AppWindowKit.Button(parts.Panel, "Copy", UIArt.ButtonStyle.Blue, "SocialPlay.Invite.CopyLink", new Vector2(0, -290), new Vector2(300, 100), w.OnCopyButtonClick, 32);
        return UIWindowKit.Finish(parts);
    }
}

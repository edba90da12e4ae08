/*
 * Checks the QR pictures at two ends: the pixels are decoded back to the text they were made from,
 * and the invitation window is asked for its link and picture size without decoding.
 */
using ZXing;
using ZXing.Common;

namespace Frelvania.Game.Tests.Social;

/// <summary>The invitation's QR code, read back by an independent decoder.</summary>
public class QRCodeTests
{
    [Theory]
    [InlineData("http://127.0.0.1:5080/v2/m.htm?u=123456789", 256)]
    [InlineData("Frelvania 小镇 — 邀请", 256)]
    [InlineData("x", 120)]
    public void The_code_decodes_back_to_its_text(string text, int size)
    {
        // Four bytes a pixel, row after row, is what the decoder's RGBA32 source takes: 256 by 256
        // gives 262144 bytes.
        var rgba = BarCodeManage.QRCode.Pixels(text, size, size);
        Assert.Equal(size * size * 4, rgba.Length);
        var source = new RGBLuminanceSource(rgba, size, size, RGBLuminanceSource.BitmapFormat.RGBA32);
        // Only QR codes are tried, so no other barcode format can match, and the UTF-8 hint lets
        // the Chinese text come back unchanged.
        var result = new MultiFormatReader().decode(new BinaryBitmap(new HybridBinarizer(source)), new Dictionary<DecodeHintType, object>
        {
            [DecodeHintType.POSSIBLE_FORMATS] = new List<BarcodeFormat> { BarcodeFormat.QR_CODE },
            [DecodeHintType.TRY_HARDER] = true,
            [DecodeHintType.CHARACTER_SET] = "UTF-8",
        });
        Assert.NotNull(result);
        Assert.Equal(text, result.Text);
    }

    [Fact]
    public void The_invite_windows_code_carries_the_players_link()
    {
        using var host = new HeadlessHost();
        // The address and the tag are set before the link is read, since the link has to end with
        // this tag.
        ConstantsNetwork.SetServerAddress("http://127.0.0.1:5080/");
        GameServer.GetUserTag = 123456789;
        SocialWindows.Register(host);
        var qr = UIMainController.Instance.GetWindow<UIQRCodeApprenticePopup>(UIQRCodeApprenticePopup.WindowId)!;
        qr.SetData(UIQRCodeApprenticePopup.MyInviteLink);
        Assert.EndsWith("m.htm?u=123456789", qr.linkText!.Text, StringComparison.Ordinal);
        Assert.Equal((256, 256), (qr.QRCodeImg!.Sprite!.Texture!.Width, qr.QRCodeImg.Sprite.Texture.Height));
    }
}

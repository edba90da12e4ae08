using QRCoder;

namespace Frelvania.Game.Social;

/// <summary>QR codes drawn from a well-kept encoder (QRCoder): the code's modules become a black-on-white picture of
/// the size asked for, with a quiet zone of <c>margin</c> modules (4, the standard's, when none is given).</summary>
public static class BarCodeManage
{
    public static class QRCode
    {
        /// <summary>The RGBA pixels (rows top first) of <paramref name="content"/>'s QR code at <paramref name="width"/>
        /// × <paramref name="height"/>.</summary>
        public static byte[] Pixels(string content, int width, int height, int? margin = null)
        {
            using var generator = new QRCodeGenerator();
            using var data = generator.CreateQrCode(content ?? string.Empty, QRCodeGenerator.ECCLevel.M, forceUtf8: true);
            var modules = data.ModuleMatrix;
            // QRCoder's matrix already holds a 4-module quiet zone on every side.
            var quiet = Math.Max(0, margin ?? 4);
            var inner = modules.Count - 8;
            var size = inner + 2 * quiet;
            var rgba = new byte[width * height * 4];
            for (var y = 0; y < height; y++)
            {
                var my = y * size / height - quiet;
                for (var x = 0; x < width; x++)
                {
                    var mx = x * size / width - quiet;
                    var dark = mx >= 0 && my >= 0 && mx < inner && my < inner && modules[my + 4][mx + 4];
                    var v = dark ? (byte)0 : (byte)255;
                    var i = (y * width + x) * 4;
                    rgba[i] = rgba[i + 1] = rgba[i + 2] = v;
                    rgba[i + 3] = 255;
                }
            }
            return rgba;
        }

        /// <summary>The code as a picture.</summary>
        public static Sprite Encoding(string content, int width, int height, int? margin = null) =>
            Sprite.Create(new Texture2D(width, height, Pixels(content, width, height, margin), "qr"), "qr");
    }
}

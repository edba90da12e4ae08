using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Frelvania.Engine.RaylibBackend;

/// <summary>A picture whose every texel is grey (red, green and blue alike: a font's glyph atlas, white glyphs on
/// cleared texels) is kept in the driver as two bytes a texel, grey and alpha, which the driver hands to drawing as
/// the same four channels: the same pixels on screen in half the memory. These are the conversions between the
/// two layouts; the texels themselves decide, so no picture that is not grey is ever stored this way.</summary>
public static class GreyTexels
{
    /// <summary>Whether every one of the first <paramref name="texels"/> RGBA texels has red, green and blue alike.</summary>
    public static bool AllGrey(ReadOnlySpan<byte> rgba, int texels)
    {
        if (texels <= 0 || rgba.Length < texels * 4) return false;
        // Bytes in memory order r, g, b, a: each texel read as a number has r equal to g and g equal to b where its
        // lowest two bytes equal the two above them, shifted down by one.
        var words = MemoryMarshal.Cast<byte, uint>(rgba[..(texels * 4)]);
        var i = 0;
        if (Vector128.IsHardwareAccelerated)
        {
            var low = Vector128.Create(0xFFFFu);
            for (; i + 4 <= words.Length; i += 4)
            {
                var v = Vector128.Create(words.Slice(i, 4));
                if (((v ^ Vector128.ShiftRightLogical(v, 8)) & low) != Vector128<uint>.Zero) return false;
            }
        }
        for (; i < words.Length; i++)
        {
            var p = words[i];
            if (((p ^ (p >> 8)) & 0xFFFF) != 0) return false;
        }
        return true;
    }

    /// <summary>Grey and alpha of each RGBA texel, two bytes a texel (as many texels as <paramref name="greyAlpha"/>
    /// holds).</summary>
    public static void Pack(ReadOnlySpan<byte> rgba, Span<byte> greyAlpha)
    {
        var texels = greyAlpha.Length / 2;
        for (var i = 0; i < texels; i++)
        {
            greyAlpha[i * 2] = rgba[i * 4];
            greyAlpha[i * 2 + 1] = rgba[i * 4 + 3];
        }
    }

    /// <summary>The RGBA texels of grey-and-alpha ones (as many texels as <paramref name="rgba"/> holds).</summary>
    public static void Unpack(ReadOnlySpan<byte> greyAlpha, Span<byte> rgba)
    {
        var texels = rgba.Length / 4;
        for (var i = 0; i < texels; i++)
        {
            var g = greyAlpha[i * 2];
            rgba[i * 4] = g;
            rgba[i * 4 + 1] = g;
            rgba[i * 4 + 2] = g;
            rgba[i * 4 + 3] = greyAlpha[i * 2 + 1];
        }
    }
}

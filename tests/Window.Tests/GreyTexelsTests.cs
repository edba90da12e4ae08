/*
 * Checks the test for grey pictures and the two-byte packing built on it: a picture whose counted
 * texels each have equal red, green and blue can be kept as grey and alpha alone. A table of small
 * pictures pins down the yes-or-no answer, and a round trip through Pack and Unpack shows that
 * nothing is lost.
 */
using Frelvania.Engine.RaylibBackend;

namespace Frelvania.Window.Tests;

public class GreyTexelsTests
{
    // A glyph atlas's texels (cleared, white at two coverages) and variations of them, four or six at a time.
    public static TheoryData<string, byte[], int, bool> Cases => new()
    {
        { "a glyph atlas: white coverage and cleared texels", [0, 0, 0, 0, 255, 255, 255, 40, 255, 255, 255, 255, 0, 0, 0, 0], 4, true },
        { "grey of any level, any alpha", [1, 1, 1, 0, 77, 77, 77, 255, 128, 128, 128, 9, 254, 254, 254, 254], 4, true },
        { "red apart from green", [0, 0, 0, 0, 254, 255, 255, 40, 255, 255, 255, 255, 0, 0, 0, 0], 4, false },
        { "blue apart from green", [0, 0, 0, 0, 255, 255, 255, 40, 255, 255, 254, 255, 0, 0, 0, 0], 4, false },
        { "only the last texel coloured", [0, 0, 0, 0, 255, 255, 255, 40, 255, 255, 255, 255, 0, 3, 0, 0], 4, false },
        { "the sixth of six texels coloured", [0, 0, 0, 0, 255, 255, 255, 40, 255, 255, 255, 255, 0, 0, 0, 0, 9, 9, 9, 9, 7, 7, 8, 7], 6, false },
        { "six grey texels", [0, 0, 0, 0, 255, 255, 255, 40, 255, 255, 255, 255, 0, 0, 0, 0, 9, 9, 9, 9, 7, 7, 7, 7], 6, true },
        { "a coloured texel past the counted ones", [0, 0, 0, 0, 255, 255, 255, 40, 255, 255, 255, 255, 0, 3, 0, 0], 3, true },
        { "no texels", [], 0, false },
        { "fewer bytes than texels", [0, 0, 0, 0, 255, 255, 255, 40], 3, false },
    };

    /// <summary>
    /// The count decides how far the check looks: a coloured fourth texel does not matter when
    /// three are counted. A count of zero, or one that needs more bytes than are given, must answer
    /// false and not throw.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_pictures_whose_every_counted_texel_is_grey_are_grey(string what, byte[] rgba, int counted, bool grey) =>
        Assert.True(GreyTexels.AllGrey(rgba, counted) == grey, what);

    [Fact]
    public void Grey_texels_packed_to_grey_and_alpha_unpack_to_the_same_picture()
    {
        var rgba = new byte[64 * 4];
        // Grey runs from 0 to 252 in steps of four and alpha from 255 down to 192, so a swapped or
        // shifted channel would show.
        for (var i = 0; i < 64; i++) (rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]) = ((byte)(i * 4), (byte)(i * 4), (byte)(i * 4), (byte)(255 - i));
        Assert.True(GreyTexels.AllGrey(rgba, 64));
        var packed = new byte[64 * 2];
        GreyTexels.Pack(rgba, packed);
        // Texel 10 has grey 40 and alpha 245, and lands at bytes 20 and 21.
        Assert.Equal(((byte)40, (byte)245), (packed[20], packed[21]));
        var back = new byte[64 * 4];
        GreyTexels.Unpack(packed, back);
        Assert.Equal(rgba, back);
    }
}

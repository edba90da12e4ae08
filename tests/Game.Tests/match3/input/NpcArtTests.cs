using Frelvania.Engine.Art;
using Match3Engine;
using Frelvania.Engine;

namespace Frelvania.Game.Tests.Match3.Input;

/// <summary>The helpers' drawn pictures.</summary>
public class NpcArtTests
{
    private static bool Clear(ArtImage img, int x, int y) => img.GetPixel(x, y).A < 8;

    /// <summary>Every portrait, hat and ears included, lies inside its picture: nothing opaque on the picture's edges,
    /// where a part drawn past the edge would show as a flat cut.</summary>
    [Theory]
    [MemberData(nameof(Portraits))]
    public void A_portrait_keeps_its_hat_inside_the_picture(string look, bool sticker)
    {
        var img = NpcArt.Portrait(look, sticker);
        if (Environment.GetEnvironmentVariable("FRELVANIA_ART_DUMP") is { Length: > 0 } dir)
            PngEncoder.Save(Path.Combine(dir, look + (sticker ? "_sticker.png" : "_portrait.png")), img.ToRgba(), img.Width, img.Height);
        for (var x = 0; x < img.Width; x++)
        {
            Assert.True(Clear(img, x, 0), $"{look}: top edge drawn at x {x}");
            Assert.True(Clear(img, x, img.Height - 1), $"{look}: bottom edge drawn at x {x}");
        }
        for (var y = 0; y < img.Height; y++)
        {
            Assert.True(Clear(img, 0, y), $"{look}: left edge drawn at y {y}");
            Assert.True(Clear(img, img.Width - 1, y), $"{look}: right edge drawn at y {y}");
        }
    }

    public static TheoryData<string, bool> Portraits()
    {
        var data = new TheoryData<string, bool>();
        foreach (var look in NpcArt.Looks)
        {
            data.Add(look, false);
            data.Add(look, true);
        }
        return data;
    }
}

/*
 * Judges the drawn pieces by their pixels. Read turns a picture into a mask of its opaque pixels
 * and their mean brightness, Overlap compares two masks, and Dominant finds the strongest colour
 * channel. Power-ups live in an atlas, so PowerupPicturesFor and FromBytes first copy one sprite
 * into a picture of its own that the same readers accept. The last test checks the conversion to
 * bytes instead, which must not depend on the height of the bands.
 */
using Frelvania.Engine.Art;
using Frelvania.Game.Match3.Presentation;

namespace Frelvania.Game.Tests.Match3.Presentation;

/// <summary>The board's pictures read apart as a player needs: by shape, and by brightness on a greyscale screen.</summary>
public class PieceArtTests
{
    private static (bool[] mask, float luma) Read(ArtImage img)
    {
        var mask = new bool[img.Width * img.Height];
        double sum = 0;
        var n = 0;
        for (var y = 0; y < img.Height; y++)
        {
            for (var x = 0; x < img.Width; x++)
            {
                var p = img.GetPixel(x, y);
                // Pixels with alpha under 200 count neither for the shape nor for the brightness,
                // which keeps faint edges out of both.
                if (p.A < 200) continue;
                mask[y * img.Width + x] = true;
                sum += ChipPalette.Luma(p.ToColor());
                n++;
            }
        }
        // The lower limit of 1 avoids a division by zero, so a picture without opaque pixels has
        // brightness 0.
        return (mask, (float)(sum / Math.Max(1, n)));
    }

    /// <summary>
    /// Divides the pixels set in both masks by those set in either: 3 shared out of 4 covered gives
    /// 0.75. The masks must come from pictures of the same size, since one index is used for both.
    /// </summary>
    private static float Overlap(bool[] a, bool[] b)
    {
        int both = 0, either = 0;
        for (var i = 0; i < a.Length; i++)
        {
            if (a[i] && b[i]) both++;
            if (a[i] || b[i]) either++;
        }
        // Two empty masks count as identical, so blank pictures fail the tests that ask for a
        // difference.
        return either == 0 ? 1 : (float)both / either;
    }

    [Fact]
    public void Every_chip_colour_has_its_own_silhouette_and_its_own_brightness_step()
    {
        var chips = Enumerable.Range(0, ChipPalette.Count).Select(i => Read(PieceArt.DrawChip(i))).ToArray();
        for (var i = 0; i < chips.Length; i++)
        {
            // Starting at i + 1 compares each pair once and no chip with itself. A new colour must
            // therefore differ from all the others in both shape and brightness.
            for (var j = i + 1; j < chips.Length; j++)
            {
                Assert.True(Overlap(chips[i].mask, chips[j].mask) < 0.85f, $"colours {i} and {j} have nearly the same shape");
                Assert.True(MathF.Abs(chips[i].luma - chips[j].luma) > 0.05f, $"colours {i} and {j} look alike in greyscale ({chips[i].luma:F3} and {chips[j].luma:F3})");
            }
        }
    }

    [Fact]
    public void Each_power_up_has_its_own_picture_and_keeps_its_chip_colour()
    {
        using var host = new HeadlessHost();
        var atlas = PieceArt.Atlas(host);
        foreach (var prefix in PieceArt.BombPrefixes.Append("splash_"))
        {
            for (var c = 0; c < ChipPalette.Count; c++) Assert.True(atlas.TryGetSprite(PieceArt.ColouredName(prefix, c), out _), prefix + c);
            // The index -1 asks for the name of the picture without a colour.
            Assert.True(atlas.TryGetSprite(PieceArt.ColouredName(prefix, -1), out _), prefix + " colourless");
        }
        Assert.True(atlas.TryGetSprite("rainbow", out _));

        // The two line bombs differ by the direction of their stripes; the square bomb is not a line bomb.
        var h = Read(PowerupPicturesFor("bomb_h_", 0));
        var v = Read(PowerupPicturesFor("bomb_v_", 0));
        var sq = Read(PowerupPicturesFor("bomb_square_", 0));
        var fish = Read(PowerupPicturesFor("bomb_fish_", 0));
        Assert.True(Overlap(h.mask, v.mask) < 0.8f);
        Assert.True(Overlap(h.mask, sq.mask) < 0.9f && Overlap(sq.mask, fish.mask) < 0.8f);

        // A red line bomb is mostly red, a blue one mostly blue.
        Assert.True(Dominant(PowerupPicturesFor("bomb_h_", 0)) == 0);
        // Chip colours 0 and 2 carry the same numbers as the red and blue channels that Dominant
        // answers; the check relies on that for these two only.
        Assert.True(Dominant(PowerupPicturesFor("bomb_h_", 2)) == 2);
    }

    private static ArtImage PowerupPicturesFor(string prefix, int colour)
    {
        // The host lives only for this call, so the pixels are copied out before it is disposed.
        using var host = new HeadlessHost();
        var s = PieceArt.Get(host, PieceArt.ColouredName(prefix, colour));
        var img = new ArtImage(s.Rect.Width, s.Rect.Height);
        var copy = new byte[s.Rect.Width * s.Rect.Height * 4];
        for (var y = 0; y < s.Rect.Height; y++)
        {
            for (var x = 0; x < s.Rect.Width; x++)
            {
                var p = s.Texture.GetPixel(s.Rect.X + x, s.Rect.Y + y);
                // The sprite starts at its rectangle's corner in the atlas but at 0 in the copy.
                // With a width of 10, pixel (2, 1) goes to byte (1 * 10 + 2) * 4 = 48.
                var i = (y * s.Rect.Width + x) * 4;
                (copy[i], copy[i + 1], copy[i + 2], copy[i + 3]) = (p.R, p.G, p.B, p.A);
            }
        }
        return FromBytes(s.Rect.Width, s.Rect.Height, copy);
    }

    private static ArtImage FromBytes(int w, int h, byte[] rgba)
    {
        var img = new ArtImage(w, h);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 4;
                if (rgba[i + 3] == 0) continue;
                var c = Color.FromBytes(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
                // The picture is filled through shapes, so each pixel becomes a small square
                // centred on its middle: pixel (3, 2) has its centre at (3.5, 2.5).
                img.Fill(ArtShape.RoundedRect(new System.Numerics.Vector2(x + 0.5f, y + 0.5f), new System.Numerics.Vector2(1, 1), 0), c);
            }
        }
        return img;
    }

    /// <summary>The strongest channel over the picture's opaque pixels: 0 red, 1 green, 2 blue.</summary>
    private static int Dominant(ArtImage img)
    {
        double r = 0, g = 0, b = 0;
        for (var y = 0; y < img.Height; y++)
        {
            for (var x = 0; x < img.Width; x++)
            {
                var p = img.GetPixel(x, y);
                if (p.A < 200) continue;
                r += p.R;
                g += p.G;
                b += p.B;
            }
        }
        // Ties go to red first and then to green, so a pure grey answers 0.
        return r >= g && r >= b ? 0 : g >= b ? 1 : 2;
    }
    [Fact]
    public void The_games_pictures_come_out_the_same_drawn_in_bands_as_drawn_whole()
    {
        // The board's pictures and the map's grounds (the largest pictures the game draws), in bands of one row,
        // of the default height and of the whole picture.
        var pictures = new List<(string Name, Func<ArtImage> Draw)>
        {
            ("rainbow", PowerupPictures.Rainbow),
            ("frame", BoardFrameArt.Frame),
            ("dragon rocket", () => PowerupPictures.DragonRocket(2)),
            ("parcel", () => PowerupPictures.Parcel(5)),
        };
        for (var c = 0; c < ChipPalette.All; c++)
        {
            // The drawing runs after the loop has ended, and a captured loop variable would then
            // hold its final value for each chip; the copy keeps the right one.
            var colour = c;
            pictures.Add(("chip " + c, () => PieceArt.DrawChip(colour)));
        }
        foreach (var t in Frelvania.Game.Map.MapLocationTemplate.BuiltIn.Take(3)) pictures.Add(("ground " + t.Name, t.DrawGround));
        // The pictures are drawn on several threads at once, so their drawing functions must not
        // write to shared state.
        Parallel.ForEach(pictures, p =>
        {
            var img = p.Draw();
            // A band as high as the picture means one single pass, which serves as the reference
            // for the other two heights.
            var whole = img.ToRgba(img.Height);
            Assert.True(whole.AsSpan().SequenceEqual(img.ToRgba()), p.Name);
            Assert.True(whole.AsSpan().SequenceEqual(img.ToRgba(1)), p.Name + " in rows");
        });
    }
}

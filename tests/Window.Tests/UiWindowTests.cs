/*
 * Runs the interface demo for a few frames, has it save a screenshot and checks the colours in
 * that picture. Png turns the file into one flat RGBA array, four bytes a pixel with rows from the
 * top, and the other helpers read from it. Positions are written in canvas units from the centre
 * and go through Px to become pixels, so the expected places follow the demo's layout rather than
 * the screen.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Frelvania.Engine;

namespace Frelvania.Window.Tests;

/// <summary>The interface demo in a 720 × 1280 window: canvas units (1080 × 1920) are two thirds of a pixel.</summary>
public class UiWindowTests
{
    /// <summary>
    /// One factor serves both axes because 1280 / 1920 is also two thirds. It holds only for a 720
    /// × 1280 picture, which the test asserts before reading any pixel.
    /// </summary>
    private const float K = 720f / 1080f;

    /// <summary>Pixel (x, y down) of a canvas point given from the canvas centre (y up).</summary>
    private static (int X, int Y) Px(float cx, float cy) => ((int)MathF.Round((540 + cx) * K), (int)MathF.Round((960 - cy) * K));

    [Fact]
    public void Demo_draws_buttons_in_their_colours_and_english_and_chinese_text_in_their_boxes()
    {
        // A new GUID in the name keeps runs at the same time from overwriting each other's
        // picture.
        var shot = Path.Combine(Path.GetTempPath(), $"frelvania-ui-{Guid.NewGuid():N}.png");
        try
        {
            var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(90), "--demo", "ui", "--frames", "8", "--screenshot", shot);
            Assert.True(code == 0, $"exit code {code}: {output}");
            var (w, h, px) = Png.Decode(File.ReadAllBytes(shot));
            Assert.Equal((720, 1280), (w, h));
            Color32 At((int X, int Y) p) => new(px[(p.Y * w + p.X) * 4], px[(p.Y * w + p.X) * 4 + 1], px[(p.Y * w + p.X) * 4 + 2], 255);

            // Buttons 360 × 140 at (∓220, 500); their labels sit in the top 64 units, so look 40 units below the centre.
            AssertNear(new Color(0.18f, 0.72f, 0.35f, 1f).ToColor32(), At(Px(-220, 460)));
            // Worked through Px: x is (540 + 220) × 2/3 = 507 and y is (960 - 460) × 2/3 = 333,
            // both rounded.
            AssertNear(new Color(0.95f, 0.55f, 0.15f, 1f).ToColor32(), At(Px(220, 460)));

            // Text boxes 900 × 100: a fair share of their pixels differ from the panel behind them.
            var panel = new Color(0.12f, 0.16f, 0.28f, 1f).ToColor32();
            // This point is pixel (40, 100), left of the text boxes, which start at x 60. It
            // confirms the panel colour that the ink shares below are measured against.
            AssertNear(panel, At(Px(-480, 810)));
            // The lower bound rejects a box without text, the upper one a box that is mostly
            // filled.
            Assert.InRange(InkShare(px, w, 810, panel), 0.03, 0.6);
            Assert.InRange(InkShare(px, w, 680, panel), 0.03, 0.6);
            // The Chinese line is yellow: some of its ink is strongly yellow.
            Assert.True(CountWhere(px, w, 680, c => c.R > 200 && c.G > 190 && c.B < 140) > 200, "no yellow characters");
        }
        finally
        {
            // Deleting a file that does not exist is no error, so a run that saved no picture
            // still reports its own failure.
            File.Delete(shot);
        }
    }

    private static void AssertNear(Color32 expected, Color32 actual)
    {
        var d = Math.Abs(expected.R - actual.R) + Math.Abs(expected.G - actual.G) + Math.Abs(expected.B - actual.B);
        Assert.True(d <= 12, $"expected {expected}, got {actual}");
    }

    private static IEnumerable<Color32> Box(byte[] px, int w, float cy)
    {
        // Canvas y runs up and pixel y down, so cy + 50 gives the top row. For cy 810 the box is x
        // 60 to 659 and y 67 to 132, or 39,600 pixels.
        var (x0, y0) = Px(-450, cy + 50);
        var (x1, y1) = Px(450, cy - 50);
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            var i = (y * w + x) * 4;
            yield return new Color32(px[i], px[i + 1], px[i + 2], 255);
        }
    }

    private static int CountWhere(byte[] px, int w, float cy, Func<Color32, bool> pick) => Box(px, w, cy).Count(pick);

    private static double InkShare(byte[] px, int w, float cy, Color32 background)
    {
        var all = Box(px, w, cy).ToList();
        // A pixel counts as ink when its three channel differences add up to more than 60, which
        // leaves out faint edges close to the panel's colour.
        var ink = all.Count(c => Math.Abs(c.R - background.R) + Math.Abs(c.G - background.G) + Math.Abs(c.B - background.B) > 60);
        return ink / (double)all.Count;
    }

    /// <summary>Decodes 8-bit RGB or RGBA PNG files (what the game's screenshots are).</summary>
    private static class Png
    {
        public static (int W, int H, byte[] Rgba) Decode(byte[] file)
        {
            Assert.True(PngEncoder.TryReadSize(file, out var w, out var h), "not a PNG");
            var colourType = file[25];
            Assert.Equal(8, file[24]);
            var channels = colourType == 6 ? 4 : colourType == 2 ? 3 : throw new InvalidDataException($"colour type {colourType}");
            using var idat = new MemoryStream();
            // Chunks start after the 8-byte signature. Each has 12 bytes besides its data: length,
            // type and checksum. The image data may be split over several IDAT chunks that form
            // one zlib stream, so they are joined before unpacking.
            for (var i = 8; i < file.Length;)
            {
                var len = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(i));
                var type = System.Text.Encoding.ASCII.GetString(file, i + 4, 4);
                if (type == "IDAT") idat.Write(file, i + 8, len);
                i += 12 + len;
            }
            idat.Position = 0;
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            using var raw = new MemoryStream();
            z.CopyTo(raw);
            var data = raw.ToArray();
            var stride = w * channels;
            var cur = new byte[stride];
            // Starts as zeros, which is what the filters expect above the first row. The two
            // buffers swap after each row.
            var prev = new byte[stride];
            var rgba = new byte[w * h * 4];
            for (var y = 0; y < h; y++)
            {
                // Each unpacked row is one filter byte followed by its pixels, hence stride + 1.
                var filter = data[y * (stride + 1)];
                Array.Copy(data, y * (stride + 1) + 1, cur, 0, stride);
                for (var x = 0; x < stride; x++)
                {
                    // Left, above and upper left bytes, the side ones a whole pixel away and zero
                    // at the left edge. Working from left to right in place means a is already
                    // decoded.
                    int a = x >= channels ? cur[x - channels] : 0, b = prev[x], c = x >= channels ? prev[x - channels] : 0;
                    // The cast keeps the sum modulo 256, as PNG filters require: 200 + 100 becomes
                    // 44.
                    cur[x] = (byte)(cur[x] + filter switch
                    {
                        1 => a,
                        2 => b,
                        3 => (a + b) / 2,
                        4 => Paeth(a, b, c),
                        _ => 0,
                    });
                }
                for (var x = 0; x < w; x++)
                {
                    for (var k = 0; k < 3; k++) rgba[(y * w + x) * 4 + k] = cur[x * channels + k];
                    rgba[(y * w + x) * 4 + 3] = channels == 4 ? cur[x * channels + 3] : (byte)255;
                }
                (prev, cur) = (cur, prev);
            }
            return (w, h, rgba);
        }

        private static int Paeth(int a, int b, int c)
        {
            // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20
            // and 12 the estimate is 18, the distances are 8, 2 and 6, and b is returned.
            var p = a + b - c;
            int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
            return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
        }
    }
}

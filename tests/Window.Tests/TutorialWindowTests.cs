using System.Globalization;
using System.Text.RegularExpressions;
using Frelvania.Engine;

namespace Frelvania.Window.Tests;

/// <summary>
/// Level 1's first lesson as a new player sees it in the window at two screen sizes: the mask darkens the board
/// around the hole over the taught cells, which stay as bright as before, and the hand points into the hole.
/// </summary>
public partial class TutorialWindowTests
{
    [GeneratedRegex(@"FUE swap shown: centre \((-?\d+),(-?\d+)\) near \((-?\d+),(-?\d+)\) on a (\d+)x(\d+) screen")]
    private static partial Regex Shown();

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1080, 1920)]
    public void The_hand_and_the_mask_show_over_the_taught_cells(int width, int height)
    {
        var data = GameProcess.NewDataFolder();
        var shot = Path.Combine(data, "fue.png");
        try
        {
            Directory.CreateDirectory(data);
            var (code, output) = GameProcess.RunIn(data, TimeSpan.FromSeconds(150), "--level", "1", "--size", $"{width}x{height}", "--frames", "480", "--screenshot", shot);
            Assert.True(code == 0, output[Math.Max(0, output.Length - 3000)..]);
            var m = Shown().Match(output);
            Assert.True(m.Success, "the swap lesson did not show: " + output[Math.Max(0, output.Length - 3000)..]);
            int G(int i) => int.Parse(m.Groups[i].Value, CultureInfo.InvariantCulture);
            Assert.Equal((width, height), (G(5), G(6)));
            var rgba = PngDecoder.Decode(File.ReadAllBytes(shot), out var w, out var h);
            Assert.Equal((width, height), (w, h));

            // Screen points have their origin at the bottom left; the picture's rows run from the top.
            var (cx, cy, nx, ny) = (G(1), height - G(2), G(3), height - G(4));
            var slot = Math.Abs(cx - nx) + Math.Abs(cy - ny);
            Assert.InRange(slot, width / 12, width / 4);
            float Light(int x, int y)
            {
                var sum = 0f;
                for (var dy = -3; dy <= 3; dy++)
                {
                    for (var dx = -3; dx <= 3; dx++)
                    {
                        var i = ((Math.Clamp(y + dy, 0, h - 1) * w) + Math.Clamp(x + dx, 0, w - 1)) * 4;
                        sum += rgba[i] + rgba[i + 1] + rgba[i + 2];
                    }
                }
                return sum / 49f;
            }
            // The taught cells are the two of one row; the lit tile corner of each is compared with those of the
            // same row's cells outside the hole, on the far sides.
            Assert.Equal(cy, ny);
            var step = cx - nx;
            var corner = slot * 40 / 100;
            var inside = (Light(cx + corner, cy - corner) + Light(nx - corner, ny - corner)) / 2;
            var outside = (Light(cx + step + corner, cy - corner) + Light(nx - step - corner, ny - corner)) / 2;
            Assert.True(outside < inside * 0.8f, $"the mask does not darken around the hole: inside {inside:0}, outside {outside:0}");

            // The hand: its light skin lies in the hole's row, between the two cells or just below them.
            var skin = 0;
            for (var y = cy - slot / 2; y < cy + slot * 3 / 2; y++)
            {
                for (var x = Math.Min(cx, nx) - slot / 2; x < Math.Max(cx, nx) + slot; x++)
                {
                    if (x < 0 || y < 0 || x >= w || y >= h) continue;
                    var i = ((y * w) + x) * 4;
                    if (rgba[i] > 235 && rgba[i + 1] > 195 && rgba[i + 1] < 248 && rgba[i + 2] > 160 && rgba[i + 2] < 235 && rgba[i] - rgba[i + 2] > 12) skin++;
                }
            }
            Assert.True(skin > slot * slot / 12, $"no hand over the taught cells ({skin} skin pixels)");
        }
        finally
        {
            try
            {
                if (Directory.Exists(data)) Directory.Delete(data, true);
            }
            catch (IOException)
            {
            }
        }
    }
}

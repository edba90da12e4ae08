using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Match3.Presentation;

namespace Frelvania.Game.Tests.Match3.Powerups;

/// <summary>A line bomb's rays stop at the board's frame: on a board narrower than their nine cells, from a bomb at
/// an edge, each bar covers exactly the row or column of cells it lies on, and does not swell past it as it fades.</summary>
public class RayReachTests
{
    /// <summary>The world span a bar covers along its line (its picture is one unit long at scale 1).</summary>
    private static (float Min, float Max) Span(SpriteRenderer bar, bool vertical)
    {
        var centre = vertical ? bar.Transform.Position.Y : bar.Transform.Position.X;
        var half = 0.5f * (vertical ? bar.Transform.LossyScale.Y : bar.Transform.LossyScale.X);
        return (centre - half, centre + half);
    }

    private static (float Min, float Max) Cells(FieldAssistant board, bool vertical, Vector3 through)
    {
        var line = board.allSlots.Where(s => MathF.Abs(vertical ? s.Transform.Position.X - through.X : s.Transform.Position.Y - through.Y) < 0.5f)
            .Select(s => vertical ? s.Transform.Position.Y : s.Transform.Position.X).ToList();
        return (line.Min() - 0.5f, line.Max() + 0.5f);
    }

    [Theory]
    [InlineData("Ray_H", 6, 5, 0, 2)]
    [InlineData("Ray_V", 5, 6, 3, 0)]
    [InlineData("Ray_H", 9, 9, 4, 4)]
    [InlineData("Ray_H_V", 6, 6, 5, 5)]
    [InlineData("Ray_3H_3V", 6, 7, 0, 6)]
    public void A_ray_covers_the_cells_of_its_line_and_no_more(string key, int width, int height, int x, int y)
    {
        using var f = new BoardFixture(width, height);
        // The headless host has its drawing on, so the effect swells and fades as in the window.
        var at = f.Slot(x, y).Transform.Position;
        var fx = PowerupFx.Pool(key, at);
        Assert.NotNull(fx);
        f.Host.Step();
        var bars = fx!.GetComponentsInChildren<SpriteRenderer>(true).Where(r => r.SceneObject != fx).ToList();
        Assert.NotEmpty(bars);
        for (var step = 0; step < 3; step++)
        {
            foreach (var bar in bars)
            {
                var vertical = bar.Sprite == BoardArt.Current.Stripe(true);
                var (min, max) = Span(bar, vertical);
                var (cellsMin, cellsMax) = Cells(f.Board, vertical, at);
                Assert.True(MathF.Abs(min - cellsMin) < 0.01f && MathF.Abs(max - cellsMax) < 0.01f,
                    $"{key} {bar.SceneObject.Name} at ({x},{y}) on {width}x{height} spans {min:0.00}..{max:0.00}, the cells {cellsMin:0.00}..{cellsMax:0.00}");
            }
            f.Host.StepSeconds(0.3f);
        }
    }
}

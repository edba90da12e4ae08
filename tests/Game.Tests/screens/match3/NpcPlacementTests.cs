using System.Numerics;
using Frelvania.Game.Match3.Levels;
using Frelvania.Game.Screens.Match3;
using Frelvania.Game.Tests.App;
using Match3Engine;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>The level's NPC and its energy panel stand between the top bar and the board's frame on every shipped
/// board and window shape, shrinking on tall boards instead of covering a cell.</summary>
public class NpcPlacementTests
{
    /// <summary>Windows the game is played in: the default, a large phone, a desktop window of another shape (drawn
    /// with bars at the sides) and the tallest phone shape the game keeps.</summary>
    private static readonly (int w, int h)[] Windows = [(720, 1280), (1080, 1920), (1280, 1400), (720, 1560)];

    /// <summary>One shipped level (from the level where the NPC joins) for each board shape: columns, rows and the
    /// first row holding cells.</summary>
    public static TheoryData<int> Shapes()
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        var seen = new HashSet<(int, int, int)>();
        var data = new TheoryData<int>();
        for (var level = 6; LevelLoadController.GetFieldData(level, cached: false) is { } fd; level++)
        {
            var top = fd.lines.FindIndex(l => l.cells.Any(c => c.exists || c.isWater || c.isPassable));
            if (seen.Add((fd.width, fd.lines.Count, top))) data.Add(level);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_NPC_and_its_energy_panel_stay_between_the_top_bar_and_the_board_frame(int level)
    {
        var scales = new List<float>();
        foreach (var (ww, wh) in Windows)
        {
            using var folder = new SaveFolder();
            using var host = folder.Start();
            var screen = Frelvania.Engine.Letterbox.Fit(ww, wh, Frelvania.Engine.Letterbox.PortraitMinAspect, Frelvania.Engine.Letterbox.PortraitMaxAspect);
            host.HeadlessPlatform.ScreenWidth = screen.Width;
            host.HeadlessPlatform.ScreenHeight = screen.Height;
            host.MakeCurrent();
            var game = WalletTests.Started(host);
            game.Progress.Match3Level = level;
            var fd = LevelLoadController.GetFieldData(level, cached: false)!;
            var (hud, _) = HudFixture.Load(host, fd, moves: 20, level: level);
            Assert.NotNull(HUDController.LevelNpc);

            // As the level opens (the wide framing) and once the board is zoomed in for play.
            Check(hud, $"level {level} in {ww}x{wh}");
            FieldCamera.main!.ShowField();
            host.StepSeconds(1f);
            Check(hud, $"level {level} in {ww}x{wh}, zoomed in");
            scales.Add(hud.NpcContainer!.LocalScale.X);
        }
        Assert.All(scales, s => Assert.InRange(s, 0.5f, 1f));
    }

    [Fact]
    public void The_NPC_follows_the_board_when_it_moves_or_its_cells_move_or_go_after_still_frames()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.HeadlessPlatform.ScreenWidth = 720;
        host.HeadlessPlatform.ScreenHeight = 1280;
        host.MakeCurrent();
        var game = WalletTests.Started(host);
        game.Progress.Match3Level = 10;
        var fd = LevelLoadController.GetFieldData(10, cached: false)!;
        var (hud, _) = HudFixture.Load(host, fd, moves: 20, level: 10);
        FieldCamera.main!.ShowField();
        host.StepSeconds(1f);
        Check(hud, "before the move");
        var feet = hud.NpcContainer!.AnchoredPosition.Y;

        // The cells' parent rises after frames in which nothing moved, then one cell alone rises above the others.
        var board = FieldAssistant.main!;
        var cells = board.allSlots[0].Transform.Parent!;
        cells.Position += new Vector3(0, 0.5f, 0);
        host.Step();
        Check(hud, "after the board rose");
        Assert.True(hud.NpcContainer.AnchoredPosition.Y > feet + 1f, "the NPC stayed where it stood");
        feet = hud.NpcContainer.AnchoredPosition.Y;
        var highest = board.allSlots.MaxBy(s => s.Transform.Position.Y)!;
        highest.Transform.LocalPosition += new Vector3(0, 0.3f, 0);
        host.Step();
        Check(hud, "after one cell rose");
        Assert.True(hud.NpcContainer.AnchoredPosition.Y > feet + 1f, "the NPC stayed where it stood when one cell rose");

        // The cell that rose goes: the NPC steps back down to the cells left.
        feet = hud.NpcContainer.AnchoredPosition.Y;
        Frelvania.Engine.SceneObject.Destroy(highest.SceneObject);
        host.Step(2);
        Check(hud, "after the risen cell went");
        Assert.True(hud.NpcContainer.AnchoredPosition.Y < feet - 1f, "the NPC stayed up where the cell that went had been");
    }

    private static void Check(HUDController hud, string where)
    {
        Canvas.ForceUpdateCanvases();
        var board = FieldAssistant.main!;
        var camera = FieldCamera.main!.Camera!;
        var frameTop = board.allSlots.Max(s => camera.WorldToScreenPoint(s.Transform.Position + new Vector3(0, board.slotOffset / 2f + board.slotRenderer!.sizeTop, 0)).Y);
        var barBottom = Bounds(hud.ProgressPanelTrans!).min;
        Assert.True(barBottom > frameTop, where + ": the board reaches under the top bar");

        // Everything drawn of the NPC (its figure, badge and stage; not the speech bubble, which floats over the
        // board while it speaks) and of its energy panel lies in the gap.
        var parts = hud.NpcContainer!.GetComponentsInChildren<Image>()
            .Where(i => i.Enabled && i.Color.A > 0 && !Under(i.Transform, "Bubble"))
            .Select(i => (i.SceneObject.Name, Bounds(i.SceneObject)))
            .Append(("EnergyPanel", Bounds(hud.EnergyPanelTrans!)))
            .ToList();
        Assert.True(parts.Count > 3, where + ": nothing of the NPC is drawn");
        foreach (var (name, (min, max)) in parts)
        {
            Assert.True(min >= frameTop - 0.5f, $"{where}: {name} reaches down to {min:0} over the board's frame at {frameTop:0}");
            Assert.True(max <= barBottom + 0.5f, $"{where}: {name} reaches up to {max:0} into the top bar at {barBottom:0}");
        }
    }

    private static bool Under(Transform t, string name)
    {
        for (var p = t; p is not null; p = p.Parent) if (p.SceneObject.Name == name) return true;
        return false;
    }

    /// <summary>The lowest and highest screen height of an object's rectangle.</summary>
    private static (float min, float max) Bounds(SceneObject o)
    {
        var c = o.GetComponent<RectTransform>()!.GetWorldCorners();
        return (c.Min(p => p.Y), c.Max(p => p.Y));
    }

    [Theory]
    // bar bottom, frame top: a roomy gap keeps full size with the feet over the frame; a low one shrinks both; no gap, scale 0
    [InlineData(314, 700, 1f, 1f)]
    [InlineData(314, 539, 0.6742f, 1f)]
    [InlineData(314, 400, 0.2258f, 0.5645f)]
    [InlineData(314, 300, 0f, 0f)]
    public void The_rule_fits_the_NPC_and_the_panel_to_the_gap(float bar, float frame, float scale, float panelScale)
    {
        var p = NpcPlacement.For(bar, frame);
        Assert.Equal(scale, p.NpcScale, 0.001f);
        Assert.Equal(panelScale, p.PanelScale, 0.001f);
        Assert.Equal(frame - NpcPlacement.Margin - NpcPlacement.Below * p.NpcScale, p.FeetY, 3);
        if (scale > 0) Assert.True(p.FeetY - NpcPlacement.Above * p.NpcScale >= bar + NpcPlacement.Margin - 0.01f);
        Assert.InRange(p.PanelTopY, bar + NpcPlacement.Margin - 0.01f, MathF.Max(bar + NpcPlacement.Margin, frame - NpcPlacement.Margin - NpcPlacement.PanelHeight * p.PanelScale) + 0.01f);
    }
}

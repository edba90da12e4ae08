/*
 * Writes a small level file, loads the match scene from it and checks the pieces that its bottom
 * line asks for. Open does the loading and has to run first in each test; after that the board is
 * reached through FieldAssistant.main. The last test uses the loaded board to ask the drop factory
 * for a power-up piece directly. The log is checked as well, because a piece that cannot be made
 * is reported there.
 */
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Screens.Match3;

namespace Frelvania.Game.Tests.Match3.Board;

/// <summary>Pieces named by level cells are made at level start with their lock, shell and counters, and the
/// power-up pieces that drop are made by the drop factory.</summary>
public sealed class InitialPiecesTests : IDisposable
{
    private readonly HeadlessHost host = new(1f / 30f);

    public void Dispose() => host.Dispose();

    /// <summary>A 6 × 5 level whose bottom line holds the given cells; the rest plain drawn cells, fed from the top.</summary>
    private void Open(params string[] cells)
    {
        // Each argument is the attribute text of one cell, from the left. Missing cells are filled
        // up to 6 with plain ones, so more than 6 arguments would make the repeat count negative
        // and throw.
        var bottom = string.Concat(cells.Select(c => $"<Cell exists=\"true\" {c} />")) + string.Concat(Enumerable.Repeat("<Cell exists=\"true\" />", 6 - cells.Length));
        var text = "<root><Level><LevelBalance file=\"st960\" mvs=\"20\" stars=\"1 2 3\" /><ChipSet>"
            + string.Concat(Enumerable.Range(0, 5).Select(c => $"<chip number=\"{c}\" probability=\"10\" />")) + "</ChipSet>"
            + "<Line>" + string.Concat(Enumerable.Repeat("<Cell exists=\"true\" isG=\"true\" />", 6)) + "</Line>"
            + string.Concat(Enumerable.Repeat("<Line>" + string.Concat(Enumerable.Repeat("<Cell exists=\"true\" />", 6)) + "</Line>", 3))
            + "<Line>" + bottom + "</Line></Level></root>";
        host.MakeCurrent();
        Match3Scene.Register(host, () => 960);
        // The file must exist before the scene loads, and its number must match the 960 given to
        // Register and the name in LevelBalance.
        host.Files.WriteAllText("MainLevels/st960.xml", text);
        host.Scenes.Load(Match3Scene.SceneName);
        host.Step(2);
        // Stops here with the cause if the scene failed to load, instead of at a missing piece
        // later.
        Assert.Null(Match3Scene.FailureOf(host));
    }

    /// <summary>
    /// Row 0 is the bottom of the board and the last Line of the file.
    /// </summary>
    private static Chip? At(int x) => FieldAssistant.main!.GetChip(x, 0);

    [Fact]
    public void Fireworks_swap_rockets_and_dragon_rockets_start_on_the_board()
    {
        // The last cell combines a firework with a lock and ice, to show that the piece, the
        // slot's lock and the chip's shell are made independently of each other.
        Open("tile=\"9\" h_bns_clr=\"2\"", "tile=\"41\"", "tile=\"10010\" h_bns_clr=\"3\"", "tile=\"9\" lcks=\"2\" ice=\"1\"");
        Assert.DoesNotContain(host.LogEntries, e => e.Message.StartsWith("20181003 No chip with id"));
        var firework = At(0)!.GetComponent<Firework>()!;
        Assert.Equal(2, firework.colorId);
        Assert.Equal(9, firework.Id);
        Assert.IsType<SwapRocket>(At(1));
        Assert.Equal(3, Assert.IsType<DragonRocket>(At(2)).id);
        var locked = At(3)!;
        Assert.NotNull(locked.GetComponent<Firework>());
        Assert.InRange(locked.GetComponent<Firework>()!.colorId, 0, 5); // no colour given: a drawn one
        Assert.Equal(2, FieldAssistant.main!.GetSlot(3, 0)!.GetLock()!.power);
        Assert.NotNull(locked.shell);
    }

    [Fact]
    public void Pieces_of_the_board_keep_their_lock_shell_and_counters()
    {
        Open("tile=\"7\" lcks=\"1\"", "tile=\"8\" c_fm=\"4\" lcks=\"3\"", "tile=\"45\" ice=\"2\"", "tile=\"50\" lcks=\"12\"", "tile=\"1003\" lcks=\"-2\"");
        var board = FieldAssistant.main!;
        var made = Enumerable.Range(0, 5).Select(At).ToList();
        Assert.All(made, c => Assert.NotNull(c));
        Assert.Equal(1, board.GetSlot(0, 0)!.GetLock()!.power);
        // The moves counter comes from c_fm, while the lock's power on the same cell comes from
        // lcks.
        Assert.Equal(4, At(1)!.GetComponent<Cap>()!.MovesCount);
        Assert.Equal(3, board.GetSlot(1, 0)!.GetLock()!.power);
        Assert.Equal(2, At(2)!.shell!.power);
        var web = board.GetSlot(3, 0)!.GetLock()!;
        Assert.Equal(3, web.power); // 12 is a web lock of power 3
        // A negative lock value gives a flipped lock.
        Assert.True(board.GetSlot(4, 0)!.GetLock()!.isLockFlipped);
        Assert.DoesNotContain(host.LogEntries, e => e.Message.StartsWith("20181003 No chip with id"));
    }

    [Theory]
    [InlineData((int)Constants.ChipType.Firework, typeof(Firework))]
    [InlineData((int)Constants.ChipType.SwapRocket, typeof(SwapRocket))]
    [InlineData((int)Constants.ChipType.DragonRocket, typeof(DragonRocket))]
    public void The_drop_factory_makes_the_power_up_pieces(int id, Type kind)
    {
        Open();
        var board = FieldAssistant.main!;
        var slot = board.GetSlot(2, 4)!;
        // The cell has to be emptied first, so that the new piece can take it.
        slot.GetChip()!.HideChip();
        host.Step();
        // The piece starts one unit above its cell but belongs to the slot straight away, as the
        // last check on the slot shows.
        var chip = board.GetNewTplChip(2, 4, slot.Transform.Position + new Vector3(0, 1, 0), id, false);
        Assert.NotNull(chip);
        // The firework is a component beside the chip while the rockets are chips themselves, so
        // all components of the object are searched.
        Assert.Contains(chip!.SceneObject.GetComponents<Component>(), c => kind.IsInstanceOfType(c));
        Assert.Same(chip, slot.GetChip());
        // The text looked for means "logic missing" and would be logged for an id that the factory
        // does not handle.
        Assert.DoesNotContain(host.LogEntries, e => e.Message.Contains("缺逻辑"));
    }
}

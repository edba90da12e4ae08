/*
 * Checks how chips are made and how their looks and flags are looked up, outside normal play.
 * ChipCreator turns a chip type into a loose piece that belongs to no slot, or into null for types
 * it does not handle. The other tests cover the sprite chosen by the stored art plan, the lookup
 * of templates by name, and ChipDef, which keeps a chip's lock flags and writes them back. Each
 * test builds its own fixture, since the creator and the lookups work on the current board and its
 * resources.
 */
using Frelvania.Game.Match3.Presentation;
using Match3Engine.Builder.Resource;
using Match3Engine.Creator;

namespace Frelvania.Game.Tests.Match3.Board;

public class ChipCreatorTests
{
    /// <summary>
    /// The names are not always built from the enum's own name: Water gives Chip_10 and Cap gives
    /// Chip_8. The rainbow is a power-up but has no Bomb component, hence -1.
    /// </summary>
    public static TheoryData<Constants.ChipType, string, int> Kinds => new()
    {
        // chip type, the object made, the bomb type (-1: not a bomb)
        { Constants.ChipType.ChipRed, "Chip_0", -1 },
        { Constants.ChipType.ChipCyan, "Chip_5", -1 },
        { Constants.ChipType.Water, "Chip_10", -1 },
        { Constants.ChipType.Cap, "Chip_8", -1 },
        { Constants.ChipType.Pebble, "PebbleChip", -1 },
        { Constants.ChipType.Bomb_H, "Bomb_H", 0 },
        { Constants.ChipType.Bomb_V, "Bomb_V", 1 },
        { Constants.ChipType.Bomb_Square, "Bomb_Square", 3 },
        { Constants.ChipType.Bomb_X, "Bomb_X", 4 },
        { Constants.ChipType.Bomb_FishFly, "Bomb_FishFly", 2 },
        { Constants.ChipType.Bomb_Rainbow, "Rainbow", -1 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_creator_makes_an_unbound_piece_of_the_type(Constants.ChipType type, string name, int bombType)
    {
        using var f = new BoardFixture();
        f.Build(BoardFixture.Layout("012"));
        var position = new System.Numerics.Vector3(2f, 3f, 0f);
        var chip = ChipCreator.GetChip(type, position);
        Assert.NotNull(chip);
        Assert.Equal(name, chip!.SceneObject.Name);
        Assert.Null(chip.parentSlot);
        Assert.Equal(position, chip.Transform.Position);
        Assert.Equal(bombType, chip.GetComponent<Bomb>() is { } b ? (int)b.BombType : -1);
        // A bomb's colour is not given by the type, so only its range is checked.
        if (bombType >= 0) Assert.InRange(chip.id, 0, 5);
        // The piece must not have landed in a slot, not even without knowing it through
        // parentSlot.
        Assert.All(f.Board.allSlots, s => Assert.NotSame(chip, s.GetChip()));
    }

    [Theory]
    [InlineData(Constants.ChipType.Lamp)]
    [InlineData(Constants.ChipType.Bomb_Splash)]
    [InlineData(Constants.ChipType.None)]
    public void An_unlisted_type_makes_nothing(Constants.ChipType type)
    {
        using var f = new BoardFixture();
        f.Build(BoardFixture.Layout("012"));
        // The count shows that nothing was left on the board, which the null result alone would
        // not tell.
        var count = f.Board.allChips.Count;
        Assert.Null(ChipCreator.GetChip(type, System.Numerics.Vector3.One));
        Assert.Equal(count, f.Board.allChips.Count);
    }

    [Fact]
    public void With_art_plans_on_a_plain_chip_shows_the_sprite_of_the_chosen_plan_and_keeps_its_own_without_one()
    {
        using var f = new BoardFixture();
        ResourceManager.GetGeneralSettings()._enableSimpleChipSwitch = true;
        // The plan is read from the preferences, so it has to be stored before the chip is made.
        // The step after making it gives the chip time to take its sprite.
        Preferences.SetInt("SimpleChipPlan", 1);
        var red = f.Board.GetNewSimpleChip(-1, -1, default, 0, 0, 0, true)!;
        f.Host.Step();
        Assert.Same(PieceArt.Atlas().GetSprite("chip_red"), red.GetComponent<SimpleChip>()!.Sr!.Sprite);

        Preferences.SetInt("SimpleChipPlan", 4);
        var blue = f.Board.GetNewSimpleChip(-1, -1, default, 2, 0, 0, true)!;
        f.Host.Step();
        var own = blue.GetComponent<SimpleChip>()!.Sr!.Sprite;
        Assert.NotNull(own);
        // No sheet for that plan: the chip keeps the picture its template gave it.
        Assert.Null(SimpleChipResources.Load()!.GetChipByIdAndPlan((SimpleChipPlan)4, 2));
        Assert.Same(BoardArt.Current.Chip(2), own);
        // An id without a picture gives null as well, even for the default plan.
        Assert.Null(SimpleChipResources.Load()!.GetChipByIdAndPlan(SimpleChipPlan.Default, 6));
    }

    [Fact]
    public void The_chip_index_finds_templates_by_name_and_logs_a_miss()
    {
        using var f = new BoardFixture();
        var index = ChipIndexDataBase.Load()!;
        Assert.Equal("Bomb_Rainbow", index.getPrefabByName("Bomb_Rainbow"));
        Assert.Null(index.getPrefabByName("NoSuchChip"));
        // The whole message is compared, with the missing name at its end; the text says that
        // blank values in the index configuration may be the cause.
        Assert.Contains(f.Host.LogEntries, e => e.Message == "exception 原因可能是 ChipIndexDataBase 配置文件有空白值 pName = NoSuchChip");
    }

    [Fact]
    public void A_chip_def_puts_the_lock_flags_back()
    {
        using var f = new BoardFixture();
        var chip = f.Build(BoardFixture.Layout("0")).GetChip(0, 0)!;
        chip._lockSwap = true;
        chip._lockMatch = true;
        var def = new Match3Engine.Tools.ChipDef(chip);
        // All five flags are turned to the opposite of what was saved, so a flag that Restore
        // forgot would show up. Swap and match must come back true, the other three false.
        chip._lockSwap = chip._lockMatch = false;
        chip._lockDestroy = chip._lockGravity = chip._lockReplace = true;
        def.Restore(chip);
        Assert.Equal((true, false, false, true, false), (chip._lockSwap, chip._lockDestroy, chip._lockGravity, chip._lockMatch, chip._lockReplace));
    }
}

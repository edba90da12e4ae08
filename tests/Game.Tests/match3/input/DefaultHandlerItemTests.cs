/*
 * Calls the click and swap methods of the input modes directly with stones, locks, honey, bombs
 * and other items, without going through the pointer. On places a new item over a cell of the
 * fixture's board, and a test links it to that cell's slot itself where the item must know it. The
 * theories run the same steps in the normal mode and with the oven mitten: Mode picks the handler
 * and SelectedIn reads its selection. Results are read from the sounds, the active effects, the
 * host's log and the selection.
 */
using Frelvania.Engine;
using Match3Engine;
using Lock = Match3Engine.Lock;

namespace Frelvania.Game.Tests.Match3.Input;

public class DefaultHandlerItemTests : IDisposable
{
    private readonly BoardFixture f = new();

    public void Dispose() => f.Dispose();

    private DefaultHandlerVisitor H => DefaultHandlerVisitor.GetInstance();

    /// <summary>The normal mode, or the armed oven mitten, which gives the same feedback on the board's items.</summary>
    private static IHandlerVisitor Mode(bool mitten) =>
        mitten ? Core.InputModule.Handlers.OvenMittenBoosterHandlerVisitor.GetInstance() : DefaultHandlerVisitor.GetInstance();

    /// <summary>
    /// A mode other than the mitten must be the default handler, or the cast throws.
    /// </summary>
    private static Slot? SelectedIn(IHandlerVisitor mode) =>
        mode is Core.InputModule.Handlers.OvenMittenBoosterHandlerVisitor m ? m.SelectedSlot : ((DefaultHandlerVisitor)mode).SelectedSlot;

    /// <summary>
    /// Sets the position alone; the slot does not learn of the item, nor the item of the slot,
    /// until the test assigns one to the other.
    /// </summary>
    private T On<T>(int x, int y) where T : Component, new()
    {
        var o = new SceneObject(typeof(T).Name);
        o.Transform.Position = f.Slot(x, y).Transform.Position;
        return o.AddComponent<T>();
    }

    /// <summary>
    /// Counts active root objects by name, so an effect that has been switched off no longer
    /// counts.
    /// </summary>
    private int Out(string effect) => f.Host.Scenes.ActiveScene!.RootObjects.Count(o => o.Name == effect && o.ActiveSelf);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Taps_on_board_items_give_their_sound_and_effect_when_nothing_is_selected(bool mitten)
    {
        var H = Mode(mitten);
        var stone = On<Stone>(1, 1);
        stone.slot = f.Slot(1, 1);
        H.OnClick(stone);
        var lockItem = On<Lock>(1, 2);
        lockItem.slot = f.Slot(1, 2);
        H.OnClick(lockItem);
        var honey = On<HoneyAbility>(2, 2);
        // Honey of level 2 is expected to give the effect numbered 1.
        honey.level = 2;
        H.OnClick(honey);
        var mower = On<Lawnmower>(3, 3);
        mower.slot = f.Slot(3, 3);
        H.OnClick(mower);
        var bed = On<Flowerbed>(0, 0);
        bed.slot = f.Slot(0, 0);
        H.OnClick(bed);
        H.OnClick(On<Block>(0, 1));
        // "Car_Short_Charge" is asked for too, but it is not one of the board's sound names, so it plays nothing.
        Assert.Equal(["TapStoneTiles", "lock_tap", "TapJellyTiles", "box_tap"], f.Sounds);
        Assert.Equal(1, Out("StoneTap"));
        Assert.Equal(1, Out("HoneyTap_1"));
        Assert.Equal(1, Out("PokeEffect"));
        Assert.Equal(1, Out("WoodTap"));
        Assert.Contains(f.Host.LogEntries, e => e.Message == "Lock // on click locks");
        Assert.Contains(f.Host.LogEntries, e => e.Message == H.GetType().Name + "clicked");
        Assert.Null(SelectedIn(H));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_a_slot_selected_a_tap_on_an_item_passes_to_its_slot(bool mitten)
    {
        var H = Mode(mitten);
        H.OnClick(f.Slot(0, 0));
        Assert.Same(f.Slot(0, 0), SelectedIn(H));
        var stone = On<Stone>(4, 4);
        stone.slot = f.Slot(4, 4);
        H.OnClick(stone);
        // The tap reached slot (4, 4): the selection moved there, without the stone's own effect.
        Assert.Same(f.Slot(4, 4), SelectedIn(H));
        Assert.Equal(0, Out("StoneTap"));
    }

    [Fact]
    public void A_bare_bomb_ignores_taps_and_the_selected_bombs_tap_only_deselects()
    {
        var chip = f.Chip(2, 2);
        // The bomb shares the scene object of the chip in (2,2), so a tap on it concerns the slot
        // that is selected later.
        var bomb = chip.SceneObject.AddComponent<Bomb>();
        bomb.isNaked = true;
        H.OnClick(bomb);
        Assert.Null(H.SelectedSlot);
        bomb.isNaked = false;
        H.OnClick(f.Slot(2, 2));
        // Counted after the selecting tap, so a rise could come just from the bomb's own tap.
        var effects = Out("ChipTap");
        H.OnClick(bomb);
        Assert.Null(H.SelectedSlot);
        Assert.Equal(effects, Out("ChipTap"));
    }

    [Fact]
    public void A_tap_on_an_unswappable_slot_clears_the_selection_and_an_empty_grass_slot_sounds()
    {
        H.OnClick(f.Slot(0, 0));
        // With its chip's swap locked, the tapped slot does not take over the selection from
        // (0,0); the selection ends up empty.
        f.Chip(3, 3)._lockSwap = true;
        H.OnClick(f.Slot(3, 3));
        Assert.Null(H.SelectedSlot);

        var slot = f.Slot(4, 0);
        // The chip is hidden first, leaving a slot with grass and no chip to select.
        slot.GetChip()!.HideChip();
        slot.SetGrass(On<Grass>(4, 0));
        H.OnClick(slot);
        Assert.Null(H.SelectedSlot);
        Assert.Equal("grass_tap", f.Sounds.Last());
    }

    [Fact]
    public void A_swap_of_a_chip_without_holder_is_logged_and_ignored()
    {
        var loose = new SceneObject("loose").AddComponent<Chip>();
        H.OnSwap(loose, Side.Right);
        Assert.Contains(f.Host.LogEntries, e => e.Message == "1128:: parent slot == null DefaultHandlerVisitor");
        Assert.Equal("", f.Session.manualMoves);
    }
}

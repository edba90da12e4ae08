/*
 * Follows a match of four or more chips as AnimationAssistant merges it into a power-up: the chips
 * light up, are drawn to the target cell and die, and the new piece takes the cell. Most tests use
 * a BoardFixture and step its host, checking the state between phases, so they depend on the
 * timing of the collapse. Related parts are tested alone: the choice of effect and cell, the
 * fading of a chip's lights, and the thrown pieces, which must give back the lock and focus count
 * they hold on a cell.
 */
using System.Numerics;
using Frelvania.Game.Match3.Presentation;
using Frelvania.Game.Tests.Match3.Powerups;

namespace Frelvania.Game.Tests.Match3.Presentation;

/// <summary>The collapse of a long match into its power-up, the chips' lights, and the bubble's throw.</summary>
public class CollapseTests
{
    /// <summary>
    /// The key joins a family, chosen by bomb kind, with the colour number. A colour of -1 gives
    /// suffix 0, so pieces without a colour still get a valid key. Bomb_X and Bomb_Rainbow share
    /// the Rainbow family and are the two kinds here that answer false for followsArt.
    /// </summary>
    [Theory]
    [InlineData(Constants.BombType.Bomb_H, 3, "Combine_HV_3", true)]
    [InlineData(Constants.BombType.Bomb_V, 0, "Combine_HV_0", true)]
    [InlineData(Constants.BombType.Bomb_FishFly, 5, "Combine_HV_5", true)]
    [InlineData(Constants.BombType.Bomb_Square, -1, "Combine_HV_0", true)]
    [InlineData(Constants.BombType.Bomb_Splash, -1, "Combine_Splash_0", true)]
    [InlineData(Constants.BombType.Bomb_X, 2, "Combine_Rainbow_2", false)]
    [InlineData(Constants.BombType.Bomb_Rainbow, 4, "Combine_Rainbow_4", false)]
    public void The_combine_effect_is_chosen_by_kind_and_colour(Constants.BombType kind, int colour, string key, bool followsArt)
    {
        Assert.Equal((key, followsArt), AnimationAssistant.CombineEffect((int)kind, colour));
    }

    /// <summary>Four chips of colour 1 in row 2, columns 2 to 5, merged into a line bomb at (3, 2).</summary>
    private static (BoardFixture f, List<Chip> run) Run(Constants.BombType kind = Constants.BombType.Bomb_V, int length = 4)
    {
        // Colour 1 is kept for the run: elsewhere the pattern (x + 2y) % 4 has its 1 replaced by
        // 3. Cell (1, 0) would be 1 and becomes 3, while (6, 2) gives 10 % 4 = 2, so a run of four
        // cannot grow by a neighbour of the same colour.
        var f = new BoardFixture(colour: (x, y) => y == 2 && x is >= 2 and < 9 && x < 2 + length ? 1 : (x + 2 * y) % 4 == 1 ? 3 : (x + 2 * y) % 4);
        var run = Enumerable.Range(2, length).Select(x => f.ChipAt(x, 2)!).ToList();
        // The flag is set by hand here because the test calls the collapse directly, without the
        // board finding the match.
        foreach (var c in run) c.collapseToPowerup = true;
        // The first argument is 0 for a run of four and 1 for a run of five. The run serves both
        // as the matched chips and as the chips to draw in.
        AnimationAssistant.main!.CollapseChipsToBomb(length - 4, 3, 2, run, run, (int)kind, 1);
        // The caller takes ownership of the fixture and must dispose it.
        return (f, run);
    }

    [Fact]
    public void A_collapse_lights_and_draws_the_chips_in_then_places_the_power_up_and_gives_everything_back()
    {
        var (f, run) = Run();
        // A deconstructed tuple cannot be declared with using, so the fixture gets a second name
        // that disposes it at the end of the test.
        using var _ = f;
        var s = f.Session!;
        // The board waits on the merge until the power-up lies in its cell.
        Assert.Equal(1, s.animate);
        f.Host.Step();
        Assert.All(run, c => Assert.True(c.collapseToPowerup && !c.explosionStressEnable && c.MixPowerOutlineLight!.Enabled));
        Assert.Contains(SceneObject.FindAll<CombineFlash>(), e => e.Name == "Combine_HV_1");
        // The chips are drawn onto the target after a short wait.
        var start = run[0].Transform.Position;
        // After six steps in all the chip has not moved; it must then start within the next four.
        f.Host.Step(5);
        Assert.Equal(start, run[0].Transform.Position);
        f.Host.RunUntil(() => run[0].Transform.Position != start, 4);
        // The chip must still be alive while it travels, since it is removed only when the
        // power-up is placed.
        Assert.True(run[0].IsAlive());
        Assert.InRange(Vector3.Distance(run[0].Transform.Position, f.Slot(3, 2).Transform.Position), 0f, 0.95f);
        // After the second step the power-up lies in the target and the chip above it jolts upwards.
        var above = f.ChipAt(3, 3)!;
        Assert.True(f.Host.RunUntil(() => f.ChipAt(3, 2)?.GetComponent<Bomb>() is { BombType: Constants.BombType.Bomb_V }, 30));
        Assert.All(run, c => Assert.False(c.IsAlive()));
        f.Host.Step(2);
        // The jolt moves the art root, not the chip, so the chip's place on the board is
        // unaffected; the offset must return to exactly zero.
        Assert.True(above.artRoot!.Transform.LocalPosition.Y > 0.02f);
        f.Host.StepSeconds(0.3f);
        Assert.Equal(Vector3.Zero, above.artRoot.Transform.LocalPosition);
        Assert.True(f.Settle());
        // Both counters must be back at zero after settling; one left raised would keep the board
        // waiting.
        Assert.Equal((0, 0), (s.animate, s.matching));
        Assert.True(f.ChipAt(3, 2)?.GetComponent<Bomb>() is not null);
    }

    [Fact]
    public void A_new_rainbow_shows_its_art_half_a_second_after_it_is_made_and_its_idle_sparkles_after_that()
    {
        var (f, _) = Run(Constants.BombType.Bomb_Rainbow, 5);
        using var __ = f;
        // The extra 0.05 s puts the check just after the rainbow is made, while its art is still
        // hidden.
        f.Host.StepSeconds(AnimationAssistant.CollapseSeconds + 0.05f);
        var rainbow = f.ChipAt(3, 2)!;
        Assert.NotNull(rainbow.GetComponent<Rainbow>());
        Assert.False(rainbow.artRoot!.ActiveSelf);
        var sparkles = rainbow.GetComponent<Rainbow>()!.psIdle!;
        Assert.False(sparkles.ActiveInHierarchy);
        // This is 0.55 s after the end of the collapse, just past the half second for the art; the
        // next wait brings it to 0.8 s for the sparkles.
        f.Host.StepSeconds(0.5f);
        Assert.True(rainbow.artRoot.ActiveSelf);
        f.Host.StepSeconds(0.25f);
        Assert.True(sparkles.ActiveInHierarchy);
    }

    [Fact]
    public void The_new_power_up_takes_the_ice_shell_of_the_plain_chip_it_replaces_and_never_lands_on_a_power_up_while_a_cell_is_free()
    {
        using var f = new BoardFixture();
        var target = f.Slot(4, 4);
        // The shell of power 2 has to come back from ChooseCollapseSlot, because the plain chip
        // that carries it is removed to make room.
        f.Board.SetShell(target.GetChip()!, 2, 0);
        var (slot, power) = AnimationAssistant.ChooseCollapseSlot(target, [target, f.Slot(5, 4)]);
        Assert.Same(target, slot);
        Assert.Equal(2, power);
        f.Host.Step();
        Assert.Null(target.GetChip());

        // The target now holds a power-up and (6, 4) is emptied, so the choice must pass over both
        // the bomb and the plain chip at (5, 4). The free cell has no shell, hence power 0.
        var bomb = f.AddBomb(4, 4, Constants.BombType.Bomb_Square);
        f.Slot(6, 4).GetChip()!.HideChip();
        (slot, power) = AnimationAssistant.ChooseCollapseSlot(target, [target, f.Slot(5, 4), f.Slot(6, 4)]);
        Assert.Same(f.Slot(6, 4), slot);
        Assert.Equal(0, power);
        Assert.True(bomb.IsAlive() && !bomb.destroing);
        // No free cell: a plain chip of the match makes room.
        var plain = f.ChipAt(5, 4)!;
        (slot, _) = AnimationAssistant.ChooseCollapseSlot(target, [target, f.Slot(5, 4)]);
        // With the target held by a bomb and no cell free, the plain chip at (5, 4) is sacrificed
        // and its cell returned.
        Assert.Same(f.Slot(5, 4), slot);
        Assert.True(plain.destroing);
    }

    [Fact]
    public void The_outline_light_fades_in_fast_and_out_slowly_and_the_background_light_comes_and_goes_with_it()
    {
        using var f = new BoardFixture();
        var chip = f.ChipAt(2, 2)!;
        var light = chip.MixPowerOutlineLight!;
        Assert.False(light.Enabled);
        chip.SetBgLight(true, true);
        // A tenth of a second is enough for full alpha on the way in.
        f.Host.StepSeconds(0.1f);
        Assert.True(light.Enabled);
        Assert.Equal(1f, light.Color.A, 3);
        Assert.True(chip.MixPowerBackgroundLight.IsAlive() && chip.MixPowerBackgroundLight!.ActiveSelf);
        chip.SetBgLight(false, true);
        f.Host.StepSeconds(0.5f);
        // Half a second into the fade the outline is still partly visible, while the background
        // light is already off; after 1.1 s the outline renderer is disabled as well.
        Assert.InRange(light.Color.A, 0.05f, 0.95f);
        Assert.False(chip.MixPowerBackgroundLight!.ActiveSelf);
        f.Host.StepSeconds(0.6f);
        Assert.False(light.Enabled);

        // A chip built without the board's parts must accept the call and simply get no background
        // light.
        var bare = new SceneObject("bare").AddComponent<Chip>();
        bare.SetBgLight(true, true);
        Assert.Null(bare.MixPowerBackgroundLight);
    }

    [Fact]
    public void A_bubble_settles_on_the_chip_it_is_thrown_at_and_pops_for_nothing_on_an_empty_cell()
    {
        using var f = new BoardFixture();
        // Sets up one throw from cell (0, 0) to the target and returns the bubble while it is in
        // flight.
        BubbleAbility Throw(Slot target)
        {
            var o = new SceneObject("bubble");
            var bubble = o.AddComponent<BubbleAbility>();
            bubble.Initialize(1);
            var flight = new SceneObject("flight").AddComponent<ParabolaCurveBubble>();
            flight.Transform.SetParent(o.Transform, false);
            // The test reserves the cell itself, as the thrower's side of the bargain; the landing
            // must undo both the count and the lock.
            target.focusedByUFO++;
            target.locked = true;
            flight.SetData(f.Slot(0, 0), target, bubble, 1.2f);
            flight.InitData();
            Assert.Equal(ParabolaCurveFishFlyBomb.StartVelocity(f.Slot(0, 0).Transform.Position, target.Transform.Position, 1.2f, -20f), flight.speed);
            // The flight waits for this flag, so data and speed have to be set before it.
            flight.start = true;
            return bubble;
        }
        var full = f.Slot(4, 4);
        var chip = full.GetChip()!;
        var onChip = Throw(full);
        var empty = f.Slot(6, 6);
        // The cell is emptied before the throw, so this bubble arrives with no chip to settle on.
        empty.GetChip()!.HideChip();
        var lost = Throw(empty);
        // This is half of the 1.2 s flight, where the arc is highest; the next wait ends at 1.4 s,
        // after the landing.
        f.Host.StepSeconds(0.6f);
        Assert.True(onChip.Transform.Position.Y > full.Transform.Position.Y, "the bubble flies on an arc above its target");
        f.Host.StepSeconds(0.8f);
        Assert.Same(chip, onChip.GetChip());
        Assert.True(chip.HasAbility<BubbleAbility>());
        Assert.False(lost.IsAlive());
        // The empty cell must be released too, or it would stay locked after a throw that hit
        // nothing.
        foreach (var s in new[] { full, empty }) Assert.Equal((false, 0), (s.locked, s.focusedByUFO));
    }

    [Fact]
    public void A_collected_piece_s_throw_lands_nothing_and_the_mover_goes_a_moment_after_its_end()
    {
        using var host = new HeadlessHost();
        var from = new SceneObject("from").Transform;
        var to = new SceneObject("to").Transform;
        to.Position = new Vector3(1, 0, 0);
        var item = new SceneObject("item").Transform;
        var mover = new SceneObject("mover").AddComponent<ParabolaCurveChipCollect>();
        mover.SetData(from, to, item, 1.2f);
        // One unit in 1.2 s gives 0.833 across, and gravity of 20 over half the flight gives 20 *
        // 0.6 = 12 upwards.
        Assert.Equal(new Vector3(1f / 1.2f, 12f, 0f), mover.speed);
        mover.start = true;
        host.StepSeconds(0.6f);
        // At mid-flight the height is 12 * 0.6 - 10 * 0.36 = 3.6; the range leaves room for the
        // error of stepping.
        Assert.InRange(item.Position.Y, 3.2f, 3.9f);
        mover.destroyChip();
        host.StepSeconds(0.2f);
        Assert.False(mover.IsAlive());
        // Only the mover is destroyed; the item it carried belongs to the caller and stays alive.
        Assert.True(item.IsAlive());
    }
}

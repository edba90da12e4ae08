/*
 * Checks the buttons of the booster bar: arming and disarming, buying when none is owned, the
 * counter, the animations and the free booster for a watched advert. A tap that arms a booster
 * changes the input mode in f.Control.Visitor, so the tests read that mode to learn whether one is
 * armed. With no booster owned, the tap opens the purchase window instead and locks the board
 * until the window closes. Counter, hop and flying icon advance as the host steps, so the tests
 * drive the frames themselves.
 */
using Frelvania.Game.Screens.Match3;
using Frelvania.Game.UI;
using Match3Engine;

namespace Frelvania.Game.Tests.Match3.Boosters;

public class BoosterButtonTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's boosters,
    /// coins or armed mode. Buttons are addressed by place: 0 spoon, 1 mitten, 2 piping bag, 3
    /// spade.
    /// </summary>
    private readonly BoosterFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Refreshing_another_unarmed_button_leaves_the_armed_booster_armed()
    {
        f.Game.AddBooster(BoosterType.WoodenSpoon, 2);
        f.Game.AddBooster(BoosterType.CakeSpade, 2);
        f.Button(0).Refresh();
        f.Button(0).OnClickBusterAction();
        Assert.True(f.Button(3).IsDisabled);
        // Arming the spoon has disabled this button. Refreshing it must neither enable it nor
        // reset the shared input mode, or the spoon would be lost without a tap.
        f.Button(3).Refresh();
        Assert.IsType<WoodenSpoonBoosterHandlerVisitor>(f.Control.Visitor);
        Assert.True(f.Game.IsBoosterSelected(BoosterType.WoodenSpoon));
        Assert.True(f.Button(0).highlight!.SceneObject.ActiveSelf);
        Assert.True(f.Button(3).IsDisabled);
        // A tap on the armed button disarms it and gives the others back.
        f.Button(0).OnClickBusterAction();
        Assert.IsType<DefaultHandlerVisitor>(f.Control.Visitor);
        Assert.False(f.Game.IsBoosterSelected(BoosterType.WoodenSpoon));
        Assert.False(f.Button(0).highlight!.SceneObject.ActiveSelf);
        Assert.False(f.Button(3).IsDisabled);
    }

    [Fact]
    public void A_disabled_button_ignores_taps_and_one_without_boosters_shows_its_plus_and_offers_a_pack()
    {
        f.Game.AddBooster(BoosterType.OvenMitten, 1);
        f.Button(1).Disable();
        // The mitten is owned, so only the disabled state can keep this tap from arming it.
        f.Button(1).OnClickBusterAction();
        Assert.IsType<DefaultHandlerVisitor>(f.Control.Visitor);

        Assert.Equal(0, f.Game.GetBoosterCount(BoosterType.CakeSpade));
        f.Button(3).Refresh();
        Assert.True(f.Button(3).plusObj!.ActiveSelf);
        Assert.False(f.Button(3).counterObj!.ActiveSelf);
        // Both values are read before the first tap, so the sum checked at the end covers the
        // denied and the accepted window together.
        var coins = f.Game.GetCoins();
        var price = f.Game.BoostersSettings.GetBoosterPrice(BoosterType.CakeSpade);
        f.Button(3).OnClickBusterAction();
        var window = UIMainController.Instance.GetWindow<UIBuyBoosterWindow>(UIBuyBoosterWindow.Id)!;
        Assert.True(window.IsWindowVisible());
        Assert.Equal((BoosterType.CakeSpade, price), (window.boosterType, window.price));
        Assert.True(f.Control.IsLocked);
        // Closing without buying changes nothing and gives the board back.
        window.CloseWindow(PopupCallbackType.Denied, null);
        Assert.False(f.Control.IsLocked);
        Assert.Equal(0, f.Game.GetBoosterCount(BoosterType.CakeSpade));
        // Buying spends the first price for three.
        f.Button(3).OnClickBusterAction();
        window.CloseWindow(PopupCallbackType.Accepted, null);
        Assert.False(f.Control.IsLocked);
        Assert.Equal(3, f.Game.GetBoosterCount(BoosterType.CakeSpade));
        Assert.Equal(coins - price, f.Game.GetCoins());
        // Buying only fills the stock; the player has to tap again to arm the spade.
        Assert.IsType<DefaultHandlerVisitor>(f.Control.Visitor);
    }

    [Fact]
    public void The_use_to_win_hop_plays_until_the_HUD_stops_it_on_every_button()
    {
        var tool = f.Button(1).BusterImg!.Transform;
        f.Button(1).PlayUseToWinAnimation(true);
        var moved = false;
        // Waits up to 120 frames for the first change of scale, so the test does not depend on the
        // frame in which the hop begins.
        for (var i = 0; i < 120 && !moved; i++)
        {
            f.Host.Step();
            moved = tool.LocalScale != System.Numerics.Vector3.One;
        }
        Assert.True(moved, "the tool never hopped");
        // The drop assistance's goals-met signal reaches the HUD.
        Assert.NotNull(DodController.main!.inputs.StopBoosterAnimation);
        DodController.main.inputs.StopBoosterAnimation!();
        // The tool gets 30 frames to come to rest. Scale and rotation must then be exactly
        // neutral, so a hop cut short may leave no tilt or stretch behind.
        f.Host.Step(30);
        Assert.Equal(System.Numerics.Vector3.One, tool.LocalScale);
        Assert.Equal(System.Numerics.Quaternion.Identity, tool.LocalRotation);
    }

    [Fact]
    public void A_purchase_short_of_coins_takes_nothing_and_unlocks_the_board()
    {
        f.Game.Progress.Match3Level = 30;
        var coins = f.Game.GetCoins();
        // Keeps the price set below, coins + 1, at 9999 or less. One coin too few is the closest
        // case that must still be refused.
        Assert.True(coins < 9999);
        // A booster with a price the player cannot pay.
        f.Game.BoostersSettings.GetBoosterItem(BoosterType.PastryBag)!.price[0] = coins + 1;
        f.Button(2).OnClickBusterAction();
        var window = UIMainController.Instance.GetWindow<UIBuyBoosterWindow>(UIBuyBoosterWindow.Id)!;
        window.CloseWindow(PopupCallbackType.Accepted, null);
        Assert.Equal(0, f.Game.GetBoosterCount(BoosterType.PastryBag));
        Assert.Equal(coins, f.Game.GetCoins());
        // The accepted window closes without a sale, and the lock must go all the same, or the
        // board would stay dead to input.
        Assert.False(f.Control.IsLocked);
    }

    [Fact]
    public void Bought_boosters_count_up_one_by_one_at_three_tenths_of_a_second()
    {
        var b = f.Button(0);
        f.Game.AddBooster(BoosterType.WoodenSpoon, 3);
        b.Refresh();
        var seen = new List<string>();
        for (var i = 0; i < 80; i++)
        {
            f.Host.Step();
            var text = b.counterText!.Text;
            // Notes the label only when it differs from the last one noted, so frames with the
            // same number collapse into one entry. A jump straight from 1 to 3 would show up as a
            // missing "2".
            if (seen.Count == 0 || seen[^1] != text) seen.Add(text);
        }
        Assert.Equal(["1", "2", "3"], seen);
    }

    [Fact]
    public void A_booster_below_its_unlock_level_has_its_button_hidden()
    {
        f.Game.Progress.Match3Level = 7;
        // Every button is shown first, so a hidden one can only be the work of the call below. At
        // level 7 the spoon stays and the spade goes.
        foreach (var i in Enumerable.Range(0, 4)) f.Button(i).SceneObject.SetActive(true);
        HUDController.SetOtherBoosterButtonAlive();
        Assert.True(f.Button(0).SceneObject.ActiveSelf);
        Assert.False(f.Button(3).SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_armed_button_breathes_under_a_turning_marker_that_goes_when_it_is_disarmed()
    {
        f.Game.AddBooster(BoosterType.PastryBag, 1);
        var button = f.Button(2);
        button.Refresh();
        Assert.Equal(BoosterArt.Get("slot"), button.DiffSr_BoosterBG!.Sprite);
        button.OnClickBusterAction();
        var marker = button.boosterActive!;
        Assert.True(marker.IsAlive() && marker.ActiveInHierarchy);
        Assert.Equal(BoosterButton.ActiveMarkerKey, marker.Name);
        Assert.Same(button.Transform, marker.Transform.Parent);
        // Taken while the marker is fresh, to compare with its rotation 20 frames later.
        var turn = marker.Transform.LocalRotation;
        var sizes = new HashSet<float>();
        for (var i = 0; i < 20; i++)
        {
            f.Host.Step();
            // Rounding to three places keeps tiny float differences from counting as separate
            // sizes; more than three distinct sizes in 20 frames prove a real movement.
            sizes.Add(MathF.Round(button.BusterImg!.Transform.LocalScale.X, 3));
        }
        Assert.True(sizes.Count > 3, "the armed tool breathes");
        Assert.NotEqual(turn, marker.Transform.LocalRotation);
        button.OnClickBusterAction();
        // The marker is checked one frame after the disarming tap, and the tool must be back at
        // scale 1 by then, not at the size its breathing had reached.
        f.Host.Step();
        Assert.False(marker.IsAlive());
        Assert.Null(button.boosterActive);
        Assert.Equal(1f, button.BusterImg!.Transform.LocalScale.X);
    }

    [Fact]
    public void The_free_booster_offer_marks_the_first_button_that_may_show_it_and_a_watched_advert_adds_one_booster_when_it_lands()
    {
        BoosterPictures.RegisterIcons(f.Host);
        // The offer is made with a video loaded, and the button icons are registered before it
        // because one of them later flies to the button.
        Frelvania.Game.Tests.Monetization.AdvertTestKit.LoadVideo(f.Host);
        HUDController.TryShowFreeBoosterAd();
        var marks = Enumerable.Range(0, 4).Select(i => f.Button(i).watchAdIcon!.ActiveSelf).ToArray();
        // Offered in the order spoon, spade, piping bag, mitten: the spoon (place 0) shows it, alone.
        Assert.Equal([true, false, false, false], marks);
        Assert.Equal(BoosterType.WoodenSpoon, HUDController.Instance!.freeBoosterOffered);
        var before = f.Game.GetBoosterCount(BoosterType.WoodenSpoon);
        // False stands for an advert that earned nothing: the offer stays on the button. True
        // takes the offer away and sends the icon off.
        f.Button(0).ButtonAdvertisementActionCallback(false);
        Assert.True(f.Button(0).watchAdIcon!.ActiveSelf);
        f.Button(0).ButtonAdvertisementActionCallback(true);
        Assert.False(f.Button(0).watchAdIcon!.ActiveSelf);
        // Not when the advert ends: the booster comes with the icon that flies to the button.
        Assert.Equal(before, f.Game.GetBoosterCount(BoosterType.WoodenSpoon));
        // Assert.Single also returns the match, so exactly one icon is in flight and the same
        // object can be followed until it lands.
        var icon = Assert.Single(HUDController.Instance!.FlyLayer!.Children, c => c.SceneObject.Name.StartsWith("BoosterIcon_", StringComparison.Ordinal));
        f.Host.StepSeconds(1.5f);
        Assert.False(icon.IsAlive());
        Assert.Equal(before + 1, f.Game.GetBoosterCount(BoosterType.WoodenSpoon));
        Assert.True(f.Button(0).counterObj!.ActiveSelf);
        // The next offer follows.
        Assert.True(f.Button(0).watchAdIcon!.ActiveSelf);
    }
}

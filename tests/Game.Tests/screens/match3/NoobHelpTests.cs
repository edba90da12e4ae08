/*
 * Plays a losing level through to the try-again window and checks the booster offer that may open
 * over it. GiveUp does the shared work: it builds a game at level 105, forces the loss and
 * dismisses the end windows through Tap, then returns the game and the offer window. The tests
 * read or press that window, so each scenario needs its own host, and GiveUp must run before
 * anything else on it.
 */
using System.Numerics;
using Frelvania.Game.Screens.Match3;
using Match3Engine;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>The help offer after repeated losses: giving up a level the player keeps losing opens the try-again
/// window and, over it, the level's booster at the price of the stage the losing streak reached.</summary>
public class NoobHelpTests
{
    /// <summary>
    /// Steps once after the press and once after the release, so the UI handles them in separate
    /// frames. The target must sit on a RectTransform, or the cast throws.
    /// </summary>
    private static void Tap(HeadlessHost host, Component target)
    {
        var w = ((RectTransform)target.Transform).WorldCenter;
        host.Pointer.Down(new Vector2(w.X, w.Y));
        host.Step();
        host.Pointer.Up();
        host.Step();
    }

    /// <summary>
    /// The streak is the one before this loss, which giving up raises by one. The offer comes back
    /// whether or not it opened, so callers check its visibility.
    /// </summary>
    private static (GameController game, UIBuyBoosterWindow offer) GiveUp(HeadlessHost host, int streak, int owned = 0)
    {
        host.MakeCurrent();
        var game = GameController.CreateInstance(true);
        game.RunFirstFrame();
        game.Progress.Match3Level = 105;
        game.Progress.MaxMatch3Level = 105;
        game.Progress.LosingStreak = streak;
        if (owned > 0) game.AddBooster(BoosterType.Bomb_Square, owned);
        LevelWindows.Register(host);
        var (_, logic) = HudFixture.Load(host, HudFixture.Level(3), moves: 9, level: 105);
        logic.ForceFail();
        // ForceFail does not bring the end window at once, so frames run until the rules request
        // one, 600 at most.
        Assert.True(host.RunUntil(() => logic.RequestedEndWindow is not null, 600));
        host.StepSeconds(0.6f);
        // The level's end windows (the small offer's Skip, then the out-of-moves offer's Close) give up.
        var again = LevelFlow.Window<UITryLevelAgainWindow>(UITryLevelAgainWindow.Id)!;
        // The small offer comes first because skipping it can open the full one. A window that
        // isn't showing is passed over.
        foreach (var id in new[] { UIOutOfMovesWindowSmall.Id, UIOutOfMovesWindow.Id })
        {
            if (again.IsWindowVisible()) break;
            if (UIMainController.Instance.GetWindow<UIBaseWindow>(id) is not { } end || !end.IsWindowVisible()) continue;
            var press = end.SceneObject.GetComponentsInChildren<Button>().First(b => b.SceneObject.Name is "Close" or "Skip");
            Tap(host, press);
            host.StepSeconds(1.2f);
        }
        Assert.True(LevelFlow.Window<UITryLevelAgainWindow>(UITryLevelAgainWindow.Id)!.IsWindowVisible());
        return (game, LevelFlow.Window<UIBuyBoosterWindow>(UIBuyBoosterWindow.Id)!);
    }

    // Giving up counts the loss: level 105's offer starts at a streak of 2 and takes its second price from 4.
    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(1, true, 0)]
    [InlineData(3, true, 1)]
    public void The_offer_opens_from_the_first_stage_and_is_priced_by_the_stage_reached(int streakBeforeLoss, bool offered, int stage)
    {
        using var host = new HeadlessHost();
        var (game, offer) = GiveUp(host, streakBeforeLoss);
        Assert.Equal(offered, offer.IsWindowVisible());
        if (!offered) return;
        Assert.Equal(UINoobHelpWindow.ShopSource, offer.sourceID);
        Assert.Equal(BoosterType.Bomb_Square, offer.boosterType);
        // The expected price comes from the settings, so only the stage is pinned: a streak of 3
        // becomes 4 and must give Price(1).
        Assert.Equal(game.BoostersSettings.GetBoosterItem(BoosterType.Bomb_Square)!.Price(stage), offer.price);
    }

    [Fact]
    public void Buying_the_offered_booster_takes_a_pack_into_the_retry_and_an_owned_one_is_used_without_coins()
    {
        using var host = new HeadlessHost();
        var (game, offer) = GiveUp(host, 3);
        // Coins arrive after the offer is open, and the balance is read after that, so a later
        // drop is the purchase alone.
        game.AddCoins(10_000, true);
        var coins = game.GetCoins();
        Assert.True(offer.buyButton!.SceneObject.ActiveInHierarchy);
        Tap(host, offer.buyButton);
        host.StepSeconds(0.8f);
        Assert.False(offer.IsWindowVisible());
        // None were owned before, so the pack holds three, and selecting one for the retry has not
        // used it up.
        Assert.Equal(3, game.GetBoosterCount(BoosterType.Bomb_Square));
        Assert.True(game.GetCoins() < coins);
        Assert.True(game.IsBoosterSelected(BoosterType.Bomb_Square));

        using var second = new HeadlessHost();
        var (owner, used) = GiveUp(second, 3, owned: 2);
        var before = owner.GetCoins();
        Assert.True(used.useButton!.SceneObject.ActiveInHierarchy);
        Assert.False(used.buyButton!.SceneObject.ActiveInHierarchy);
        Tap(second, used.useButton);
        second.StepSeconds(0.8f);
        Assert.Equal(before, owner.GetCoins());
        Assert.True(owner.IsBoosterSelected(BoosterType.Bomb_Square));
    }
}

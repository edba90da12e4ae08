/*
 * Loses a level, or spends the last heart, on a headless host and checks what the helper
 * characters' state changes in the outcome. The continue tests share LoseWithGame, which forces
 * the failure and lets the out-of-moves window appear; they then add coins and press its coin
 * button through Tap. Helper levels are set by replacing entries in the controller's npcStatList,
 * which has to happen before the tap or the heart loss that is being measured.
 */
using System.Numerics;
using Frelvania.Game.Screens.Match3;
using Match3Engine;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>The helper characters' rewards that levels reach: a continued level counts a revive, which may unlock a
/// helper and open its popup; losing the last heart asks helper 16 for infinite lives.</summary>
public class NpcRewardRouteTests
{
    /// <summary>
    /// The press and the release each get a step of their own, so the host handles them in separate
    /// frames. The target's centre is read once, before the press.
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
    /// The game instance and its first frame come before the windows are registered and the HUD is
    /// loaded. The extra 0.6 seconds after the end window is requested let it show, since callers
    /// fetch it and tap it straight away.
    /// </summary>
    private static (GameController game, CollectLevelLogic logic) LoseWithGame(HeadlessHost host)
    {
        host.MakeCurrent();
        var game = GameController.CreateInstance(true);
        game.RunFirstFrame();
        LevelWindows.Register(host);
        var (_, logic) = HudFixture.Load(host, HudFixture.Level(3), moves: 9, level: 2);
        logic.ForceFail();
        Assert.True(host.RunUntil(() => logic.RequestedEndWindow is not null, 600));
        host.StepSeconds(0.6f);
        return (game, logic);
    }

    /// <summary>
    /// The two rows sit on either side of the step: 3 revives become 4 and the popup shows, while 2
    /// become 3 and it stays hidden.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void Continuing_a_lost_level_counts_a_revive_that_unlocks_the_duck_past_its_step(int revivesBefore, bool unlocks)
    {
        using var host = new HeadlessHost();
        var (game, _) = LoseWithGame(host);
        Assert.True(NPCController.HasInstance);
        // Helper 18 has to start locked, otherwise the popup could not be credited to this revive.
        Assert.False(NPCController.Instance!.IsNPCUnlocked(18));
        game.User.Revivies = revivesBefore;
        game.AddCoins(5000, true);
        var window = LevelFlow.Window<UIOutOfMovesWindow>(UIOutOfMovesWindow.Id)!;
        Assert.True(window.IsWindowVisible());
        Tap(host, window.contiuneWcoin!);
        host.StepSeconds(0.8f);

        Assert.Equal(revivesBefore + 1, game.User.Revivies);
        var popup = UIMainController.Instance.GetWindow<UIShowNPCUnlockedPopup>(UIShowNPCUnlockedPopup.Id)!;
        Assert.Equal(unlocks, popup.IsWindowVisible());
        if (!unlocks) return;
        // The gift's reward object stands in the popup with the duck on its stage, and the stickers burst from it for a while.
        var gift = popup.rewardsRoot!.GetChild(popup.rewardsRoot.ChildCount - 1).SceneObject;
        Assert.Equal(UINPCGift.PrefabName, gift.Name);
        Assert.Equal(18, gift.GetComponentInChildren<Character>()!.ID);
        Assert.NotNull(gift.GetComponentInChildren<Frelvania.Game.Events.UIBurstFx>());
        host.StepSeconds(2.5f);
        Assert.Null(gift.GetComponentInChildren<Frelvania.Game.Events.UIBurstFx>(true));
    }

    /// <summary>
    /// The heart drops from 1 to 0 in both rows; only the helper's level decides whether infinite
    /// lives follow.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void Losing_the_last_heart_lends_infinite_lives_from_helper_16_at_its_second_level(int helperLevel, bool infinite)
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        var game = GameController.CreateInstance(true);
        game.RunFirstFrame();
        var npcs = NPCController.Instance!;
        // Dropping any entry already held for this helper leaves the one added next as its sole
        // record, so the level under test is the one found.
        npcs.npcStatList.RemoveAll(s => s.ID == GameController.UnlimitedLivesNpc);
        npcs.npcStatList.Add(new NPCData.NPCStats { ID = GameController.UnlimitedLivesNpc, Level = helperLevel, Unlocked = true });
        game.Progress.Hearts = 1;

        Assert.True(game.TrySubstractHeart());
        Assert.Equal(0, game.GetHearts());
        Assert.Equal(infinite, game.IsInfiniteLives);
        // The margin of ten below 900 allows for time passing between the grant and this reading.
        if (infinite) Assert.InRange(game.GetInfinityLivesTimeLeft(), 890, 900);
    }

    /// <summary>The moves a continuation with coins gives, with the duck at the given level.</summary>
    private static (int moves, bool told) ContinueWithDuckAt(int duckLevel)
    {
        using var host = new HeadlessHost();
        var (game, logic) = LoseWithGame(host);
        var npcs = NPCController.Instance!;
        npcs.npcStatList.RemoveAll(s => s.ID == LevelEnding.DuckNpc);
        npcs.npcStatList.Add(new NPCData.NPCStats { ID = LevelEnding.DuckNpc, Level = duckLevel, Unlocked = true });
        game.AddCoins(5000, true);
        var window = LevelFlow.Window<UIOutOfMovesWindow>(UIOutOfMovesWindow.Id)!;
        // Read after the loss and before the tap, so the difference returned counts only the moves
        // that the continuation brings.
        var before = logic.MovesCount;
        Tap(host, window.contiuneWcoin!);
        // The moves fly in one after another.
        host.StepSeconds(5f);
        return (logic.MovesCount - before, host.LogEntries.Any(e => e.Message.StartsWith("UINPCNotificationPopup  =", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Each call plays a whole loss on its own host, and the level 1 run serves as the baseline.
    /// Comparing the two keeps the deal's own number out of the test: if the plain run gave 5
    /// moves, the duck's must give exactly 6.
    /// </summary>
    [Fact]
    public void The_duck_at_its_second_level_adds_a_move_to_a_continued_level_and_says_so()
    {
        var (plain, toldPlain) = ContinueWithDuckAt(1);
        var (duck, toldDuck) = ContinueWithDuckAt(2);
        Assert.True(plain > 0, $"plain {plain} duck {duck} told {toldPlain}/{toldDuck}");
        Assert.True(plain + 1 == duck, $"plain {plain} duck {duck} told {toldPlain}/{toldDuck}");
        Assert.False(toldPlain);
        Assert.True(toldDuck);
    }
}

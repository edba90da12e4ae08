/*
 * Loads a level HUD in a headless host and reads its elements after changes to the running game
 * and after static HUDController calls. The first two tests go through Start, which creates the
 * game before the HUD, so a test can prepare the player's progress in between. The third creates
 * no game of its own and drives the level logic to a win instead. The HUDController calls take no
 * HUD argument although their effect is read from the loaded hud, so the order of the calls within
 * a test matters.
 */
using Frelvania.Game.Screens.Match3;
using Match3Engine;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>The level HUD with a running game: the player's hearts, their clock and coins; the booster bar going with
/// the HUD; the board and booster buttons turned off for windows; the shade and card of an armed booster.</summary>
public class HudPlayerPanelTests
{
    /// <summary>
    /// Returns the game and the HUD after two host steps. The optional callback runs once the game
    /// has had its first frame and before the HUD is loaded, so hearts or a level set there are
    /// already in place at load and are not seen as a later change.
    /// </summary>
    private static (GameController game, HUDController hud) Start(HeadlessHost host, Action<GameController>? before = null)
    {
        host.MakeCurrent();
        var game = GameController.CreateInstance(true);
        game.RunFirstFrame();
        before?.Invoke(game);
        var (hud, _) = HudFixture.Load(host, HudFixture.Level(3), moves: 9, level: 9);
        host.Step(2);
        return (game, hud);
    }

    [Fact]
    public void The_player_panel_shows_the_hearts_with_their_clock_and_follows_coins_and_infinite_lives()
    {
        using var host = new HeadlessHost();
        // Three hearts are short of full, so the timer text is a mm:ss clock here; the two hearts
        // added further down make five, where the same text element changes to the "Full" wording.
        var (game, hud) = Start(host, g =>
        {
            g.Progress.Hearts = 3;
            g.UpdateHearts();
        });
        Assert.Equal("3", hud.heartsCountTextElement!.Text);
        Assert.Matches(@"^\d\d:\d\d$", hud.heartsTimerTextElement!.Text);
        Assert.False(hud.infinityLivesIcon!.ActiveSelf);
        var coins = hud.currencyController!.GetCurrencyItem(SoftCurrencyType.Coins)!;
        Assert.Equal(game.GetCurrency(SoftCurrencyType.Coins).ToString(), coins.text!.Text);

        game.AddCoins(250, true);
        // No host step lies between AddCoins and this check, so the counter has to be up to date
        // without waiting for another frame. The heart and infinite-life checks below rely on the
        // same.
        Assert.Equal(game.GetCurrency(SoftCurrencyType.Coins).ToString(), coins.text!.Text);
        game.AddHearts(2, false);
        Assert.Equal("5", hud.heartsCountTextElement.Text);
        Assert.Equal(HudText.Get("HUD.HeartsFull", "Full"), hud.heartsTimerTextElement.Text);

        game.UseInfinityLives(3000);
        Assert.True(hud.infinityLivesIcon.ActiveSelf);
        Assert.False(hud.heartsCountTextElement.SceneObject.ActiveSelf);
        // 3000 seconds are 50:00. The pattern also takes 49:50 to 49:59, so the test tolerates up
        // to ten seconds of countdown.
        Assert.Matches("^(50:00|49:5[0-9])$", hud.heartsTimerTextElement.Text);

        Assert.False(hud.UserPanelTrans!.ActiveSelf);
        HUDController.ShowInventory(true);
        Assert.True(hud.UserPanelTrans.ActiveSelf);
    }

    [Fact]
    public void The_booster_bar_goes_and_comes_with_the_HUD_and_its_buttons_follow_the_board_input()
    {
        using var host = new HeadlessHost();
        var (game, hud) = Start(host, g => g.Progress.Match3Level = 40);
        var unlocked = hud.boosterButtons.Select(t => t.GetComponent<BoosterButton>()!).Where(b => !b.IsLocked).ToList();
        // Assert.All passes on an empty list, so without this check the button assertions below
        // would prove nothing if level 40 left every booster locked.
        Assert.NotEmpty(unlocked);
        Assert.True(hud.BottomBusterPanelTrans!.ActiveSelf);

        HUDController.HideHUD();
        Assert.False(hud.BottomBusterPanelTrans.ActiveSelf);
        Assert.False(hud.SettingsPanelTrans!.ActiveSelf);
        HUDController.ShowHUD();
        Assert.True(hud.BottomBusterPanelTrans.ActiveSelf);
        // Showing the HUD must not activate every booster button: a locked one has to stay
        // inactive when the bar returns.
        Assert.All(hud.boosterButtons, t => Assert.Equal(!t.GetComponent<BoosterButton>()!.IsLocked, t.SceneObject.ActiveSelf));

        HUDController.DisableButtons(true);
        Assert.All(unlocked, b => Assert.False(b.GetComponent<Button>()!.Interactable));
        Assert.False(hud.PauseButton!.Interactable);
        HUDController.EnableButtons();
        Assert.All(unlocked, b => Assert.True(b.GetComponent<Button>()!.Interactable));

        HUDController.BlurSlots(BoosterType.PastryBag);
        Assert.True(hud.BlackCarpet!.ActiveSelf);
        Assert.True(hud.fueBoosterContainer!.ActiveSelf);
        Assert.Equal(HudText.Get("Gift.PastryBag", "?"), hud.fueBoosterName!.Text);
        Assert.Equal(HudText.Get("match3fue.PastryBag", "?"), hud.fueBoosterDesc!.Text);
        // A window over the level (Quit Level?) puts the HUD and the card away; going on brings the card back while
        // the booster is still armed, and not once it is released.
        HUDController.HideHUD();
        Assert.False(hud.fueBoosterContainer.ActiveSelf);
        HUDController.ShowHUD();
        Assert.True(hud.fueBoosterContainer.ActiveSelf);
        HUDController.UnblurSlots();
        Assert.False(hud.BlackCarpet.ActiveSelf);
        Assert.False(hud.fueBoosterContainer.ActiveSelf);
        HUDController.HideHUD();
        HUDController.ShowHUD();
        Assert.False(hud.fueBoosterContainer.ActiveSelf);
    }

    [Fact]
    public void A_won_level_disarms_the_idle_clock_and_its_window_plays_the_fireworks_loop()
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        LevelWindows.Register(host);
        var (hud, logic) = HudFixture.Load(host, HudFixture.Level(1), moves: 9, level: 2);
        // Gives the idle clock a value above zero first, so that the zero read after the win shows
        // a reset and not a clock that was never started.
        HUDController.UpdateSessionEventTime();
        Assert.True(hud.lastSessionEventTime > 0);
        Assert.True(logic.Collect(new CollectItemData { id = 0, simple = true }));
        Assert.True(host.RunUntil(() => logic.IsFinished, 3000));
        // Read as soon as the logic is finished, before the wait for the end window, so the clock
        // must be cleared by the win itself and not by the window opening.
        Assert.Equal(0, hud.lastSessionEventTime);
        Assert.True(host.RunUntil(() => logic.RequestedEndWindow == LevelLogic.LevelCompleteWindow, 3000));
        host.Step(2);
        Assert.Equal("LvlCompleteFireworksLoop", AudioAssistant.main!.music!.Clip?.Name);
    }
}

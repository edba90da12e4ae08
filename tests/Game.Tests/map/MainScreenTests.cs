/*
 * Drives the map's main screen on a headless host and checks what its HUD shows and what its
 * buttons open. Scene tests mostly start with Open, which prepares the game controller and
 * progress, loads the map and returns the HUD. They then call or tap a control, step the host so
 * that tweens and windows move on, and read the visible state. The controllers, preferences,
 * language and social profile are reached through static members, so a test sets what it depends
 * on before it acts. Other tests call static helpers of the screen and its popups without a scene.
 */
using System.Numerics;
namespace Frelvania.Game.Tests.Map;

/// <summary>The main screen's HUD on the map scene, headless.</summary>
public class MainScreenTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Level and stars are written before the scene loads, so the HUD comes up with them already in
    /// place. GameUI is read only after the load and three steps, when the main screen exists;
    /// callers rely on it not being null.
    /// </summary>
    private UIGameWindow Open(int maxLevel = 5, int stars = 0)
    {
        var game = GameController.CreateInstance(true);
        game.RunFirstFrame();
        game.Progress.Match3Level = maxLevel;
        game.Progress.MaxMatch3Level = maxLevel;
        game.SetCurrency(stars, SoftCurrencyType.Stars);
        MapScene.Register(host);
        host.Scenes.Load(MapScene.SceneName);
        host.Step(3);
        return game.GameUI!;
    }

    /// <summary>
    /// Only the remainder of the day is shown, and the hours appear once there is at least one:
    /// 90000 s is 86400 + 3600, so one hour is left, while exactly 86400 s leaves nothing and reads
    /// 00:00.
    /// </summary>
    [Theory]
    [InlineData(59, "00:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(86400, "00:00")]
    [InlineData(90000, "01:00:00")]
    public void The_countdown_drops_whole_days(int seconds, string text) => Assert.Equal(text, UIGameWindow.GetTimeFormat(seconds));

    /// <summary>
    /// From a full day on, the text is the whole days plus one, so 86400 s gives 1 + 1 = 2 Days;
    /// one second less falls back to a plain clock.
    /// </summary>
    [Theory]
    [InlineData(86400, "2 Days")]
    [InlineData(86399, "23:59:59")]
    public void The_day_countdown_counts_days_plus_one(int seconds, string text) => Assert.Equal(text, UIGameWindow.GetDailyTimeFormat(seconds));

    /// <summary>The map's snow falls only once the player switches it on from the main screen; the choice is kept and
    /// the snow of the next map (a new camera, under the same main screen) follows it.</summary>
    [Fact]
    public void The_snow_switch_turns_the_maps_snow_on_and_off_and_the_next_map_keeps_the_choice()
    {
        var hud = Open();
        // Looked up afresh on each call, because the second map load brings another camera and a
        // kept reference would still point at the first one's snow. Single also demands that the
        // camera's trigger holds exactly one particle system.
        ParticleSystem Snow() => Camera.Main!.GetComponent<ParticleTrigger>()!.particleSystems.Single();
        var button = hud.snowSwitch!.SceneObject;
        Assert.True(button.ActiveInHierarchy);
        Assert.False(Snow().Emission.Enabled);
        Assert.False(Preferences.HasKey(UISnowTrigger.key));
        host.Pointer.Tap(host, Centre(button));
        host.Step(2);
        Assert.True(Snow().Emission.Enabled);
        // The default of -1 is no value the switch stores, so reading 1 here, and 0 at the end,
        // shows that the tap itself wrote the key.
        Assert.Equal(1, Preferences.GetInt(UISnowTrigger.key, -1));
        // Enabled emission alone draws nothing yet; the simulated seconds give the system time to
        // spawn flakes that can be counted.
        host.StepSeconds(3f);
        Assert.True(Snow().ParticleCount > 0);
        Assert.Equal(Color.White, button.Transform.Find("Flake")!.SceneObject.GetComponent<Image>()!.Color);
        // On the town tab the switch gives its place to the town's journal.
        Frelvania.Game.Town.TownView.Show(true);
        host.Step(2);
        Assert.False(button.ActiveInHierarchy);
        Frelvania.Game.Town.TownView.Show(false);
        host.Step(2);
        Assert.True(button.ActiveInHierarchy);

        // The map is loaded again without touching the switch, so snow that falls now can only
        // follow the stored choice. The HUD reference from before the load is still used for the
        // next tap.
        host.Scenes.Load(MapScene.SceneName);
        host.Step(3);
        Assert.True(Snow().Emission.Enabled);
        host.Pointer.Tap(host, Centre(hud.snowSwitch!.SceneObject));
        host.Step(2);
        Assert.False(Snow().Emission.Enabled);
        Assert.Equal(0, Preferences.GetInt(UISnowTrigger.key, -1));
    }

    /// <summary>
    /// Takes the middle of the box around the world corners: x from 100 to 300 and y from 40 to 120
    /// give (200, 80). Going by the smallest and largest values makes the order of the corners
    /// irrelevant.
    /// </summary>
    private static Vector2 Centre(SceneObject o)
    {
        var c = o.GetComponent<RectTransform>()!.GetWorldCorners();
        return new Vector2((c.Min(p => p.X) + c.Max(p => p.X)) / 2, (c.Min(p => p.Y) + c.Max(p => p.Y)) / 2);
    }

    [Fact]
    public void The_star_box_counts_the_stars_that_have_arrived()
    {
        var hud = Open(stars: 20);
        GameController.Instance!.GameSettings.StarBoxMax = 30;
        // Three of the 20 stars are still on their way, so the box shows 20 - 3 = 17 of 30. Each
        // hit in the loop below lands one star, and after three the counter agrees with the
        // balance again.
        hud.StarsToAnimate = 3;
        hud.StarBoxDataUpdate();
        var counter = hud.currencyController!.GetCurrencyItem(SoftCurrencyType.Stars)!.text!;
        Assert.Equal("17", counter.Text);
        Assert.Equal("/30", hud.StarBoxTextStars!.Text);
        Assert.Equal(17f / 30, hud.StarBoxProgressbar!.Value, 3);
        for (var i = 0; i < 3; i++) hud.PlayStarBoxHittedAniamtion();
        Assert.Equal("20", counter.Text);
        // All 20 stars have landed, but the box needs 30, so it must still show itself as not
        // ready.
        Assert.True(hud.StarBoxNotReadyContainer!.ActiveSelf);

        // More stars on their way than the player owns: 20 - 25 would be -5, and the counter has
        // to stop at 0.
        hud.StarsToAnimate = 25;
        hud.StarBoxDataUpdate();
        Assert.Equal("0", counter.Text);
    }

    [Fact]
    public void After_a_won_level_the_star_box_counts_the_stars_as_they_land()
    {
        var game = GameController.CreateInstance(true);
        game.RunFirstFrame();
        game.Progress.Match3Level = game.Progress.MaxMatch3Level = 6;
        // Read before the win, because AddCurrency raises the balance at once; the counter on the
        // map has to start from this older value and climb from there.
        var before = game.GetCurrency(SoftCurrencyType.Stars);
        MapReturn.BeginLevel(6);
        // What the level's rules and rewards do with a win of three stars.
        game.Progress.Match3Level = game.Progress.MaxMatch3Level = 7;
        LevelStatsController.SetLevelStars(6, 3);
        game.AddCurrency(3, SoftCurrencyType.Stars, true);
        game.curLvlStarsCount = 3;
        MapReturn.EndLevel(won: true);
        MapScene.Register(host);
        host.Scenes.Load(MapScene.SceneName);
        host.Step(1);
        var hud = game.GameUI!;
        var counter = hud.currencyController!.GetCurrencyItem(SoftCurrencyType.Stars)!.text!;
        // The balance already stands at before + 3, yet after a single step no star has landed, so
        // the counter still shows the old number.
        Assert.Equal(before.ToString(System.Globalization.CultureInfo.InvariantCulture), counter.Text);
        // The map accepts clicks again only when its after-level sequence is through. By then the
        // three stars must be counted and none may be left in StarsToAnimate.
        Assert.True(host.RunUntil(() => LevelMapAssistant.Instance!.isClickEnabled, 900));
        Assert.Equal((before + 3).ToString(System.Globalization.CultureInfo.InvariantCulture), counter.Text);
        Assert.Equal(0, hud.StarsToAnimate);
    }

    [Fact]
    public void A_full_star_box_shows_it_can_open_and_the_map_box_names_its_level()
    {
        var hud = Open(maxLevel: 45, stars: 40);
        hud.StarBoxDataUpdate();
        Assert.True(hud.StarBoxTextOpen!.ActiveSelf);
        Assert.False(hud.StarBoxNotReadyContainer!.ActiveSelf);
        Assert.Equal(UIStarbox.Throbbing, hud.StarboxAnim!.CurrentAnimation);
        // Every star spent (a quest started in the town): the box is not ready any more.
        Assert.True(GameController.Instance!.TrySubstractCurrency(40, SoftCurrencyType.Stars, true));
        hud.StarBoxDataUpdate();
        Assert.False(hud.StarBoxTextOpen.ActiveSelf);
        Assert.True(hud.StarBoxNotReadyContainer.ActiveSelf);
        Assert.Equal("0", hud.currencyController!.GetCurrencyItem(SoftCurrencyType.Stars)!.text!.Text);
        Assert.NotEqual(UIStarbox.Throbbing, hud.StarboxAnim.CurrentAnimation);
        // With the last box at level 40 the next one is at 60, above the highest level 45, so the
        // box names its level and stays shut. With the last one at 20 the next box is already
        // within reach and shows that it can open.
        MapBoxController.Instance!.LastMapBoxLevel = 40;
        hud.MapBoxDataUpdate();
        Assert.Equal("60", hud.MapBoxTextLevel!.Text);
        Assert.False(hud.MapBoxTextOpen!.ActiveSelf);
        MapBoxController.Instance.LastMapBoxLevel = 20;
        hud.MapBoxDataUpdate();
        Assert.True(hud.MapBoxTextOpen.ActiveSelf);
    }

    [Fact]
    public void Hearts_show_full_or_their_refill_clock()
    {
        var hud = Open();
        var game = GameController.Instance!;
        hud.UpdateHeartsCount();
        Assert.Equal(game.GetHearts().ToString(System.Globalization.CultureInfo.InvariantCulture), hud.heartsCountTextElement!.Text);
        Assert.Equal(Language.Get("HUD.HeartsFull"), hud.heartsTimerTextElement!.Text);
        // Taking one heart from the full count starts the refill clock. The host then runs for a
        // little over a second so that the timer text is refreshed at least once.
        game.RemoveOneHeart();
        hud.UpdateHeartsCount();
        host.StepSeconds(1.2f);
        // Only the minutes and seconds format is checked, since the digits depend on how much time
        // has passed.
        Assert.Matches(@"^\d\d:\d\d$", hud.heartsTimerTextElement.Text);
    }

    [Fact]
    public void Hiding_and_showing_the_hud_around_a_window_and_from_the_game_controller()
    {
        var hud = Open();
        var game = GameController.Instance!;
        hud.HideHUD(true);
        Assert.True(game.IsGameHudHided);
        host.Step(30);
        var top = (UITweenMoveAnimation)hud.topElementsAnimation!;
        Assert.False(top.isElementShown);
        hud.ShowHUD(false);
        Assert.False(game.IsGameHudHided);
        // Read without a step after ShowHUD: the flag turns at the call and does not wait for the
        // slide to finish.
        Assert.True(top.isElementShown);

        hud.HideHUD(true);
        // The tab number is set directly, so no shop window opens. With the bar on a tab other
        // than the map, ShowHUD(true) must bring back the bottom bar only and leave the top
        // elements hidden.
        hud.uIBottomSlideMenu!.activeTab = (int)BottomMenu.Shop;
        hud.ShowHUD(true);
        Assert.True(((UITweenMoveAnimation)hud.bottomElementsAnimation!).isElementShown);
        Assert.False(top.isElementShown);
    }

    [Fact]
    public void The_helpers_tab_of_the_bottom_bar_opens_the_NPC_collection()
    {
        var hud = Open();
        // The icons are indexed by the BottomMenu value, so the order of the enum and of this
        // array must stay the same; the other tab tests rely on it too.
        var tab = hud.uIBottomSlideMenu!.layoutElementIcon[(int)BottomMenu.Npcs];
        Assert.True(tab.ActiveInHierarchy);
        tab.GetComponent<Button>()!.OnClick.Invoke();
        host.StepSeconds(1f);
        var window = UIMainController.Instance.GetWindow<UIBaseWindow>(UIGameWindow.NpcsWindow)!;
        Assert.True(window.IsWindowCompletelyOpen());
        Assert.Equal((int)BottomMenu.Npcs, hud.uIBottomSlideMenu.activeTab);
        Assert.NotEmpty(window.SceneObject.GetComponentsInChildren<Match3Engine.UINPCCardItem>());
    }

    /// <summary>A popup hides the HUD: every group, the lives inbox's envelope with them, slides off the screen, and
    /// comes back to its place (the envelope slid with the top bar only part of the way and stayed over the window).</summary>
    [Fact]
    public void Hiding_the_hud_slides_the_lives_inbox_off_the_screen_and_showing_it_brings_it_back()
    {
        var hud = Open();
        var inbox = hud.notificationsPanel!.inbox!.SceneObject;
        var canvas = UIMainController.Instance.SceneObject.Transform.Root.SceneObject.GetComponent<RectTransform>()!.GetWorldCorners();
        var (minX, maxX) = (canvas.Min(p => p.X), canvas.Max(p => p.X));
        var (minY, maxY) = (canvas.Min(p => p.Y), canvas.Max(p => p.Y));
        // Kept before the HUD is hidden, because the last check compares both edges exactly: the
        // envelope has to return to this very position, not merely somewhere on the screen.
        var home = Span(inbox);
        Assert.True(home.MinX >= minX && home.MaxX <= maxX, "the envelope is not on the screen to begin with");

        hud.HideHUD(true);
        host.StepSeconds(1f);
        var corners = inbox.GetComponent<RectTransform>()!.GetWorldCorners();
        // Off the screen means wholly past at least one of the four sides, with one unit of
        // tolerance. An envelope that slid only part of the way keeps some corner inside on each
        // side and fails.
        Assert.True(corners.Max(p => p.X) <= minX + 1 || corners.Min(p => p.X) >= maxX - 1 || corners.Max(p => p.Y) <= minY + 1 || corners.Min(p => p.Y) >= maxY - 1,
            "the envelope stayed on the screen with the HUD hidden");

        hud.ShowHUD(false);
        host.StepSeconds(1f);
        Assert.Equal(home, Span(inbox));
    }

    /// <summary>A tab's window closed by its own close button leads back to the whole map (its HUD and play button), as
    /// the Map tab would: the bank left a bare map under a bar still on the shop's tab.</summary>
    [Theory]
    [InlineData(BottomMenu.Shop, UIGameWindow.ShopWindow)]
    [InlineData(BottomMenu.Npcs, UIGameWindow.NpcsWindow)]
    [InlineData(BottomMenu.Clan, UIGameWindow.ClanWindow)]
    [InlineData(BottomMenu.Leaderboard, UIGameWindow.LeaderboardWindow)]
    public void A_tab_window_closed_by_its_own_button_leads_back_to_the_whole_map(BottomMenu tab, string id)
    {
        // Registration has to come before the map loads, so that the window behind each of the
        // four tabs can be created when its icon is pressed.
        AppFlow.Register(host);
        var hud = Open(30);
        var menu = hud.uIBottomSlideMenu!;
        var play = hud.LevelButtonMono!.SceneObject;
        menu.layoutElementIcon[(int)tab].GetComponent<Button>()!.OnClick.Invoke();
        var window = UIMainController.Instance.GetWindow<UIBaseWindow>(id)!;
        // Waits until the window is completely open, so that the close below starts from a settled
        // window and not from the middle of its opening.
        Assert.True(host.RunUntil(() => window.IsWindowCompletelyOpen(), 600), id + " did not open");
        Assert.Equal((int)tab, menu.activeTab);
        Assert.False(play.ActiveInHierarchy);

        // The bar is not touched here: its return to the Map tab, the play button and the HUD must
        // all follow from the window's closing alone.
        window.CloseWindow();
        host.StepSeconds(1f);
        Assert.Equal((int)BottomMenu.Map, menu.activeTab);
        Assert.True(play.ActiveInHierarchy);
        Assert.False(GameController.Instance!.IsGameHudHided);
    }

    /// <summary>The town tab has no window of its own: the bar stays in its place under what opens over the town, so a
    /// tutorial's mask there holds the taps that would switch the tab away from the button it points at; its tabs,
    /// all six, lie side by side.</summary>
    [Fact]
    public void On_the_town_tab_the_bar_answers_taps_over_the_bare_town_but_not_through_a_tutorials_mask()
    {
        // Every window of the game is there, so the bar holds all its tabs.
        AppFlow.Register(host);
        var hud = Open(30);
        hud.OnClickTownButton();
        host.StepSeconds(1f);
        var menu = hud.uIBottomSlideMenu!;
        Assert.Equal((int)BottomMenu.Town, menu.activeTab);
        Assert.False(menu.barCanvas!.OverrideSorting);
        var map = menu.layoutElementIcon[(int)BottomMenu.Map];
        var events = EventSystem.Of(host);
        // The canvas turns the Map tab's world centre into a screen point, as Raycast expects one.
        // The point is computed once and used again under the tutorial, so the two raycasts differ
        // only in what lies above the tab.
        var screen = UIMainController.Instance.SceneObject.Transform.Root.SceneObject.GetComponent<Canvas>()!
            .WorldToScreen(map.GetComponent<RectTransform>()!.WorldCenter);
        Assert.Same(map, events.Raycast(screen)?.SceneObject);

        // Beside the raised town tab the resting tabs keep their room: no resting icon lies over another's, and the
        // raised one reaches no neighbour's middle.
        var resting = menu.layoutElementIcon.Where((o, i) => o.ActiveInHierarchy && i != (int)BottomMenu.Town).Select(Span).ToList();
        // Six tabs less the raised town tab leave five. Without this count a hidden tab would
        // simply drop out, and the overlap check below would pass on fewer pairs.
        Assert.Equal(5, resting.Count);
        // Each pair is compared once. Two icons are apart when one ends before the other begins,
        // give or take one unit: 0..100 beside 99.5..200 passes, since 100 is at most 100.5, while
        // 0..100 beside 95..200 fails.
        for (var i = 0; i < resting.Count; i++)
            for (var j = i + 1; j < resting.Count; j++)
                Assert.True(resting[i].MaxX <= resting[j].MinX + 1 || resting[j].MaxX <= resting[i].MinX + 1,
                    $"tab icons at {resting[i].MinX:0}..{resting[i].MaxX:0} and {resting[j].MinX:0}..{resting[j].MaxX:0} overlap");
        var town = Span(menu.layoutElementIcon[(int)BottomMenu.Town]);
        // The raised icon may reach over a neighbour's edge but not its middle: with the town tab
        // at 100..220, a neighbour at 200..300 has its middle at 250 and passes, while one at
        // 180..240 has it at 210 and fails.
        Assert.All(resting, r => Assert.False(town.MinX < (r.MinX + r.MaxX) / 2 && (r.MinX + r.MaxX) / 2 < town.MaxX, "the raised tab covers a neighbour"));
        // At the bar's end the raised icon leans inwards rather than stick out past it.
        var bar = Span(menu.barCanvas.SceneObject);
        Assert.True(town.MaxX <= bar.MaxX + 1, $"the raised town tab reaches {town.MaxX:0}, past the bar's end at {bar.MaxX:0}");

        var fue = UIMainController.Instance.GetWindow<Frelvania.Game.Tutorials.UIGameFUEWindow>(Frelvania.Game.Tutorials.UIGameFUEWindow.Id)!;
        fue.OpenWindow();
        fue.LoadFUE("open_journal");
        host.StepSeconds(1f);
        Assert.True(fue.IsShowingTutorial);
        // Whatever answers at this point, the mask or nothing at all, is accepted as long as it is
        // not the Map tab; the null-conditional covers the case without a hit.
        Assert.NotSame(map, events.Raycast(screen)?.SceneObject);
    }

    /// <summary>
    /// Gives the left and right edges only, which is enough for icons lying in a row. The result is
    /// a tuple of values, so two spans taken at different times can be compared for equality.
    /// </summary>
    private static (float MinX, float MaxX) Span(SceneObject o)
    {
        var corners = o.GetComponent<RectTransform>()!.GetWorldCorners();
        return (corners.Min(c => c.X), corners.Max(c => c.X));
    }

    [Fact]
    public void The_bar_keeps_its_tabs_clear_of_the_play_button_and_stays_over_the_helpers_window_until_the_map_tab()
    {
        var hud = Open();
        host.Step(2);
        var menu = hud.uIBottomSlideMenu!;
        var play = hud.LevelButtonMono!.SceneObject;
        Assert.True(play.ActiveInHierarchy);
        var (playMin, playMax) = Span(play);
        // The highlight of the active tab is not a slot of its own: it stands behind the play button at first.
        var glow = Span(menu.currentTabBG!);
        // The middle of the highlight is tested, not its edges, so it may be wider than the play
        // button as long as it is centred somewhere behind it.
        Assert.InRange((glow.MinX + glow.MaxX) / 2, playMin, playMax);
        for (var i = 0; i < menu.layoutElementIcon.Length; i++)
        {
            var icon = menu.layoutElementIcon[i];
            // Hidden icons are skipped because they may share the play button's place: the Map
            // tab's own icon is off while the play button shows, as the checks further down
            // confirm.
            if (!icon.ActiveInHierarchy) continue;
            var (min, max) = Span(icon);
            Assert.True(max <= playMin || min >= playMax, $"tab {(BottomMenu)i} at {min:0}..{max:0} lies under the play button at {playMin:0}..{playMax:0}");
        }

        menu.layoutElementIcon[(int)BottomMenu.Npcs].GetComponent<Button>()!.OnClick.Invoke();
        host.StepSeconds(1f);
        var helpers = UIMainController.Instance.GetWindow<UIBaseWindow>(UIGameWindow.NpcsWindow)!;
        Assert.True(helpers.IsWindowCompletelyOpen());
        Assert.False(play.ActiveInHierarchy);
        var map = menu.layoutElementIcon[(int)BottomMenu.Map];
        Assert.True(map.ActiveInHierarchy);
        // The bar draws over the window opened from it, and the pointer finds its Map tab there.
        Assert.True(menu.barCanvas!.OverrideSorting);
        // Overriding the sorting is not enough by itself: the bar also needs a higher order than
        // its root canvas to be drawn above a window there.
        Assert.True(menu.barCanvas.SortingOrder > menu.barCanvas.ParentCanvas!.RootCanvas.SortingOrder);
        var events = EventSystem.Of(host);
        var screen = UIMainController.Instance.SceneObject.Transform.Root.SceneObject.GetComponent<Canvas>()!
            .WorldToScreen(map.GetComponent<RectTransform>()!.WorldCenter);
        // Drawing order and pointer order are checked separately; this raycast shows that a tap at
        // the Map tab really reaches it while the helpers' window is open.
        Assert.Same(map, events.Raycast(screen)?.SceneObject);

        // The first way back, through the Map tab: it must close the window, bring the play button
        // back in place of the Map icon and return the bar to its normal sorting.
        map.GetComponent<Button>()!.OnClick.Invoke();
        host.StepSeconds(1f);
        Assert.True(helpers.IsWindowCompletelyClosed());
        Assert.True(play.ActiveInHierarchy);
        Assert.False(map.ActiveInHierarchy);
        Assert.False(menu.barCanvas.OverrideSorting);

        // Closed by its own close button, the helpers' window also leads back to the whole map.
        menu.layoutElementIcon[(int)BottomMenu.Npcs].GetComponent<Button>()!.OnClick.Invoke();
        host.StepSeconds(1f);
        Assert.False(play.ActiveInHierarchy);
        helpers.CloseWindow();
        host.StepSeconds(1f);
        Assert.Equal((int)BottomMenu.Map, menu.activeTab);
        Assert.True(play.ActiveInHierarchy);
        Assert.False(GameController.Instance!.IsGameHudHided);
    }

    [Theory]
    [InlineData(SocialEventState.None)]
    [InlineData(SocialEventState.PreOpenCountDown)]
    [InlineData(SocialEventState.Opening)]
    public void A_tournament_entry_that_opens_nothing_brings_the_hud_back(SocialEventState state)
    {
        var hud = Open();
        GameController.Instance!.SetUserInput("usernick", "Sam");
        // Both states are static, so each case sets them itself. The three entries are then
        // clicked in turn and the HUD flag is read after each without a step, which means the HUD
        // has to be back by the time the call returns.
        VaskSocialController.StarTourEventState = state;
        VaskSocialController.ClanTourEventState = state;
        hud.OnClickStarTournament(false);
        Assert.False(GameController.Instance.IsGameHudHided);
        hud.OnClickClanTournament();
        Assert.False(GameController.Instance.IsGameHudHided);
        hud.OnClickMyAvatarButton();
        Assert.False(GameController.Instance.IsGameHudHided);
    }

    [Fact]
    public void A_nickname_answer_without_a_profile_keeps_the_profile_known()
    {
        var old = new SocialProfile { nick = "Sam", usertag = "U1" };
        VaskSocialController.MyProfileInfo = old;
        // The profile is replaced only by a successful answer that carries one. Success with null
        // keeps the old object, success with a profile swaps it, and a failure is ignored even
        // though it brings a profile.
        UIGameWindow.OnInputUserNickCallback(true, null);
        Assert.Same(old, VaskSocialController.MyProfileInfo);
        var fresh = new SocialProfile { nick = "Sammy", usertag = "U1" };
        UIGameWindow.OnInputUserNickCallback(true, fresh);
        Assert.Same(fresh, VaskSocialController.MyProfileInfo);
        UIGameWindow.OnInputUserNickCallback(false, new SocialProfile());
        Assert.Same(fresh, VaskSocialController.MyProfileInfo);
    }

    /// <summary>The server's answer by its status: an expired session is left to the re-login and says nothing, a
    /// refusal is logged, and neither touches the profile.</summary>
    [Theory]
    [InlineData(StatusWords.TokenExpire, false)]
    [InlineData(StatusWords.GameError, true)]
    [InlineData(StatusWords.ServerError, true)]
    public void A_nickname_answer_that_is_not_ok_keeps_the_profile(string status, bool logged)
    {
        var known = new SocialProfile { nick = "Sam", usertag = "U1" };
        VaskSocialController.MyProfileInfo = known;
        // The answer carries a different nick and tag, so a profile taken over by mistake would
        // show up as another object in the check below.
        var answer = new DavaDaduvUserProfileResponse { data = new SocialProfile { nick = "Other", usertag = "U2" } };
        answer.SetStatus(status);
        UIGameWindow.OnInputUserNickCallback(answer);
        Assert.Same(known, VaskSocialController.MyProfileInfo);
        // Both refusals are logged with this same text, ServerError included, so the status cannot
        // be told from the message.
        Assert.Equal(logged, host.LogEntries.Any(e => e.Message == "GameServerResponseStatus.GameError"));
    }

    /// <summary>
    /// The comparison is strict: reaching level 10 is not enough when the bank opens at 10, and 11
    /// is the first level that shows it.
    /// </summary>
    [Theory]
    [InlineData(10, 10, false)]
    [InlineData(10, 11, true)]
    public void The_piggy_bank_shows_above_its_opening_level(int open, int max, bool shown) => Assert.Equal(shown, UIGameWindow.IsPiggyBankShown(open, max));

    /// <summary>
    /// DayOfWeek starts with Sunday as 0, while the pictures start with Monday. The cases agree
    /// with (day + 6) % 7: Monday 1 gives 0, Saturday 6 gives 5 and Sunday 0 gives 6.
    /// </summary>
    [Theory]
    [InlineData(DayOfWeek.Monday, 0)]
    [InlineData(DayOfWeek.Saturday, 5)]
    [InlineData(DayOfWeek.Sunday, 6)]
    public void The_daily_quest_picture_follows_the_weekday(DayOfWeek day, int picture) => Assert.Equal(picture, UIGameWindow.WeekdayPicture(day));

    /// <summary>
    /// The cut lies exactly where the number gains its third digit: 99 still gets size 106, and 100
    /// drops to 86.
    /// </summary>
    [Theory]
    [InlineData(99, 106)]
    [InlineData(100, 86)]
    public void The_play_button_text_is_smaller_from_level_100(int level, int size) => Assert.Equal(size, ButtonLevel.FontSizeFor(level));

    [Fact]
    public void The_play_button_shows_the_highest_level_and_its_difficulty()
    {
        var hud = Open(maxLevel: 40);
        hud.LevelButtonMono!.SetupLevelButton();
        // The title's text is followed by the number as it stands: the language's text carries the (unbreaking) space.
        Assert.Equal("Level\u00A040", hud.LevelButtonMono.levelText!.Text);
        // The Chinese text brings no space of its own, so the number follows it directly. The
        // button is set up again after the switch so that its title is built from the new
        // language.
        Assert.True(Language.SwitchLanguage(LanguageCode.ZH_CN, true));
        hud.LevelButtonMono.SetupLevelButton();
        Assert.Equal("关卡40", hud.LevelButtonMono.levelText.Text);
        // The language is static state, so it is put back to English before other checks read
        // texts in it.
        Assert.True(Language.SwitchLanguage(LanguageCode.EN, true));
        Assert.True(hud.LevelButtonMono.hardText!.SceneObject.ActiveInHierarchy);
        Assert.Equal(Language.Get("level.superh"), hud.LevelButtonMono.hardText.Text);
    }

    [Fact]
    public void Once_every_level_is_won_the_play_button_names_no_level()
    {
        // The highest level moves one past the last when that last level is won, so last + 1
        // stands for a finished map. The number is taken from the map itself, which keeps the test
        // valid when levels are added.
        var last = MapPlayer.LastLevel();
        var hud = Open(maxLevel: last + 1);
        var button = hud.LevelButtonMono!;
        button.SetupLevelButton();
        Assert.Equal(Language.Get(ButtonLevel.AllLevelsWonKey), button.levelText!.Text);
        // Guards against the unplayable number being appended to the text, and the difficulty
        // label must be gone too, since there is no level it could describe.
        Assert.DoesNotContain((last + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), button.levelText.Text);
        Assert.False(button.hardText!.SceneObject.ActiveInHierarchy);
        // The map's last level itself is still a level to play, named as such.
        GameController.Instance!.Progress.MaxMatch3Level = last;
        button.SetupLevelButton();
        Assert.EndsWith("\u00A0" + last.ToString(System.Globalization.CultureInfo.InvariantCulture), button.levelText.Text);
    }

    /// <summary>
    /// A bare window for the pre-level id that records how it was opened. The flag starts as false
    /// and is the inverse of insideLevel, so it turns true only when SetData was really called with
    /// false.
    /// </summary>
    private sealed class PreLevel : UIBaseWindow
    {
        public bool fromMap;

        public void SetData(bool insideLevel) => fromMap = !insideLevel;
    }

    [Fact]
    public void The_play_button_opens_the_pre_level_window_for_the_highest_level()
    {
        // The template is registered before the map loads, and nameId carries the same id under
        // which the window is looked up below.
        host.Templates.Register(MapPlayFlow.PreLevelWindow, () =>
        {
            var o = new SceneObject(MapPlayFlow.PreLevelWindow);
            o.AddComponent<RectTransform>();
            o.AddComponent<PreLevel>().nameId = MapPlayFlow.PreLevelWindow;
            return o;
        });
        var hud = Open(maxLevel: 7);
        GameController.Instance!.Progress.Match3Level = 3; // a replay of level 2 left the current level behind
        hud.LevelButtonMono!.OnClickLevelButton();
        host.Step(2);
        var window = UIMainController.Instance.GetWindow<PreLevel>(MapPlayFlow.PreLevelWindow)!;
        Assert.True(window.IsWindowVisible());
        Assert.True(window.fromMap);
        // The highest level, 7, must win over the leftover 3. The next check shows that pressing
        // play only opens the window: the map stays the active scene.
        Assert.Equal(7, LevelLoadController.CurrentLevel);
        Assert.Equal(MapScene.SceneName, host.Scenes.ActiveScene!.Name);
        var bottom = (UITweenMoveAnimation)hud.bottomElementsAnimation!;
        Assert.False(bottom.isElementShown);
        window.CloseWindow();
        host.Step(3);
        Assert.True(bottom.isElementShown); // the HUD comes back when the pre-level window closes
    }

    [Fact]
    public void Past_the_last_level_the_no_more_levels_popup_opens_and_closing_it_shows_the_hud()
    {
        var hud = Open(maxLevel: MapPlayer.LastLevel() + 1);
        hud.LevelButtonMono!.OnClickLevelButton();
        host.Step(10);
        var popup = UIMainController.Instance.GetWindow<UIMaxMatch3LevelPopup>(UIMaxMatch3LevelPopup.Id)!;
        Assert.True(popup.IsWindowVisible());
        Assert.Equal(Language.Get("MaxMatch3LevelPopup.Text"), popup.mainLabel!.Text);
        Assert.True(GameController.Instance!.IsGameHudHided);
        var calls = 0;
        // The assignment takes the place of any callback set before, so the HUD's return on
        // closing cannot depend on it. Closing twice in a row must still run it once, or whatever
        // follows the popup would happen twice.
        popup.callback = () => calls++;
        popup.CloseWindow();
        popup.CloseWindow();
        Assert.Equal(1, calls);
        Assert.False(GameController.Instance.IsGameHudHided);
    }

    [Fact]
    public void A_random_level_never_ends_in_zero_and_exists_on_a_short_map()
    {
        // The result is random, so one draw would show little; each of the 200 rounds tests both a
        // short and a long map.
        for (var i = 0; i < 200; i++)
        {
            var shortMap = UIMaxMatch3LevelPopup.RandomLevel(40);
            Assert.InRange(shortMap, 1, 40);
            Assert.NotEqual(0, shortMap % 10);
            var longMap = UIMaxMatch3LevelPopup.RandomLevel(120);
            // With 120 levels the draw starts above level 50. On a map of 40 that floor would
            // leave nothing to choose from, so there it starts at 1.
            Assert.InRange(longMap, 51, 119);
            Assert.NotEqual(0, longMap % 10);
        }
        // With a single level there is only one possible answer, and the call has to return it
        // instead of searching on.
        Assert.Equal(1, UIMaxMatch3LevelPopup.RandomLevel(1));
    }

    [Fact]
    public void The_backpack_lists_owned_boosters_first_and_lights_their_places()
    {
        var hud = Open();
        var progress = GameController.Instance!.Progress;
        // Clears the starting stock of all four kinds by adding the negative of what is owned, so
        // that the pastry bags added next are the only boosters left.
        foreach (var t in new[] { BoosterType.WoodenSpoon, BoosterType.Bomb_V, BoosterType.Bomb_Rainbow, BoosterType.PastryBag })
            if (progress.GetBooster(t) > 0) progress.AddBooster(t, -progress.GetBooster(t));
        progress.AddBooster(BoosterType.PastryBag, 3);
        // Set by hand so that the check after opening shows the bag clearing the hint.
        progress.BagHint = true;
        hud.OpenBagWindow();
        var bag = UIMainController.Instance.GetWindow<UIBagWindow>(UIBagWindow.Id)!;
        Assert.True(bag.IsWindowVisible());
        Assert.False(progress.BagHint);
        Assert.True(GameController.Instance.IsGameHudHided);
        Assert.True(bag.bombAndRainbow!.SceneObject.ActiveSelf);
        Assert.Equal("x3", bag.bombAndRainbow.count!.Text);
        // Sibling index 0 puts the owned booster first in the row, ahead of the kinds the player
        // has none of.
        Assert.Equal(0, bag.bombAndRainbow.Transform.GetSiblingIndex());
        Assert.False(bag.hammer!.SceneObject.ActiveSelf);
        Assert.False(bag.emptyText!.ActiveSelf);
        // The places lie under the item's shadow object. One owned kind lights only the first
        // place, however many pieces of it there are.
        var slots = bag.bombAndRainbow.shadow!.Transform;
        Assert.True(slots.GetChild(0).SceneObject.ActiveSelf);
        Assert.False(slots.GetChild(1).SceneObject.ActiveSelf);

        // Closing must also darken the places, so that the next opening does not start with lights
        // from an earlier stock.
        bag.BottonCloseAction();
        Assert.False(slots.GetChild(0).SceneObject.ActiveSelf);
        Assert.False(GameController.Instance.IsGameHudHided);

        // Taking the three back leaves nothing owned, which is the only case here in which the
        // empty text shows and all four items are off.
        progress.AddBooster(BoosterType.PastryBag, -3);
        hud.OpenBagWindow();
        Assert.True(bag.emptyText.ActiveSelf);
        Assert.All(new[] { bag.hammer, bag.rocket!, bag.rainbow!, bag.bombAndRainbow }, i => Assert.False(i.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// Up to four slots the row keeps its base width. The two extra props of the second case add
    /// 260 each, so the width is 1100 + 520 = 1620, and x moves left by the same 520.
    /// </summary>
    [Theory]
    [InlineData(4, 1100, 0)]
    [InlineData(6, 1620, -520)]
    public void The_prop_row_grows_past_four_slots(int props, float width, float x) => Assert.Equal((width, x), UIBagWindow.PropRow(props));

    /// <summary>A bundle that holds nothing: it only stands for a loaded bundle.</summary>
    private sealed class EmptyBundle : IContentBundle
    {
        public object? LoadAsset(string path, Type type) => null;

        public object? LoadAssetByName(string assetName, Type type) => null;

        public void Unload(bool unloadAllLoadedObjects)
        {
        }
    }

    /// <summary>A bundle's download that goes on until the test lets it end.</summary>
    private sealed class HeldTask() : BaseBundleAssetTask("held")
    {
        public bool Released;

        /// <summary>
        /// Returns without completing until Released is set. The download can therefore end only
        /// when the loader calls Do again after that, which the last wait of the test below relies
        /// on.
        /// </summary>
        public override void Do()
        {
            if (Released) Complete();
        }
    }

    /// <summary>A later level without its bundle starts the download behind the game: its popup shows it (and may be
    /// closed), the main screen's cloud button stands while it runs and opens the popup again, and the end of the
    /// download closes the popup and takes the button away.</summary>
    [Fact]
    public void A_background_download_shows_its_popup_and_the_main_screens_button_until_it_ends()
    {
        var hud = Open(maxLevel: 60);
        var game = GameController.Instance!;
        var button = hud.backGroundDownloadBtn!;
        host.Step(2);
        Assert.False(button.ActiveSelf);

        AssetBundlesLoader.CreateInstance(true).RegisterLoadedBundle(RemoteFileLoader.LevelsBundle, new EmptyBundle(), 1);
        var held = new HeldTask();
        // The unfinished task is queued before the level is asked for, so a download is already
        // running at that moment and stays so until the test releases it.
        game.backGroundBundlesLoader.AddTask(held);
        // No level data comes back, and the request has a side effect: the popup is visible
        // straight afterwards, without a step of the host.
        Assert.Null(RemoteFileLoader.CreateInstance(false).GetMatch3LevelData(60, "st060"));
        var popup = UIMainController.Instance.GetWindow<UIBackGroundDownloadPopup>(UIBackGroundDownloadPopup.WindowId)!;
        Assert.True(popup.IsWindowVisible());
        Assert.True(popup.BtnClose!.ActiveSelf);
        // The button, unlike the popup, is given time to appear, so the host runs on before it is
        // checked.
        host.StepSeconds(0.5f);
        Assert.True(button.ActiveInHierarchy);
        Assert.Equal(Language.Get("Download.Pause"), popup.BtnPause!.GetComponentInChildren<Label>()!.Text);

        // Closing the popup leaves the download running, so the button must still be there to be
        // tapped and to open the same popup again.
        popup.CloseWindow();
        host.StepSeconds(0.5f);
        Assert.False(popup.IsWindowVisible());
        host.Pointer.Tap(host, Centre(button));
        host.Step(2);
        Assert.True(popup.IsWindowVisible());

        // The popup is open at this point, so its disappearance below comes from the end of the
        // download and not from a close by the player.
        held.Released = true;
        Assert.True(host.RunUntil(() => !game.backGroundBundlesLoader.InLoadingBundles(), 120), "the download did not end");
        host.StepSeconds(0.5f);
        Assert.False(popup.IsWindowVisible());
        Assert.False(button.ActiveSelf);
    }
}

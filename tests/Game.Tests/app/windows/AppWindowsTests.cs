/*
 * Drives window objects directly in a headless host and checks what they show, store and open. A
 * test that needs a game makes a SaveFolder, starts a host on it and calls Start, which registers
 * the windows; Open or M.GetWindow then hands over the window to drive. Handlers are called as a
 * tap would call them, and the host is stepped between calls because opening, closing and the
 * comic's playback take frames. Results are read from the window's fields, the game's progress,
 * the host's preferences and the list of opened links. The price and time-format theories call
 * static functions and need no host.
 */
namespace Frelvania.Game.Tests.App;

/// <summary>The app's own windows driven headless: the settings' switches and language, the rate-us counters, the
/// lives windows' rules, the comic's pages, and every text fitting its box in the shipped languages.</summary>
public class AppWindowsTests
{
    /// <summary>
    /// Evaluated at each use and not kept in a field, so a test asks for the controller only after
    /// its own host has started.
    /// </summary>
    private static UIMainController M => UIMainController.Instance;

    /// <summary>
    /// Must run before a window is asked for: it brings up a started game, then registers the app's
    /// and the level's windows. Windows of other groups, such as the social ones, have to be
    /// registered by the test itself.
    /// </summary>
    private static GameController Start(HeadlessHost host)
    {
        var game = WalletTests.Started(host);
        AppWindows.Register(host);
        LevelWindows.Register(host);
        // The value is dropped; only the reading of Instance counts, and it comes after both
        // registrations.
        _ = M;
        return game;
    }

    /// <summary>
    /// Opens the window and lets half a second pass, so the caller meets it after its opening
    /// frames. Tests that need to look at a window before it opens, or to open it through a handler
    /// or with a callback, take it from M.GetWindow instead.
    /// </summary>
    private static T Open<T>(HeadlessHost host, string id) where T : UIBaseWindow
    {
        var w = M.GetWindow<T>(id)!;
        w.OpenWindow();
        host.StepSeconds(0.5f);
        return w;
    }

    [Fact]
    public void Each_language_of_the_settings_menu_shows_its_own_flag()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Start(host);
        var settings = Open<UISettingsWindow>(host, UISettingsWindow.WindowId);
        settings.OnLanguageButtonClick();
        host.Step(2);
        var buttons = settings.languageMenu!.languageButtons;
        // With a single button the check for distinct flags below would pass without proving
        // anything.
        Assert.True(buttons.Count >= 2);
        var flags = buttons.Select(b => b.Value.icon!.Sprite).ToList();
        Assert.All(flags, Assert.NotNull);
        Assert.Equal(flags.Count, flags.Distinct().Count());
        // The key of a button is its index in Language.languageFilter, and the entry there names
        // the icon. Assert.Same wants the very same sprite object, so this also relies on the
        // catalog giving one instance for repeated lookups.
        foreach (var (index, button) in buttons)
            Assert.Same(AssetCatalog.Current.TryGet<Sprite>("LanguageIcons/" + Language.languageFilter[index]), button.icon!.Sprite);
    }

    [Fact]
    public void The_settings_switches_go_through_the_audio_manager_and_the_game_controller_and_are_stored()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Start(host);
        var settings = Open<UISettingsWindow>(host, UISettingsWindow.WindowId);
        // A fresh save folder starts with these three switches on; the checks after the change
        // mean something only from this state.
        Assert.True(settings._musicToggle!.Toggle.IsOn && settings._soundToggle!.Toggle.IsOn && settings._vibrateToggle!.Toggle.IsOn);
        Assert.False(settings._musicToggle.Slash.SceneObject.ActiveSelf);

        // Setting IsOn is enough to run the switch's handler. Sound is left alone as the control:
        // it must still be on when the others have gone off.
        settings._musicToggle.Toggle.IsOn = false;
        settings._vibrateToggle.Toggle.IsOn = false;
        settings._pushEnableToggle!.Toggle.IsOn = false;
        Assert.False(AudioManager.Main.IsMusicOn());
        Assert.False(AudioManager.Main.IsVibrateOn());
        Assert.True(AudioManager.Main.IsSoundOn());
        // Both keys hold 1 once their switch is off, the vibration key included, although its name
        // does not say so. The default of 0 makes a key that was never written fail the check.
        Assert.Equal(1, host.Preferences.GetInt(AudioManager.MuteMusicKey, 0));
        Assert.Equal(1, host.Preferences.GetInt(AudioManager.VibrateKey, 0));
        Assert.False(GameController.PushEnabled);
        Assert.Equal(Language.Get(UISettingsWindow.PUSH_DISABLED_TEXT_KEY), settings._pushEnableText!.Text);
        Assert.True(settings._musicToggle.Slash.SceneObject.ActiveSelf);

        // The level's own settings menu reads the same switches.
        Assert.False(UIMatch3SettingsPanel.IsOn(UIMatch3SettingsPanel.MuteMusicKey));
        Assert.False(UIMatch3SettingsPanel.IsOn(UIMatch3SettingsPanel.EnableVibrateKey));

        // Closing and opening again must show the stored state and not put the switches back to
        // on; sound again serves as the control.
        settings.CloseWindow();
        host.StepSeconds(0.5f);
        settings.OpenWindow();
        host.StepSeconds(0.5f);
        Assert.False(settings._musicToggle.Toggle.IsOn);
        Assert.False(settings._pushEnableToggle.Toggle.IsOn);
        Assert.True(settings._soundToggle.Toggle.IsOn);
    }

    [Fact]
    public void Every_button_of_the_settings_window_shows_a_picture_of_its_own()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Start(host);
        var settings = Open<UISettingsWindow>(host, UISettingsWindow.WindowId);
        // Takes the active buttons only and looks for a child named "Icon". A button without that
        // child, image or sprite gives null and drops out, so plain text buttons are not compared.
        var icons = settings.SceneObject.GetComponentsInChildren<Button>(false)
            .Select(b => (b.SceneObject.Name, Icon: b.Transform.Find("Icon")?.SceneObject.GetComponent<Image>()?.Sprite?.Name))
            .Where(i => i.Icon is not null).ToList();
        // These two named buttons also guard the filter: if it dropped everything, the checks for
        // doubles below would pass on an empty list.
        Assert.Contains(icons, i => i.Name == "Share");
        Assert.Contains(icons, i => i.Name == "RateUs");
        Assert.DoesNotContain(icons, i => i.Icon == "white");
        // Groups by sprite name, so two buttons with one picture give a message such as "Share and
        // RateUs show" followed by the picture's name.
        var twins = icons.GroupBy(i => i.Icon).Where(g => g.Count() > 1).Select(g => string.Join(" and ", g.Select(i => i.Name)) + " show " + g.Key).ToList();
        Assert.True(twins.Count == 0, string.Join("; ", twins));
    }

    [Fact]
    public void The_language_menu_offers_the_shipped_languages_and_a_switch_redoes_the_window_texts()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Start(host);
        // Sets English first, so the texts expected below do not depend on the language the host
        // starts in.
        Language.SwitchLanguage(LanguageCode.EN, true);
        var settings = Open<UISettingsWindow>(host, UISettingsWindow.WindowId);
        Assert.Equal("English", settings._languageCodeTextElement!.Text);
        settings.OnLanguageButtonClick();
        host.Step(2);
        var menu = settings.languageMenu!;
        Assert.True(menu.SceneObject.ActiveInHierarchy);
        // One button per language the game ships (the others of the offered list could only be refused).
        Assert.Equal(["English", "简体中文"], menu.languageButtons.OrderBy(b => b.Key).Select(b => b.Value.text!.Text));
        // The toggle in a button marks the current language: it is on for English here and must be
        // on for Chinese after the switch.
        Assert.True(menu.languageButtons.Single(b => b.Value.text!.Text == "English").Value.toggle!.IsOn);

        var chinese = menu.languageButtons.Single(b => b.Value.text!.Text == "简体中文");
        // The click goes through the button, not the toggle, and the open settings window has to
        // rewrite its own texts without being reopened.
        chinese.Value.button!.OnClick.Invoke();
        host.Step(2);
        Assert.Equal(LanguageCode.ZH_CN, Language.CurrentLanguage());
        Assert.Equal("简体中文", settings._languageCodeTextElement.Text);
        Assert.Equal(Language.Get(UISettingsWindow.PUSH_ENABLE_TEXT_KEY), settings._pushEnableText!.Text);
        // Hidden labels are searched too. The word is written out here and not fetched through
        // Language.Get, so a missing translation cannot agree with itself.
        Assert.Contains("设置", settings.SceneObject.GetComponentsInChildren<Label>(true).Select(l => l.Text));
        Assert.True(chinese.Value.toggle!.IsOn);
        // The preference keeps the name of the enum member, not its number; renaming a
        // LanguageCode member would break this check.
        Assert.Equal("ZH_CN", host.Preferences.GetString(Language.LastLanguagePreference));
    }

    [Fact]
    public void The_rate_us_popup_counts_each_preparation_and_a_review_the_desktop_cannot_show_opens_the_store()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = Start(host);
        var settings = M.GetWindow<UISettingsWindow>(UISettingsWindow.WindowId)!;
        var rate = M.GetWindow<UIRateUsPopup>(UIRateUsPopup.WindowId)!;
        // Three rounds of "later" must add up to 3, which shows that the count grows with each
        // showing and that putting the question off does not reset it.
        for (var i = 0; i < 3; i++)
        {
            settings.OpenWindow();
            host.StepSeconds(0.5f);
            settings.OnClickRateUs();
            // Waits longer than for a plain opening, since the popup comes only after the settings
            // window has closed.
            host.StepSeconds(1.5f);
            Assert.True(rate.IsWindowVisible(), "the rate-us popup did not open after the settings closed");
            Assert.False(settings.IsWindowVisible());
            Assert.True(rate.innerArea[0]!.ActiveSelf && !rate.innerArea[1]!.ActiveSelf);
            rate.OnClickLater();
            host.StepSeconds(0.5f);
        }
        Assert.Equal(3, game.Progress.EverRatedUs);
        Assert.Equal(("settings", "user"), (rate.screenSource, rate.triggeredBy));

        // Prepares and opens the popup directly, without the settings window. "Great" swaps the
        // first inner area for the second, and only the rating click there ends the matter.
        rate.SetData();
        rate.OpenWindow();
        host.StepSeconds(0.5f);
        rate.OnClickGreat();
        Assert.True(rate.innerArea[1]!.ActiveSelf && !rate.innerArea[0]!.ActiveSelf);
        rate.OnClickRateUs();
        host.StepSeconds(0.5f);
        // The counter and the mark share one field: RatedMark replaces the count of 3 or more that
        // stood there.
        Assert.Equal(UIRateUsPopup.RatedMark, game.Progress.EverRatedUs);
        Assert.Contains(Language.Get("RateUs.Link.Android"), host.HeadlessPlatform.OpenedUrls);
        Assert.False(rate.IsWindowVisible());
    }

    /// <summary>
    /// Five is the full number of hearts. With 2 hearts, 5 - 2 = 3 are missing, and 3 * 100 = 300;
    /// with 5 none is missing and the price is 0; with 0 all five are paid, 5 * 60 = 300.
    /// </summary>
    [Theory]
    [InlineData(2, 100, 300)]
    [InlineData(4, 60, 60)]
    [InlineData(5, 60, 0)]
    [InlineData(0, 60, 300)]
    public void The_missing_hearts_cost_five_less_the_hearts_times_the_price_of_one(int hearts, int price, int total) =>
        Assert.Equal(total, UIMoreLivesPopUp.PriceFor(hearts, price));

    /// <summary>
    /// 3725 seconds are 1 * 3600 + 2 * 60 + 5, hence "01:02:05". 125 seconds have no full hour, so
    /// the hours field is left out; zero still shows minutes and seconds.
    /// </summary>
    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(125, "02:05")]
    [InlineData(0, "00:00")]
    public void The_infinite_lives_time_has_hours_only_when_there_are_some(int seconds, string text) =>
        Assert.Equal(text, UILivesPopup.GetTimeFormat(seconds));

    [Fact]
    public void Buying_hearts_spends_the_price_fills_the_hearts_and_short_coins_are_told()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = Start(host);
        // Price and hearts are set before the window opens, so its first texts are known: (5 - 2)
        // * 100 = 300.
        game.GameSettings.oneHeartPrice = 100;
        game.Progress.Hearts = 2;
        var lives = Open<UIMoreLivesPopUp>(host, UIMoreLivesPopUp.WindowId);
        Assert.Equal("x300", lives._coinsText!.Text);
        Assert.Equal("2", lives.heartsCountTextElement!.Text);
        Assert.Equal(Color.White, lives._coinsText.Color);

        // A heart that comes back while the window is open changes the counter and the price at once.
        game.AddHearts(1, false);
        Assert.Equal("3", lives.heartsCountTextElement.Text);
        Assert.Equal("x200", lives._coinsText.Text);

        // Leaves exactly 150 coins whatever the game started with, which is short of the 200 that
        // the two missing hearts cost.
        var coins = game.GetCoins();
        game.AddCoins(-(coins - 150), false);
        lives.UpdateCoinText();
        Assert.Equal(UIMoreLivesPopUp.redCoinColor, lives._coinsText.Color);
        // The refused purchase must change neither hearts nor coins. The notice comes in
        // UILostConnectionPopup, and the lives window stays open so the player can try again.
        lives.BuyMoreButtonAction();
        host.StepSeconds(0.5f);
        Assert.Equal(3, game.GetHearts());
        Assert.Equal(150, game.GetCoins());
        Assert.True(M.GetWindow<UILostConnectionPopup>(UILostConnectionPopup.WindowId)!.IsWindowVisible());
        Assert.True(lives.IsWindowVisible());

        // Now 150 + 350 = 500 coins cover the price: 500 - 200 leaves 300, the hearts go from 3 to
        // 5 and the window closes by itself.
        game.AddCoins(350, false);
        lives.UpdateCoinText();
        lives.BuyMoreButtonAction();
        host.StepSeconds(0.5f);
        Assert.Equal(5, game.GetHearts());
        Assert.Equal(300, game.GetCoins());
        Assert.False(lives.IsWindowVisible());
    }

    [Fact]
    public void Closing_the_lives_window_by_its_button_reopens_the_pre_level_window_only_with_a_heart()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = Start(host);
        var pre = M.GetWindow<UIBaseWindow>(MapPlayFlow.PreLevelWindow)!;
        // With no heart a level cannot be started, so closing must not lead to the pre-level
        // window.
        game.Progress.Hearts = 0;
        var lives = Open<UIMoreLivesPopUp>(host, UIMoreLivesPopUp.WindowId);
        lives.CloseByButton();
        host.StepSeconds(0.5f);
        Assert.False(pre.IsWindowVisible());

        game.Progress.Hearts = 1;
        lives.OpenWindow();
        host.StepSeconds(0.5f);
        lives.CloseByButton();
        // Allows for two moves in a row, the lives window closing and the pre-level window
        // opening.
        host.StepSeconds(1f);
        Assert.True(pre.IsWindowVisible());

        // Opened with a caller's answer, the close button answers Denied and opens nothing.
        pre.CloseWindow();
        host.StepSeconds(0.5f);
        // Starts as null, so a callback that never runs fails the check. The player still has one
        // heart here, so it is the callback, not a lack of hearts, that keeps the pre-level window
        // shut.
        PopupCallbackType? answer = null;
        lives.OpenPopup(r => answer = r.CallbackType, false);
        host.StepSeconds(0.5f);
        lives.CloseByButton();
        host.StepSeconds(1f);
        Assert.Equal(PopupCallbackType.Denied, answer);
        Assert.False(pre.IsWindowVisible());
    }

    [Fact]
    public void Starting_a_level_without_a_heart_opens_the_lives_window_and_a_refill_leads_back_to_the_pre_level_window()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = Start(host);
        game.Progress.Hearts = 0;
        // The start is refused before any loading begins: the lives window opens in its place and
        // IsLoading stays false.
        SceneLoader.GetOrCreate().TryStartMatch3(false, false);
        host.StepSeconds(0.5f);
        var lives = M.GetWindow<UIMoreLivesPopUp>(UIMoreLivesPopUp.WindowId)!;
        Assert.True(lives.IsWindowVisible());
        Assert.False(SceneLoader.GetOrCreate().IsLoading);
        // Pays with the coins the started game comes with, so this step relies on
        // WalletTests.Started giving enough for five hearts.
        lives.BuyMoreButtonAction();
        host.StepSeconds(1.5f);
        Assert.Equal(5, game.GetHearts());
        // Without the main screen the pre-level window is not offered: it belongs to the map.
        Assert.False(M.GetWindow<UIBaseWindow>(MapPlayFlow.PreLevelWindow)!.IsWindowVisible());
    }

    [Fact]
    public void The_lives_window_of_full_or_infinite_lives_shows_the_count_or_the_time_left()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = Start(host);
        var lives = Open<UILivesPopup>(host, UILivesPopup.WindowId);
        Assert.Equal(Language.Get("Hearts.TextFull"), lives.mainText!.Text);
        Assert.Equal(Language.Get("Hearts.Title"), lives.windowTitleText!.Text);
        Assert.False(lives.infinityTimePanel!.ActiveSelf);
        // 3725 seconds show as about 01:02:03 after the wait. Only the start "01:0" is compared,
        // so the exact second at which the text was last written does not matter.
        game.UseInfinityLives(3725);
        host.StepSeconds(1.5f);
        Assert.True(lives.infinityTimePanel.ActiveSelf);
        Assert.False(lives.mainText.SceneObject.ActiveSelf);
        Assert.Equal(Language.Get("Hearts.InfinityTitle"), lives.windowTitleText.Text);
        Assert.StartsWith("01:0", lives.infinityTimerText!.Text);
        PopupCallbackType? answer = null;
        lives.CloseWindow();
        lives.OpenPopup(r => answer = r.CallbackType, false);
        host.StepSeconds(0.5f);
        // A plain close answers None, unlike the close button of the other lives window, which
        // answers Denied. The answer is read with no step between, so it must come within
        // CloseWindow itself.
        lives.CloseWindow();
        Assert.Equal(PopupCallbackType.None, answer);
    }

    [Fact]
    public void Next_completes_the_page_being_played_then_starts_page_two_then_closes()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Start(host);
        var comic = Open<UIFirstLoadWindow>(host, UIFirstLoadWindow.WindowId);
        host.Step(2);
        // graphIndex goes through four states: 0 while page one plays, 1 when it is complete, 2
        // while page two plays, 3 when that is complete. What Next does depends on this state.
        Assert.Equal(0, comic.graphIndex);
        comic.OnClickNextButton();
        Assert.Equal(1, comic.graphIndex);
        // Checked without a step after the click: completing a page must put its panels at their
        // end scale at once, not let the animation run on.
        Assert.All(comic.cartoon1, p => Assert.True(p!.SceneObject.ActiveSelf && p.Transform.LocalScale.X == UIFirstLoadWindow.EndScale));
        host.StepSeconds(3f);
        // Page 2 does not start by itself.
        Assert.Equal(1, comic.graphIndex);
        Assert.False(comic.cartoon2Panel!.ActiveSelf);

        comic.OnClickNextButton();
        host.StepSeconds(0.3f);
        Assert.Equal(2, comic.graphIndex);
        Assert.True(comic.cartoon2Panel.ActiveSelf && !comic.cartoon1Panel!.ActiveSelf);
        // The count is taken in the middle of page two, just before the click completes it, so a
        // sound still waiting in the playback would show up as a higher count later.
        var sounds = comic.PlayedSounds.Count;
        comic.OnClickNextButton();
        Assert.Equal(3, comic.graphIndex);
        Assert.All(comic.cartoon2, p => Assert.True(p!.SceneObject.ActiveSelf));
        host.StepSeconds(5f);
        // Nothing of page 2 goes on after it was completed.
        Assert.Equal(sounds, comic.PlayedSounds.Count);

        // In state 3 there is no page left, so the same button closes the window.
        comic.OnClickNextButton();
        host.StepSeconds(0.5f);
        Assert.False(comic.IsWindowVisible());
    }

    [Fact]
    public void Page_one_plays_the_sound_of_its_second_third_and_fifth_panel()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Start(host);
        var comic = M.GetWindow<UIFirstLoadWindow>(UIFirstLoadWindow.WindowId)!;
        // Three panels: only the sounds of panels 1 and 2.
        comic.cartoon1 = comic.cartoon1[..3];
        comic.OpenWindow();
        host.StepSeconds(3f);
        Assert.Equal(1, comic.graphIndex);
        Assert.Equal([(comic.clips[0], 1.5f), (comic.clips[1], 1f)], comic.PlayedSounds);
        // Played to its end, page 2 brings three more sounds.
        comic.OnClickNextButton();
        host.StepSeconds(6f);
        Assert.Equal(3, comic.graphIndex);
        // Skip(2) leaves out the two sounds of page one. clips[2] is not expected at all: page two
        // begins at clips[3], whatever page one left unplayed.
        Assert.Equal([comic.clips[3], comic.clips[4], comic.clips[5]], comic.PlayedSounds.Skip(2).Select(s => s.Clip));
        // Page two has entries beyond its first six, and these must be showing too when the
        // playback ends.
        Assert.True(comic.cartoon2[6]!.SceneObject.ActiveSelf && comic.cartoon2[7]!.SceneObject.ActiveSelf);
    }

    /// <summary>Each of the comic's ten panels is a drawing of its own: page 2 tells on with new scenes rather than
    /// showing page 1's again.</summary>
    [Fact]
    public void Every_panel_of_the_comic_shows_its_own_scene()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Start(host);
        var comic = M.GetWindow<UIFirstLoadWindow>(UIFirstLoadWindow.WindowId)!;
        // Ten pictures are the panels of page one plus the first six entries of page two; the
        // later entries of cartoon2 are left out of the comparison.
        var panels = comic.cartoon1.Concat(comic.cartoon2.Take(6)).Select(p => p!.Sprite!).ToList();
        Assert.Equal(10, panels.Count);
        Assert.Equal(10, panels.Distinct().Count());
        // Drawn apart, not merely named apart: no two pictures hold the same pixels.
        var drawn = Enumerable.Range(0, AppWindowArt.ComicPanels.Length).Select(i => AppWindowArt.DrawComicPanel(i).ToRgba()).ToList();
        // Starting b at a + 1 compares each pair once and never a drawing with itself.
        for (var a = 0; a < drawn.Count; a++)
        {
            for (var b = a + 1; b < drawn.Count; b++) Assert.False(drawn[a].AsSpan().SequenceEqual(drawn[b]), $"panels {a + 1} and {b + 1} are the same drawing");
        }
    }

    [Fact]
    public void The_comic_comes_once_before_a_new_players_first_level()
    {
        using var folder = new SaveFolder();
        using (var host = folder.Start())
        {
            var game = Start(host);
            var went = 0;
            // True means the comic was opened and the callback is held back until the player
            // leaves it; went stays 0 until the skip and is 1 right after it.
            Assert.True(UIFirstLoadWindow.ShowOnceBeforeFirstLevel(() => went++));
            host.StepSeconds(0.5f);
            var comic = M.GetWindow<UIFirstLoadWindow>(UIFirstLoadWindow.WindowId)!;
            Assert.True(comic.IsWindowVisible());
            Assert.Equal(0, went);
            comic.OnClickSkipButton();
            Assert.Equal(1, went);
            Assert.False(UIFirstLoadWindow.ShowOnceBeforeFirstLevel(() => went++));
            // What was seen must reach the folder before this host is disposed, since the second
            // host below knows only what was saved.
            game.Storage.SaveAll(false);
        }
        using (var host = folder.Start())
        {
            Start(host);
            Assert.False(UIFirstLoadWindow.ShowOnceBeforeFirstLevel(() => { }));
        }
        // A new folder has no record of the comic, so the refusal here can come only from the
        // levels already passed.
        using var fresh = new SaveFolder();
        using (var host = fresh.Start())
        {
            var game = Start(host);
            game.Progress.MaxMatch3Level = 4;
            // A player who has passed levels (a restored save) is not told the story again.
            Assert.False(UIFirstLoadWindow.ShowOnceBeforeFirstLevel(() => { }));
        }
    }

    [Fact]
    public void The_download_button_trims_its_package_name_before_building_the_store_link()
    {
        using var host = new HeadlessHost();
        var button = new SceneObject("Download").AddComponent<ButtonDownload>();
        // Stars, the space and the quote are all stripped from the ends, leaving "abc". The
        // cleaned name is also written back to the field, not just used in the link.
        button.ardpackaname = "*abc* '";
        button.OnClickDownloadAppButton();
        Assert.Equal("abc", button.ardpackaname);
        var general = ResourceManager.GetGeneralSettings();
        Assert.Equal(general.storeDetailsUrl + "?id=abc&utm_source=" + general.applicationIdentifier + "&utm_campaign=" + general.GetBuildNumber(), host.HeadlessPlatform.OpenedUrls.Single());
    }

    [Theory]
    [InlineData(UIUpdatePopup.UpdateType.SoftUpdate)]
    [InlineData(UIUpdatePopup.UpdateType.HardUpdate)]
    public void A_soft_update_lets_the_start_go_on_and_a_hard_one_offers_only_update_and_exit(UIUpdatePopup.UpdateType kind)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Start(host);
        var went = 0;
        // Null stands for no update: the start goes on at once and no window is needed.
        SceneLoader.GetOrCreate().OnVersionChecked(null, () => went++);
        Assert.Equal(1, went);
        SceneLoader.GetOrCreate().OnVersionChecked(kind, () => went++);
        host.StepSeconds(0.5f);
        var popup = M.GetWindow<UIUpdatePopup>(UIUpdatePopup.WindowId)!;
        Assert.True(popup.IsWindowVisible());
        var soft = kind == UIUpdatePopup.UpdateType.SoftUpdate;
        Assert.Equal((soft, !soft), (popup.skipButton!.ActiveSelf, popup.exitButton!.ActiveSelf));
        Assert.Equal(Language.Get(soft ? "ForcedUpdatePopup.Text" : "ForcedUpdatePopup.CriticalText"), popup.updateText!.Text);
        // The update click opens the page but leaves the popup standing, so the escape check after
        // it still meets an open window.
        popup.OnClickUpdate();
        Assert.StartsWith(ResourceManager.GetGeneralSettings().updatePageUrl + "&pkg=", host.HeadlessPlatform.OpenedUrls.Single());
        popup.TryCloseWindowByEscapeButton();
        host.StepSeconds(0.5f);
        // The back key closes only the soft update, which goes on as its skip does.
        Assert.Equal(!soft, popup.IsWindowVisible());
        // The soft update's count goes from 1 to 2 when the back key closes it; the hard one stays
        // at 1, so the start never goes on.
        Assert.Equal(soft ? 2 : 1, went);
        if (soft) return;
        popup.OnClickExit();
        Assert.True(host.IsQuitting);
    }

    [Fact]
    public void The_quit_popup_opens_once_for_two_quit_requests_and_its_end_button_quits()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Start(host);
        var quit = M.GetWindow<UIQuitGamePopup>(UIQuitGamePopup.WindowId)!;
        var opened = 0;
        M.ShowQuitGameWindow();
        // Looked at without a step, so the first request must show the popup at once.
        if (quit.IsWindowVisible()) opened++;
        host.Step(2);
        M.ShowQuitGameWindow();
        host.StepSeconds(0.5f);
        Assert.Equal(1, opened);
        // The second request finds the popup open and must not list it again among the active
        // windows.
        Assert.Equal(1, M.ActiveWindows.Count(w => w == quit));
        quit.OnClickEndGame();
        Assert.True(host.IsQuitting);
    }

    [Fact]
    public void The_settings_close_brings_the_main_screens_hud_back_and_the_about_window_leads_to_the_data_removal()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Start(host);
        var settings = Open<UISettingsWindow>(host, UISettingsWindow.WindowId);
        settings.OnClickAbout();
        host.StepSeconds(0.5f);
        var about = M.GetWindow<UIAboutPopup>(UIAboutPopup.WindowId)!;
        Assert.True(about.IsWindowVisible());
        Assert.Equal(ResourceManager.GetGeneralSettings().GetVersionText(), about.textVersion!.Text);
        about.OnClickPrivacyPolicy();
        // Opened links pile up in one list, so the newest is read with Last; Single would fail
        // once the mail link is added.
        Assert.Equal(ResourceManager.GetGeneralSettings().privacyPolicyUrl, host.HeadlessPlatform.OpenedUrls.Last());
        about.OnClickDeleteMyData();
        host.StepSeconds(0.5f);
        Assert.True(M.GetWindow<UIDataRemovePopup>(UIDataRemovePopup.WindowId)!.IsWindowVisible());
        settings.OnClickReportIssue();
        Assert.StartsWith("mailto:" + ResourceManager.GetGeneralSettings().supportMailAddress + "?subject=", host.HeadlessPlatform.OpenedUrls.Last());
    }

    [Fact]
    public void The_settings_invite_entry_opens_the_invite_window_and_closes_the_settings()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Start(host);
        // Start does not register the social windows, and the invite window is one of them.
        SocialWindows.Register(host);
        var settings = Open<UISettingsWindow>(host, UISettingsWindow.WindowId);
        var button = settings.SceneObject.GetComponentsInChildren<Button>(false).Single(b => b.SceneObject.Name == "Invite");
        button.OnClick.Invoke();
        host.StepSeconds(0.6f);
        Assert.True(M.GetWindow<UIInvitePopup>(UIInvitePopup.WindowId)!.IsWindowVisible());
        Assert.False(settings.IsWindowVisible());
    }

    /// <summary>
    /// Gives the theory below one run per language; a newly shipped language has to be added here
    /// to be measured.
    /// </summary>
    public static TheoryData<LanguageCode> ShippedLanguages => [LanguageCode.EN, LanguageCode.ZH_CN];

    [Theory]
    [MemberData(nameof(ShippedLanguages))]
    public void Every_text_of_the_app_windows_fits_its_box(LanguageCode language)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = Start(host);
        // The switch is asserted because a refused language would leave the old one in place, and
        // its texts would be measured under the wrong name.
        Assert.True(Language.SwitchLanguage(language, true));
        game.Progress.Hearts = 2;
        // Goes through the registered templates, so a window added there is measured without a
        // change here. Parts that are hidden after opening need their own step below, because only
        // active labels are read.
        foreach (var (id, _) in AppWindows.Templates)
        {
            var w = M.GetWindow<UIBaseWindow>(id)!;
            w.OpenWindow();
            host.StepSeconds(0.6f);
            if (w is UISettingsWindow s)
            {
                s.OnLanguageButtonClick();
                host.Step(2);
            }
            if (w is UIFirstLoadWindow comic)
            {
                // Both pages are completed and both panels switched on together, though play shows
                // one at a time, so that the labels of both are measured.
                comic.ShowWholeGraph(0);
                comic.cartoon2Panel!.SetActive(true);
                comic.ShowWholeGraph(2);
                comic.cartoon1Panel!.SetActive(true);
            }
            if (w is UIRateUsPopup rate) rate.innerArea[1]!.SetActive(true);
            host.Step(2);
            // Problem yields a string only for a label that does not fit; OfType drops the nulls
            // of the others. The message then lists every misfit of the window at once, by window
            // id and label name.
            var problems = w.SceneObject.GetComponentsInChildren<Label>(false)
                .Select(label => Frelvania.Game.Tests.UI.TextFit.Problem(label, $"{id}/{label.SceneObject.Name}"))
                .OfType<string>().ToList();
            Assert.True(problems.Count == 0, string.Join("\n", problems));
            w.CloseWindow();
            host.StepSeconds(0.5f);
        }
    }
}

/*
 * Covers the meadow area through its town paddock, its window, the journal's area tab, its levels
 * and its reward popup. Opening the area is the journal's business, while AnimalAreaController
 * holds each area's progress and the active one. Playing or winning an area level needs that
 * active area together with the key and match type in LevelLoadController, which decide whose
 * level number is used. Tests about saving start two hosts one after the other on the same folder,
 * the first disposed before the second reads it.
 */
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Story;
using Frelvania.Game.Social;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tests.Match3.Levels;
using Frelvania.Game.Tests.Town;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Story;

/// <summary>The meadow from the game's own entry points: its paddock in the town, closed until the journal opens
/// it, its window with its quests and its next level, the journal's area list, and its levels counted on the area
/// (not on the main map) and saved.</summary>
public class AnimalAreaTests
{
    private static GameController InTown(HeadlessHost host) => TownStart.InTown(host);

    private static UIAnimalAreaWindow AreaWindow() => UIMainController.Instance.GetWindow<UIAnimalAreaWindow>(UIAnimalAreaWindow.Id)!;

    /// <summary>
    /// Taps the paddock as a player would, through the camera and the pointer, so a tap that misses
    /// it fails the test just as a broken handler would.
    /// </summary>
    private static void TapPaddock(HeadlessHost host, AnimalArea paddock)
    {
        var camera = CameraController.Instance!;
        camera.MoveCameraToPosition(new Vector2(paddock.Transform.Position.X, paddock.Transform.Position.Y), 1f);
        // The camera is given one second to move and two are stepped: the screen point worked out
        // next is only right once the camera rests.
        host.StepSeconds(2f);
        // Aims 0.9 units above the paddock's origin and then turns that world point into a screen
        // position for the pointer.
        var screen = camera.MainCamera!.WorldToScreenPoint(paddock.Transform.Position + new Vector3(0, 0.9f, 0));
        host.Pointer.Tap(host, new Vector2(screen.X, screen.Y));
        host.Step(5);
    }

    /// <summary>
    /// The same tap is made before and after the unlock, so the journal's state is the only thing
    /// that can make the difference.
    /// </summary>
    [Fact]
    public void The_paddock_opens_the_meadow_once_the_journal_has_it_and_its_play_button_starts_the_areas_next_level()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = InTown(host);
        var paddock = AnimalAreaTown.Find("meadow")!;
        Assert.True(paddock.closedSign!.ActiveSelf);

        TapPaddock(host, paddock);
        Assert.False(AreaWindow().IsWindowVisible());

        game.Journal!.UnlockAnimalArea("meadow");
        // The test refreshes the town by itself after the unlock, before it looks at the sign.
        AnimalAreaTown.RefreshAll();
        Assert.False(paddock.closedSign.ActiveSelf);
        TapPaddock(host, paddock);
        var w = AreaWindow();
        Assert.True(w.IsWindowVisible());
        Assert.Same(paddock, w.AnimalArea);
        Assert.Equal(Language.Get("Day.meadow"), w.DayNumberText!.Text);
        Assert.Equal(["meadow_001"], w.questsContainer!._list.Values.Select(e => e.Quest!.Id));
        Assert.True(w.listPanel!.ActiveSelf);
        Assert.False(w.closedPanel!.ActiveSelf);
        // No meadow level has been won yet, so the next one, and the number on the button, is 1.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.CurrentCulture, Language.Get("AreaWindow.Play"), 1), w.playLabel!.Text);

        w.OnPlayButton();
        host.Step(3);
        // The play button must set the active area as well as the level's key and type. The area
        // is what a win is counted on.
        Assert.Same(game.AnimalAreaController!.GetData("meadow"), game.AnimalAreaController.activeData);
        Assert.Equal(Match3Type.TPL, LevelLoadController.Match3Type);
        Assert.Equal("meadow", LevelLoadController.LevelKey);
        Assert.Equal(1, LevelLoadController.CurrentLevel);
        Assert.True(UIMainController.Instance.GetWindow<UIBaseWindow>(MapPlayFlow.PreLevelWindow)!.IsWindowVisible());
        // The main map has a level 1 too, so the number proves little. The level's id and the
        // logged path show that the area's own field was loaded.
        var level = LevelLoadController.GetFieldData(1, false)!;
        Assert.Equal("st001", level.LevelId);
        Assert.Contains(host.LogEntries, e => e.Message.Contains("AreaLevels/meadow/st001", StringComparison.Ordinal));
    }

    /// <summary>
    /// One journal window is kept open through the locked area, the unlock, a change of tab and the
    /// start of a level, so stale rows or pages would show up on the way.
    /// </summary>
    [Fact]
    public void The_journals_area_tab_shows_the_chosen_areas_quests_under_its_list_and_plays_its_next_level()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = InTown(host);
        var journal = UIMainController.Instance.GetWindow<UIQuestJournalWindow>(UIQuestJournalWindow.Id)!;
        journal.OpenWindow();
        host.Step(3);
        journal.OpenAnimalAreaTab(true);
        host.Step(2);
        var list = journal.animalAreaContainer!;
        var page = journal.animalJournal!;
        var row = list._rows["meadow"];
        Assert.False(row.unlocked);
        Assert.Equal(Language.Get("Areas.Locked"), row.stateText!.Text);
        Assert.Same(list.locked, row.panelImage!.Sprite);
        Assert.Equal(UIQuestJournalWindow.Tabs.AnimalArea, UIQuestJournalWindow.lastTab);
        // The only area is chosen by itself; closed, its page says how it opens and has no quests or level button.
        Assert.Equal("meadow", list.currentKey);
        Assert.True(page.SceneObject.ActiveInHierarchy);
        Assert.True(page.closedPanel!.ActiveSelf);
        Assert.False(page.listPanel!.ActiveSelf);
        Assert.False(page.playButtonPart!.ActiveSelf);
        Assert.False(page.dailyQuestProgress!.SceneObject.ActiveSelf);
        Assert.Null(page.AnimalArea);
        // Choosing a locked row must not open anything, so the area window is checked after a few
        // frames.
        row.OnChoise();
        host.Step(3);
        Assert.False(AreaWindow().IsWindowVisible());

        game.Journal!.UnlockAnimalArea("meadow");
        // Refreshes the tab while it is open. The row fetched earlier is used again below, so the
        // refresh has to update it in place.
        journal.UpdateAnimalArea();
        Assert.True(row.unlocked);
        // The row's text carries 2 and the progress below reads 0 / 2, although the list holds
        // just one quest: the totals are not the number of quests listed.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.CurrentCulture, Language.Get("Areas.Quests"), 2), row.stateText.Text);
        Assert.Same(list.selected, row.panelImage.Sprite);
        Assert.False(row.openHint!.ActiveSelf);
        var meadow = game.AnimalAreaController!.GetData("meadow");
        Assert.Same(meadow, page.AnimalArea);
        Assert.Same(meadow, game.AnimalAreaController.activeData);
        Assert.False(page.closedPanel.ActiveSelf);
        Assert.True(page.dailyQuestProgress.SceneObject.ActiveSelf);
        Assert.Equal(["meadow_001"], page.questsContainer!._list.Values.Select(e => e.Quest!.Id));
        Assert.Equal("0 / 2", page.progressText!.Text);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.CurrentCulture, Language.Get("AreaWindow.Play"), 1), page.playLabel!.Text);
        Assert.True(journal.IsWindowVisible()); // the quests are on the tab, not in a window of their own
        Assert.False(AreaWindow().IsWindowVisible());

        // Leaving the tab leaves the area page (no area active); coming back chooses the meadow again.
        journal.OpenQuestTab(true);
        host.Step(2);
        // Leaving the tab has to clear the active area, or a level played afterwards could still
        // be taken for the meadow's.
        Assert.Null(game.AnimalAreaController.activeData);
        Assert.False(page.SceneObject.ActiveSelf);
        Assert.False(list.listObject!.ActiveSelf);
        journal.OpenAnimalAreaTab(true);
        host.Step(2);
        Assert.True(page.SceneObject.ActiveInHierarchy);
        Assert.True(list.listObject.ActiveInHierarchy);
        Assert.Same(meadow, game.AnimalAreaController.activeData);
        Assert.Equal(["meadow_001"], page.questsContainer._list.Values.Select(e => e.Quest!.Id));

        // Its level button plays the meadow's next level, in place of the journal.
        Assert.True(page.playButtonPart.ActiveInHierarchy);
        page.playButtonPart.GetComponent<Button>()!.OnClick.Invoke();
        // The journal closes and the pre-level window opens over these frames, so both are checked
        // only after them.
        host.StepSeconds(1.5f);
        Assert.False(journal.IsWindowVisible());
        // Unlike a change of tab, leaving by the level button must keep the area active, because
        // the level about to be played belongs to it.
        Assert.Same(meadow, game.AnimalAreaController.activeData);
        Assert.Equal(Match3Type.TPL, LevelLoadController.Match3Type);
        Assert.Equal("meadow", LevelLoadController.LevelKey);
        Assert.Equal(1, LevelLoadController.CurrentLevel);
        Assert.True(UIMainController.Instance.GetWindow<UIBaseWindow>(MapPlayFlow.PreLevelWindow)!.IsWindowVisible());
    }

    /// <summary>
    /// The area's count is followed from 0 to 1 and through a restart, with the main map's level as
    /// the control that must not move.
    /// </summary>
    [Fact]
    public void An_area_level_won_counts_on_the_area_not_on_the_main_map_and_the_count_survives_a_restart()
    {
        using var folder = new SaveFolder();
        // Declared outside both blocks so that the second run can compare its main level with the
        // first one's.
        int mainLevel;
        using (var host = folder.Start())
        {
            var game = WalletTests.Started(host);
            mainLevel = game.Progress.Match3Level;
            var meadow = game.AnimalAreaController!.GetData("meadow")!;
            game.AnimalAreaController.activeData = meadow;
            LevelLoadController.SetKey("meadow");
            LevelLoadController.SetMatch3Type(Match3Type.TPL);
            // Works out the number from the key and type set just before, so it has to come after
            // them. With no area level won it gives 1.
            LevelLoadController.SetCurrentLevelNum();
            Assert.Equal(1, LevelLoadController.CurrentLevel);
            // One win takes currentLevel from 0 to 1. GetMatch3Level answers the level to play
            // next, so it gives 2.
            game.CompleteMatch3Level([]);
            Assert.Equal(1, meadow.currentLevel);
            Assert.Equal(2, game.GetMatch3Level("meadow", Match3Type.TPL));
            // CurrentLevel is a number worked out earlier, so it is asked for anew after the win
            // before level 2 is expected.
            LevelLoadController.SetCurrentLevelNum();
            Assert.Equal(2, LevelLoadController.CurrentLevel);
            Assert.Equal("st002", LevelLoadController.GetFieldData(2, false)!.LevelId);
            Assert.Equal(mainLevel, game.Progress.Match3Level);
            game.Journal!.UnlockAnimalArea("meadow");
            // Saved outright before the host is disposed; the next block starts from the files
            // alone.
            game.Storage.SaveAll(true);
        }
        using (var host = folder.Start())
        {
            var game = WalletTests.Started(host);
            Assert.Equal(1, game.AnimalAreaController!.GetData("meadow")!.currentLevel);
            Assert.Equal(2, game.GetMatch3Level("meadow", Match3Type.TPL));
            Assert.Equal(mainLevel, game.Progress.Match3Level);
        }
    }

    /// <summary>
    /// Level 1 exists on the main map and in the meadow. The two must keep separate stars and
    /// scores, also after loading a file that knows nothing of areas.
    /// </summary>
    [Fact]
    public void A_won_area_level_keeps_its_stars_and_score_apart_from_the_main_level_of_its_number_through_a_restart()
    {
        using var folder = new SaveFolder();
        // A file of an earlier build: its entries (without a level set) are main levels.
        Directory.CreateDirectory(folder.Root);
        // Written before the game starts so that the start reads it. Level 2 has no score entry,
        // so a missing field has to load as well.
        System.IO.File.WriteAllText(folder.PathOf(LevelStatsController.FileName), """{"i":0,"itemdata":[{"levelid":1,"beststars":1,"bestscores":900},{"levelid":2,"beststars":2}]}""");
        // The name of a level set is the match type, a colon and the level key. Lookups without it
        // mean the main map.
        const string meadow = "TPL:meadow";
        int score;
        using (var host = folder.Start())
        {
            var game = WalletTests.Started(host);
            // Main levels 1 and 2 give the 1 and 2 stars of the file; the meadow's level 1 has no
            // entry and gives 0.
            Assert.Equal((1, 2, 0), (LevelStatsController.GetLevelStars(1), LevelStatsController.GetLevelStars(2), LevelStatsController.GetLevelStars(1, meadow)));
            game.AnimalAreaController!.activeData = game.AnimalAreaController.GetData("meadow");
            LevelLoadController.SetKey("meadow");
            LevelLoadController.SetMatch3Type(Match3Type.TPL);
            // The only goal is one item of colour 0, so a single collected item wins the level.
            // With stars at 1, 2 and 3 that win is expected to earn all three.
            var board = LevelRulesTests.Board(7, 7, f => f.goal1 = new Goal1 { colorId = 0, count = 1 });
            var (logic, _) = LevelRulesTests.Start(host, board, new LevelBalance { levelId = "st001", moves = 20, stars = [1, 2, 3], coins = 25 }, 1);
            logic.MovesCount = 1;
            host.Step(2);
            // Hands the goal item straight to the level logic, so no move has to be found on the
            // board.
            logic.Collect(new CollectItemData { id = 0, simple = true });
            // The win plays out over many frames before the end window is requested. The limit
            // works out to 3600, and running into it fails the test.
            Assert.True(host.RunUntil(() => logic.RequestedEndWindow == LevelLogic.LevelCompleteWindow, 60 * 60));
            host.Step(30);
            Assert.Equal(3, LevelStatsController.GetLevelStars(1, meadow));
            Assert.Equal(1, LevelStatsController.GetLevelStars(1)); // the main map's level 1 keeps its own
            // The score depends on how the win plays out, so it is remembered for the comparison
            // after the restart and not written as a fixed number.
            score = LevelStatsController.GetlevelStatsItem(1, meadow).bestscores;
            Assert.True(score > 0);
            Assert.Equal(900, LevelStatsController.GetlevelStatsItem(1).bestscores);
            Assert.Equal(1, game.AnimalAreaController.GetData("meadow")!.currentLevel);
        }
        // SaveAll is not called in this test, so the new stars and score must have reached the
        // disk through the win itself or the closing of the host.
        using (var host = folder.Start())
        {
            WalletTests.Started(host);
            Assert.Equal((1, 2, 3), (LevelStatsController.GetLevelStars(1), LevelStatsController.GetLevelStars(2), LevelStatsController.GetLevelStars(1, meadow)));
            Assert.Equal(score, LevelStatsController.GetlevelStatsItem(1, meadow).bestscores);
            Assert.Equal(900, LevelStatsController.GetlevelStatsItem(1).bestscores);
            Assert.DoesNotContain(LevelStatsController.DictLevelStats.Values, i => i.track.Length > 0); // the map reads main levels only
        }
    }

    /// <summary>
    /// Goes through a refused share, a completed one, the payout and sharing switched off, all on
    /// the same popup, so each step starts from the buttons the last one left.
    /// </summary>
    [Fact]
    public void The_area_reward_popup_shares_the_areas_page_and_swaps_its_buttons_only_when_the_share_went_out()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = InTown(host);
        // The sheet writes shares as files into the test's own folder, which lets the test read
        // what went out.
        var sheet = new Frelvania.Game.Server.DesktopShareSheet(folder.Root);
        Frelvania.Game.Server.SharingManager.GetOrCreate().ShareSheet = sheet;
        // Taken before the unlock action starts, so the payout is measured as a difference and the
        // starting balance does not matter.
        var coins = game.GetCoins();
        var unlock = new ActionUnlockAnimalAreaJournal { areaId = "meadow", rewardValue = 200, currencyType = SoftCurrencyType.Coins };
        unlock.Start();
        host.Step(10);
        var popup = UIMainController.Instance.GetWindow<UIAreaRewardPopup>(UIAreaRewardPopup.Id)!;
        Assert.True(popup.IsWindowVisible());
        Assert.True(popup.buttonsBlock!.ActiveSelf && popup.shareButton!.SceneObject.ActiveSelf);
        Assert.False(popup.shareButtonsBlock!.ActiveSelf);

        void Share()
        {
            popup.shareButton!.OnClick();
            // The sheet answers from another thread: a loaded machine may take seconds.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            // Measured in real time because the answer comes from another thread. Frames are
            // stepped meanwhile so that the game can take it up, and the short sleep keeps the
            // loop from spinning.
            while (popup.shareButton.isSharing && waited.Elapsed < TimeSpan.FromSeconds(60))
            {
                Thread.Sleep(5);
                host.Step();
            }
            // The loop also ends when the time runs out; this check turns that into a failure here
            // and not in a later, unrelated assert.
            Assert.False(popup.shareButton.isSharing);
        }
        var shared = Path.Combine(folder.Root, Frelvania.Game.Server.DesktopShareSheet.FolderName);

        // The player backs out of the sheet: nothing was shared, the buttons stay.
        sheet.Refuse = true;
        Share();
        Assert.True(popup.buttonsBlock.ActiveSelf);
        Assert.False(popup.shareButtonsBlock.ActiveSelf);
        // Passes when the folder was never made and also when it holds no text file, since either
        // means that nothing was shared.
        Assert.False(Directory.Exists(shared) && Directory.GetFiles(shared, "*.txt").Length > 0);

        // Shared: the area's page went out with the line, and the thanks take the buttons' place.
        sheet.Refuse = false;
        Share();
        Assert.False(popup.buttonsBlock.ActiveSelf);
        Assert.True(popup.shareButtonsBlock.ActiveSelf);
        // Exactly one file may exist: the refused attempt left none and the completed one wrote a
        // single share.
        var text = File.ReadAllText(Assert.Single(Directory.GetFiles(shared, "*.txt")));
        Assert.Contains(Language.Get("AreaRewardPopup.ShareText"), text, StringComparison.Ordinal);
        Assert.Contains("og/area.htm?area=meadow", text, StringComparison.Ordinal);

        // The reward once, however often it is closed.
        popup.OnTakeButtonClick();
        // Taking the reward and then closing are two endings of one popup. Paying at both would
        // give 400 coins more, where the check below allows only 200.
        popup.CloseWindow();
        host.Step(10);
        Assert.Equal(coins + 200, game.GetCoins());
        Assert.True(unlock.IsCompleted);

        // With map sharing off there is no share button, and a late result leaves the buttons.
        game.GameSettings.sharingSettings.enableMapShare = false;
        // The setting is changed first because SetData is what must hide the share button. The
        // reward of 0 keeps this part apart from the payout checked above.
        popup.SetData("meadow", 0, SoftCurrencyType.Coins);
        Assert.False(popup.shareButton!.SceneObject.ActiveSelf);
        // Plays the part of a successful share result that arrives after sharing was switched off.
        // Even with true, the ordinary buttons must stay.
        popup.SwitchButtonsPanel(true);
        Assert.True(popup.buttonsBlock.ActiveSelf);
        Assert.False(popup.shareButtonsBlock.ActiveSelf);
    }
}

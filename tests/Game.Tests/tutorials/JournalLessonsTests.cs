using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Story;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tests.Story;
using Frelvania.Game.Town;
using Frelvania.Game.Tutorials;
using static Frelvania.Game.Tests.Tutorials.LessonTaps;

namespace Frelvania.Game.Tests.Tutorials;

/// <summary>The lessons the story opens from its cutscenes, played from those cutscenes in the town as a player plays
/// them: the meadow's quests and levels, the free first look, and the album's friends and photos. Each tap goes
/// through the stage's hole to the button under it.</summary>
public class JournalLessonsTests
{
    private static GameController InTown(HeadlessHost host)
    {
        var game = WalletTests.Started(host);
        MapScene.Register(host);
        AppWindows.Register(host);
        host.Scenes.Load(MapScene.SceneName);
        host.Step(3);
        game.GameUI!.OnClickTownButton();
        host.Step(3);
        DialogueDriver.PlayThrough(host);
        return game;
    }

    private static UIGameFUEWindow Fue() => UIMainController.Instance.GetWindow<UIGameFUEWindow>(UIGameFUEWindow.Id)!;

    private static void HoleIsOn(UIFUEObject fue, int stage, Transform target) =>
        Assert.True(Vector3.Distance(Hole(fue, stage).WorldCenter, ((RectTransform)target).WorldCenter) < 1f, "stage " + stage + "'s hole is not on " + target.SceneObject.Name);

    /// <summary>A press and a release at the middle of the stage's hole, as a finger does.</summary>
    private static void TapHole(HeadlessHost h, UIFUEObject fue, int stage)
    {
        var c = Hole(fue, stage).WorldCenter;
        h.Pointer.Down(new Vector2(c.X, c.Y));
        h.Step();
        h.Pointer.Up();
        h.Step();
    }

    /// <summary>A press and a release at the middle of a button, then half a second for what it opens.</summary>
    private static void TapCentre(HeadlessHost h, RectTransform button)
    {
        var c = button.WorldCenter;
        h.Pointer.Down(new Vector2(c.X, c.Y));
        h.Step();
        h.Pointer.Up();
        h.StepSeconds(0.5f);
    }

    /// <summary>Plays the cutscene through its dialogue, answering the story's own popups (a reward, a letter) as a player
    /// would, until its lesson shows a stage.</summary>
    private static T PlayUntilLesson<T>(HeadlessHost host, string cutscene, string lesson, int stage = 0) where T : UIFUEObject
    {
        var player = ActionManager.Get();
        Assert.True(player.ReadFromScriptableObject(cutscene, null, true) && player.Start());
        T? shown = null;
        Assert.True(DialogueDriver.TapUntil(host, () =>
        {
            var w = Fue();
            if (w.IsShowingTutorial && w.loadedFUE == lesson && w.GetFUEGO(lesson) is T t && t.CurrentStage == stage)
            {
                shown = t;
                return true;
            }
            AnswerStoryPopups();
            return false;
        }, 3000), "the lesson " + lesson + " did not show its stage " + stage + "; shown: " + string.Join(", ", UIMainController.Instance.ActiveWindows.Where(w => w.IsAlive() && w.IsWindowVisible()).Select(w => w.SceneObject.Name))
            + "; waiting " + UIMainController.Instance.WaitingCount + " | " + string.Join(" | ", host.LogEntries.Select(e => e.Message).Where(m => m.Contains("fue", StringComparison.OrdinalIgnoreCase) || m.Contains("Mail") || m.Contains("Area")).TakeLast(10)));
        host.StepSeconds(0.5f);
        return shown!;
    }

    private static void AnswerStoryPopups() => DialogueDriver.AnswerStoryPopups();

    private static bool StoryGoesOn(HeadlessHost host) => DialogueDriver.StoryGoesOn(host);

    [Fact]
    public void The_meadow_opening_teaches_its_quests_from_the_journal_button_to_its_first_quests_price()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = InTown(host);
        game.SetCurrency(5, SoftCurrencyType.Stars);
        var fue = PlayUntilLesson<UIFUEObjectAnimalAreas>(host, "quest_011_finish", UIFUEObjectAnimalAreas.FueName);
        // Counted as done the moment it opened; the story waits for it.
        Assert.Contains(UIFUEObjectAnimalAreas.FueName, FUEData.Current.match3FUEs);
        Assert.True(ActionManager.Instance!.IsRunning);
        HoleIsOn(fue, 0, TownHud.JournalButton!.Transform);

        TapHole(host, fue, 0);
        var journal = UIMainController.Instance.GetWindow<UIQuestJournalWindow>(UIQuestJournalWindow.Id)!;
        Assert.True(host.RunUntil(() => fue.CurrentStage == 1 && journal.IsWindowCompletelyOpen(), 600));
        host.StepSeconds(0.5f);
        HoleIsOn(fue, 1, journal._journalAnimalAreaTab!.Transform);
        Assert.True(journal.PreventsEscape);

        TapHole(host, fue, 1);
        Assert.True(host.RunUntil(() => fue.CurrentStage == 2, 300));
        Assert.True(journal.IsTabOpen(UIQuestJournalWindow.Tabs.AnimalArea));
        HoleIsOn(fue, 2, journal.animalAreaContainer!._rows["meadow"].Transform);

        TapHole(host, fue, 2);
        Assert.True(host.RunUntil(() => fue.CurrentStage == 3, 300));
        var element = journal.animalJournal!.questsContainer!.GetQuestElement("meadow_001")!;
        Assert.Same(element, fue.questElement);
        var price = element.buttonPanel!.GetComponentsInChildren<Button>(false).First();
        HoleIsOn(fue, 3, price.Transform);

        // The price, through the hole: the lesson ends and the quest starts for its two stars.
        TapHole(host, fue, 3);
        Assert.False(Fue().IsWindowVisible());
        var quest = QuestSystem.Instance!.GetQuestByName("meadow_001")!;
        Assert.True(host.RunUntil(() => quest.Status != Quest.State.Available, 600), "the quest did not start");
        Assert.Equal(3, game.GetCurrency(SoftCurrencyType.Stars));
        Assert.False(journal.PreventsEscape);
        // The quest asks for nothing more: it completes, and its cutscene goes on to the meadow's levels lesson.
        Assert.True(DialogueDriver.TapUntil(host, () =>
        {
            AnswerStoryPopups();
            return Fue().IsShowingTutorial && Fue().loadedFUE == UIFUEObjectAnimalAreasMatch3.FueName;
        }), "the levels lesson did not follow");
        Assert.Equal(Quest.State.Complete, quest.Status);
    }

    [Fact]
    public void The_meadows_first_quest_done_teaches_its_levels_whose_button_the_lesson_presses()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = InTown(host);
        game.Journal!.UnlockAnimalArea("meadow");
        var fue = PlayUntilLesson<UIFUEObjectAnimalAreasMatch3>(host, "meadow_001_finish", UIFUEObjectAnimalAreasMatch3.FueName);
        HoleIsOn(fue, 0, TownHud.JournalButton!.Transform);

        TapHole(host, fue, 0);
        var journal = UIMainController.Instance.GetWindow<UIQuestJournalWindow>(UIQuestJournalWindow.Id)!;
        Assert.True(host.RunUntil(() => fue.CurrentStage == 1, 600));
        host.StepSeconds(0.5f);
        Assert.True(journal.IsTabOpen(UIQuestJournalWindow.Tabs.AnimalArea));
        Assert.Equal("meadow", journal.animalAreaContainer!.currentKey);
        Assert.True(fue.lastStage);
        HoleIsOn(fue, 1, journal.animalJournal!.playButtonPart!.Transform);

        TapHole(host, fue, 1);
        Assert.False(Fue().IsWindowVisible());
        Assert.False(fue.Enabled);
        host.StepSeconds(1.5f);
        Assert.Equal(Match3Type.TPL, LevelLoadController.Match3Type);
        Assert.Equal("meadow", LevelLoadController.LevelKey);
        Assert.True(UIMainController.Instance.GetWindow<UIBaseWindow>(MapPlayFlow.PreLevelWindow)!.IsWindowVisible());
    }

    [Fact]
    public void The_levels_lesson_ends_by_itself_once_the_journal_is_closed_another_way()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = InTown(host);
        game.Journal!.UnlockAnimalArea("meadow");
        var fue = PlayUntilLesson<UIFUEObjectAnimalAreasMatch3>(host, "meadow_001_finish", UIFUEObjectAnimalAreasMatch3.FueName);
        TapHole(host, fue, 0);
        Assert.True(host.RunUntil(() => fue.lastStage, 600));
        var journal = UIMainController.Instance.GetWindow<UIQuestJournalWindow>(UIQuestJournalWindow.Id)!;
        journal.CloseWindow();
        host.Step(3);
        Assert.False(Fue().IsWindowVisible());
        Assert.False(fue.lastStage);
        Assert.Contains(UIFUEObjectAnimalAreasMatch3.FueName, FUEData.Current.match3FUEs);
    }

    [Fact]
    public void The_free_first_look_is_taught_over_the_customization_window_and_kept_for_nothing()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = InTown(host);
        var coins = game.GetCoins();
        var fue = PlayUntilLesson<UIFUEObjectCustomization>(host, "quest_014_finish", UIFUEObjectCustomization.FueName);
        var window = UIMainController.Instance.GetWindow<UICustomizeBuildingWindow>(UICustomizeBuildingWindow.Id)!;
        Assert.True(window.IsWindowCompletelyOpen() && window.FreeCustomization);
        var fountain = window.TargetBuilding!;
        Assert.True(window.Elements.Count > 1);
        HoleIsOn(fue, 0, window.Elements[1].Transform);

        TapHole(host, fue, 0);
        Assert.Equal(1, fue.CurrentStage);
        var chosen = window.Elements[1].SkinOption!;
        Assert.Same(chosen, window.SelectedSkin);
        var accept = window.GetComponentsInChildren<Button>(false).First(b => b.SceneObject.Name == "Accept");
        HoleIsOn(fue, 1, accept.Transform);

        TapHole(host, fue, 1);
        Assert.False(Fue().IsWindowVisible());
        Assert.True(host.RunUntil(() => window.IsWindowCompletelyClosed(), 300));
        Assert.Equal(chosen.Name, fountain.GetCurrentBuildingSkin()!.Name);
        Assert.Equal(coins, game.GetCoins());
        Assert.Contains(UIFUEObjectCustomization.FueName, FUEData.Current.match3FUEs);
    }

    [Theory]
    [InlineData("quest_002_start", UIFUEObjectJournalFriends.FueName, true)]
    [InlineData("quest_002_finish", UIFUEObjectStoryPhotos.FueName, false)]
    public void The_albums_lessons_open_the_journal_then_the_album_on_its_newest_entry(string cutscene, string lesson, bool friends)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        InTown(host);
        var fue = PlayUntilLesson<UIFUEObjectAlbumPage>(host, cutscene, lesson);
        var journal = UIMainController.Instance.GetWindow<UIQuestJournalWindow>(UIQuestJournalWindow.Id)!;
        Assert.True(journal.IsWindowCompletelyOpen());
        Assert.True(journal.IsTabOpen(UIQuestJournalWindow.Tabs.Quest));
        Assert.True(journal.PreventsEscape);
        var albumButton = journal.GetComponentsInChildren<Button>(true).First(b => b.SceneObject.Name == "Album");
        HoleIsOn(fue, 0, albumButton.Transform);

        TapHole(host, fue, 0);
        var album = UIMainController.Instance.GetWindow<UIStoryAlbumWindow>(UIStoryAlbumWindow.Id)!;
        Assert.True(host.RunUntil(() => fue.CurrentStage == 1 && album.IsWindowCompletelyOpen(), 600));
        host.StepSeconds(0.5f);
        Transform entry = friends
            ? album.friends!.elements.Values.Last(e => e.origin!.Unlocked).Transform
            : album.photos!.elements.Values.Last(e => e.origin!.Unlocked).Transform;
        HoleIsOn(fue, 1, entry);

        TapHole(host, fue, 1);
        Assert.False(Fue().IsWindowVisible());
        Assert.True(album.IsWindowVisible());
        Assert.False(journal.PreventsEscape);
        Assert.Contains(lesson, FUEData.Current.match3FUEs);
        album.CloseWindow();
        journal.CloseWindow();
        Assert.True(StoryGoesOn(host));
    }

    /// <summary>The bakery's build started and the journal opened again by the player while the start's clouds pass:
    /// the start's dialogue plays over the journal, and the friends' lesson then shows in that journal, on its album
    /// button, rather than waiting unseen for the player to close it.</summary>
    [Fact]
    public void The_friends_lesson_shows_in_a_journal_the_player_opened_again_during_the_start()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = InTown(host);
        var q = QuestSystem.Instance!;
        q.GetQuestByName("quest_001")!.Start();
        Assert.True(DialogueDriver.PlayThrough(host));
        q.GetQuestByName("quest_002")!.Start();
        var journal = UIMainController.Instance.GetWindow<UIQuestJournalWindow>(UIQuestJournalWindow.Id)!;
        game.GameUI!.OpenJournal();
        Assert.True(host.RunUntil(() => journal.IsWindowCompletelyOpen(), 600));
        UIFUEObjectAlbumPage? fue = null;
        Assert.True(DialogueDriver.TapUntil(host, () =>
        {
            var w = Fue();
            if (w.IsShowingTutorial && w.GetFUEGO(UIFUEObjectJournalFriends.FueName) is UIFUEObjectAlbumPage t && t.CurrentStage == 0) fue = t;
            return fue is not null;
        }, 3000), "the friends' lesson did not show while the journal stayed open");
        host.StepSeconds(0.5f);
        Assert.True(journal.IsWindowCompletelyOpen());
        Assert.True(journal.PreventsEscape);
        HoleIsOn(fue!, 0, journal.GetComponentsInChildren<Button>(true).First(b => b.SceneObject.Name == "Album").Transform);
        TapHole(host, fue!, 0);
        var album = UIMainController.Instance.GetWindow<UIStoryAlbumWindow>(UIStoryAlbumWindow.Id)!;
        Assert.True(host.RunUntil(() => fue!.CurrentStage == 1 && album.IsWindowCompletelyOpen(), 600), "the album did not open from the lesson");
    }

    /// <summary>The bakery's timed build started as a player starts it: its start teaches the album's friends, and the
    /// album that lesson leaves open is not covered by the build's speed-up offer (the building and the journal still
    /// offer it).</summary>
    [Fact]
    public void The_speed_up_offer_of_a_timed_start_never_covers_the_album_its_lesson_left_open()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        InTown(host);
        MonetizationWindows.Register(host);
        var q = QuestSystem.Instance!;
        q.GetQuestByName("quest_001")!.Start();
        Assert.True(DialogueDriver.PlayThrough(host));
        var build = q.GetQuestByName("quest_002")!;
        build.Start();
        var speedUp = UIMainController.Instance.GetWindow<UISpeedUpPopup>(TownScreen.SpeedUpPopupId)!;
        UIFUEObjectAlbumPage? fue = null;
        Assert.True(DialogueDriver.TapUntil(host, () =>
        {
            var w = Fue();
            if (w.IsShowingTutorial && w.GetFUEGO(UIFUEObjectJournalFriends.FueName) is UIFUEObjectAlbumPage t && t.CurrentStage == 0) fue = t;
            return fue is not null;
        }), "the friends' lesson did not show");
        host.StepSeconds(0.5f);
        TapHole(host, fue!, 0);
        var album = UIMainController.Instance.GetWindow<UIStoryAlbumWindow>(UIStoryAlbumWindow.Id)!;
        Assert.True(host.RunUntil(() => fue!.CurrentStage == 1 && album.IsWindowCompletelyOpen(), 600));
        host.StepSeconds(0.5f);
        TapHole(host, fue!, 1);
        Assert.True(DialogueDriver.PlayThrough(host), "the start did not end after its lesson");
        host.StepSeconds(1f);
        Assert.True(album.IsWindowVisible(), "the album the lesson left open has gone");
        Assert.False(speedUp.IsWindowVisible(), "the speed-up offer covers the album");
        Assert.True(build.TimerActive);
    }

    /// <summary>A timed start with nothing left open over the town (the fountain's rebuild) offers the speed-up as it
    /// ends.</summary>
    [Fact]
    public void A_timed_start_with_the_town_clear_offers_the_speed_up_as_it_ends()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        InTown(host);
        MonetizationWindows.Register(host);
        var q = QuestSystem.Instance!;
        q.GetQuestByName("quest_003")!.Start();
        Assert.True(DialogueDriver.TapUntil(host, () =>
        {
            AnswerStoryPopups();
            return !(ActionManager.Instance?.IsRunning ?? false);
        }));
        var build = q.GetQuestByName("quest_004")!;
        build.Start();
        var speedUp = UIMainController.Instance.GetWindow<UISpeedUpPopup>(TownScreen.SpeedUpPopupId)!;
        Assert.True(DialogueDriver.TapUntil(host, () => speedUp.IsWindowVisible()), "no speed-up offer at the start's end");
        Assert.True(build.TimerActive);
        Assert.Same(build, speedUp.TargetQuest);
    }

    /// <summary>The library's finish walks its characters to the door before anyone speaks. A tap on the town's
    /// journal button meanwhile does not open the journal (a quest started from it would replace the playing
    /// cutscene, whose dialogue window would then stay over the town for good); once the cutscene is over it does.</summary>
    [Fact]
    public void The_journal_button_waits_while_a_cutscene_walks_its_characters_before_the_first_line()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        InTown(host);
        var journal = UIMainController.Instance.GetWindow<UIQuestJournalWindow>(UIQuestJournalWindow.Id)!;
        void TapJournalButton() => TapCentre(host, (RectTransform)TownHud.JournalButton!.Transform);
        var player = ActionManager.Get();
        Assert.True(player.ReadFromScriptableObject("quest_016_finish", null, true) && player.Start());
        host.Step(3);
        Assert.True(player.IsRunning);
        Assert.False(UIMainController.Instance.GetWindow<UIBaseWindow>(UICharacterDialogueWindow.Id)?.IsWindowVisible() ?? false, "the cutscene spoke at once");
        TapJournalButton();
        Assert.False(journal.IsWindowVisible(), "the journal opened while a cutscene played");

        Assert.True(StoryGoesOn(host));
        // The main screen's bars come back in.
        host.StepSeconds(1.5f);
        TapJournalButton();
        Assert.True(journal.IsWindowVisible(), "the journal did not open after the cutscene; on screen: " + string.Join(", ", UIMainController.Instance.ActiveWindows.Where(w => w.IsAlive() && w.IsWindowVisible()).Select(w => w.nameId)) + "; button shown: " + TownHud.JournalButton?.ActiveInHierarchy);
    }

    /// <summary>A tap on a finished build while another cutscene walks its characters leaves both alone: the finish
    /// would have replaced the playing cutscene. Once that one is over, the tap finishes the build.</summary>
    [Fact]
    public void A_finished_build_tapped_while_a_cutscene_plays_waits_for_the_next_tap()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = InTown(host);
        game.AddCoins(1000, true);
        var q = QuestSystem.Instance!;
        q.GetQuestByName("quest_003")!.Start();
        Assert.True(StoryGoesOn(host));
        var build = q.GetQuestByName("quest_004")!;
        build.Start();
        Assert.True(StoryGoesOn(host));
        Assert.True(build.SkipTimer());
        var fountain = game.Locations!.GetBuildingByName("Fountain")!;
        Assert.Equal(Building.State.WaitingForButton, fountain.CurrentState);

        var player = ActionManager.Get();
        Assert.True(player.ReadFromScriptableObject("quest_016_finish", null, true) && player.Start());
        host.Step(3);
        var stages = player.StageQueue.Count;
        fountain.OnBuildingClick();
        Assert.NotEqual(Quest.State.Complete, build.Status);
        Assert.Equal(stages, player.StageQueue.Count);

        Assert.True(StoryGoesOn(host));
        fountain.OnBuildingClick();
        Assert.Equal(Quest.State.Complete, build.Status);
    }

    /// <summary>The bottom bar's map tab, tapped while the library's finish walks its characters before Otto speaks,
    /// leaves the town on screen (the cutscene's dialogue would open over the level map and the rest of it play in a
    /// hidden town); once the cutscene is over the tab shows the map.</summary>
    [Fact]
    public void The_map_tab_waits_while_a_cutscene_plays_in_the_town()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = InTown(host);
        void TapMapTab() => TapCentre(host, game.GameUI!.uIBottomSlideMenu!.layoutElementIcon[(int)Frelvania.Game.Map.BottomMenu.Map].GetComponent<RectTransform>()!);
        var player = ActionManager.Get();
        Assert.True(player.ReadFromScriptableObject("quest_016_finish", null, true) && player.Start());
        host.Step(3);
        Assert.True(TownView.IsShown);
        TapMapTab();
        Assert.True(TownView.IsShown, "the map tab took the town off screen while its cutscene played");

        Assert.True(StoryGoesOn(host));
        Assert.True(game.Journal!._friends["otto"].Unlocked);
        host.StepSeconds(1.5f);
        TapMapTab();
        Assert.False(TownView.IsShown, "the map tab did nothing after the cutscene");
    }

    /// <summary>The back key pressed while the library's finish walks its characters before Otto speaks asks
    /// nothing (the quit question would stand under the dialogue that opens next, its buttons covered, and stay after
    /// the story); once the cutscene is over the back key asks again.</summary>
    [Fact]
    public void The_back_key_asks_to_quit_only_when_no_cutscene_plays()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        InTown(host);
        var quit = UIMainController.Instance.GetWindow<UIBaseWindow>(UIMainController.QuitGamePopupId)!;
        var player = ActionManager.Get();
        Assert.True(player.ReadFromScriptableObject("quest_016_finish", null, true) && player.Start());
        host.Step(3);
        host.Keys.Press(Key.Escape);
        host.StepSeconds(0.5f);
        Assert.False(quit.IsWindowVisible(), "the quit question opened over the cutscene");

        Assert.True(StoryGoesOn(host));
        host.StepSeconds(1.5f);
        host.Keys.Press(Key.Escape);
        host.StepSeconds(0.5f);
        Assert.True(quit.IsWindowVisible(), "the back key asked nothing after the cutscene");
    }

    /// <summary>The main screen's buttons tapped while the library's finish walks its characters before Otto speaks
    /// open nothing: the popup (the inbox, the bag, the settings) would stand under the dialogue that opens next, half
    /// covered, to be closed behind it. Once the cutscene is over the same tap opens it.</summary>
    [Theory]
    [InlineData("inbox")]
    [InlineData("bag")]
    [InlineData("settings")]
    public void The_main_screens_buttons_open_no_popup_while_a_cutscene_plays(string button)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Frelvania.Game.Social.SocialWindows.Register(host);
        var game = InTown(host);
        var ui = game.GameUI!;
        var (target, id) = button switch
        {
            "inbox" => (ui.notificationsPanel!.inbox!.SceneObject, Frelvania.Game.Social.UILivesInboxPopup.WindowId),
            "bag" => (ui.bagButtonRootItem!, UIBagWindow.Id),
            _ => (FindNamed(ui.hudElements!.Transform, "Settings")!, "Settings"),
        };
        void Tap() => TapCentre(host, target.GetComponent<RectTransform>()!);
        bool Open() => UIMainController.Instance.GetWindow(id) is { } w && (w.IsWindowVisible() || UIMainController.Instance.WaitingWindows.Contains(w));
        var player = ActionManager.Get();
        Assert.True(player.ReadFromScriptableObject("quest_016_finish", null, true) && player.Start());
        host.Step(3);
        Assert.True(target.ActiveInHierarchy, "no " + button + " button on the town");
        Tap();
        Assert.False(Open(), "the " + button + "'s popup opened while the cutscene's characters walked");
        var dialogue = UIMainController.Instance.GetWindow("CharacterDialogue");
        Assert.True(host.RunUntil(() => dialogue?.IsWindowVisible() == true || (dialogue = UIMainController.Instance.GetWindow("CharacterDialogue"))?.IsWindowVisible() == true, 1200), "the cutscene's dialogue never opened");
        Assert.False(Open(), "the " + button + "'s popup stands under the cutscene's dialogue");

        Assert.True(StoryGoesOn(host));
        host.StepSeconds(1.5f);
        Assert.True(target.ActiveInHierarchy);
        Tap();
        Assert.True(host.RunUntil(Open, 600), "the " + button + " opened nothing after the cutscene");
    }

    private static SceneObject? FindNamed(Transform root, string name)
    {
        if (root.SceneObject.Name == name) return root.SceneObject;
        for (var i = 0; i < root.ChildCount; i++)
            if (FindNamed(root.GetChild(i), name) is { } found) return found;
        return null;
    }

    /// <summary>A cutscene's dialogue keeps the main screen clear while it is spoken: the map's return after a level
    /// (whose event quest started a cutscene as the map came) shows the HUD again at the end of its popups, and that
    /// showing waits for the dialogue's end instead of standing the bars around the speakers. The HUD comes back once
    /// the cutscene is over.</summary>
    [Fact]
    public void The_hud_shown_while_a_dialogue_is_spoken_comes_back_only_after_it()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = InTown(host);
        var player = ActionManager.Get();
        Assert.True(player.ReadFromScriptableObject("event_tasting_001_start", null, true) && player.Start());
        Assert.True(host.RunUntil(() => StoryScreen.Dialogue is { } d && d.IsWindowCompletelyOpen(), 600));
        Assert.True(game.IsGameHudHided);
        game.GameUI!.ShowHUD(false);
        host.Step();
        Assert.True(game.IsGameHudHided, "the HUD came back over the spoken dialogue");

        Assert.True(StoryGoesOn(host));
        host.StepSeconds(1.5f);
        Assert.False(game.IsGameHudHided, "the HUD did not come back after the cutscene");
    }

    /// <summary>Whatever starts a second cutscene while the library's finish walks its characters before Otto
    /// speaks (a quest's start, a shop item's preview, a business's upgrade), the second waits: the first plays to its
    /// end and gives what it gives (Otto met, the square's photo), then the second plays.</summary>
    [Theory]
    [InlineData("quest")]
    [InlineData("shop item")]
    public void A_cutscene_asked_for_while_one_plays_waits_for_its_end_instead_of_replacing_it(string starter)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = InTown(host);
        game.AddCoins(1000, true);
        var player = ActionManager.Get();
        Assert.True(player.ReadFromScriptableObject("quest_016_finish", null, true) && player.Start());
        host.Step(3);
        Assert.True(player.IsRunning);
        Func<bool> secondPlays;
        switch (starter)
        {
            case "quest":
                var quest = QuestSystem.Instance!.GetQuestByName("quest_001")!;
                quest.Start();
                secondPlays = () => game.Locations!.GetBuildingByName("Bakery")!.CurrentSkin == "Bakery_cleared";
                break;
            default:
                var item = Shop.ShopController.Instance!.shopItems.OfType<Shop.AnimalShopItem>().First(i => i.cutsceneObjectName.Length > 0);
                item.ShowCutsene();
                secondPlays = () => player.StageQueue.Count > 0 && player.StageQueue[0].ActionQueue.Any(a => a is ActionCharacterCustomizeShop);
                break;
        }
        Assert.False(secondPlays(), "the second cutscene played at once");
        var journal = game.Journal!;
        Assert.True(DialogueDriver.TapUntil(host, () =>
        {
            AnswerStoryPopups();
            return journal._friends["otto"].Unlocked && secondPlays();
        }), "the first cutscene did not end with Otto met before the second; otto met: " + journal._friends["otto"].Unlocked);
        Assert.True(journal._storyPhotos["old_square"].Unlocked);
    }

    [Fact]
    public void A_story_lesson_does_not_wait_for_a_window_queued_behind_it_which_opens_once_the_lesson_ends()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        InTown(host);
        var fue = Fue();
        fue.OpenWindow();
        // With the lesson's window open, a popup asked for through the queue waits for it.
        var receive = UIMainController.Instance.GetWindow<UIReceiveKeysPopup>(UIReceiveKeysPopup.Id)!;
        UIMainController.Instance.OpenInQueue(receive);
        Assert.Equal(1, UIMainController.Instance.WaitingCount);
        fue.LoadFUE(UIFUEObjectJournalFriends.FueName);
        var lesson = Assert.IsType<UIFUEObjectJournalFriends>(fue.GetFUEGO(UIFUEObjectJournalFriends.FueName));
        Assert.True(host.RunUntil(() => lesson.CurrentStage == 0, 600), "the lesson waited for the queued window");
        Assert.False(receive.IsWindowVisible());

        lesson.OnClickCloseButton();
        var journal = UIMainController.Instance.GetWindow<UIQuestJournalWindow>(UIQuestJournalWindow.Id)!;
        journal.CloseWindow();
        Assert.True(host.RunUntil(() => receive.IsWindowVisible(), 600), "the queued window did not open after the lesson");
    }
}

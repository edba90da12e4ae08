using Frelvania.Engine;
using Frelvania.Game.Story;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Town;
using Frelvania.Game.Tutorials;

namespace Frelvania.Game.Tests.Story;

/// <summary>Saves whose quest cutscene an earlier game let another quest's start replace while its characters still
/// walked (the journal and a finished build's tap did so then): the quest went on, but what the cutscene gave after
/// the cut never came. The game's own start repairs such a save: it gives what the cutscene would have given from the
/// cut on, once, and leaves alone what the player has and a save whose cutscenes played to their end.</summary>
public class CutShortCutsceneRepairTests
{
    private static readonly string[] Chain = [.. Enumerable.Range(1, 24).Select(i => "quest_" + i.ToString("000", System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>The story's popups on the way answered as a player answers them; a lesson is put away.</summary>
    private static void AnswerPopups()
    {
        foreach (var popup in UIMainController.Instance.ActiveWindows.ToArray())
        {
            if (!popup.IsAlive() || !popup.IsWindowCompletelyOpen()) continue;
            switch (popup)
            {
                case UIAreaRewardPopup area:
                    area.OnTakeButtonClick();
                    break;
                case UIFragmentFixPopup fragment:
                    fragment.OnShowBlackCallback();
                    break;
                case UICustomizeBuildingWindow look:
                    look.OnAcceptButtonClick();
                    break;
                case UIGameFUEWindow lesson:
                    lesson.CloseWindow();
                    break;
                case UIPopupWindow other:
                    other.CloseWindow(PopupCallbackType.Accepted, null);
                    break;
            }
        }
    }

    private static string Stuck(string what) => what + " did not end; on screen: " + string.Join(", ", UIMainController.Instance.ActiveWindows.Where(w => w.IsAlive() && w.IsWindowVisible()).Select(w => w.nameId))
        + "; stage " + ActionManager.Instance!.StageQueue.FirstOrDefault()?.Name + ": " + string.Join(", ", ActionManager.Instance.StageQueue.FirstOrDefault()?.ActionQueue.Select(a => a.GetType().Name + " " + a.CurrentState) ?? []);

    private static bool CutsceneEnds(HeadlessHost host) => DialogueDriver.TapUntil(host, () =>
    {
        AnswerPopups();
        return !(ActionManager.Instance?.IsRunning ?? false);
    }, 6000);

    /// <summary>The cutscene of <paramref name="Quest"/> ("start" or "finish") is replaced by the start of
    /// <paramref name="By"/>, as an earlier game let a journal start do: while its characters walk before the first
    /// line, or once its dialogue is over and the town's buttons are back while the rest of it plays.</summary>
    private sealed record Cut(string Quest, string Moment, string By, bool AfterDialogue = false);

    /// <summary>A new game in the town that plays the story's quests in order up to <paramref name="last"/> (their
    /// timers paid, their builds tapped when done), cutting one cutscene short when asked; then saved. The town as the
    /// save holds it.</summary>
    private static Town PlayStory(SaveFolder folder, string last, Cut? cut)
    {
        using var host = folder.Start();
        var game = Frelvania.Game.Tests.Town.TownStart.InTown(host, 3);
        Assert.True(CutsceneEnds(host));
        game.AddCoins(100000, true);
        var q = QuestSystem.Instance!;
        void CutHere(Quest quest, string moment)
        {
            if (cut is null || cut.Quest != quest.Id || cut.Moment != moment) return;
            host.Step(3);
            if (cut.AfterDialogue)
            {
                var spoke = false;
                Assert.True(DialogueDriver.TapUntil(host, () =>
                {
                    var speaking = StoryScreen.Dialogue?.IsWindowVisible() ?? false;
                    spoke |= speaking;
                    return spoke && !speaking;
                }), "the dialogue did not end");
            }
            Assert.True(ActionManager.Instance!.IsRunning);
            Assert.False(StoryScreen.Dialogue?.IsWindowVisible() ?? false, "the cutscene speaks");
            // The earlier player dropped the playing cutscene for the new one.
            ActionManager.Instance.StageQueue.Clear();
            q.GetQuestByName(cut.By)!.Start();
        }
        foreach (var id in Chain.Take(Array.IndexOf(Chain, last) + 1))
        {
            var quest = q.GetQuestByName(id)!;
            if (quest.Status == Quest.State.Complete) continue;
            Assert.Equal(Quest.State.Available, quest.Status);
            quest.Start();
            // A quest without a timer completes as it starts: its finish is what plays.
            CutHere(quest, quest.Status == Quest.State.Complete ? "finish" : "start");
            Assert.True(CutsceneEnds(host), Stuck(id + "'s start"));
            if (quest.Status != Quest.State.Building || (cut?.Quest == id && cut.Moment == "start")) continue;
            // The timer is paid as a player pays it: through the speed-up question the start leaves over the town.
            var ask = UIMainController.Instance.GetWindow<UISpeedUpPopup>(ActionShowSpeedupWindow.PopupId);
            if (ask is not null && ask.IsWindowVisible() && ReferenceEquals(ask.TargetQuest, quest)) ask.OnAcceptButtonClick();
            else Assert.True(quest.SkipTimer(), id + "'s timer could not be paid");
            Assert.Equal(0, quest.Duration);
            host.Step(2);
            game.Locations!.GetBuildingByName(quest.TimedBuilding)!.OnBuildingClick();
            Assert.Equal(Quest.State.Complete, quest.Status);
            CutHere(quest, "finish");
            Assert.True(CutsceneEnds(host), Stuck(id + "'s finish"));
        }
        host.StepSeconds(1);
        game.Storage.SaveAll(false);
        return TownOf(game);
    }

    private sealed record Town(HashSet<string> Friends, HashSet<string> Photos, int Fragments, HashSet<string> Areas, Dictionary<string, bool> Characters, int Coins, int Stars, List<string> Mails, Dictionary<string, Quest.State> Quests, HashSet<string> Timers, HashSet<string> Customizable);

    private static Town TownOf(GameController game)
    {
        var j = game.Journal!;
        var quests = QuestSystem.Instance!.AllQuests.Values;
        return new Town(
            [.. j.GetAllJournalFriends().Where(f => f.Unlocked).Select(f => f.Id)],
            [.. j.GetAllStoryPhotos().Where(p => p.Unlocked).Select(p => p.Id)],
            j.GetAllHistoricalPhotos().Sum(h => h.GetUnlockedFragments().Count()),
            [.. j.GetAllJournalAnimalAreas().Where(a => a.Unlocked).Select(a => a.Id)],
            game.Storage.data.characterData.сharacters.ToDictionary(c => c.CharacterName, c => c.IdleEnabled),
            game.GetCurrency(SoftCurrencyType.Coins),
            game.GetCurrency(SoftCurrencyType.Stars),
            [.. MailManager.Get().mails],
            // The event's quest, which starts by itself at a return to the map, is not the story's.
            quests.Where(x => x.Status != Quest.State.Locked && x.ParentEventPack is null).ToDictionary(x => x.Id, x => x.Status),
            [.. quests.Where(x => x is { Status: Quest.State.Building, TimerActive: true }).Select(x => x.TimedBuilding)],
            [.. game.Locations!.GetBuildings().Values.Where(b => b.IsCustomizable()).Select(b => b.buildingName)]);
    }

    /// <summary>What the town gained from <paramref name="a"/> to <paramref name="b"/>, in words; a loss is said too.</summary>
    private static List<string> Gained(Town a, Town b)
    {
        var d = new List<string>();
        d.AddRange(b.Friends.Except(a.Friends).Select(x => "friend " + x));
        d.AddRange(b.Photos.Except(a.Photos).Select(x => "photo " + x));
        d.AddRange(b.Areas.Except(a.Areas).Select(x => "area " + x));
        d.AddRange(b.Characters.Keys.Except(a.Characters.Keys).Select(x => "character " + x + (b.Characters[x] ? "" : " standing still")));
        d.AddRange(b.Characters.Where(c => a.Characters.TryGetValue(c.Key, out var was) && was != c.Value).Select(c => "character " + c.Key + (c.Value ? " moves again" : " stands still")));
        d.AddRange(b.Mails.Except(a.Mails).Select(x => "mail " + x));
        d.AddRange(b.Timers.Except(a.Timers).Select(x => "timer " + x));
        d.AddRange(b.Customizable.Except(a.Customizable).Select(x => "customizable " + x));
        if (b.Fragments != a.Fragments) d.Add("fragments " + (b.Fragments - a.Fragments).ToString("+0;-0", System.Globalization.CultureInfo.InvariantCulture));
        if (b.Coins != a.Coins) d.Add(b.Coins > a.Coins ? "coins +" : "coins lost " + (a.Coins - b.Coins));
        if (b.Stars != a.Stars) d.Add("stars " + (b.Stars - a.Stars));
        d.AddRange(a.Friends.Except(b.Friends).Select(x => "lost friend " + x));
        d.AddRange(a.Photos.Except(b.Photos).Select(x => "lost photo " + x));
        d.AddRange(a.Characters.Keys.Except(b.Characters.Keys).Select(x => "lost character " + x));
        d.AddRange(a.Mails.Except(b.Mails).Select(x => "lost mail " + x));
        d.AddRange(b.Quests.Where(kv => a.Quests.GetValueOrDefault(kv.Key) != kv.Value).Select(kv => "quest " + kv.Key + " " + kv.Value));
        d.Sort(StringComparer.Ordinal);
        return d;
    }

    /// <summary>The game started again on the folder and its town opened: the town as it stands, with the start's
    /// repair lines.</summary>
    private static (Town Town, string[] Repairs) Restart(SaveFolder folder, Action<HeadlessHost, GameController>? then = null)
    {
        using var host = folder.Start();
        var game = Frelvania.Game.Tests.Town.TownStart.InTown(host, 3);
        // The town's arrival may play a cutscene of its own (an event's).
        Assert.True(CutsceneEnds(host), Stuck("the arrival's cutscene"));
        host.StepSeconds(1);
        then?.Invoke(host, game);
        game.Storage.SaveAll(false);
        return (TownOf(game), [.. host.LogEntries.Select(e => e.Message).Where(m => m.StartsWith("RepairSave: ", StringComparison.Ordinal) && !m.Contains("no story parts", StringComparison.Ordinal))]);
    }

    public static TheoryData<string, string, string, bool, string[]> CutShort => new()
    {
        // Otto comes to the library's finish: the friend, the square's photo and a piece of an old photo come after,
        // and so does the library's finish, which the start found still waiting for it.
        { "quest_016", "finish", "quest_017", false, ["fragments +1", "friend otto", "photo old_square"] },
        // The bakery's start meets Jolly and gives a gift before its timer starts; the timer that never started shows
        // the cut, and is not started now (the journal offers the build's finish).
        { "quest_002", "start", "quest_003", false, ["coins +", "friend jolly"] },
        // The town hall's finish, cut after its dialogue and its building's finish, opens the meadow; nothing shows
        // that the area's coins and the letter after it were not given, so they are not.
        { "quest_011", "finish", "quest_012", true, ["area meadow"] },
        // The clock tower's finish brings Otto to live in the town, a piece of an old photo and the guild's letter.
        { "quest_018", "finish", "quest_019", false, ["character Otto", "coins +", "fragments +1"] },
        // The library's finish cut after its dialogue, the friend, the photo and the building given: only the piece of
        // an old photo is missing, and the pieces found, fewer than the played cutscenes hold, show it.
        { "quest_016", "finish", "quest_017", true, ["fragments +1"] },
        // The chapter's last finish gathers the town, Otto among them standing still for it: its photo, and Otto's
        // walks again (he stood still in the town for good); the chapter's reward is not shown missing.
        { "quest_024", "finish", "meadow_001", false, ["character Otto moves again", "photo festival"] },
    };

    [Theory]
    [MemberData(nameof(CutShort))]
    public void A_start_gives_what_a_cut_short_cutscene_did_not_and_only_once(string quest, string moment, string by, bool afterDialogue, string[] expected)
    {
        using var folder = new SaveFolder();
        var saved = PlayStory(folder, quest, new Cut(quest, moment, by, afterDialogue));

        var (repaired, repairs) = Restart(folder);
        Assert.Contains(repairs, m => m.StartsWith("RepairSave: the cutscene " + quest + "_" + moment + " of " + quest + " was cut short", StringComparison.Ordinal)
            || m.StartsWith("RepairSave: the played cutscenes hold", StringComparison.Ordinal));
        Assert.Equal(expected, Gained(saved, repaired));

        // What it gave is kept, and is not given again.
        var (again, repairsAgain) = Restart(folder);
        Assert.Empty(repairsAgain);
        Assert.Empty(Gained(repaired, again));
    }

    /// <summary>A start whose cutscene was cut short before its build: the repair starts no timer, the journal's
    /// finish (offered at once for a build without a timer) completes the quest, and its finish cutscene plays with
    /// what it gives, the building built.</summary>
    [Theory]
    [InlineData("quest_002", "quest_003", "first_bread")]
    [InlineData("quest_016", "quest_017", "old_square")]
    public void A_build_whose_start_was_cut_short_is_finished_from_the_journal_with_its_cutscene(string quest, string by, string finishPhoto)
    {
        using var folder = new SaveFolder();
        PlayStory(folder, quest, new Cut(quest, "start", by));
        var (finished, _) = Restart(folder, (host, game) =>
        {
            var q = QuestSystem.Instance!.GetQuestByName(quest)!;
            Assert.Equal(Quest.State.Building, q.Status);
            Assert.False(q.TimerActive);
            var journal = UIMainController.Instance.GetWindow<UIQuestJournalWindow>(UIQuestJournalWindow.Id)!;
            journal.OpenWindow();
            host.StepSeconds(1f);
            var element = journal.GetComponentsInChildren<UIQuestElement>(false).Single(e => e.Quest == q);
            Assert.True(element.goFinishZeroQuest!.ActiveSelf, "the journal offers no finish for the build without a timer");
            element.OnButtonFinishClick();
            Assert.True(CutsceneEnds(host));
            Assert.True(game.Locations!.GetBuildingByName(q.ActionsOnStart == "quest_002_start" ? "Bakery" : "Library")!.IsBuilt());
        });
        Assert.Equal(Quest.State.Complete, finished.Quests[quest]);
        Assert.Contains(finishPhoto, finished.Photos);
    }

    /// <summary>A story played with every cutscene to its end leaves the repair nothing to give.</summary>
    [Fact]
    public void A_save_whose_cutscenes_all_played_is_left_as_it_is()
    {
        using var folder = new SaveFolder();
        var saved = PlayStory(folder, "quest_018", null);
        var (started, repairs) = Restart(folder);
        Assert.Empty(repairs);
        Assert.Empty(Gained(saved, started));
    }
}

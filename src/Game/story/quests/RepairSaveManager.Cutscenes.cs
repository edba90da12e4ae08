using System.Numerics;

namespace Frelvania.Game.App;

/// <summary>
/// The cutscene part of the save repair: a quest's start or finish cutscene that an earlier game let another cutscene
/// replace half-way (a quest started from the journal, or a finished build tapped, while its characters still walked)
/// never gave what came after the cut, though the quest itself went on: a journal friend never met, a photo never
/// found, a character never brought or left standing still, a gift, a day's reward, a letter. Such a save is repaired
/// at the start, conservatively. (A timed build whose timer never started is left so: the journal offers its finish.)
/// </summary>
/// <remarks>
/// A cutscene starts its actions strictly in their order (an action waits for the ones before it that it must wait
/// for), and each lasting effect is applied when its action starts. So when one of its marks the save can show (a
/// friend, a photo, an area, a training, a timed build's timer, a brought character) is missing, the cutscene stopped
/// before that action at the latest, and none of the actions after it ran either. What a mark shows and can be given
/// only once (a friend met, a photo, an area, a training, a character and its walks) is given from there on,
/// where it is missing. A reward that leaves no mark (a gift, an area's coins, a piece of an old photo, a letter, a
/// day's or the chapter's reward) is given only when the save shows the cut itself: a timed build whose timer never
/// started, or a building the finish would have finished that this start found still under construction for a
/// complete quest. Otherwise a missing mark may have other causes (a save older than the mark, a quest closed as left
/// behind) and the reward may have been given: it is logged and not given. What came before the first missing mark is
/// left as it is. Nothing is played: no dialogue, no walk, no window; a letter waits in the mailbox instead.
/// </remarks>
public partial class RepairSaveManager
{
    private enum Mark
    {
        /// <summary>The action leaves nothing the save shows.</summary>
        None,
        Given,
        Missing,
    }

    /// <summary>Gives what the cut-short start and finish cutscenes of the started and complete quests did not;
    /// returns how many effects it gave.</summary>
    public int RepairCutShortCutscenes()
    {
        if (QuestSystem.Instance is not { } system || !GameController.HasInstance) return 0;
        var given = 0;
        foreach (var quest in system.AllQuests.Values.ToArray())
        {
            if (closedQuests.Contains(quest.Id)) continue;
            if (quest.Status is Quest.State.Building or Quest.State.Complete) given += RepairCutscene(system, quest, quest.ActionsOnStart);
            if (quest.Status is Quest.State.Complete) given += RepairCutscene(system, quest, quest.ActionsOnFinish);
        }
        given += RepairPhotoFragments(system);
        if (given > 0) GameController.Instance!.Storage.MarkPending();
        return given;
    }

    /// <summary>A piece of an old photo comes from the story's cutscenes alone, one for each of their photo-piece
    /// actions, so the pieces the save has found count those that ran: fewer than the cutscenes of its started and
    /// complete quests hold shows a cut by itself, though no other mark does (the piece was the cut cutscene's last
    /// effect but rewards). The missing pieces are given; a piece is drawn at random, so which cutscene lost it does
    /// not matter. Returns how many were given.</summary>
    private int RepairPhotoFragments(QuestSystem system)
    {
        if (GameController.Instance!.Journal is not { } journal) return 0;
        var held = 0;
        foreach (var quest in system.AllQuests.Values)
        {
            if (closedQuests.Contains(quest.Id)) continue;
            if (quest.Status is Quest.State.Building or Quest.State.Complete) held += FragmentActionsOf(quest, quest.ActionsOnStart);
            if (quest.Status is Quest.State.Complete) held += FragmentActionsOf(quest, quest.ActionsOnFinish);
        }
        var found = journal.GetAllHistoricalPhotos().Sum(h => h.GetUnlockedFragments().Count());
        var given = 0;
        for (var i = found; i < held && journal.GetRandomPhotoFragment() is { } fragment; i++)
        {
            journal.UnlockPhotoFragment(fragment);
            given++;
        }
        if (given > 0) Log.Info("RepairSave: the played cutscenes hold " + held + " pieces of old photos, the save had found " + found + "; " + given + " given now");
        return given;
    }

    private static int FragmentActionsOf(Quest quest, string cutscene)
    {
        if (string.IsNullOrEmpty(cutscene) || CutsceneAssets.GetQuestObject(CutsceneAssets.DefaultFolder, cutscene) is not { } asset) return 0;
        var stages = new List<ActionStage>();
        asset.GetActionStages(ref stages);
        return stages.Sum(s => s.ActionQueue.Count(a => a is ActionUnlockPhotoFragment));
    }

    private static int RepairCutscene(QuestSystem system, Quest quest, string cutscene)
    {
        if (string.IsNullOrEmpty(cutscene)) return 0;
        try
        {
            if (CutsceneAssets.GetQuestObject(CutsceneAssets.DefaultFolder, cutscene) is not { } asset) return 0;
            var stages = new List<ActionStage>();
            asset.GetActionStages(ref stages);
            var actions = new List<ActionBase>();
            foreach (var stage in stages)
            {
                stage.ParentQuest = quest;
                actions.AddRange(stage.ActionQueue);
            }
            var cut = -1;
            // A timed build's missing timer shows the cut but gives nothing now (see Give): it is no place to start from.
            for (var i = 0; i < actions.Count && cut < 0; i++)
                if (actions[i] is not ActionBuildingBuild && MarkOf(actions[i], quest, actions, i) == Mark.Missing) cut = i;
            if (cut < 0) return 0;
            // The cut itself shows: a timed build after it whose timer never started, or a building it would have
            // finished that this start found still under construction.
            var shown = Enumerable.Range(cut, actions.Count - cut).Any(i => actions[i] is ActionBuildingBuild && MarkOf(actions[i], quest, actions, i) == Mark.Missing)
                || actions.Skip(cut).OfType<ActionBuildingFinish>().Any(f => system.OrphanBuildsFinished.Contains(f.BuildingName));
            Log.Info("RepairSave: the cutscene " + cutscene + " of " + quest.Id + " was cut short before its " + actions[cut].GetType().Name
                + (shown ? "; what it gives from there is given now" : "; what it shows from there is given now, its rewards are not (the save does not show that they were not given)"));
            var given = 0;
            for (var i = cut; i < actions.Count; i++)
            {
                var a = actions[i];
                if (MarkOf(a, quest, actions, i) == Mark.Given) continue;
                if (IsReward(a) && !shown)
                {
                    Log.Info("RepairSave: " + cutscene + " keeps back its " + a.GetType().Name + " " + Describe(a));
                    continue;
                }
                if (!Give(a, quest, shown)) continue;
                given++;
                Log.Info("RepairSave: " + cutscene + " gives its " + a.GetType().Name + " " + Describe(a));
            }
            return given;
        }
        catch (Exception ex) when (ex is InvalidOperationException or NullReferenceException or ArgumentException or KeyNotFoundException)
        {
            // A cutscene that cannot be read or given is left as the save has it.
            Log.Exception(ex, "RepairSave: the cutscene " + cutscene + " of " + quest.Id);
            return 0;
        }
    }

    /// <summary>Whether the save shows the action's lasting effect.</summary>
    private static Mark MarkOf(ActionBase action, Quest quest, List<ActionBase> actions, int index)
    {
        var game = GameController.Instance!;
        var journal = game.Journal;
        switch (action)
        {
            case ActionUnlockJournalFriend f:
                return journal?._friends.GetValueOrDefault(f.friendId) is { } friend ? Of(friend.Unlocked) : Mark.None;
            case ActionUnlockStoryPhoto p:
                return journal?._storyPhotos.GetValueOrDefault(p.photoId) is { } photo ? Of(photo.Unlocked) : Mark.None;
            case ActionUnlockAnimalAreaJournal a:
                return journal?.GetAnimalArea(a.areaId) is { } area ? Of(area.Unlocked) : Mark.None;
            case ActionUnlockTrainingItem t:
                return TrainingController.Instance?.trainingItems.FirstOrDefault(i => i.key == t.TrainingItemKey) is { } item ? Of(item.status != Frelvania.Game.Town.Shop.Status.locked) : Mark.None;
            case ActionBuildingBuild b when quest.DurationTotal > 0:
                // The build starts the quest's timer under its building: a started quest with neither was cut before it.
                if (game.Locations?.GetBuildingByName(b.BuildingName) is null) return Mark.None;
                return Of(quest.Status != Quest.State.Building || quest.TimerActive || !string.IsNullOrEmpty(quest.TimedBuilding) || quest.Duration == 0);
            case ActionAddCharacter add:
                // A character the same cutscene sends away again leaves no mark.
                if (actions.Skip(index + 1).Any(a => a is ActionGoToAndDelete d && d.CharacterName == add.characterName || a is ActionRemoveCharacter r && r.characterName == add.characterName)) return Mark.None;
                return Of(game.Storage.data.characterData.сharacters.Any(c => c.CharacterName == add.characterName));
            default:
                return Mark.None;
        }
    }

    private static Mark Of(bool given) => given ? Mark.Given : Mark.Missing;

    /// <summary>A reward that leaves no mark: given only when the save shows the cut.</summary>
    private static bool IsReward(ActionBase a) => a is ActionGift or ActionUnlockPhotoFragment or ActionShowMailPopup or ActionShowFileMail
        or ActionAddMailNode or ActionDailyReward or ActionChapterReward;

    /// <summary>Gives the lasting effect of an action that did not run, without its windows; false for an action that
    /// leaves nothing lasting (a line, a walk, a lesson, a camera move) or whose effect the save already has.</summary>
    private static bool Give(ActionBase action, Quest quest, bool rewards)
    {
        var game = GameController.Instance!;
        switch (action)
        {
            // These complete into their end result without a window.
            case ActionUnlockJournalFriend or ActionUnlockStoryPhoto or ActionUnlockTrainingItem or ActionGift or ActionAddMailNode:
                action.ForceFinish();
                return true;
            // A timed build whose timer never started is not started now: the journal offers the quest's finish at
            // once, which the player keeps (a timer now would make them wait for what the save lets them finish).
            case ActionAddCharacter add:
                // Kept in the save as the cutscene keeps it; the town brings it in when it is built, or now when it is.
                var template = string.IsNullOrEmpty(add.characterPrefabName) ? add.characterName : add.characterPrefabName;
                game.Storage.AddCharactersInCache(add.characterName, template, true, new Vector3(add.positionx, add.positionUp, add.positiony), Vector3.Zero);
                if (Frelvania.Game.Town.TownCharacters.Layer is not null) game.Storage.SpawnSavedCharacters();
                return true;
            case ActionIdleEnable idle when game.Storage.data.characterData.сharacters.Find(c => c.CharacterName == idle.Character) is { } record:
                // Only the characters the save keeps: the town's residents start their idle life anew at each start.
                if (record.IdleEnabled == idle.enable) return false;
                record.IdleEnabled = idle.enable;
                if (StoryCharacters.Find(idle.Character) is not null) action.ForceFinish();
                return true;
            case ActionGoToAndDelete gone when game.Storage.data.characterData.сharacters.Any(c => c.CharacterName == gone.CharacterName):
                game.RemoveCharacterFromScene(gone.CharacterName);
                return true;
            case ActionUnlockAnimalAreaJournal a:
                game.Journal?.UnlockAnimalArea(a.areaId);
                AnimalAreaTown.RefreshAll();
                // The area's reward, which its popup credits when it closes.
                if (a.rewardValue > 0)
                {
                    if (rewards) game.AddCurrency(a.rewardValue, a.currencyType);
                    else Log.Info("RepairSave: the area " + a.areaId + " is opened without its reward of " + a.rewardValue + " " + a.currencyType);
                }
                return true;
            case ActionUnlockPhotoFragment:
                if (game.Journal?.GetRandomPhotoFragment() is not { } fragment) return false;
                game.Journal.UnlockPhotoFragment(fragment);
                return true;
            case ActionShowMailPopup mail:
                // The letter waits in the mailbox; its reward is claimed there.
                if (ResourceManager.GetAllMails()?.GetMail(mail.mailName) is null) return false;
                MailManager.Get().AddMail(mail.mailName);
                return true;
            case ActionShowFileMail file:
                if (game.MailSystem?.GetMailById(file.mailId) is not { } letter) return false;
                letter.ReceiveAllRewards();
                return true;
            case ActionDailyReward when quest.ParentDay is { ParentChapter: { } chapter } day:
                if (game.AllGiftsPacks.GetPack(UIDayCompletedRewardPopup.PackNameOf(chapter.Id, day.Id)) is not { } dayPack) return false;
                dayPack.ApplyAllGifts();
                return true;
            case ActionChapterReward when quest.ParentDay?.ParentChapter is { } chapter:
                // The chapter's popup gives its pack's first gift.
                if (game.AllGiftsPacks.GetPack(UIChapterCompletedRewardPopup.PackNameOf(chapter.Id))?.GetGift(0) is not { } gift) return false;
                gift.ApplyGift();
                return true;
            default:
                return false;
        }
    }

    private static string Describe(ActionBase a) => a switch
    {
        ActionUnlockJournalFriend f => f.friendId,
        ActionUnlockStoryPhoto p => p.photoId,
        ActionUnlockAnimalAreaJournal u => u.areaId,
        ActionUnlockTrainingItem t => t.TrainingItemKey,
        ActionBuildingBase b => b.BuildingName,
        ActionAddCharacter c => c.characterName,
        ActionIdleEnable i => i.Character + (i.enable ? " on" : " off"),
        ActionGoToAndDelete d => d.CharacterName,
        ActionShowMailPopup m => m.mailName,
        ActionShowFileMail m => m.mailId,
        ActionAddMailNode m => m.mailName,
        _ => string.Empty,
    };
}

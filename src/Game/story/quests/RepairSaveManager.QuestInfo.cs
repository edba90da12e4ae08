using System.Numerics;
using Frelvania.Game.Town;

namespace Frelvania.Game.App;

/// <summary>The larger save repair, from the quest-info table: for every complete quest, the buildings it rebuilt stand
/// in the look it gave them, the shop and the training it opened are open, the animal areas it unlocked are unlocked
/// and the characters it brought are in the town (and in the save). It is not part of the start; the test panel runs
/// it on the loaded game, for a save written before the table's steps were kept in it.</summary>
public partial class RepairSaveManager
{
    /// <summary>Runs the table's repair; returns how many changes it made. A step it cannot make is logged and passed
    /// over.</summary>
    public int RepairSaveByQuestInfo()
    {
        if (questsDatabase is null || QuestSystem.Instance is not { } system || !GameController.HasInstance) return 0;
        var game = GameController.Instance!;
        var changes = 0;
        // Each building takes the look of the last complete quest that names it: taking every quest's look in turn
        // showed a rebuilt building its earlier looks again at each repair.
        var looks = new Dictionary<string, QuestsDatabase.QuestBuilding>(StringComparer.Ordinal);
        foreach (var info in questsDatabase.quests ?? [])
        {
            if (info is null || system.PeekQuest(info.id) is not { Status: Quest.State.Complete }) continue;
            foreach (var qb in info.buildings ?? [])
                if (qb is not null) looks[qb.name] = qb;
            try
            {
                changes += RepairFeaturesOf(info.id);
                foreach (var area in animalQuests.Where(a => a is not null && a.questKey == info.id))
                {
                    if (game.Journal?.GetJournalAnimalAreas().GetValueOrDefault(area.areaKey) is not { Unlocked: false }) continue;
                    game.Journal.UnlockAnimalArea(area.areaKey);
                    changes++;
                }
                foreach (var cq in characterQuests.Where(c => c is not null && c.questKey == info.id))
                    changes += RepairCharacter(game, cq);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "RepairSaveByQuestInfo " + info.id);
            }
        }
        foreach (var qb in looks.Values)
        {
            try
            {
                changes += RepairBuilding(game, qb);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "RepairSaveByQuestInfo " + qb.name);
            }
        }
        Log.Info("RepairSaveByQuestInfo: " + changes + " changes");
        if (changes > 0) game.Storage.SaveAll(false);
        return changes;
    }

    private static int RepairBuilding(GameController game, QuestsDatabase.QuestBuilding qb)
    {
        if (game.Locations?.GetBuildingByName(qb.name) is not { } building)
        {
            Log.Error(string.Format("Building not found {0}", qb.name));
            return 0;
        }
        if (building.IsCustomizable()) return 0;
        if (string.IsNullOrEmpty(qb.progressSkin))
        {
            // The quest finished the building: it becomes customizable in its first look.
            building.CurrentSkin = string.Empty;
            building.MakeCustomizeable();
            building.ChangeCustomizeSkin(building.GetDefaultCustomizeSkin().Name, BuildingTransitionType.MakeCustomizable);
            return 1;
        }
        if (building.InBuilding() || building.CurrentSkin == qb.progressSkin) return 0;
        building.CurrentSkin = qb.progressSkin;
        building.Build();
        building.UpdateGameObjectCurrentSkin(BuildingTransitionType.None);
        return 1;
    }

    private static int RepairFeaturesOf(string questId)
    {
        var changes = 0;
        if (Frelvania.Game.Town.Shop.ShopController.Instance is { isAvailable: false } shop && shop.shopPacksStorage?.questIDToUnlockShop == questId)
        {
            shop.isAvailable = true;
            changes++;
        }
        if (TrainingController.Instance is { isAvailable: false } training && training.settings?.questIDToUnlockTraining == questId)
        {
            training.isAvailable = true;
            changes++;
        }
        return changes;
    }

    private static int RepairCharacter(GameController game, QuestsDatabase.CharacterQuest cq)
    {
        if (string.IsNullOrEmpty(cq.characterName) || game.Storage.data.characterData.сharacters.Any(r => r.CharacterName == cq.characterName)) return 0;
        var template = string.IsNullOrEmpty(cq.prefabName) ? cq.characterName : cq.prefabName;
        if (game.CreateInstanceCharacterInScene(template, cq.characterName, cq.position, Vector3.Zero, true) is not { } c)
        {
            Log.Error("RepairSaveByQuestInfo: the character " + cq.characterName + " could not be made");
            return 0;
        }
        if (cq.applyStartDirection) c.movementController?.SetDirectionImmediate(cq.direction);
        game.Storage.AddCharactersInCache(cq.characterName, template, c.CharacterAI?.IsEnabled ?? false, c.GetPosition(), c.GetRotation());
        return 1;
    }
}

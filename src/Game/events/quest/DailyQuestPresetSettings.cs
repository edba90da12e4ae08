using static Match3Engine.Constants;

namespace Frelvania.Game.Events;

/// <summary>Settings asset "DailyQuestPresetSettings": one quest template per weekday, Monday first.</summary>
public class DailyQuestPresetSettings
{
    public List<DailyQuestSettings> dailyQuestSettings = [];
}

/// <summary>One quest template: what it asks, of which colour, and its three step goals (the third is the whole).</summary>
public class DailyQuestSettings
{
    public int index;
    public float weight;
    public DailyQuestController.QuestType QuestType;
    public DailyQuestController.QuestAction QuestAction;
    public ChipType QuestTargetChipType;
    public MixBombType QuestMixBombType;
    public int QuestNPCID;
    public SimpleChipColor QuestTargetChipColor;
    public int QuestAmount;
    public int[] QuestAmountByStep = [];
    public string cutsceneName = string.Empty;
    public bool activateLocalQuestSystem;
}

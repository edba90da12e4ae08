namespace Frelvania.Game.Story;

/// <summary>For each entry whose character is in the town and whose quest is complete, the character wears the
/// entry's skin; entries with an unknown character or quest are left out. A skip does it too.</summary>
public class ActionSetSkinByQuests : ActionBase
{
    public List<SkinQuestData> skinDatas = [];

    public override void Start()
    {
        base.Start();
        Apply();
        Finish();
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        Apply();
    }

    private void Apply()
    {
        foreach (var d in skinDatas)
        {
            if (d is null || StoryCharacters.Find(d.characterName) is not { } character) continue;
            if (QuestSystem.Instance?.GetQuestByName(d.questId) is { Status: Quest.State.Complete }) character.SetSkin(d.skinName);
        }
    }
}

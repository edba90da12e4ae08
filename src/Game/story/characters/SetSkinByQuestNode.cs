namespace Frelvania.Game.Story;

/// <summary>Dresses characters by the quests completed (the festival's clothes once the festival is held).</summary>
public class SetSkinByQuestNode : ActionNode
{
    public List<SkinQuestData> skinDatas = [];

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionSetSkinByQuests { skinDatas = skinDatas ?? [], DoNotWaitForFinish = DoNotWaitForFinish };
}

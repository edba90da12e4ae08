namespace Frelvania.Game.Story;

/// <summary>Hands the player a fragment of a historical photo, one still missing, drawn at random, and shows it.</summary>
public class UnlockPhotoFragmentNode : ActionNode
{
    public override string Type => "unlockphotofragment";

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionUnlockPhotoFragment { DoNotWaitForFinish = DoNotWaitForFinish };
}

namespace Frelvania.Game.Story;

/// <summary>Locks the town camera to its rectangle, or lets it go.</summary>
public class CameraRectNode : ActionNode
{
    public bool useLock;

    public override string Type => "camera";

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionCameraRect { useLock = useLock };
}

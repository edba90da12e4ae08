namespace Frelvania.Game.Story;

/// <summary>Zooms the town camera (1 the default view, larger nearer).</summary>
public class CameraZoomNode : ActionNode
{
    public float zoomValue = 1;
    public bool immediately;

    public override string Type => "camerazoom";

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionCameraZoom { zoomValue = zoomValue, immediately = immediately, DoNotWaitForFinish = DoNotWaitForFinish };
}

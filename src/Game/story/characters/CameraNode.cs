namespace Frelvania.Game.Story;

/// <summary>Sends the town camera to a ground point of the town's plan, or makes it follow a character.</summary>
public class CameraNode : ActionNode
{
    public float x;
    public float y;
    public string CharacterToFollow = string.Empty;
    public string ObjectToFollow = string.Empty;
    public bool DetachCamera;
    public float Speed = 1;

    public override string Type => "camera";

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionCamera
    {
        Target = new System.Numerics.Vector2(x, y),
        CharacterToFollow = CharacterToFollow,
        ObjectToFollow = ObjectToFollow,
        DetachCamera = DetachCamera,
        Speed = Speed,
        DoNotWaitForFinish = DoNotWaitForFinish,
    };
}

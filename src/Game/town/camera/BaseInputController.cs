namespace Frelvania.Game.Town;

/// <summary>The flags of the town camera's key input: pan by direction and zoom.</summary>
public class BaseInputController : Component
{
    public bool MovingUp;
    public bool MovingDown;
    public bool MovingRight;
    public bool MovingLeft;
    public bool ZoomIn;
    public bool ZoomOut;
}

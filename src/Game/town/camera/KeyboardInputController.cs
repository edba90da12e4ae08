namespace Frelvania.Game.Town;

/// <summary>Reads the arrow keys and the mouse wheel into the camera's input flags, once per physics step.</summary>
public class KeyboardInputController : BaseInputController
{
    protected override void FixedUpdate() => Read();

    public void Read()
    {
        MovingDown = Input.GetKey(Key.Down);
        MovingUp = Input.GetKey(Key.Up);
        MovingRight = Input.GetKey(Key.Right);
        MovingLeft = Input.GetKey(Key.Left);
        ZoomIn = Input.MouseScrollDelta > 0;
        ZoomOut = Input.MouseScrollDelta < 0;
    }
}

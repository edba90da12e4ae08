namespace Frelvania.Game.Town;

/// <summary>Reads the arrow keys and the mouse wheel into the camera's input flags each frame (a physics step may not
/// come in every frame, and a wheel notch lasts one frame). The camera pans by the arrow flags; the wheel zooms through
/// the town's input layer, which the interface above it shields.</summary>
public class KeyboardInputController : BaseInputController
{
    protected override void Update() => Read();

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

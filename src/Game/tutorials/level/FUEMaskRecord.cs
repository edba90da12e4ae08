namespace Frelvania.Game.Tutorials;

/// <summary>The mask of a stored step, with pairs for its vectors.</summary>
public class FUEMaskRecord
{
    public bool isOn;
    public string sprite = "hole_round";
    public float[] size = [135, 135];
    public float[] slice = [];
    public float[] pivot = [0.5f, 0.5f];
    public float[] additionalScale = [];
    public bool flipXY;
    public bool mirrorX;
    public bool mirrorY;
}

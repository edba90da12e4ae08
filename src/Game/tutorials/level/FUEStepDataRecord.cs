namespace Frelvania.Game.Tutorials;

/// <summary>The data of a stored step: the fields of every kind of step data; each kind takes the ones it has.</summary>
public class FUEStepDataRecord
{
    public string popupTextKey = string.Empty;
    public List<float[]> popupShownPositions = [];
    public bool bgAsButton;
    public FUEMaskRecord maskProperties = new();
    public List<string> additionalItems = [];
    public List<float[]> additionalItemsOffset = [];
    public float[] centerSlot = [];
    public float[] nearSlot = [];
    public List<float[]> availSlots = [];
    public float[] slotPosition = [];
    public int idChip;
    public int id;
    public string blockType = string.Empty;
    public bool isInput;
    public int power;
    public bool rightWall;
    public bool leftWall;
    public bool topWall;
    public bool bottomWall;
    public int immovableId;
    public float[] arrowPivot = [0.5f, 0.5f];
    public float[] arrowRotation = [];
}

using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>The configuration of one tutorial step: its message, where the text box goes, and its mask.</summary>
public abstract class FUEBaseStepData
{
    /// <summary>The size of one board slot in reference pixels.</summary>
    public const float SLOT_SIZE = 135f;

    /// <summary>Text key of the step's message; empty: no text box.</summary>
    public string popupTextKey = string.Empty;

    /// <summary>Places of the text box; the steps take the first (some the second or third by the target's row).</summary>
    public List<Vector2> popupShownPositions = [];

    /// <summary>Passed on as the text box's hide position, which the text box does not use.</summary>
    public Vector2 popupHidePositions;

    public bool bgAsButton;
    public FUEMaskProperties maskProperties = new();

    /// <summary>The mask scale that fits one board slot on the current screen: the screen distance of one slot step
    /// on the diagonal (depth counted), taken into canvas units, over the reference slot size.</summary>
    public virtual float GetScale()
    {
        var s = FieldAssistant.main?.slotOffset ?? 1f;
        if (Camera.Main is not { } cam) return 1f;
        var a = cam.WorldToScreenPoint(new Vector3(s, s, s));
        var b = cam.WorldToScreenPoint(Vector3.Zero);
        var d = Vector3.Distance(a, b);
        return d * UIFUEMaskController.CanvasUnitsPerPixel() / SLOT_SIZE;
    }

    /// <summary>The first text-box place, or the top of the screen when the data gives none.</summary>
    public Vector2 ShownPosition(int index = 0) =>
        popupShownPositions.Count == 0 ? new Vector2(0, 1) : popupShownPositions[Math.Clamp(index, 0, popupShownPositions.Count - 1)];
}

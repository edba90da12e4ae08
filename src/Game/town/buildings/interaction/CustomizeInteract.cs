using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>Turns a press and hold into the start of customizing: after 0.25 s an arrow fills over the object, after
/// 1.15 s customizing starts; a finger that moves more than 10 pixels in a frame gives the press up.</summary>
public class CustomizeInteract : InteractableObject3D
{
    public Transform? arrowIconAttachPoint;
    public bool dragging;

    private static UIBuildingIconsContainer? Icons => GameController.Instance?.GameUI?.iconsContainer;

    public override void OnPress(PointerEventData eventData, float pressDuration)
    {
        if (dragging) return;
        if (eventData.Delta.Length() > 10f)
        {
            Icons?.HidePressArrow(this);
            dragging = true;
            return;
        }
        if (pressDuration > 1.15f)
        {
            Icons?.HidePressArrow(this);
            dragging = true;
            StartCustomize();
        }
        else if (pressDuration > 0.25f)
        {
            Icons?.ShowPressArrow(this);
        }
    }

    public override void OnBreakPress(PointerEventData eventData)
    {
        dragging = false;
        base.OnBreakPress(eventData);
        Icons?.HidePressArrow(this);
    }

    public virtual void StartCustomize()
    {
    }

    /// <summary>Where the press arrow stands: its attach point, else the centre of the collider.</summary>
    public Vector3 ArrowPosition() =>
        arrowIconAttachPoint?.Position ?? Transform.Position + new Vector3(_cachedCollider?.Offset ?? Vector2.Zero, 0);
}

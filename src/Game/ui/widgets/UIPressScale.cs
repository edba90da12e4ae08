/*
 * Records the scale at pointer down, shrinks it, and writes it back on pointer up, pointer exit or
 * disable, whichever comes first. The pressed flag pairs the two steps, so a repeated release
 * changes nothing.
 */
using System.Numerics;

namespace Frelvania.Game.UI;

/// <summary>A pressed button shrinks a little (to 96 %) and springs back when let go or left.</summary>
public class UIPressScale : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public float pressedScale = 0.96f;
    private Vector3 rest = Vector3.One;
    private bool pressed;

    public bool IsPressed => pressed;

    public void OnPointerDown(PointerEventData eventData)
    {
        // A second press would otherwise record the shrunken scale as the resting one.
        if (pressed) return;
        if (GetComponent<Selectable>() is { } s && !s.IsInteractable()) return;
        pressed = true;
        // Taken anew at each press, so an element resting at scale 2 goes to 1.92 and returns to
        // 2.
        rest = Transform.LocalScale;
        Transform.LocalScale = rest * pressedScale;
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void OnPointerExit(PointerEventData eventData) => Release();

    /// <summary>
    /// A button disabled while held would otherwise stay shrunken.
    /// </summary>
    protected override void OnDisable() => Release();

    private void Release()
    {
        if (!pressed) return;
        pressed = false;
        Transform.LocalScale = rest;
    }
}

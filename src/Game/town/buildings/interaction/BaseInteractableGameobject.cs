using System.Collections;

namespace Frelvania.Game.Town;

/// <summary>
/// The base of the town's tappable objects. The town's input layer picks the object under the pointer against its
/// collider and hands it the pointer events; the base turns them into a click (a short tap), a press (reported each
/// frame while the finger stays down, with its duration) and the press's break (lifted, or timed out).
/// </summary>
public abstract class BaseInteractableGameobject : Component
{
    public float maxClickDuration = 0.5f;
    public float maxPressDuration = 2f;
    public bool handlePressEvent;
    protected float _lastPointerDownTime;
    protected float _pressStartTime;
    protected PointerEventData? _pressPointerData;
    protected Routine? _pressCoroutine;

    public virtual void OnPointerPress(PointerEventData eventData)
    {
        if (Input.TouchCount < 2) OnPress(eventData, Time.GameTime - _pressStartTime);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Dragging) return;
        if (Time.GameTime - _lastPointerDownTime < maxClickDuration) OnClick(eventData);
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsMultiTouch()) return;
        _lastPointerDownTime = Time.GameTime;
        if (handlePressEvent) StartPress(eventData);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (handlePressEvent) BreakPress();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
    }

    public abstract void EnableInteract();

    public abstract void DisableInteract();

    public virtual void OnClick(PointerEventData eventData)
    {
    }

    public virtual void OnPress(PointerEventData eventData, float pressDuration)
    {
    }

    public virtual void OnBreakPress(PointerEventData eventData)
    {
    }

    public void StartPress(PointerEventData eventData)
    {
        _pressPointerData = eventData;
        _pressStartTime = Time.GameTime;
        _pressCoroutine = StartRoutine(PressRoutine());
    }

    public void BreakPress()
    {
        if (_pressCoroutine is null) return;
        StopRoutine(_pressCoroutine);
        if (_pressPointerData is not null) OnBreakPress(_pressPointerData);
    }

    public bool IsMultiTouch() => Input.TouchCount > 1;

    private IEnumerator PressRoutine()
    {
        if (Time.GameTime < _pressStartTime + maxPressDuration) yield return null;
        while (true)
        {
            if (_pressPointerData is not null) OnPointerPress(_pressPointerData);
            if (Time.GameTime >= _pressStartTime + maxPressDuration) break;
            yield return null;
        }
        if (_pressPointerData is not null)
        {
            OnPointerPress(_pressPointerData);
            OnBreakPress(_pressPointerData);
        }
    }
}

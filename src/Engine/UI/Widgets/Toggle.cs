/*
 * Flips an on/off state on a click and fades a graphic to match. Changes to the state go through
 * Set, which consults the group before accepting a switch-off and tells it about a switch-on. Only
 * an enabled toggle takes part in its group: OnEnable registers it and OnDisable takes it out.
 */
namespace Frelvania.Engine;

/// <summary>An on/off selectable; its <see cref="Graphic"/> (a check mark) shows while it is on. In a group only one
/// toggle is on at a time.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;

    public UIEvent<bool> OnValueChanged { get; private set; } = new();

    public Graphic? Graphic
    {
        get;
        set
        {
            field = value;
            ShowGraphic(true);
        }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Unregister(this);
            group = value;
            // A disabled toggle only remembers the group; OnEnable registers it later.
            if (group is not null && IsActiveAndEnabled)
            {
                group.Register(this);
                if (isOn) group.NotifyToggleOn(this);
            }
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        // The last toggle that is on refuses to go off unless the group allows it, and no event is
        // raised. A disabled toggle is not held to this.
        if (group is not null && !value && !group.AllowSwitchOff && group.IsOnlyOneOn(this) && IsActiveAndEnabled) return;
        isOn = value;
        // The state is already stored, so the group sees this toggle as on, and it is told before
        // this toggle's own listeners run.
        if (isOn && group is not null && IsActiveAndEnabled) group.NotifyToggleOn(this, notify);
        ShowGraphic(false);
        if (notify) OnValueChanged.Invoke(isOn);
    }

    private void ShowGraphic(bool instant)
    {
        // Changes fade over 0.1 seconds; enabling or assigning the graphic shows the state at
        // once.
        if (Graphic.IsAlive()) Graphic!.CrossFadeAlpha(isOn ? 1f : 0f, instant ? 0f : 0.1f, true);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !isOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (group is not null)
        {
            group.Register(this);
            if (isOn) group.NotifyToggleOn(this, false);
        }
        ShowGraphic(true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        group?.Unregister(this);
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        OnValueChanged = new UIEvent<bool>();
    }
}

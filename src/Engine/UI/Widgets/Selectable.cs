namespace Frelvania.Engine;

public enum SelectionTransition
{
    None,
    ColorTint,
    SpriteSwap,
}

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}

/// <summary>
/// Base of the widgets the pointer uses: interactable (also off when a canvas group above says so), a state (normal,
/// highlighted, pressed, selected, disabled) and a transition that tints the target graphic or swaps its sprite.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool interactable = true;
    private bool pointerInside, pointerDown, selected;
    private SelectionState shown = (SelectionState)(-1);
    // The canvas groups' answer and the host's count of the changes that can alter it, when it was asked.
    private bool groupsAllow;
    private int groupsAskedAt = -1;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value && EventSystem.Of(Host).CurrentSelected == SceneObject) EventSystem.Of(Host).SetSelected(null);
            RefreshState(false);
        }
    }

    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public SpriteState SpriteState { get; set; }

    /// <summary>The graphic the transition acts on (the object's own graphic unless set).</summary>
    public Graphic? TargetGraphic { get; set; }

    public Image? Image
    {
        get => TargetGraphic as Image;
        set => TargetGraphic = value;
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Whether it and every canvas group above allow interaction.</summary>
    public bool IsInteractable() => interactable && owner is not null && GroupsAllow();

    // Asked every frame for every widget: the walk up the parents is made again only after a change that can alter it.
    private bool GroupsAllow()
    {
        var version = Host.interactionVersion;
        if (version != groupsAskedAt)
        {
            groupsAllow = CanvasGroup.AllowsInteraction(SceneObject);
            groupsAskedAt = version;
        }
        return groupsAllow;
    }

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (pointerDown && pointerInside) return SelectionState.Pressed;
            if (selected) return SelectionState.Selected;
            if (pointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    protected bool IsPointerInside => pointerInside;

    protected bool IsPointerDown => pointerDown;

    protected override void Awake()
    {
        UIObjects.EnsureRect(SceneObject);
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable()
    {
        UISystem.Of(Host).Register(this);
        RefreshState(true);
    }

    protected override void OnDisable()
    {
        UISystem.Of(Host).Unregister(this);
        pointerInside = pointerDown = false;
        if (Transition == SelectionTransition.SpriteSwap && TargetGraphic is Image img) img.OverrideSprite = null;
        if (TargetGraphic.IsAlive()) TargetGraphic!.CrossFadeColor(Color.White, 0, true, true);
        shown = (SelectionState)(-1);
    }

    protected override void OnCloned(Component original)
    {
        shown = (SelectionState)(-1);
        groupsAskedAt = -1;
        pointerInside = pointerDown = selected = false;
    }

    /// <summary>Shows the current state when it changed (called each frame by the toolkit, and after events).</summary>
    internal void RefreshState(bool instant)
    {
        if (owner is null || !IsActiveAndEnabled) return;
        var state = CurrentState;
        if (state == shown) return;
        shown = state;
        DoStateTransition(state, instant);
    }

    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        var g = TargetGraphic;
        if (!g.IsAlive()) return;
        switch (Transition)
        {
            case SelectionTransition.ColorTint:
                var c = Colors;
                var tint = state switch
                {
                    SelectionState.Highlighted => c.HighlightedColor,
                    SelectionState.Pressed => c.PressedColor,
                    SelectionState.Selected => c.SelectedColor,
                    SelectionState.Disabled => c.DisabledColor,
                    _ => c.NormalColor,
                } * c.ColorMultiplier;
                g!.CrossFadeColor(tint, instant ? 0 : c.FadeDuration, true, true);
                break;
            case SelectionTransition.SpriteSwap when g is Image img:
                var s = SpriteState;
                img.OverrideSprite = state switch
                {
                    SelectionState.Highlighted => s.HighlightedSprite,
                    SelectionState.Pressed => s.PressedSprite,
                    SelectionState.Selected => s.SelectedSprite,
                    SelectionState.Disabled => s.DisabledSprite,
                    _ => null,
                };
                break;
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        pointerDown = true;
        RefreshState(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        RefreshState(false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        RefreshState(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        RefreshState(false);
    }

    public virtual void OnSelect(PointerEventData eventData)
    {
        selected = true;
        RefreshState(false);
    }

    public virtual void OnDeselect(PointerEventData eventData)
    {
        selected = false;
        RefreshState(false);
    }

    /// <summary>Makes this the selected object of the interface.</summary>
    public void Select()
    {
        if (IsInteractable()) EventSystem.Of(Host).SetSelected(SceneObject);
    }
}

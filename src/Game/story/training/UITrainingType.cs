namespace Frelvania.Game.Story;

/// <summary>One tab of the type bar: locked (no item of the type; its lock shown, not pressable), selected (its
/// items listed) or default (pressable).</summary>
public class UITrainingType : Component
{
    public UITraingTypeContainer? parentContainer;
    public Image? panelImage;
    public Label? text;
    public Button? button;
    public Sprite? lockedSprite;
    public Sprite? selectedSprite;
    public Sprite? defaultSprite;
    public SceneObject? lockIcon;
    public TrainingType? origin;
    private bool _locked;
    private bool _selected;
    private bool _default = true;

    public void SetOrigin(TrainingType type)
    {
        origin = type;
        OnOriginSet();
    }

    public void OnOriginSet()
    {
        if (text is not null && origin is not null) text.Text = origin.LocalizedAnimalTypeName;
    }

    public bool LockedState
    {
        get => _locked;
        set => Write(value, ref _locked, SetLocked);
    }

    public bool SelectedState
    {
        get => _selected;
        set => Write(value, ref _selected, SetSelected);
    }

    public bool DefaultState
    {
        get => _default;
        set => Write(value, ref _default, SetDefault);
    }

    /// <summary>The three states go together: writing one sets the other two to the opposite, then its look applies
    /// (only when the written state is on).</summary>
    private void Write(bool value, ref bool field, Action look)
    {
        _locked = _selected = _default = !value;
        field = value;
        if (value) look();
    }

    public void SetLocked()
    {
        if (panelImage is not null) panelImage.Sprite = lockedSprite;
        if (button is not null) button.Interactable = false;
        lockIcon?.SetActive(true);
        if (text is not null) text.Text = TrainingType.UnavailableAnimalTypeName;
    }

    public void SetSelected()
    {
        if (panelImage is not null) panelImage.Sprite = selectedSprite;
        lockIcon?.SetActive(false);
        OnOriginSet();
    }

    public void SetDefault()
    {
        if (panelImage is not null) panelImage.Sprite = defaultSprite;
        if (button is not null) button.Interactable = true;
        lockIcon?.SetActive(false);
        OnOriginSet();
    }

    public void OnChoise()
    {
        if (origin is null || LockedState) return;
        Match3Engine.AudioManager.Instance?.PlayDefaultUISound(Match3Engine.AudioClipType.DefaultClick);
        parentContainer?.OnChoise(origin.animalType, this);
    }
}

namespace Frelvania.Game.Town;

/// <summary>
/// One town building: its construction state, its skins (the default look, the construction stages and the
/// customization skins), the current and the previous skin, the quest it is built under, and the scene object that
/// shows it. The story steps it; the player taps it (speed up a running build, collect a finished one) and presses
/// it to customize it.
/// </summary>
public partial class Building
{
    public enum State
    {
        Default = 0,
        Progress = 1,
        Building = 2,
        WaitingForButton = 3,
        Built = 4,
        Customizeable = 5,
    }

    public string LastSkin { get; set; } = string.Empty;
    public string buildingName = string.Empty;
    public BuildingGameObject? Object;
    public Dictionary<string, BuildingSkinOption> SkinOptions = new(StringComparer.Ordinal);
    public Dictionary<string, BuildingSkinOption> SkinProgress = new(StringComparer.Ordinal);
    public BuildingSkinOption? DefaultSkin;
    public Quest? Parent;
    private State _currentState = State.Default;
    private string _currentSkin = string.Empty;

    /// <summary>Raised after every change of state or current skin (the town's markers listen).</summary>
    public event Action<Building>? Changed;

    public State CurrentState => _currentState;

    /// <summary>Setting it makes the old current skin the last one; nothing is checked or shown.</summary>
    public string CurrentSkin
    {
        get => _currentSkin;
        set
        {
            LastSkin = _currentSkin;
            _currentSkin = value ?? string.Empty;
            Changed?.Invoke(this);
        }
    }

    /// <summary>The same as <see cref="CurrentSkin"/>, for the story's conditions.</summary>
    public string currentSkin => _currentSkin;

    private void SetState(State state)
    {
        _currentState = state;
        Changed?.Invoke(this);
    }

    public bool IsDefaultState() => _currentState == State.Default;

    public bool IsBuilded() => _currentState == State.Built;

    public bool IsBuilt() => _currentState is State.Built or State.Customizeable;

    public bool InBuilding() => _currentState is State.Building or State.WaitingForButton;

    public bool IsCustomizable() => _currentState == State.Customizeable;

    /// <summary>Whether the building stands rebuilt: open to customization, or built at its last construction stage.
    /// A stage before the last (the ruin's plot cleared, its timber waiting) counts as built too, but the building
    /// is not up yet.</summary>
    public bool IsRebuilt() => _currentState switch
    {
        State.Customizeable => true,
        State.Built => SkinProgress.Count == 0 || SkinProgress.Keys.Last() == _currentSkin,
        _ => false,
    };

    /// <summary>The skin the state shows.</summary>
    public BuildingSkinOption? GetCurrentBuildingSkin() => _currentState switch
    {
        State.Progress or State.Built => SkinProgress.GetValueOrDefault(_currentSkin) ?? DefaultSkin,
        State.Building or State.WaitingForButton => SkinProgress.GetValueOrDefault(_currentSkin) ?? SkinOptions.GetValueOrDefault(_currentSkin) ?? DefaultSkin,
        State.Customizeable => SkinOptions.GetValueOrDefault(_currentSkin) ?? DefaultSkin,
        _ => DefaultSkin,
    };

    /// <summary>The first customization skin in settings order (the building must have one).</summary>
    public BuildingSkinOption GetDefaultCustomizeSkin() => SkinOptions.Values.First();

    public void SetInitialSkin(string name) => CurrentSkin = name;

    public void SetInitialState(State state) => SetState(state);

    /// <summary>A known construction stage: built, with the stage shown; any other name changes nothing.</summary>
    public void StepProgress(string name)
    {
        if (!SkinProgress.ContainsKey(name)) return;
        SetState(State.Built);
        ChangeProgressSkin(name);
    }

    public void ChangeProgressSkin(string skinName)
    {
        if (!SkinProgress.ContainsKey(skinName)) return;
        CurrentSkin = skinName;
        UpdateGameObjectCurrentSkin(BuildingTransitionType.Progress);
    }

    public void StepCraftStage(string name) => ChangeCraftStage(name);

    public void ChangeCraftStage(string name)
    {
        if (Object.IsAlive() && !string.IsNullOrEmpty(name)) Object!.UpdateCraft(name);
    }

    public void UpdateGameObjectCraftStage(string name) => ChangeCraftStage(name);

    public void StartTimedBuild(Quest parent)
    {
        Parent = parent;
        SetState(State.Building);
    }

    /// <summary>The build time is over (or skipped): the building waits for the player's tap, and the camera looks at it.</summary>
    public void BuildTimerTimeout(bool timerSkipped)
    {
        SetState(State.WaitingForButton);
        UpdateGameObjectCurrentSkin(BuildingTransitionType.Progress);
        if (Object.IsAlive()) Object!.AimCamera();
    }

    public void FinishTimedBuild() => SetState(SkinOptions.ContainsKey(_currentSkin) ? State.Customizeable : State.Built);

    public void Build() => SetState(State.Built);

    public void MakeCustomizeable() => SetState(State.Customizeable);

    public void ChangeToLastSkin()
    {
        SetState(State.Customizeable);
        ChangeCustomizeSkin(LastSkin, BuildingTransitionType.None);
    }

    public void ChangeCustomizeSkin(string skinName, BuildingTransitionType transitionType)
    {
        if (!SkinOptions.ContainsKey(skinName)) return;
        CurrentSkin = skinName;
        UpdateGameObjectCurrentSkin(transitionType);
    }

    public void SetGameObject(BuildingGameObject o)
    {
        Object = o;
        o.Parent = this;
        ForceUpdateGameObjectCurrentSkin(BuildingTransitionType.None);
    }

    public void UpdateGameObjectCurrentSkin(BuildingTransitionType transitionType) =>
        UpdateGameObjectSkin(GetCurrentBuildingSkin()?.Name ?? string.Empty, transitionType);

    public void UpdateGameObjectSkin(string skinName, BuildingTransitionType transitionType)
    {
        if (Object.IsAlive() && !string.IsNullOrEmpty(skinName)) Object!.UpdateSkin(skinName, transitionType);
    }

    public void ForceUpdateGameObjectCurrentSkin(BuildingTransitionType transitionType) =>
        ForceUpdateGameObjectSkin(GetCurrentBuildingSkin()?.Name ?? string.Empty, transitionType);

    public void ForceUpdateGameObjectSkin(string skinName, BuildingTransitionType transitionType)
    {
        if (Object.IsAlive() && !string.IsNullOrEmpty(skinName)) Object!.ForceUpdateSkin(skinName, transitionType);
    }

    /// <summary>A tap: a running build opens the speed-up popup, a finished one completes its quest.</summary>
    public void OnBuildingClick()
    {
        if (Parent is null) return;
        if (_currentState == State.Building) TownScreen.OpenSpeedUpPopup(Parent);
        else if (_currentState == State.WaitingForButton)
        {
            // The finish's cutscene would replace one that plays (its characters still walking before the first
            // line): the finished build waits for the next tap.
            if (Story.ActionManager.Instance is { IsRunning: true })
            {
                Log.Info("Building " + buildingName + ": a cutscene plays; the finished build waits for the next tap");
                return;
            }
            Parent.Complete();
        }
    }

    /// <summary>A long press: the customization window, for a customizable building only.</summary>
    public void StartBuildingCustomize()
    {
        if (_currentState != State.Customizeable) return;
        GameController.Instance?.GameUI?.OpenCustomizeBuildingWindow(this, static _ => { }, false);
    }

    public bool ReadFromBuildingData(BuildingSettingsSpace.BuildingData data)
    {
        SkinOptions ??= new(StringComparer.Ordinal);
        SkinProgress ??= new(StringComparer.Ordinal);
        SkinOptions.Clear();
        SkinProgress.Clear();
        foreach (var step in data.steps)
        {
            var option = new BuildingSkinOption
            {
                BuildingId = buildingName,
                Name = step.name,
                BackofficeId = step.backofficeId,
                Price = step.customizationData?.price ?? 0,
                UISprite = step.customizationData?.sprite ?? string.Empty,
                Purchased = false,
                status = step.status,
            };
            switch (step.stepType)
            {
                case BuildingSettingsSpace.BuildingData.StepData.StepType.@default:
                    DefaultSkin = option;
                    break;
                case BuildingSettingsSpace.BuildingData.StepData.StepType.progress:
                    SkinProgress[option.Name] = option;
                    break;
                default:
                    SkinOptions[option.Name] = option;
                    break;
            }
        }
        if (DefaultSkin is { } d) UpdateGameObjectSkin(d.Name, BuildingTransitionType.None);
        return true;
    }

    public void OnBuildingChange(State oldState, string oldSkin, State newState, string newSkin) =>
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1} {2} {3}", oldState, oldSkin, newState, newSkin));
}

namespace Frelvania.Game.Town;

/// <summary>
/// "CustomizeBuilding": the customization skins of a customizable building along the bottom of the screen. A tap on
/// a skin shows it on the building in the town and its title and price; accept applies it, buying it with coins when
/// it is not owned yet; decline puts the owned skin back. Free mode (the story's first customization) gives the
/// first choice for nothing and has no decline. The callback hears Accepted when a skin is applied or kept, and
/// Denied when the coins were not enough (nothing is spent then, and the bank opens).
/// </summary>
public class UICustomizeBuildingWindow : UIPopupWindow
{
    public const string Id = "CustomizeBuilding";

    /// <summary>Listeners told the result of each closing, after the caller.</summary>
    public event Action<PopupCallbackParameters>? OnClose;

    public UICustomizeBuildingElement? customizeBuildingTemplate;
    public Transform? customizeBuildingsRoot;
    public UICustomizeBuildingHint? hintElement;
    public SceneObject? elementsPoolContainer;
    public SceneObject? declineButton;
    public Label? titleText;
    public bool includeLockedSkins;

    private Action<PopupCallbackParameters>? _customizeCallback;
    private Building? _targetBuilding;
    private BuildingSkinOption? _skinAfter;
    private BuildingSkinOption? _selectedSkin;
    private bool _freeCustomization;
    private readonly List<UICustomizeBuildingElement> _list = [];
    private readonly Stack<UICustomizeBuildingElement> _elementsPool = new();

    public IReadOnlyList<UICustomizeBuildingElement> Elements => _list;

    public BuildingSkinOption? SelectedSkin => _selectedSkin;

    public Building? TargetBuilding => _targetBuilding;

    public bool FreeCustomization => _freeCustomization;

    /// <summary>The picture of a skin: the building's own look in that skin.</summary>
    public static Sprite Picture(BuildingSkinOption skin)
    {
        var name = skin.Name.EndsWith("_classic", StringComparison.Ordinal) ? skin.Name[..^"_classic".Length] + "_repaired" : skin.Name;
        return TownArt.Get(TownArt.SkinSprite(name));
    }

    public override void CreateWindow()
    {
        base.CreateWindow();
        for (var i = 0; i < 3 && customizeBuildingTemplate != null; i++) _elementsPool.Push(MakeElement());
    }

    public override void OpenWindow()
    {
        base.OpenWindow();
        hintElement?.HideHint();
    }

    public void OpenCustomizeBuildingWindow(Building building, Action<PopupCallbackParameters>? callback, bool freeCustomization)
    {
        OpenPopup(null, false);
        _customizeCallback = callback;
        _targetBuilding = building;
        _skinAfter = _selectedSkin = building.GetCurrentBuildingSkin();
        _freeCustomization = freeCustomization;
        ClearElements();
        FillElements(building.SkinOptions.Values);
        declineButton?.SetActive(!freeCustomization);
        if (titleText != null) titleText.Text = Language.Get(freeCustomization ? "Town.Customize.FreeTitle" : "Town.Customize.Title", "Town");
        if (building.Object is { } o && o.IsAlive() && CameraController.Instance is { } camera)
            camera.MoveCameraByTargetPosition(o.Transform.Position + new System.Numerics.Vector3(0, -1.2f, 0), camera.defaultLerpValue);
        Log.Info("Customize window open: " + building.buildingName + " with " + string.Join(", ", _list.Select(e => e.SkinOption!.Name)));
    }

    /// <summary>As if the skin at <paramref name="index"/> had been tapped.</summary>
    public void SelectBuildingSkin(int index)
    {
        if (index >= 0 && index < _list.Count) OnElementClick(_list[index]);
    }

    public void ClearElements()
    {
        foreach (var e in _list)
        {
            e.Transform.SetParent(elementsPoolContainer?.Transform, false);
            e.SceneObject.SetActive(false);
            _elementsPool.Push(e);
        }
        _list.Clear();
    }

    public void FillElements(IEnumerable<BuildingSkinOption> skinOptions)
    {
        foreach (var skin in skinOptions)
        {
            if (!includeLockedSkins && skin.status == Shop.Status.locked) continue;
            CreateNewElement().SetSkin(skin);
        }
        foreach (var e in _list) e.SetSelected(ReferenceEquals(e.SkinOption, _selectedSkin));
        if (customizeBuildingsRoot is RectTransform root) LayoutRebuilder.ForceRebuildLayoutImmediate(root);
    }

    public UICustomizeBuildingElement CreateNewElement()
    {
        var e = _elementsPool.Count > 0 ? _elementsPool.Pop() : MakeElement();
        e.Transform.SetParent(customizeBuildingsRoot, false);
        e.SceneObject.SetActive(true);
        e.button?.OnClick.RemoveAllListeners();
        e.button?.OnClick.AddListener(() => OnElementClick(e));
        _list.Add(e);
        return e;
    }

    private UICustomizeBuildingElement MakeElement()
    {
        var o = SceneObject.Instantiate(customizeBuildingTemplate!.SceneObject, elementsPoolContainer?.Transform);
        o.SetActive(false);
        return o.GetComponent<UICustomizeBuildingElement>()!;
    }

    public void OnElementClick(UICustomizeBuildingElement element)
    {
        if (element.SkinOption is not { } skin || _targetBuilding is null) return;
        hintElement?.ShowHint(element, _freeCustomization);
        _selectedSkin = skin;
        foreach (var e in _list) e.SetSelected(ReferenceEquals(e, element));
        _targetBuilding.UpdateGameObjectSkin(skin.Name, BuildingTransitionType.None);
    }

    public void OnAcceptButtonClick()
    {
        if (_targetBuilding is not { } building || _selectedSkin is not { } skin)
        {
            CloseCustomizeBuildingWindow(PopupCallbackType.Accepted);
            return;
        }
        if (_freeCustomization)
        {
            building.GetFreeCustomization(skin);
            CloseCustomizeBuildingWindow(PopupCallbackType.Accepted);
            return;
        }
        if (!skin.Purchased && !building.BuyCustomiazation(skin))
        {
            // Too few coins: nothing is spent, the owned skin comes back, the bank opens and the caller hears so.
            building.UpdateGameObjectCurrentSkin(BuildingTransitionType.None);
            if (UIMainController.Instance.GetWindow<UIPopupWindow>(UIBankShopPopup.WindowId) is UIBankShopPopup bank)
                bank.OpenPopup("buildings", "customization", static _ => { });
            CloseCustomizeBuildingWindow(PopupCallbackType.Denied);
            return;
        }
        building.TryUpdateCustomization(skin);
        CloseCustomizeBuildingWindow(PopupCallbackType.Accepted);
    }

    public void OnDeclineButtonClick()
    {
        if (_targetBuilding is { } building)
        {
            if (_freeCustomization) building.GetFreeCustomization(building.GetDefaultCustomizeSkin());
            else building.UpdateGameObjectCurrentSkin(BuildingTransitionType.None);
        }
        CloseCustomizeBuildingWindow(PopupCallbackType.Accepted);
    }

    /// <summary>The back key closes the window; a skin only previewed goes, and the owned one is shown again.</summary>
    public override void TryCloseWindowByEscapeButton()
    {
        if (PreventsEscape) return;
        _targetBuilding?.UpdateGameObjectCurrentSkin(BuildingTransitionType.None);
        CloseCustomizeBuildingWindow(PopupCallbackType.Accepted);
    }

    public void CloseCustomizeBuildingWindow() => CloseCustomizeBuildingWindow(PopupCallbackType.Accepted);

    private void CloseCustomizeBuildingWindow(PopupCallbackType result)
    {
        TrackBuildingCustomized();
        var callback = _customizeCallback;
        _customizeCallback = null;
        var answer = new PopupCallbackParameters(result, null);
        callback?.Invoke(answer);
        OnClose?.Invoke(answer);
        CloseWindow();
    }

    public void TrackBuildingCustomized()
    {
        if (_targetBuilding != null)
            Log.Info("Customize window closed: " + _targetBuilding.buildingName + " wears " + _targetBuilding.CurrentSkin);
    }

    public override void CloseWindow()
    {
        _customizeCallback = null;
        hintElement?.HideHint();
        base.CloseWindow();
    }
}

namespace Frelvania.Game.Story;

/// <summary>Shows a look of the customization shop on a town animal and asks the player to take it ("CustomizeBuildingShop"
/// with the animal's question). Accepting completes the shop item's purchase (the price is charged, its gift granted,
/// the item bought and the game saved); declining, a purchase that can no longer be paid, or a skip puts the former
/// look back. Every live animal of that name wears the preview (the town's pigeons are "Pigeon 0", "Pigeon 1", …), and the
/// camera follows the first; with none about, the question is still asked.</summary>
public class ActionCharacterCustomizeShop : ActionBase
{
    public string characterName = string.Empty;
    public string skinName = string.Empty;
    public string ShopItemKey = string.Empty;
    public string? m_LastSkin;
    private readonly List<Town.BaseCharacter> _dressed = [];

    /// <summary>The live town characters of that name, the town's registered one first.</summary>
    public static List<Town.BaseCharacter> Animals(string name)
    {
        var found = new List<Town.BaseCharacter>();
        if (StoryCharacters.Find(name) is { } registered) found.Add(registered);
        foreach (var c in SceneObject.FindAll<Town.BaseCharacter>())
        {
            if (found.Contains(c) || !c.IsAlive()) continue;
            if (c.characterName == name || c.characterName.StartsWith(name + " ", StringComparison.Ordinal)) found.Add(c);
        }
        return found;
    }

    public override void Start()
    {
        base.Start();
        if (!TryApplyEffect())
        {
            Finish();
            return;
        }
        _dressed.Clear();
        _dressed.AddRange(Animals(characterName));
        if (_dressed.Count == 0) Log.Info("ShopCharacterCustomize: no " + characterName + " is about to show the look " + skinName);
        m_LastSkin = _dressed.Count > 0 ? _dressed[0].currentSkin : null;
        foreach (var c in _dressed) c.SetSkin(skinName);
        if (_dressed.Count > 0 && CameraController.Instance is { } camera)
        {
            camera.IsFreezed = true;
            camera.SetTargetTransform(StoryCharacters.DrawnTransform(_dressed[0]), camera.defaultLerpValue);
        }
        if (UIMainController.Instance.GetWindow<Town.UICustomizeBuildingShopWindow>(Town.UICustomizeBuildingShopWindow.Id) is not { } window)
        {
            OnClosed(PopupCallbackType.Denied);
            return;
        }
        window.SetQuestion(Language.Get("Town.ShopQuestion.AnimalText", "Town"));
        window.m_Callback = OnClosed;
        GameController.Instance?.GameUI?.HideBottomElements(false);
        window.OpenPopup(null, false);
    }

    private void OnClosed(PopupCallbackType result)
    {
        var item = Town.Shop.ShopController.Instance?.shopItems.Find(i => string.Equals(i.key, ShopItemKey, StringComparison.Ordinal));
        var taken = result == PopupCallbackType.Accepted && item is not null && item.Complete();
        if (result == PopupCallbackType.Accepted && !taken) Log.Error("ShopCharacterCustomize: the look " + ShopItemKey + " could not be bought");
        if (!taken) PutBack();
        else m_LastSkin = null;
        ReleaseCamera();
        GameController.Instance?.GameUI?.ShowDefaultPanel();
        if (CurrentState != State.Completed) Finish();
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        PutBack();
        ReleaseCamera();
    }

    private void PutBack()
    {
        if (m_LastSkin is null) return;
        foreach (var c in _dressed)
            if (c.IsAlive()) c.SetSkin(m_LastSkin);
        m_LastSkin = null;
    }

    private static void ReleaseCamera()
    {
        if (CameraController.Instance is not { } camera) return;
        camera.ResetTargetTransform();
        camera.IsFreezed = false;
        camera.ResetSpeed();
    }
}

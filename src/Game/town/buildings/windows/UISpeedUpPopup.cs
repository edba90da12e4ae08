namespace Frelvania.Game.Town;

/// <summary>
/// "SpeedUpPopup": finish a running timed build now for coins. It shows the quest's own title and text when the
/// language has them (the common ones otherwise), the time left and the price, both refreshed every frame, and the
/// quest's speed-up character when it names one. Accept pays and closes; with too few coins the bank opens and the
/// popup stays. Once the build's time is up the popup closes by itself, with nothing paid.
/// </summary>
public class UISpeedUpPopup : UIPopupWindow, TownScreen.ISpeedUpPopup
{
    public Label? titleTextElement;
    public Label? descriptionTextElement;
    public Label? timerTextElement;
    public Label? buttonTextElement;
    public Label? skipPriceTextElement;
    public UIUpdater? timerUpdater;
    public Transform? characterImageRoot;
    public SceneObject? buildingFrame;
    public Image? buildingImage;

    private Quest? _targetQuest;
    private SceneObject? _goCharacterImage;

    public Quest? TargetQuest => _targetQuest;

    public void OpenPopup(Action<PopupCallbackParameters> callback, Quest quest)
    {
        var titleKey = string.Format("{0}.SpeedUpPopup.Title", quest.Id);
        var textKey = string.Format("{0}.SpeedUpPopup.Text", quest.Id);
        var title = Language.Has(titleKey, "Quests") ? Language.Get(titleKey, "Quests") : Language.Get("SpeedUpPopup.Title", "Common");
        var text = Language.Has(textKey, "Quests") ? Language.Get(textKey, "Quests") : Language.Get("SpeedUpPopup.Text", "Common");
        OpenPopup(callback, quest, title, text, Language.Get("SpeedUpPopup.ButtonText", "Common"));
    }

    public void OpenPopup(Action<PopupCallbackParameters> callback, Quest quest, string titleText, string descriptionText, string buttonText)
    {
        OpenPopup(callback, false);
        _targetQuest = quest;
        if (titleTextElement != null) titleTextElement.Text = titleText;
        if (descriptionTextElement != null) descriptionTextElement.Text = descriptionText;
        if (buttonTextElement != null) buttonTextElement.Text = buttonText;
        timerUpdater?.StartUpdater(UpdateTimer, 0f);
        UpdateTimer();
        UpdateBuildingImage();
        UpdateCharacterImage();
    }

    /// <summary>The building the quest builds, as it will look when finished; no frame when the quest names no
    /// building the town can draw.</summary>
    public void UpdateBuildingImage()
    {
        var picture = _targetQuest is { } quest ? BuildingPicture(quest.TimedBuilding) : null;
        if (buildingImage is not null && picture is not null) buildingImage.Sprite = picture;
        buildingFrame?.SetActive(picture is not null);
    }

    /// <summary>The picture of the building of that name in the skin it is being built in (the classic skin is the
    /// repaired look), else under its scaffolding; null for a building the town does not know.</summary>
    public static Sprite? BuildingPicture(string buildingName)
    {
        if (string.IsNullOrEmpty(buildingName) || TownLooks.Find(buildingName) is not { } look) return null;
        var skin = GameController.HasInstance ? GameController.Instance!.Locations?.GetBuildingByName(buildingName)?.CurrentSkin : null;
        if (!string.IsNullOrEmpty(skin))
        {
            var name = TownArt.SkinSprite(skin.EndsWith("_classic", StringComparison.Ordinal) ? look.Key + "_repaired" : skin);
            if (TownArt.Has(name)) return TownArt.Get(name);
        }
        var scaffold = TownArt.SkinSprite(look.Key + "_scaffold");
        return TownArt.Has(scaffold) ? TownArt.Get(scaffold) : null;
    }

    public void UpdateTimer()
    {
        if (_targetQuest is not { } quest) return;
        var remaining = Math.Max(0, quest.GetRemainingTime());
        // The build's time ran out while the offer stood: there is nothing left to pay for. The offer stayed at its
        // last second and took the price of a finished build.
        if (remaining == 0 && IsWindowVisible())
        {
            Log.Info("SpeedUpPopup: the build of " + quest.Id + " is done; the offer closes");
            CloseWindow(PopupCallbackType.Denied, null);
            return;
        }
        if (remaining > 0 && timerTextElement != null) timerTextElement.Text = TextUtils.SecondsToText(remaining);
        if (skipPriceTextElement != null) skipPriceTextElement.Text = quest.GetSkipPrice().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The quest's speed-up character stands beside the offer, drawn as the town draws it.</summary>
    public void UpdateCharacterImage()
    {
        RemovePreviousCharacterImage();
        if (_targetQuest is not { SpeedupCharacter.Length: > 0 } quest || characterImageRoot == null) return;
        if (TownCharactersSettings.Read()?.Find(quest.SpeedupCharacter) is not { } look) return;
        var skin = look.skins.Count > 0 ? look.skins[0].name : CharacterSkinManager.DEFAULT_SKIN_NAME;
        var atlas = CharacterArt.AtlasOf(look, skin);
        if (!atlas.TryGetSprite(CharacterArt.Frame(skin, look.kind == "bird" ? CharacterArt.Side : CharacterArt.Front, "idle0"), out var sprite)) return;
        var rect = UIWindowKit.Rect("Character", characterImageRoot, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(150, 230));
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        rect.SceneObject.AddComponent<UIBreathe>().amount = 0.03f;
        _goCharacterImage = rect.SceneObject;
        SetCharacterImageDirty();
    }

    public void RemovePreviousCharacterImage()
    {
        if (_goCharacterImage.IsAlive()) SceneObject.Destroy(_goCharacterImage!);
        _goCharacterImage = null;
    }

    public void SetCharacterImageDirty()
    {
        if (characterImageRoot == null) return;
        characterImageRoot.SceneObject.SetActive(false);
        characterImageRoot.SceneObject.SetActive(true);
    }

    public void OnAcceptButtonClick()
    {
        if (_targetQuest is not { } quest) return;
        if (quest.SkipTimer())
        {
            CloseWindow(PopupCallbackType.Accepted, null);
            return;
        }
        if (UIMainController.Instance.GetWindow<UIPopupWindow>(UIBankShopPopup.WindowId) is UIBankShopPopup bank)
            bank.OpenPopup("journal", "speed_up", static _ => { });
    }

    public override void CloseWindow()
    {
        timerUpdater?.StopUpdater();
        base.CloseWindow();
    }
}

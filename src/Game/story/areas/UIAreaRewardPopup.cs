namespace Frelvania.Game.Story;

/// <summary>"AreaRewardPopup": an animal area has opened. It shows the area's picture, its name and the reward, and
/// credits the reward (when above 0) once, when it closes. Where map sharing is on, the player can share the area's
/// page; a share that went out swaps the buttons for the thanks (one that did not leaves them).</summary>
public class UIAreaRewardPopup : UIPopupWindow
{
    public const string Id = "AreaRewardPopup";

    public Image? areaImage;
    public Label? titleTextElement;
    public Label? textElement;
    public Label? currencyText;
    public Image? currencyIcon;
    public SceneObject? buttonsBlock;
    public SceneObject? shareButtonsBlock;
    public UISharingFacebookButton? shareButton;
    public string areaId = string.Empty;
    public int rewardValue;
    public SoftCurrencyType currencyType;
    public bool isSharing;
    private bool _credited;

    public void SetData(string areaID, int value, SoftCurrencyType type)
    {
        areaId = areaID ?? string.Empty;
        rewardValue = value;
        currencyType = type;
        isSharing = true;
        _credited = false;
        if (areaImage is not null) areaImage.Sprite = StoryArt.Get("photo_" + areaId);
        if (titleTextElement is not null) titleTextElement.Text = Language.Get(string.Format(System.Globalization.CultureInfo.InvariantCulture, "AnimalArea.{0}.Name", areaId), "Journal");
        if (textElement is not null) textElement.Text = Language.Get(string.Format(System.Globalization.CultureInfo.InvariantCulture, "AnimalArea.{0}.Desc", areaId), "Journal");
        if (currencyText is not null) currencyText.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        currencyText?.SceneObject.SetActive(value > 0);
        if (currencyIcon is not null)
        {
            currencyIcon.Sprite = HudArt.Get(currencyType == SoftCurrencyType.Stars ? "star" : "coin");
            currencyIcon.SceneObject.SetActive(value > 0);
        }
        SetShareButton();
        ShowBlocks(shareBlock: false);
    }

    private static bool MapShareOn => GameController.Instance?.GameSettings.sharingSettings is { enableShare: true, enableMapShare: true };

    /// <summary>The share button shares this area's page and reports back here; it shows only where map sharing is on.</summary>
    public void SetShareButton()
    {
        if (shareButton is null) return;
        shareButton.SetLinkArea(areaId);
        shareButton.SetResultCallback(SwitchButtonsPanel);
        shareButton.SceneObject.SetActive(MapShareOn);
    }

    /// <summary>After a share: with map sharing off the buttons show; otherwise the buttons and the share block take
    /// turns, the share block first. A share that did not go out changes nothing.</summary>
    public void SwitchButtonsPanel(bool shared)
    {
        if (!MapShareOn)
        {
            ShowBlocks(shareBlock: false);
            return;
        }
        if (!shared)
        {
            Log.Info("AreaRewardPopup: the share did not go out");
            return;
        }
        ShowBlocks(shareBlock: isSharing);
        isSharing = !isSharing;
    }

    private void ShowBlocks(bool shareBlock)
    {
        buttonsBlock?.SetActive(!shareBlock);
        shareButtonsBlock?.SetActive(shareBlock);
    }

    public override void OpenWindow()
    {
        base.OpenWindow();
        Match3Engine.AudioManager.Instance?.PlayDefaultUISound(Match3Engine.AudioClipType.Reward);
    }

    public override void CloseWindow()
    {
        base.CloseWindow();
        if (_credited || rewardValue <= 0 || GameController.Instance is not { } game) return;
        _credited = true;
        game.AddCurrency(rewardValue, currencyType);
        game.UpdateCurrencyChanged();
        StorageController.Instance?.SaveAll(false);
    }

    public void OnTakeButtonClick() => CloseWindow(PopupCallbackType.Accepted, null);
}

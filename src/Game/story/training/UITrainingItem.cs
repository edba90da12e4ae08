using System.Globalization;

namespace Frelvania.Game.Story;

/// <summary>One training card: the animal's picture, its lesson, the steps done of its levels, and the buttons of
/// its state: play the next level or buy the step while steps are left, watch the lesson once they are done, and
/// watch it again once it was watched.</summary>
public class UITrainingItem : Component
{
    public UITrainingItemContainer? parentContainer;
    public RectTransform? iconRoot;
    public Image? currentIcon;
    public Slider? progressBar;
    public Label? key;
    public Label? description;
    public Label? currentProgress;
    public SceneObject? progressButtonPanel;
    public SceneObject? readyButtonPanel;
    public SceneObject? finishedPanel;
    public Button? play;
    public Label? price;
    public Image? priceIcon;
    public SceneObject? priceButton;
    public Image? back;
    public Sprite? completedBack;
    public Sprite? defaultBack;
    public TrainingItem? origin;

    public void SetOrigin(TrainingItem item)
    {
        origin = item;
        OnOriginSet();
    }

    public void OnOriginSet()
    {
        if (origin is null) return;
        if (currentIcon is not null && StoryArt.Find("training_" + origin.key) is { } icon) currentIcon.Sprite = icon;
        UpdateProgress();
    }

    public void UpdateProgress()
    {
        if (origin is not { } item) return;
        var steps = item.Steps;
        if (key is not null) key.Text = Language.Get(item.key + ".Key", "Training");
        if (description is not null) description.Text = Language.Get(item.key + ".Description", "Training");
        if (progressBar is not null)
        {
            progressBar.MaxValue = Math.Max(1, steps.progress);
            progressBar.Value = steps.currentProgress;
        }
        if (currentProgress is not null)
            currentProgress.Text = steps.currentProgress.ToString(CultureInfo.InvariantCulture) + " / " + steps.progress.ToString(CultureInfo.InvariantCulture);
        if (back is not null) back.Sprite = item.Finished() ? completedBack : defaultBack;
        progressButtonPanel?.SetActive(!item.Finished() && steps.currentProgress < steps.progress);
        readyButtonPanel?.SetActive(item.IsReady);
        finishedPanel?.SetActive(item.Finished());
        var p = item.GetCurrentPrice();
        priceButton?.SetActive(p is not null);
        if (p is not null)
        {
            if (price is not null) price.Text = p.value.ToString(CultureInfo.InvariantCulture);
            if (priceIcon is not null) priceIcon.Sprite = p.GetIcon();
        }
    }

    /// <summary>The journal closes and the item's next level starts.</summary>
    public void OnPlayButtonAction()
    {
        if (origin is null) return;
        parentContainer?.window?.CloseWindow();
        origin.PlayAction();
        UpdateProgress();
    }

    public void OnBuyButtonAction()
    {
        if (origin is null) return;
        var before = origin.Steps.currentProgress;
        origin.BuyAction();
        if (origin.Steps.currentProgress == before)
        {
            // Not enough coins: the coin shop, where there is one.
            Match3Engine.AudioManager.Instance?.PlayDefaultUISound(Match3Engine.AudioClipType.DefaultCloseButton);
            if (Templates.Has("BankShopPopup") && UIMainController.Instance.GetWindow<UIPopupWindow>("BankShopPopup") is { } shop) shop.OpenPopup(static _ => { }, false);
        }
        else
        {
            Match3Engine.AudioManager.Instance?.PlayDefaultUISound(Match3Engine.AudioClipType.Reward);
            GameController.Instance?.UpdateCurrencyChanged();
            GameController.Instance?.Storage.SaveAll(true);
        }
        UpdateProgress();
    }

    /// <summary>The journal closes and the lesson plays (once; the cards say so afterwards).</summary>
    public void OnPlayCutsceneButtonAction()
    {
        if (origin is null) return;
        parentContainer?.window?.CloseWindow();
        origin.PlayCutSceneAction();
        GameController.Instance?.Storage.SaveAll(true);
        UpdateProgress();
    }

    public void OnForcePlayCutsceneButtonAction()
    {
        if (origin is null) return;
        parentContainer?.window?.CloseWindow();
        origin.PlayForceCutSceneAction();
        UpdateProgress();
    }
}

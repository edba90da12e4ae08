using System.Globalization;

namespace Frelvania.Game.Map;

/// <summary>The hearts and their clock, the time formats, the element groups and the hiding and showing of the HUD
/// around other windows, the play flow and the answers of the popups opened from here.</summary>
public partial class UIGameWindow
{
    /// <summary>The hearts count, and the heart refill clock, the infinite-lives clock or "Full".</summary>
    public void UpdateHeartsCount()
    {
        if (Game is not { } game) return;
        if (heartsCountTextElement is not null) heartsCountTextElement.Text = game.GetHearts().ToString(CultureInfo.InvariantCulture);
        if (!game.IsHeartsLimitReached())
        {
            timerUpdater?.StartUpdater(() => SetTimer(GetHeartRecoveryTimeLeftString()), 1f);
        }
        else if (game.IsInfiniteLives)
        {
            UpdateInfinityLives();
        }
        else
        {
            timerUpdater?.StopUpdater();
            SetTimer(Language.Get("HUD.HeartsFull"));
            Log.Info("push tag lives " + game.GetHearts().ToString(CultureInfo.InvariantCulture));
        }
    }

    private void SetTimer(string text)
    {
        if (heartsTimerTextElement is not null) heartsTimerTextElement.Text = text;
    }

    public void OnInfiniteLivesChanged(bool infiniteLives)
    {
        infinityLivesIcon?.SetActive(infiniteLives);
        heartsCountTextElement?.SceneObject.SetActive(!infiniteLives);
        if (infiniteLives) UpdateInfinityLives();
        else UpdateHeartsCount();
    }

    public void UpdateInfinityLives()
    {
        if (Game is null) return;
        timerUpdater?.StartUpdater(() => SetTimer(GetInfinityLivesTimeLeftString()), 1f);
    }

    public string GetHeartRecoveryTimeLeftString() => GetTimeFormat(Math.Max(0, Game?.GetHeartRecoveryTimeLeft() ?? 0));

    public string GetInfinityLivesTimeLeftString() => GetTimeFormat(Game?.GetInfinityLivesTimeLeft() ?? 0);

    /// <summary>"hh:mm:ss" with hours, else "mm:ss"; whole days are dropped.</summary>
    public static string GetTimeFormat(int seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        return span.Hours != 0
            ? string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", span.Hours, span.Minutes, span.Seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", span.Minutes, span.Seconds);
    }

    /// <summary>"N Days" (the whole days plus one) from a day on, else "hh:mm:ss".</summary>
    public static string GetDailyTimeFormat(int seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        return span.Days > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0} Days", span.Days + 1)
            : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", span.Hours, span.Minutes, span.Seconds);
    }

    public string GetDailyTimeLestString() => string.Empty;

    private static void Show(UIElementBaseAnimation? group) => group?.ShowElement(UIAnimationMode.Default);

    private static void Hide(UIElementBaseAnimation? group) => group?.HideElement(UIAnimationMode.Default);

    public void ShowBottomElements(bool showBottomSliderOnly)
    {
        Show(bottomElementsAnimation);
        if (!showBottomSliderOnly)
        {
            Show(bottomLeftElementsAnimation);
            Show(eventIconsAnimation);
            Show(bottomRightElementsAnimation);
        }
        notificationsPanel?.SceneObject.SetActive(true);
    }

    public void HideBottomElements(bool hideBottomSlider)
    {
        Hide(bottomLeftElementsAnimation);
        Hide(eventIconsAnimation);
        Hide(bottomRightElementsAnimation);
        if (hideBottomSlider) Hide(bottomElementsAnimation);
        notificationsPanel?.SceneObject.SetActive(false);
    }

    public void ShowTopElements()
    {
        Show(topElementsAnimation);
        Show(topLeftElementsAnimation);
        Show(topRightElementsAnimation);
        _watchAdAnimObject?.SetActive(true);
        _watchAdImageObject?.SetActive(false);
    }

    public void HideTopElements()
    {
        Hide(topElementsAnimation);
        Hide(topLeftElementsAnimation);
        Hide(topRightElementsAnimation);
        _watchAdAnimObject?.SetActive(false);
        _watchAdImageObject?.SetActive(true);
    }

    public void ShowTopCoinElements()
    {
        OnShowTopCoinBarAnimate();
        Show(topElementsCoinBarAnimation);
    }

    public void HideTopCoinElements()
    {
        Hide(topElementsCoinBarAnimation);
        OnHideTopCoinBarAnimate();
    }

    public void ShowHUDElements() => hudElements?.SetActive(true);

    public void HideHUDElements()
    {
        if (Game is { } game) game.IsGameHudHided = true;
        hudElements?.SetActive(false);
    }

    public void HideHUD(bool hideBottomSlider)
    {
        if (Game is { } game) game.IsGameHudHided = true;
        HideBottomElements(hideBottomSlider);
        HideTopElements();
        DisableAllBubbleTips();
    }

    /// <summary>Shows the HUD again; from the game controller it keeps the bottom tab's state.</summary>
    public void ShowHUD(bool fromGameController)
    {
        if (DialogueSpoken())
        {
            ShowHUDAfterDialogue(fromGameController);
            return;
        }
        if (Game is { } game) game.IsGameHudHided = false;
        if (!fromGameController)
        {
            ShowBottomElements(false);
            ShowTopElements();
            DisableAllBubbleTips();
            return;
        }
        var main = UIMainController.Instance;
        var profile = main.GetWindow<UIBaseWindow>("UserProfilePopup");
        var clanInfo = main.GetWindow<UIBaseWindow>("ClanInfoPopup");
        _ = main.GetWindow<UIBaseWindow>("MyClanPopup");
        var bothUp = profile is not null && profile.IsWindowVisible() && clanInfo is not null && clanInfo.IsWindowVisible();
        switch ((BottomMenu)(uIBottomSlideMenu?.activeTab ?? -1))
        {
            case BottomMenu.Clan or BottomMenu.Leaderboard:
                if (!bothUp) ShowBottomElements(true);
                break;
            case BottomMenu.Shop or BottomMenu.Npcs:
                ShowBottomElements(true);
                break;
            default:
                if (!bothUp)
                {
                    ShowBottomElements(false);
                    ShowTopElements();
                }
                break;
        }
        DisableAllBubbleTips();
    }

    /// <summary>A popup over the main screen has closed (an award after a purchase, say): the HUD comes back as the
    /// bottom tab has it. Over a tab's own window, still open under the popup (the shop tab's bank, the helpers, the
    /// team, the leaderboard), that is the bar alone: the top bar the popup showed for its count goes again.</summary>
    public void ShowHUDAfterPopup()
    {
        if (Game is { } game) game.IsGameHudHided = false;
        if ((BottomMenu)(uIBottomSlideMenu?.activeTab ?? -1) is BottomMenu.Shop or BottomMenu.Npcs or BottomMenu.Clan or BottomMenu.Leaderboard)
        {
            ShowBottomElements(true);
            HideTopElements();
            return;
        }
        ShowBottomElements(false);
        ShowTopElements();
    }

    /// <summary>Shows the HUD again once <paramref name="window"/> has opened and closed while the map is on screen (a
    /// window of another feature that does not bring the HUD back itself).</summary>
    public void ShowHUDWhenClosed(UIBaseWindow window) => StartRoutine(WaitForClose(window));

    private System.Collections.IEnumerator WaitForClose(UIBaseWindow window)
    {
        for (var i = 0; i < 600 && window.IsAlive() && !window.IsWindowVisible(); i++) yield return null;
        while (window.IsAlive() && window.IsWindowVisible()) yield return null;
        if (Host.Scenes.ActiveScene?.Name == MapScene.SceneName) ShowHUD(false);
    }

    /// <summary>Back to the plain main screen: map clicks on, the HUD's child windows closed, the HUD shown.</summary>
    public void ShowDefaultPanel()
    {
        UIMainController.Instance.EnableMapButtonClick(true);
        SwitchChildWindow(string.Empty);
        ShowHUD(false);
    }

    /// <summary>The play button: the player's current main level, or the no-more-levels popup past the last one.</summary>
    public void OnStartMatch3ButtonClick()
    {
        var current = MapPlayer.CurrentLevel;
        var max = MapPlayer.LastLevel();
        if (current > max)
        {
            OpenMaxLevelPopup();
            return;
        }
        OnStartMatch3ButtonClick(Match3Type.Default, "");
    }

    public void OnStartMatch3ButtonClick(Match3Type type) => OnStartMatch3ButtonClick(type, "");

    public void OnStartMatch3ButtonClick(Match3Type type, string key)
    {
        var max = type == Match3Type.Default && key == "" ? MapPlayer.LastLevel() : Game?.GameSettings.GetMaxMatch3Level((int)type, key) ?? 0;
        var current = Game?.GetMatch3Level(key, type) ?? MapPlayer.CurrentLevel;
        if (current > max)
        {
            OpenMaxLevelPopup();
            return;
        }
        LevelLoadController.SetKey(key);
        LevelLoadController.SetMatch3Type(type);
        LevelLoadController.SetCurrentLevelNum(type == Match3Type.Default && key == "" ? MapPlayer.CurrentLevel : current);
        if (MapPlayFlow.OpenPreLevelWindow())
        {
            HideBottomElements(true);
            return;
        }
        MapPlayFlow.StartChosenLevel();
    }

    private static void OpenMaxLevelPopup()
    {
        var popup = UIMainController.Instance.GetWindow<UIMaxMatch3LevelPopup>(UIMaxMatch3LevelPopup.Id);
        if (popup is null) return;
        popup.blockType = UIMaxMatch3LevelPopup.BlockProgressType.Level;
        popup.OpenWindowInQueue();
    }

    /// <summary>The answer of a tournament window: show the HUD, or queue the pre-level window once.</summary>
    public void OnCloseDefaultPopupWindow(PopupCallbackType result, object? data)
    {
        switch (result)
        {
            case PopupCallbackType.Accepted:
                ShowHUD(false);
                break;
            case PopupCallbackType.PlayOn:
                var window = UIMainController.Instance.GetWindow<UIBaseWindow>(MapPlayFlow.PreLevelWindow);
                if (window is null) return;
                if (window is UIMatch3TaskWindow task) task.SetData(false);
                if (UIMainController.Instance.WindowCountInQueue() > 1) UIMainController.Instance.RemoveWindowFromQueue(window);
                window.OpenWindowInQueue();
                break;
        }
    }
}

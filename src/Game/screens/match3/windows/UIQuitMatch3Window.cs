using System.Numerics;

namespace Frelvania.Game.Screens.Match3;

/// <summary>
/// "QuitMatch3PopUp": a player leaving a level after the first move is asked first. It shows the goals' progress;
/// going on resumes the level, leaving ends it as lost and costs a heart (none while lives are unlimited).
/// </summary>
public class UIQuitMatch3Window : UIBaseWindow
{
    public const string Id = "QuitMatch3PopUp";

    public int hard;
    public RectTransform? TaskItemsContainer;
    public Label? fireworkDescribe;
    public SceneObject? brokenHeart;
    public SceneObject? infinityLivesIcon;
    private Label? title, stayText, leaveText;
    private RectTransform? panel;

    private static readonly Vector2 PanelSize = new(620, 660);

    /// <summary>Room kept between the panel's bottom and the medium rectangle's top, and above the ribbon at the
    /// screen's top (the HUD's coin and lives bar stands there), in the window's units.</summary>
    private const float AdvertGap = 16f, TopRoom = 190f;

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIQuitMatch3Window>(Id, PanelSize, ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        w.panel = panel;
        w.title = parts.Title;
        parts.Close!.OnClick.AddListener(w.ButtonPlayAction);
        w.brokenHeart = LevelWindowKit.Icon(panel, "BrokenHeart", "heart_broken", new Vector2(0, 190), new Vector2(130, 130)).SceneObject;
        // While lives are unlimited leaving takes no heart: the heart of the try-again window, with its ∞, stands here.
        var infinity = LevelWindowKit.Icon(panel, "InfiniteLives", "heart", new Vector2(0, 190), new Vector2(130, 130));
        LevelWindowKit.Light(infinity.Transform, "Infinity", "∞", new Vector2(0, 4), new Vector2(110, 76), 64);
        w.infinityLivesIcon = infinity.SceneObject;
        infinity.SceneObject.SetActive(false);
        w.fireworkDescribe = LevelWindowKit.Dark(panel, "Describe", "", new Vector2(0, 85), new Vector2(540, 70), 30);
        w.TaskItemsContainer = LevelWindowKit.GoalsRow(panel, new Vector2(0, -40), new Vector2(540, 150));
        var stay = UIWindowKit.Button(panel, "Continue", UIArt.ButtonStyle.Green, new Vector2(130, -210), new Vector2(250, 110), out var stayLabel, 38);
        w.stayText = stayLabel;
        stay.OnClick.AddListener(w.ButtonPlayAction);
        var leave = UIWindowKit.Button(panel, "Quit", UIArt.ButtonStyle.Blue, new Vector2(-130, -210), new Vector2(250, 110), out var leaveLabel, 38);
        w.leaveText = leaveLabel;
        leave.OnClick.AddListener(w.ButtonCloseAction);
        // The remove-ads offer for a player who has never paid, at the panel's top corner.
        var noAds = UIWindowKit.Button(panel, "NoAds", UIArt.ButtonStyle.Green, new Vector2(-225, 200), new Vector2(110, 110), out var noAdsLabel, 22);
        noAdsLabel.Text = string.Empty;
        UIWindowKit.Picture(noAds.Transform, "Icon", "white", new Vector2(0, 4), new Vector2(74, 74)).Sprite = MonetizationArt.Get("no_ads");
        noAds.OnClick.AddListener(w.OnClickBuy);
        w.NoAdsObj = noAds.SceneObject;
        noAds.SceneObject.SetActive(false);
        w.Localise();
        return UIWindowKit.Finish(parts);
    }

    public UIQuitMatch3Window SetData(List<CollectingTask> tasks)
    {
        hard = HUDController.DifficultyIndex();
        if (TaskItemsContainer is not null) LevelWindowKit.FillProgress(TaskItemsContainer, tasks, hard);
        return this;
    }

    /// <summary>The title and the buttons in the current language: the window is built once and kept while the player
    /// may switch the language in the settings.</summary>
    private void Localise()
    {
        if (title is not null) title.Text = HudText.Get("LevelQuitWindow.Title", "Quit Level?");
        if (stayText is not null) stayText.Text = HudText.Get("LevelQuitWindow.Continue", "Keep Playing");
        if (leaveText is not null) leaveText.Text = HudText.Get("LevelQuitWindow.Quit", "Quit");
    }

    /// <summary>The remove-ads offer, shown to a player who has never paid.</summary>
    public SceneObject? NoAdsObj;

    public override void OpenWindow()
    {
        Localise();
        var advert = false;
        if (AdvertisementManager.HasInstance)
        {
            AdvertisementManager.InitializeMRecAds();
            advert = AdvertisementManager.ShowMRec();
        }
        if (panel is not null) panel.AnchoredPosition = new Vector2(0, advert ? AdvertLift(Screen.Width, Screen.Height, CanvasScale()) : 0);
        base.OpenWindow();
        NoAdsObj?.SetActive(RemoveAdsPurchase.IsOffered);
        HUDController.ShowInventory(true);
        HUDController.HideHUD();
        HUDController.ShowAlice(false);
        if (fireworkDescribe is not null) fireworkDescribe.Text = LevelWindowKit.LoseText(false);
        var infinite = LevelFlow.InfiniteLives;
        brokenHeart?.SetActive(!infinite);
        infinityLivesIcon?.SetActive(infinite);
    }

    /// <summary>How far the panel goes up from the middle, in the window's units, so that its buttons stand above the
    /// medium rectangle at the screen's bottom (the advert takes every tap over it); never so far that the ribbon
    /// reaches the HUD's bar at the top.</summary>
    public static float AdvertLift(float screenWidth, float screenHeight, float canvasScale)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || canvasScale <= 0) return 0;
        var height = screenHeight / canvasScale;
        var advertTop = AdvertCard.MRecTop(new Vector2(screenWidth, screenHeight)) / canvasScale;
        var panelBottom = height / 2 - PanelSize.Y / 2;
        var most = Math.Max(0, height / 2 - PanelSize.Y / 2 - TopRoom);
        return Math.Clamp(advertTop + AdvertGap - panelBottom, 0, most);
    }

    private float CanvasScale() => SceneObject.GetComponentInParent<Canvas>() is { } canvas && canvas.ScaleFactor > 0 ? canvas.ScaleFactor : 1f;

    /// <summary>Goes on with the level.</summary>
    public void ButtonPlayAction()
    {
        if (!IsWindowVisible()) return;
        CloseWindow();
        SessionAssistant.main?.ContinueSession();
    }

    /// <summary>The remove-ads purchase; once paid, the level is left as by Quit.</summary>
    public void OnClickBuy() => RemoveAdsPurchase.Buy("QuitMatch3", CallbackAfterBuy);

    public void CallbackAfterBuy() => ButtonCloseAction();

    public override void CloseWindow()
    {
        if (AdvertisementManager.HasInstance) AdvertisementManager.HideMRec();
        base.CloseWindow();
    }

    /// <summary>Leaves the level as lost: the session ends, a heart is taken, the map is told the level was left,
    /// and the level is left.</summary>
    public void ButtonCloseAction()
    {
        if (!IsWindowVisible()) return;
        CloseWindow();
        LevelEnding.GiveUp(1);
        AdvertisementManager.CheckShowInterstialAdAfterLevelQuit();
        if (GameController.HasInstance) GameController.Instance!.InvokeCompleteLevelUpdateCurrentButtonAfterQuit("QuitMatch3Window");
        CheckForNoLivesSpecialOffer();
        LevelFlow.QuitMatch3Level();
        if (!LevelFlow.HasLife && UIMainController.Instance.GetWindow<UIBaseWindow>("GetMoreLives") is { } lives) lives.OpenWindowInQueue();
    }

    /// <summary>Out of hearts and without a booster, the player meets the no-lives offer when the map is back.</summary>
    public static void CheckForNoLivesSpecialOffer()
    {
        if (!GameController.HasInstance) return;
        var game = GameController.Instance!;
        if (game.GetHearts() != 0 || game.IsAnyBoosterExists()) return;
        game.OnGardenLoaded += ShowNoLivesSpecialOffer;
    }

    public static void ShowNoLivesSpecialOffer() => SpecialOffersController.Current?.ShowRandomSpecialOffer(SpecialOfferLocation.NoLives);

    /// <summary>The back key keeps playing: leaving costs a heart and is only ever the Quit button's.</summary>
    public override void TryCloseWindowByEscapeButton()
    {
        if (IsWindowCompletelyOpen()) ButtonPlayAction();
    }
}

/*
 * Shows a booster earned by a video and delivers it on claim. SetData or SetDataFromTaskWindow
 * first stores the mode in callbackType, passes the booster to the game controller and dresses the
 * card; opening then starts prepareBooster, which for modes 1 to 3 places the board's free-booster
 * object at the card's picture. The claim closes the card and acts by mode: it presses play or
 * retry in the other window, or starts the session's booster coroutine. The mode must be set
 * before opening, since both later steps read it; OpenFor keeps that order.
 */
using System.Collections;
using System.Numerics;

namespace Frelvania.Game.Monetization;

/// <summary>
/// "WatchAdBoosterPopup": hands out a booster after a completed video, on a card in the colours of the level's
/// difficulty, with one claim button. Mode 0 (pre-level window) and 4 (try-again window) choose the shown booster
/// for the level and start (or retry) it; modes 1 to 3 drop +3 moves, a random bomb or +2 moves onto the running
/// board.
/// </summary>
public class UIWatchAdBoosterPopup : UIPopupWindow
{
    public const string WindowId = "WatchAdBoosterPopup";
    /// <summary>
    /// Equals the name of the coroutine method, which is started and stopped by this string; rename
    /// both together.
    /// </summary>
    public const string PrepareRoutine = "prepareBooster";

    public BoosterType boosterType;
    /// <summary>
    /// The code given to the free-booster object: 0 to 2 is an index into RandomBombs, 3 means
    /// three extra moves and 4 means two.
    /// </summary>
    public int boosterNum;
    /// <summary>
    /// Set when preparation starts and cleared on closing, so one opening prepares the board object
    /// once.
    /// </summary>
    public bool processingflag;
    /// <summary>
    /// The mode, 0 to 4. At -1, before any data is set, a claim only closes the window.
    /// </summary>
    public int callbackType = -1;
    public Label? Title;
    public Label? Description;
    public Label? buttonText;
    public Image? DiffBgSp;
    public Image? DiffRibbonSp;
    public Image? boosterTypeIconSp;
    public SceneObject? rays;

    /// <summary>The panel, ribbon and glow colours by difficulty (normal, hard, super hard).</summary>
    public static readonly Color[] DiffPanel = [Color.White, Color.FromBytes(0xE8, 0xD6, 0xFF), Color.FromBytes(0xFF, 0xD2, 0xD2)];
    public static readonly Color[] DiffRibbon = [Color.White, Color.FromBytes(0xB0, 0x8C, 0xFF), Color.FromBytes(0xFF, 0x70, 0x60)];

    /// <summary>
    /// The order matters: the drawn index is also sent to the board object as boosterNum.
    /// </summary>
    public static readonly BoosterType[] RandomBombs = [BoosterType.Bomb_H, BoosterType.Bomb_Square, BoosterType.Bomb_Rainbow];

    /// <summary>Opens the popup for a completed video of the placement (the advert buttons' dispatch).</summary>
    public static void OpenFor(PlayType type)
    {
        if (!UIMainController.HasInstance || UIMainController.Instance.GetWindow<UIWatchAdBoosterPopup>(WindowId) is not { } popup) return;
        switch (type)
        {
            case PlayType.OnTryAgainLevel:
                // The booster is read from the window where the player chose it, so that window
                // has to be on screen.
                if (UIMainController.Instance.GetWindow<UITryLevelAgainWindow>("TryLevelAgain") is { } again && again.IsWindowVisible())
                    popup.SetDataFromTaskWindow(false, again.currentChosenBoosterType);
                break;
            case PlayType.Level_Start:
                if (UIMainController.Instance.GetWindow<UIMatch3TaskWindow>("TasksForLevel") is { } task && task.IsWindowCompletelyOpen())
                    popup.SetDataFromTaskWindow(true, task.currentChosenBoosterType);
                break;
            case PlayType.OnTaskPanelFreeMovesX3:
                popup.SetData(1);
                break;
            case PlayType.OnMatch3SceneRandomBooster:
                popup.SetData(2);
                break;
        }
        popup.OpenPopup();
    }

    /// <summary>
    /// Null when no controller exists; the selection calls are then skipped while the card is still
    /// filled in.
    /// </summary>
    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    /// <summary>Modes 1 to 3: boosters that fall onto the running level.</summary>
    public void SetData(int adType)
    {
        // Hides an object left from an earlier offer; prepareBooster shows it again once the card
        // is fully open.
        if (SessionAssistant.main?.freeboserObj is { } free && free.IsAlive()) free.SceneObject.SetActive(false);
        Log.Info(nameof(UIWatchAdBoosterPopup) + " Type = " + adType);
        callbackType = adType;
        if (buttonText is not null) buttonText.Text = Language.Get("Shop.Claim", "Shop");
        switch (adType)
        {
            case 3:
                boosterNum = 4;
                Game?.SelectBooster(BoosterType.BonusMoves2);
                ShowPicture(BoosterType.BonusMoves2);
                break;
            case 2:
                // The draw must stay within 0 to 2. One draw feeds the code, the selection and the
                // picture, so they agree: 1 gives boosterNum 1 and Bomb_Square in both places.
                var r = RandFuncs.RndRange(0, 3);
                boosterNum = r;
                Game?.SelectBooster(RandomBombs[r]);
                ShowPicture(RandomBombs[r]);
                break;
            case 1:
                boosterNum = 3;
                Game?.SelectBooster(BoosterType.BonusMoves3);
                ShowPicture(BoosterType.BonusMoves3);
                break;
        }
        SetDiffcultTemplate();
    }

    /// <summary>Modes 0 (pre-level window) and 4 (try-again window): the booster chosen there.</summary>
    public void SetDataFromTaskWindow(bool isFromTask, BoosterType type)
    {
        callbackType = isFromTask ? 0 : 4;
        Log.Info(" SetDataFromTaskWindow bombRate.BoosterType = " + type);
        Game?.SelectBooster(type);
        if (buttonText is not null) buttonText.Text = Language.Get(isFromTask ? "TasksForLevelWindow.Play" : "TasksForLevelWindow.Retry", "Common");
        if (type is BoosterType.Bomb_H or BoosterType.Bomb_Square or BoosterType.Bomb_Rainbow) ShowPicture(type);
        // These modes show no move count, so a "+3" left by an earlier SetData is hidden.
        movesText?.SceneObject.SetActive(false);
        boosterTypeIconSp?.SceneObject.SetActive(true);
        SetDiffcultTemplate();
    }

    private void ShowPicture(BoosterType type)
    {
        // Stored before the null checks, so the field is right even without an icon to draw on.
        boosterType = type;
        if (boosterTypeIconSp is null) return;
        boosterTypeIconSp.Sprite = Picture(type);
        boosterTypeIconSp.SceneObject.SetActive(true);
        var moves = type is BoosterType.BonusMoves2 or BoosterType.BonusMoves3;
        if (movesText is null) return;
        movesText.SceneObject.SetActive(moves);
        // A bomb also gets "+3" here, but its label has just been switched off, so the text is not
        // seen.
        movesText.Text = type == BoosterType.BonusMoves2 ? "+2" : "+3";
    }

    /// <summary>The count over the moves circle of a moves booster.</summary>
    public Label? movesText;

    /// <summary>The picture of a booster the popup hands out: the power-up, or for moves the HUD's moves circle.</summary>
    public static Sprite? Picture(BoosterType type)
    {
        // A type without an offer icon falls through to the moves circle; ShowPicture adds the
        // number on top.
        if (Frelvania.Game.Match3.Presentation.PieceArt.OfferIcon(EngineHost.Current, type) is { } powerUp) return powerUp;
        return HudArt.Get("moves");
    }

    /// <summary>The card's colours follow the difficulty of the current level (0 normal, 1 hard, 2 super hard).</summary>
    public void SetDiffcultTemplate()
    {
        // The clamp keeps the index inside the three-entry colour arrays: a difficulty of 5 uses
        // entry 2, and -1 uses entry 0.
        var d = Math.Clamp(Frelvania.Game.Map.LevelMapAssistant.getkvLevelBalanceLevelDiffcult(LevelLoadController.GetCurrentLevelNum()), 0, 2);
        if (DiffBgSp is not null) DiffBgSp.Color = DiffPanel[d];
        if (DiffRibbonSp is not null) DiffRibbonSp.Color = DiffRibbon[d];
    }

    public override void OpenWindow()
    {
        base.OpenWindow();
        StartRoutine(PrepareRoutine);
        AudioAssistant.Shot("Reward");
    }

    public IEnumerator prepareBooster()
    {
        if (processingflag) yield break;
        processingflag = true;
        while (!IsWindowCompletelyOpen()) yield return null;
        // Modes 0 and 4 stop here, as their booster is not dropped from the card. The picture is
        // needed because its centre, converted to board coordinates, is where the object waits.
        // Waiting for the window to open fully comes first, so that position is read after the
        // opening movement.
        if (callbackType is >= 1 and <= 3 && SessionAssistant.main is { } session && boosterTypeIconSp is not null)
        {
            // The booster that will fly onto the board waits at the card's picture (made once per level); the card
            // keeps showing its picture over it until the claim closes the card.
            var at = HUDController.ScreenToBoard(((RectTransform)boosterTypeIconSp.Transform).WorldCenter);
            // A living object is reused and only moved and given the new code; one that is missing
            // or destroyed is made again. Without a ContentAssistant the result is null and the
            // else branch logs it.
            if (!session.freeboserObj.IsAlive()) session.freeboserObj = ContentAssistant.main?.GetItem<FreeBoosterObj>(FreeBoosterObj.TemplateKey, at);
            if (session.freeboserObj is { } free && free.IsAlive())
            {
                free.SceneObject.SetActive(true);
                free.Transform.Position = at;
                free.SetData(boosterNum);
                free.PlayFx();
            }
            else
            {
                Log.Info("prepareBooster: no free-booster object could be made");
            }
        }
    }

    public void OnClaimButtonClick()
    {
        // A tap that arrives once the window is no longer visible is ignored, so it cannot claim
        // again.
        if (!IsWindowVisible()) return;
        Log.Info(nameof(UIWatchAdBoosterPopup) + " claim mode " + callbackType);
        // Copied before closing, so the action below does not depend on the state that closing
        // leaves behind.
        var mode = callbackType;
        CloseWindow();
        switch (mode)
        {
            case 0:
                // The level starts through the window's own play button handler, and only if that
                // window is still visible.
                if (UIMainController.Instance.GetWindow<UIMatch3TaskWindow>("TasksForLevel") is { } task && task.IsWindowVisible()) task.OnClickPlayButton();
                break;
            case 1 or 2 or 3:
                // Started on the session, not on this popup, because the popup has just been
                // closed and the drop must outlive it.
                if (SessionAssistant.main is { } session) session.StartRoutine(session.SetBoostersCoroutineFromMatch3SceneWatchAdSlot(SessionAssistant.logic));
                break;
            case 4:
                if (UIMainController.Instance.GetWindow<UITryLevelAgainWindow>("TryLevelAgain") is { } again && again.IsWindowVisible()) again.ButtonRetryAction();
                break;
        }
    }

    public override void CloseWindow()
    {
        base.CloseWindow();
        // Cancels a preparation still waiting for the window to open; clearing the flag then lets
        // the next opening prepare again.
        StopRoutine(PrepareRoutine);
        processingflag = false;
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIWatchAdBoosterPopup>(WindowId, new Vector2(600, 700), ribbon: true, close: false);
        var w = parts.Window;
        var panel = parts.Panel;
        w.Title = parts.Title;
        if (w.Title is not null) w.Title.Text = Language.Get("WatchAdBooster.Title", "Store");
        // SetDiffcultTemplate tints these two images. The ribbon is found by its child name and
        // stays null if absent, which the tinting checks for.
        w.DiffBgSp = panel.SceneObject.GetComponent<Image>();
        w.DiffRibbonSp = panel.Find("Ribbon")?.GetComponent<Image>();
        var glow = UIWindowKit.Rect("Rays", panel, new Vector2(0, 90), new Vector2(420, 420)).SceneObject.AddComponent<Image>();
        glow.Sprite = HudArt.Get("ray");
        glow.Color = HudArt.Gold.WithAlpha(0.75f);
        glow.RaycastTarget = false;
        var spin = glow.SceneObject.AddComponent<UISpin>();
        spin.steps = 360;
        spin.stepsPerSecond = 24;
        w.rays = glow.SceneObject;
        var icon = UIWindowKit.Rect("Booster", panel, new Vector2(0, 90), new Vector2(220, 220)).SceneObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        w.boosterTypeIconSp = icon;
        // A child of the icon, so it is drawn with the picture and disappears when the icon is
        // hidden.
        w.movesText = UIWindowKit.Text(icon.Transform, "Moves", new Vector2(0, 6), new Vector2(200, 120), 92, Color.White, UIArt.TextOutline, bold: true);
        w.movesText.SceneObject.SetActive(false);
        w.Description = UIWindowKit.Text(panel, "Description", new Vector2(0, -110), new Vector2(520, 90), 34, UIArt.TextOnPanel);
        w.Description.Text = Language.Get("WatchAdBooster.Desc", "Store");
        var claim = UIWindowKit.Button(panel, "Claim", UIArt.ButtonStyle.Green, new Vector2(0, -240), new Vector2(320, 120), out var label, 46);
        w.buttonText = label;
        // Only a starting caption; SetData and SetDataFromTaskWindow write their own through
        // buttonText.
        label.Text = Language.Get("Shop.Claim", "Shop");
        claim.OnClick.AddListener(w.OnClaimButtonClick);
        return UIWindowKit.Finish(parts);
    }
}

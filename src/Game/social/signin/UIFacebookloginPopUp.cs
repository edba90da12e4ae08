/*
 * Offers the social-network sign-in or presents its reward, in one window whose parts are switched
 * by mode. SetData must choose the mode before the window opens; OpenWindowWithReminder does both
 * for mode 0. The sign-in button hooks up the game controller and starts the login. The close
 * button, the back key and the reward panel's OK all end in CloseWindow, which settles the
 * reminder, the close callback and the HUD before hiding the window; the first two also drop the
 * queued action.
 */
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>
/// "FacebookSignIn": the social-network sign-in popup. Mode 0 shows the sign-in panel under the title banner, mode 1
/// the reward panel with its three lines, mode 2 the reward panel alone with the smaller reward; the reward line shows
/// the amount (the award itself is the game controller's, after the first sign-in). Opened as a reminder it tells
/// the sign-in buttons to show themselves again when it closes. The close button drops the action queued for after
/// a sign-in (an invite waiting for it).
/// </summary>
public class UIFacebookloginPopUp : UIBaseWindow
{
    public const string WindowId = "FacebookSignIn";
    public const int RewardCoins = 1000;
    public const int SmallRewardCoins = 300;

    public SceneObject? LoginPanel;
    public SceneObject? RewardPanel;
    public Label? _rewardCoinLabel;
    public SceneObject? titleBanner;
    public SceneObject? tips2;
    public SceneObject? tips3;
    public SceneObject? tips4;
    /// <summary>
    /// Set by OpenWindowWithReminder and cleared by CloseWindow, so one reminder opening leads to
    /// one reminder call.
    /// </summary>
    public bool _needShowButton;
    public int opentype;
    /// <summary>
    /// Runs once, at the next close, and is replaced by each SetData call, also with null.
    /// </summary>
    public Action? m_CloseWindowCallback;

    /// <summary>The amount the reward line shows.</summary>
    public int RewardShown { get; private set; }

    public void SetData(int type, Action? callback)
    {
        m_CloseWindowCallback = callback;
        // Everything is hidden first and each mode switches on its own parts. A type outside 0 to
        // 2 therefore shows neither panel, while the amount stays at 1000.
        LoginPanel?.SetActive(false);
        RewardPanel?.SetActive(false);
        titleBanner?.SetActive(false);
        opentype = type;
        var amount = RewardCoins;
        switch (type)
        {
            case 0:
                LoginPanel?.SetActive(true);
                titleBanner?.SetActive(true);
                break;
            case 1:
                // The tips are switched on explicitly because an earlier mode 2 on this same
                // window may have left them off.
                foreach (var tip in new[] { tips2, tips3, tips4 }) tip?.SetActive(true);
                RewardPanel?.SetActive(true);
                break;
            // For type 2 the banner and the tips are off, the reward panel is on, and RewardShown
            // becomes 300.
            case 2:
                foreach (var tip in new[] { tips2, tips3, tips4 }) tip?.SetActive(false);
                RewardPanel?.SetActive(true);
                amount = SmallRewardCoins;
                break;
        }
        RewardShown = amount;
        // The amount is formatted on its own with the invariant culture, so 1000 goes into the
        // translated text as "1000", with no group separator.
        if (_rewardCoinLabel is not null) _rewardCoinLabel.Text = string.Format(CultureInfo.InvariantCulture, Language.Get("Facebook.loginRew2"), amount.ToString(CultureInfo.InvariantCulture));
    }

    public void OpenWindowWithReminder()
    {
        _needShowButton = true;
        // This also discards a close callback set earlier, and mode 0 keeps the later close from
        // touching the HUD.
        SetData(0, null);
        OpenWindow();
    }

    /// <summary>The sign-in button: the game controller hears the result (the award, the first sign-in), then the
    /// sign-in starts.</summary>
    public void FbLoginButtonAction(string refer)
    {
        // Subscribed before the login starts, so that a result delivered during that call is heard
        // too. With no game controller the login still goes ahead.
        if (GameController.HasInstance) FacebookActions.OnFbLoginCallback += GameController.Instance!.OnFbLogin;
        FacebookActions.LoginToFbWithInternetChecking(FacebookActions.FbLoginRewardedType.None, refer);
    }

    public void ClickCloseButton()
    {
        FacebookActions.ClearInternalFbCallBack();
        CloseWindow();
    }

    public override void TryCloseWindowByEscapeButton() => ClickCloseButton();

    public override void CloseWindow()
    {
        // The steps up to the HUD run even when the window is not visible; only the base close
        // depends on visibility.
        if (_needShowButton)
        {
            FacebookActions.CallFbReminderCb();
            _needShowButton = false;
        }
        // The callback is taken out of the field before it runs, so a callback that closes the
        // window again is not called a second time, and one that it sets through SetData survives.
        var callback = m_CloseWindowCallback;
        m_CloseWindowCallback = null;
        callback?.Invoke();
        // Only modes above 0, the reward ones, call the HUD here.
        if (opentype > 0 && GameController.MainHud is { } hud) hud.ShowHUD(false);
        if (IsWindowVisible()) base.CloseWindow();
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIFacebookloginPopUp>(WindowId, new Vector2(640, 800), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        // The banner is the title's parent, so hiding it takes the ribbon away along with the
        // text.
        w.titleBanner = parts.Title!.Transform.Parent!.SceneObject;
        AppWindowKit.Localized(parts.Title!, "SocialPlay.SignIn.Title");
        parts.Close!.OnClick.AddListener(w.ClickCloseButton);
        var icon = UIWindowKit.Rect("Icon", panel, new Vector2(0, 206), new Vector2(190, 190)).SceneObject.AddComponent<Image>();
        icon.Sprite = SocialArt.Get("connect");
        icon.RaycastTarget = false;

        var coinRow = UIWindowKit.Picture(panel, "Reward", "panel_inset", new Vector2(0, 60), new Vector2(540, 86), sliced: true);
        var coin = UIWindowKit.Rect("Coin", coinRow.Transform, new Vector2(-220, 0), new Vector2(64, 64)).SceneObject.AddComponent<Image>();
        coin.Sprite = Frelvania.Game.Screens.Match3.HudArt.Get("coin");
        coin.PreserveAspect = true;
        coin.RaycastTarget = false;
        w._rewardCoinLabel = UIWindowKit.Text(coinRow.Transform, "Text", new Vector2(30, 0), new Vector2(440, 70), 32, UIArt.TextOnPanel, bold: true);

        // This panel and the reward panel below have the same place and size, so SetData must
        // never leave both active.
        var login = UIWindowKit.Rect("LoginPanel", panel, new Vector2(0, -160), new Vector2(560, 320));
        w.LoginPanel = login.SceneObject;
        AppWindowKit.Dark(login, "Desc", "SocialPlay.SignIn.Desc", new Vector2(0, 70), new Vector2(540, 150), 30);
        // The window's id is passed on as the place the sign-in was started from.
        AppWindowKit.Button(login, "SignIn", UIArt.ButtonStyle.Green, "SocialPlay.SignIn.Button", new Vector2(0, -90), new Vector2(340, 110), () => w.FbLoginButtonAction(WindowId), 40);

        var reward = UIWindowKit.Rect("RewardPanel", panel, new Vector2(0, -160), new Vector2(560, 320));
        w.RewardPanel = reward.SceneObject;
        SceneObject Tip(string name, string key, float y)
        {
            var row = UIWindowKit.Rect(name, reward, new Vector2(0, y), new Vector2(540, 56));
            var tick = UIWindowKit.Rect("Tick", row, new Vector2(-240, 0), new Vector2(44, 44)).SceneObject.AddComponent<Image>();
            tick.Sprite = SocialArt.Get("check_on");
            tick.RaycastTarget = false;
            AppWindowKit.Dark(row, "Text", key, new Vector2(30, 0), new Vector2(460, 56), 28);
            return row.SceneObject;
        }
        // Rows are 56 high and 60 apart (120, 60, 0), which leaves 4 between them.
        w.tips2 = Tip("Tip2", "SocialPlay.SignIn.Tip2", 120);
        w.tips3 = Tip("Tip3", "SocialPlay.SignIn.Tip3", 60);
        w.tips4 = Tip("Tip4", "SocialPlay.SignIn.Tip4", 0);
        // OK goes straight to CloseWindow, so unlike the close button it keeps the action queued
        // for after a sign-in.
        AppWindowKit.Button(reward, "OK", UIArt.ButtonStyle.Green, "Button.OK", new Vector2(0, -90), new Vector2(300, 110), w.CloseWindow, 40);
        // This comes last because SetData skips parts that are still null; run earlier, it would
        // leave both panels showing.
        w.SetData(0, null);
        return UIWindowKit.Finish(parts);
    }
}

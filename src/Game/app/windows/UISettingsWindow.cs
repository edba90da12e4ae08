using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.App;

/// <summary>
/// "Settings", opened from the main screen's gear: music, sound and vibration through the audio manager, push
/// notifications through the game controller, the language menu, the build and the player's ids (each can be copied),
/// the about window, the rate-us popup and the support mail. Closing brings the main screen's HUD back.
/// A player who has never paid also finds the remove-ads pack here.
/// Invite opens the invite window with its ladder of rewards; the invite code entry opens the window of the player's
/// own code and the friend's code that earns the sharing reward.
/// The social network's sign-in and sign-out button is in UISettingsWindow.Facebook.cs, the screenshot share in
/// UISettingsWindow.Sharing.cs. The desktop has no Google Play sign-in and no game-service screens, so their buttons
/// are not in the template (their members stay empty).
/// </summary>
public partial class UISettingsWindow : UIBaseWindow, ILocalize
{
    public const string WindowId = "Settings";
    public const string LOG_IN_TEXT_KEY = "SettingsWindow.FBLogIn";
    public const string LOG_OUT_TEXT_KEY = "SettingsWindow.FBLogOut";
    public const string PUSH_ENABLE_TEXT_KEY = "SettingsWindow.PushEnabled";
    public const string PUSH_DISABLED_TEXT_KEY = "SettingsWindow.PushDisabled";
    public const string CHANGE_NAME_TEXT_KEY = "SettingsWindow.ChangeName";
    public const string REPORT_ISSUE_MAIL_TEXT_KEY = "SettingsWindow.ReportIssueMail.Subject";
    public const string CopiedText = "Copied!";
    public const string RemoveAdsProductKey = "number_of_coins_shop_item2";

    public SceneObject? _sharingButton;
    public SceneObject? _sharingRewardButton;
    public Label? _fbButtonText;
    public SceneObject? _fbLoginRewardObj;
    public SceneObject? _gpButton;
    public AppWindowKit.IconToggle? _musicToggle;
    public AppWindowKit.IconToggle? _soundToggle;
    public AppWindowKit.IconToggle? _vibrateToggle;
    public Label? _languageCodeTextElement;
    public SceneObject? _buttonFacebook;
    public SceneObject? _buttonRemoveAds;
    public RectTransform? _languageButton;
    public Label? _pushEnableText;
    public AppWindowKit.Switch? _pushEnableToggle;
    public UIChangeLanguageMenu? languageMenu;
    public Label? buildVersion;
    public Label? deviceIDText;
    public SceneObject? testButton;
    public SceneObject? rankButton;
    public SceneObject? achievementButton;
    public Transform? languageRoot;
    public string chnName = string.Empty;
    public string[] _languages = [];
    public int _currentLanguageIndex;
    private bool _listening;

    private static AudioManager Audio => AudioManager.Main;

    public override void CreateWindow()
    {
        _languages = Language.GetLanguages();
        base.CreateWindow();
    }

    public override void OpenWindow()
    {
        base.OpenWindow();
        if (_musicToggle is { } music) AppWindowKit.Show(music, Audio.IsMusicOn());
        if (_soundToggle is { } sound) AppWindowKit.Show(sound, Audio.IsSoundOn());
        if (_vibrateToggle is { } vibrate) AppWindowKit.Show(vibrate, Audio.IsVibrateOn());
        if (_pushEnableToggle is { } push) AppWindowKit.Show(push, GameController.PushEnabled);
        _listening = true;
        RefreshPushText();
        testButton?.SetActive(GameController.HasInstance && GameController.Instance!.GameSettings.IsTest);
        rankButton?.SetActive(false);
        achievementButton?.SetActive(false);
        RefreshLanguageText();
        RefreshFacebookText();
        RefreshSharingButton();
        _gpButton?.SetActive(Frelvania.Game.Server.GplayServices.Connected);
        var general = ResourceManager.GetGeneralSettings();
        if (buildVersion is not null) buildVersion.Text = Language.Get("SettingsWindow.version") + " " + general.GetSimpleVerText() + " #" + AppUtils.GetUserTag(false);
        if (deviceIDText is not null) deviceIDText.Text = "UID  " + AppUtils.GetDeviceId();
        chnName = AppUtils.GetCHN();
        _fbLoginRewardObj?.SetActive(false);
        ShowRemoveAds(!(StorageController.Instance?.IAPHistory.IsDepositor() ?? false));
        languageMenu?.SceneObject.SetActive(false);
    }

    public override void CloseWindow()
    {
        if (!IsWindowVisible()) return;
        base.CloseWindow();
        DropFacebookCallback();
        _listening = false;
        languageMenu?.SceneObject.SetActive(false);
        if (GameController.MainHud is { } hud) hud.ShowHUD(false);
    }

    /// <summary>The back key closes the language menu first, then the window.</summary>
    public override void TryCloseWindowByEscapeButton()
    {
        if (languageMenu is not null && languageMenu.SceneObject.ActiveSelf)
        {
            languageMenu.CloseWindow();
            return;
        }
        base.TryCloseWindowByEscapeButton();
    }

    public void OnMusicToggle(bool value) => Audio.SwitchMusic(value, false);

    public void OnSoundToggle(bool value) => Audio.SwitchSound(value, false);

    public void OnVibrateToggle(bool value) => Audio.SwitchVibrate(value, false);

    public void OnPushToggle(bool value)
    {
        if (!_listening) return;
        if (GameController.Instance is { } game)
        {
            if (value) game.EnablePushNotifications();
            else game.DisablePushNotifications();
        }
        else
        {
            GameController.PushEnabled = value;
        }
        RefreshPushText();
    }

    private void RefreshPushText()
    {
        if (_pushEnableText is null) return;
        var on = _pushEnableToggle?.Toggle.IsOn ?? GameController.PushEnabled;
        _pushEnableText.Text = Language.Get(on ? PUSH_ENABLE_TEXT_KEY : PUSH_DISABLED_TEXT_KEY);
    }

    private void RefreshLanguageText()
    {
        var code = Language.CurrentLanguage().ToString();
        if (_languageCodeTextElement is not null) _languageCodeTextElement.Text = Language.Get(code, "Common");
        _currentLanguageIndex = Array.IndexOf(_languages, code);
    }

    /// <summary>Shows the language menu; a switch refreshes the window's own texts.</summary>
    public void OnLanguageButtonClick()
    {
        if (languageMenu is null) return;
        languageMenu.SceneObject.SetActive(true);
        languageMenu.Transform.SetAsLastSibling();
    }

    public void OnLanguageSwitch()
    {
        RefreshLanguageText();
        RefreshPushText();
        if (buildVersion is not null && IsWindowVisible())
        {
            buildVersion.Text = Language.Get("SettingsWindow.version") + " " + ResourceManager.GetGeneralSettings().GetSimpleVerText() + " #" + AppUtils.GetUserTag(false);
        }
    }

    public void OnClickCopyDeviceId()
    {
        Application.Clipboard = AppUtils.GetDeviceId();
        UIInformationWindowPopup.ShowMessage(CopiedText);
    }

    public void OnClickCopyGameId()
    {
        Application.Clipboard = AppUtils.GetUserTag(false);
        if (UIMainController.Instance.GetWindow<UICopyIDPopup>(UICopyIDPopup.WindowId) is { } copied) copied.OpenPopup();
        else UIInformationWindowPopup.ShowMessage(CopiedText);
    }

    /// <summary>The remove-ads button beside the language button; without it the language button takes the whole row.</summary>
    private void ShowRemoveAds(bool show)
    {
        _buttonRemoveAds?.SetActive(show);
        if (_languageButton is not { } b) return;
        b.AnchoredPosition = new Vector2(show ? -142 : 0, b.AnchoredPosition.Y);
        b.SizeDelta = new Vector2(show ? 276 : 560, b.SizeDelta.Y);
        if (b.Find("Label")?.SceneObject.GetComponent<RectTransform>() is { } label)
            label.SizeDelta = new Vector2(b.SizeDelta.X - 110, label.SizeDelta.Y);
        if (b.Find("Icon")?.SceneObject.GetComponent<RectTransform>() is { } icon)
            icon.AnchoredPosition = new Vector2(-b.SizeDelta.X * 0.5f + 46, icon.AnchoredPosition.Y);
    }

    /// <summary>Buys the remove-ads pack of the bank; once paid the button goes and the settings close.</summary>
    public void OnClickRemoveAds()
    {
        var store = IapController.Get();
        if (!store.TryInitializePaymentSystem())
        {
            UIMainController.Instance.GetWindow<UILostConnectionPopup>(UILostConnectionPopup.WindowId)?.OpenPopupWaitForIAPInitialized(null);
            return;
        }
        var product = store.GetAvaliableProducts().FirstOrDefault(p => p.Key == RemoveAdsProductKey);
        if (product is null)
        {
            Log.Warning("Settings: the store has no product " + RemoveAdsProductKey);
            return;
        }
        IapController.refButton = "RemoveAds";
        IapController.refScene = "SettingsWindow";
        store.BuyProductID(product, () =>
        {
            ShowRemoveAds(false);
            CloseWindow();
        });
    }

    /// <summary>The test panel, over the settings (test mode only).</summary>
    public void OnClickTest()
    {
        if (!GameController.HasInstance || !GameController.Instance!.GameSettings.IsTest) return;
        Frelvania.Game.QA.UITestPopupWindow.Register(Host);
        UIMainController.Instance.GetWindow<UIBaseWindow>(Frelvania.Game.QA.UITestPopupWindow.Id)?.OpenWindow();
    }

    /// <summary>The invite window with its ladder of rewards; the settings close behind it.</summary>
    public void OnClickInvite()
    {
        if (UIMainController.Instance.GetWindow<Frelvania.Game.Social.UIInvitePopup>(Frelvania.Game.Social.UIInvitePopup.WindowId) is not { } invite) return;
        invite.SetData();
        invite.OpenWindow();
        CloseWindow();
    }

    /// <summary>The invite code window: the player's own code to share, and the field for a friend's code with its
    /// reward. The settings stay open beneath it.</summary>
    public void OnClickSharingReward()
    {
        if (UIMainController.Instance.GetWindow<Frelvania.Game.Social.UIInviteFriendsWithCodePopup>(Frelvania.Game.Social.UIInviteFriendsWithCodePopup.WindowId) is not { } code)
        {
            Log.Error("Settings: the window " + Frelvania.Game.Social.UIInviteFriendsWithCodePopup.WindowId + " could not be made");
            return;
        }
        code.OpenPopup();
    }

    public void OnClickAbout() => UIMainController.Instance.GetWindow<UIAboutPopup>(UIAboutPopup.WindowId)?.OpenWindow();

    /// <summary>The rate-us popup, counted and queued; the settings close so that it gets the screen.</summary>
    public void OnClickRateUs()
    {
        if (UIMainController.Instance.GetWindow<UIRateUsPopup>(UIConstants.POPUP_RATE_US) is { } rate)
        {
            rate.SetScreenSource("settings", "user");
            rate.SetData();
            rate.OpenPopup(null, true);
        }
        CloseWindow();
    }

    /// <summary>A support mail with the player's coins and level.</summary>
    public void OnClickReportIssue()
    {
        var general = ResourceManager.GetGeneralSettings();
        var subject = Language.Get(REPORT_ISSUE_MAIL_TEXT_KEY);
        var body = ReportBody();
        AppUtils.SendEmail(general.supportMailAddress, subject, body);
    }

    /// <summary>The report text: the level loader's level set and level, the player's coins.</summary>
    public static string ReportBody()
    {
        var coins = GameController.HasInstance ? GameController.Instance!.GetCoins() : -1;
        var level = LevelLoadController.CurrentLevel > 0 ? LevelLoadController.CurrentLevel : StorageController.Instance?.Progress.LastLevelCompleted ?? -1;
        return AppUtils.GetReportIssueMail(coins, LevelLoadController.Match3Type, LevelLoadController.LevelKey, level);
    }

    public void OnClickLiteVersion() => Application.OpenUrl(ResourceManager.GetGeneralSettings().liteEditionStoreUrl);

    /// <summary>The maker's page on a network ("facebook", "youtube", "instgram", "twitter").</summary>
    public void OnClickSocialPage(string app) => Application.OpenUrl(SocialPageLink(app, chnName));

    public static string SocialPageLink(string app, string channel)
    {
        var general = ResourceManager.GetGeneralSettings();
        var join = general.makerPageRedirectUrl.Contains('?', StringComparison.Ordinal) ? "&" : "?";
        return general.makerPageRedirectUrl + join + "app=" + AppUtils.EscapeURL(app) + "&pkg=" + AppUtils.EscapeURL(general.applicationIdentifier) + "&chn=" + AppUtils.EscapeURL(channel);
    }

    // ---- template ----

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UISettingsWindow>(WindowId, new Vector2(640, 1120), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        AppWindowKit.Localized(parts.Title!, "SettingsWindow.Title");
        parts.Close!.OnClick.AddListener(w.CloseWindow);

        w._musicToggle = AppWindowKit.RoundToggle(panel, "Music", "icon_music", "Settings.Music", new Vector2(-190, 372), w.OnMusicToggle);
        w._soundToggle = AppWindowKit.RoundToggle(panel, "Sound", "icon_sound", "Settings.Sound", new Vector2(0, 372), w.OnSoundToggle);
        w._vibrateToggle = AppWindowKit.RoundToggle(panel, "Vibrate", "icon_vibrate", "Settings.Vibrate", new Vector2(190, 372), w.OnVibrateToggle);

        UIWindowKit.Picture(panel, "PushRow", "panel_inset", new Vector2(0, 196), new Vector2(560, 92), sliced: true);
        var bell = AppWindowKit.Icon(panel, "PushDisc", "disc_blue", new Vector2(-222, 196), new Vector2(72, 72));
        AppWindowKit.Icon(bell.Transform, "Bell", "icon_bell", Vector2.Zero, new Vector2(48, 48));
        w._pushEnableText = UIWindowKit.Text(panel, "PushText", new Vector2(-30, 196), new Vector2(290, 60), 32, UIArt.TextOnPanel, bold: true);
        w._pushEnableText.Alignment = TextAnchor.MiddleLeft;
        w._pushEnableToggle = AppWindowKit.OnOffSwitch(panel, "PushToggle", new Vector2(190, 196), w.OnPushToggle);

        // Five rows of two buttons, 108 apart.
        float Row(int i) => 88 - i * 108;
        var button = new Vector2(276, 98);
        var language = AppWindowKit.IconButton(panel, "Language", "icon_globe", "Languages.EN", new Vector2(-142, Row(0)), button, w.OnLanguageButtonClick);
        w._languageButton = language.RectTransform;
        var removeAds = AppWindowKit.IconButton(panel, "RemoveAds", "icon_mail", "SettingsWindow.RemoveAds", new Vector2(142, Row(0)), button, w.OnClickRemoveAds, UIArt.ButtonStyle.Green);
        removeAds.Transform.Find("Icon")!.SceneObject.GetComponent<Image>()!.Sprite = MonetizationArt.Get("no_ads");
        w._buttonRemoveAds = removeAds.SceneObject;
        var languageLabel = language.Transform.Find("Label")!.SceneObject.GetComponent<Label>()!;
        // The button shows the current language's own name, not a fixed text.
        SceneObject.DestroyImmediate(languageLabel.SceneObject.GetComponent<TMPLocalize>()!);
        w._languageCodeTextElement = languageLabel;

        AppWindowKit.IconButton(panel, "About", "icon_scroll", "SettingsWindow.About", new Vector2(-142, Row(1)), button, w.OnClickAbout);
        AppWindowKit.IconButton(panel, "RateUs", "thumb_up", "SettingsWindow.RateUs", new Vector2(142, Row(1)), button, w.OnClickRateUs, UIArt.ButtonStyle.Green);
        AppWindowKit.IconButton(panel, "ReportIssue", "icon_mail", "SettingsWindow.ReportIssue", new Vector2(-142, Row(2)), button, w.OnClickReportIssue);
        AppWindowKit.IconButton(panel, "Invite", "icon_invite", "SettingsWindow.Invite", new Vector2(142, Row(2)), button, w.OnClickInvite, UIArt.ButtonStyle.Green);
        BuildFacebookButton(panel, w, new Vector2(-142, Row(3)), button);
        BuildSharingButton(panel, w, new Vector2(142, Row(3)), button);
        w._sharingRewardButton = AppWindowKit.IconButton(panel, "SharingReward", "icon_gift", "SettingsWindow.SharingReward", new Vector2(0, Row(4)), new Vector2(560, 98), w.OnClickSharingReward, UIArt.ButtonStyle.Orange).SceneObject;

        UIWindowKit.Picture(panel, "Ids", "panel_inset", new Vector2(0, -476), new Vector2(560, 132), sliced: true);
        w.buildVersion = UIWindowKit.Text(panel, "BuildVersion", new Vector2(-132, -446), new Vector2(264, 44), 24, UIArt.TextOnPanel);
        w.buildVersion.Alignment = TextAnchor.MiddleLeft;
        w.deviceIDText = UIWindowKit.Text(panel, "DeviceId", new Vector2(-70, -506), new Vector2(390, 44), 20, UIArt.TextOnPanel);
        w.deviceIDText.Alignment = TextAnchor.MiddleLeft;
        AppWindowKit.Button(panel, "CopyGameId", UIArt.ButtonStyle.Blue, "SettingsWindow.Copy", new Vector2(200, -446), new Vector2(130, 58), w.OnClickCopyGameId, 26);
        AppWindowKit.Button(panel, "CopyDeviceId", UIArt.ButtonStyle.Blue, "SettingsWindow.Copy", new Vector2(200, -506), new Vector2(130, 58), w.OnClickCopyDeviceId, 26);

        // In test mode only: the test panel, in the version's row between the version and its copy button (at the
        // window's foot it lay over the device id).
        w.testButton = AppWindowKit.Button(panel, "Test", UIArt.ButtonStyle.Orange, "TestPopup.Open", new Vector2(70, -446), new Vector2(126, 52), w.OnClickTest, 22).SceneObject;

        w.languageMenu = BuildLanguageMenu(parts.Root.Transform, w);
        return UIWindowKit.Finish(parts);
    }

    /// <summary>The language menu over the window: one button per offered language with a tick on the current one.</summary>
    private static UIChangeLanguageMenu BuildLanguageMenu(Transform root, UISettingsWindow w)
    {
        var cover = UIWindowKit.Stretch("LanguageMenu", root);
        var dim = cover.SceneObject.AddComponent<Image>();
        dim.Sprite = UIArt.Get("white");
        dim.Color = UIWindowKit.Dim;
        var offered = Language.languageFilter.Count(Language.IsLanguageAvailable);
        var height = 230 + Math.Max(1, offered) * 116;
        var panel = UIWindowKit.Picture(cover, "Panel", "panel", Vector2.Zero, new Vector2(520, height), sliced: true);
        panel.RaycastTarget = true;
        var band = UIWindowKit.Picture(panel.Transform, "Ribbon", "ribbon", new Vector2(0, height * 0.5f + 6), new Vector2(440, 110), sliced: true);
        AppWindowKit.Localized(UIWindowKit.Text(band.Transform, "Title", new Vector2(0, 12), new Vector2(340, 60), 40, Color.White, Color.FromBytes(0x6E, 0x12, 0x30), bold: true), "SettingsWindow.Language");
        var list = UIWindowKit.Rect("Languages", panel.Transform, new Vector2(0, 40), new Vector2(440, offered * 116));
        var layout = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 12;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.ChildForceExpandHeight = false;
        layout.ChildForceExpandWidth = false;

        var template = UIWindowKit.Button(list, "LanguageButton", UIArt.ButtonStyle.Blue, Vector2.Zero, new Vector2(420, 104), out var text, 36);
        var element = template.SceneObject.AddComponent<LayoutElement>();
        element.PreferredHeight = 104;
        element.PreferredWidth = 420;
        var mark = UIWindowKit.Rect("Mark", template.Transform, new Vector2(158, 6), new Vector2(56, 56));
        var tick = UIWindowKit.Rect("Tick", mark, Vector2.Zero, new Vector2(56, 56)).SceneObject.AddComponent<Image>();
        tick.Sprite = HudArt.Get("tick");
        tick.PreserveAspect = true;
        tick.RaycastTarget = false;
        // The tick only shows the current language; the toggle takes no touches of its own.
        var toggle = mark.SceneObject.AddComponent<Toggle>();
        toggle.Interactable = false;
        toggle.Graphic = tick;
        // The language's round flag at the left; the name between it and the tick.
        var flag = UIWindowKit.Rect("Icon", template.Transform, new Vector2(-160, 4), new Vector2(70, 70)).SceneObject.AddComponent<Image>();
        flag.PreserveAspect = true;
        flag.RaycastTarget = false;
        text.RectTransform.SizeDelta = new Vector2(250, text.RectTransform.SizeDelta.Y);
        text.RectTransform.AnchoredPosition = new Vector2(0, text.RectTransform.AnchoredPosition.Y);
        var b = template.SceneObject.AddComponent<UILanguageButton>();
        b.button = template;
        b.text = text;
        b.toggle = toggle;
        b.icon = flag;
        template.SceneObject.SetActive(false);

        var menu = cover.SceneObject.AddComponent<UIChangeLanguageMenu>();
        menu.languageBtnTmplate = b;
        menu.languageRoot = list;
        AppWindowKit.Button(panel.Transform, "Back", UIArt.ButtonStyle.Green, "Button.OK", new Vector2(0, -height * 0.5f + 86), new Vector2(240, 100), menu.CloseWindow);
        cover.SceneObject.SetActive(false);
        return menu;
    }
}

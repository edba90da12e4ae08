using System.Globalization;

namespace Frelvania.Game.Map;

/// <summary>The HUD's feature entries and event icons: the windows its buttons open and the rules by which the
/// icons show. An entry whose window the game does not have opens nothing and leaves the HUD as it was.</summary>
public partial class UIGameWindow
{
    public SceneObject? turnplateBtn;
    public SceneObject? turnplateHint;
    public SceneObject? bagButtonRootItem;
    public SceneObject? bagNotifition;
    public SceneObject? buttonPiggyBank;
    public SceneObject? DailyQuestIcon;
    public SceneObject? StarTourIcon;
    public SceneObject? ClanTourIcon;
    public int starTourRank = -1;

    public void OnHeartsButtonClick()
    {
        if (Game is not { } game) return;
        if (game.GetHearts() < game.GameSettings.maxHearts && !game.IsInfiniteLives)
        {
            Window("GetMoreLives")?.OpenWindow();
            return;
        }
        if (Window("LivesPopup") is UIPopupWindow lives)
        {
            HideHUD(true);
            lives.OpenPopup(_ => ShowHUD(false), false);
        }
    }

    public void OnStarsButtonClick() => Window("ReceiveKeys")?.OpenWindow();

    public void OnCurrencyButtonClick(SoftCurrencyType currencyType)
    {
        if (Window("ReceiveCurrencyPopup") is not { } popup) return;
        popup.SceneObject.SendMessage("SetCurrencyType", currencyType, SendMessageOptions.WarnIfNoReceiver);
        popup.OpenWindow();
    }

    public void OnSettingsButtonClick()
    {
        if (!HasWindow("Settings") || Window("Settings") is not { } settings) return;
        settings.OpenWindow();
        HideHUD(true);
    }

    /// <summary>Opens the backpack; the HUD comes back when it closes, and the backpack's badge is cleared.</summary>
    public void OpenBagWindow()
    {
        if (Window(UIBagWindow.Id) is not UIBagWindow bag) return;
        HideHUD(true);
        bag.callback = () => ShowHUD(false);
        bag.OpenWindow();
        if (Game is { } game) game.Progress.BagHint = false;
        bagNotifition?.SetActive(false);
    }

    public void ShowBagButton(bool active)
    {
        bagButtonRootItem?.SetActive(active);
        FlytoolEndPointItem?.SetActive(active);
    }

    public void NotificationBag(bool show) => bagNotifition?.SetActive(show);

    public void ShowTurnplateBtn() => turnplateBtn?.SetActive(HasWindow("Turnplate"));

    public void HideTurnplateBtn() => turnplateBtn?.SetActive(false);

    public void SetTurnplateHint(bool active) => turnplateHint?.SetActive(active);

    /// <summary>The piggy bank shows from the first highest level above its opening level, when the game has it.</summary>
    public void UpdatePiggyBankIcon()
    {
        if (buttonPiggyBank is null || Game is not { } game) return;
        buttonPiggyBank.SetActive(IsPiggyBankShown(game.GameSettings.PiggyBankOpenMatch3Level, MapPlayer.MaxLevel) && HasWindow("PiggyBankPopup"));
        UpdateStoreEntries();
    }

    public static bool IsPiggyBankShown(int openLevel, int maxLevel) => openLevel < maxLevel;

    public void UpdateDailyQuestIcon(bool flag)
    {
        DailyQuestIcon?.SetActive(flag && HasWindow("DailyQuestPopup"));
        if (!flag) return;
        UpdateDailyQuestCountDownText();
        UpdateDailyQuestIconDiff();
    }

    /// <summary>The countdown under the daily quest's icon and its once-a-second clock.</summary>
    public Label? questRefreshCountdownText;
    public UIUpdater? questRefreshUpdater;

    /// <summary>The weekday pictures of the daily quest (Monday first) and the two images that show today's: the
    /// icon's and the collection's.</summary>
    public Sprite[] dailyQuestSp = [];
    public Image? dailyQuestImage1;
    public Image? dailyQuestImage2;

    /// <summary>The time until the day's quests end, once a second ("Refreshing" once it has run out).</summary>
    public void UpdateDailyQuestCountDownText()
    {
        if (!Frelvania.Game.Events.DailyQuestController.HasInstance || questRefreshUpdater is null) return;
        questRefreshUpdater.StartUpdater(QuestCountdownTick, 1f);
        QuestCountdownTick();
    }

    /// <summary>The end of the day whose running out the main screen's entries were last brought up to date for.</summary>
    private long dayEndTold = -1;

    private void QuestCountdownTick()
    {
        if (Frelvania.Game.Events.DailyQuestController.Instance is not { } quest) return;
        var left = quest.CurrentDailyQuestEndingTime - DateTimeUtils.GetCurrentLocalTime();
        if (left < 1)
        {
            questRefreshUpdater?.StopUpdater();
            if (questRefreshCountdownText is not null) questRefreshCountdownText.Text = "Refreshing";
            // The day has ended while the main screen stands: the new day's gifts (the calendar's claim) show on their
            // icons at once, once per day's end.
            if (dayEndTold != quest.CurrentDailyQuestEndingTime)
            {
                dayEndTold = quest.CurrentDailyQuestEndingTime;
                InvokeHelper.Invoke(() =>
                {
                    if (this.IsAlive()) UpdateDailyEntries();
                }, 0f);
            }
            return;
        }
        if (questRefreshCountdownText is not null) questRefreshCountdownText.Text = UtilityTools.Instance.GetTimeFormatDailyAutoHour(left);
    }

    /// <summary>The daily quest's icon and its collection show today's picture (Monday first).</summary>
    public void UpdateDailyQuestIconDiff()
    {
        var day = WeekdayPicture(Clock.LocalNow.DayOfWeek);
        if (day >= dailyQuestSp.Length) return;
        if (dailyQuestImage1 is not null) dailyQuestImage1.Sprite = dailyQuestSp[day];
        if (dailyQuestImage2 is not null) dailyQuestImage2.Sprite = dailyQuestSp[day];
    }

    /// <summary>The weekday picture of the daily quests: Monday 0 … Sunday 6.</summary>
    public static int WeekdayPicture(DayOfWeek day) => ((int)day + 6) % 7;

    /// <summary>The player's own profile; when it cannot open, or once it has closed, the HUD is shown again.</summary>
    public void OnClickMyAvatarButton()
    {
        HideHUD(true);
        if (Window(ProfileWindow) is UIPopupWindow profile)
        {
            if (profile is Frelvania.Game.Social.UIUserProfilePopup own) own.SetData(AppUtils.GetUserTag(false), true);
            profile.OpenPopup(_ => ShowHUD(false), false);
            return;
        }
        ShowHUD(false);
    }

    /// <summary>A nickname stored, or a profile nick that is not empty and not a guest's.</summary>
    public static bool HasNickName()
    {
        if (Game is { } game && !string.IsNullOrEmpty(game.GetUserInput("usernick"))) return true;
        var nick = VaskSocialController.MyProfileInfo?.nick;
        return !string.IsNullOrEmpty(nick) && !nick.Contains("Guest#", StringComparison.Ordinal);
    }

    /// <summary>An accepted, non-empty nickname is stored and saved, then sent to the server, whose answer brings the
    /// player's profile with it.</summary>
    public void OnNickNameInputted(PopupCallbackType result, object? data)
    {
        var text = data as string;
        if (result != PopupCallbackType.Accepted || string.IsNullOrEmpty(text) || Game is not { } game) return;
        game.SetUserInput("usernick", text);
        game.Storage.SaveAll(false);
        GameServer.SaveUserNick(game.GetUserInput("usernick") ?? text, OnInputUserNickCallback);
        Match3Engine.FirebaseMessagingController.SetTag(UIConstants.PUSH_FIRST_NAME, text);
    }

    /// <summary>The server's answer to a new nickname. An expired session is left to the shared re-login.</summary>
    public static void OnInputUserNickCallback(DavaDaduvUserProfileResponse answer)
    {
        if (answer.Status == GameServerResponseStatus.TokenExpire) return;
        OnInputUserNickCallback(answer.Status == GameServerResponseStatus.Ok, answer.data);
    }

    /// <summary>The server's answer to a new nickname: its profile replaces the player's, unless it carries none.</summary>
    public static void OnInputUserNickCallback(bool ok, SocialProfile? profile)
    {
        if (!ok)
        {
            Log.Info("GameServerResponseStatus.GameError");
            return;
        }
        // An answer without a profile would leave the player with none: the profile known so far is kept.
        if (profile is not null) VaskSocialController.MyProfileInfo = profile;
    }

    public string StarTourRankText() => (starTourRank + 1).ToString(CultureInfo.InvariantCulture);
}

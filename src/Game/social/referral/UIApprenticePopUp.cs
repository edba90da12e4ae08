using System.Globalization;

namespace Frelvania.Game.Social;

/// <summary>
/// "UIApprenticePopUp", the referral window: the player's balance and total income, the own code and invitation link,
/// the master's code (or the field to enter one), and three pages: the latest rewards, the income rows built from the
/// cash-out history, and the player's apprentices, each of whom can be opened to show that player's own apprentices.
/// It holds the referral model (<see cref="ApprenticeManager"/>) and makes its requests; every opening asks the server
/// again and each answer replaces its rows. The referral scheme's texts are fixed Chinese texts. The layout is in
/// UIApprenticePopUp.Build.cs.
/// </summary>
public partial class UIApprenticePopUp : UIPopupWindow
{
    public const string WindowId = "UIApprenticePopUp";
    public static string Copied => Language.Get("Referral.Copied");
    public static string WrongLength => Language.Get("Referral.WrongLength");
    public static string NotLettersOrDigits => Language.Get("Referral.NotLettersOrDigits");
    public static string CodeTaken => Language.Get("Referral.CodeTaken");
    public static string CodeRefused => Language.Get("Referral.CodeRefused");
    public static string NoApprentices => Language.Get("Referral.NoApprentices");
    public static string NoIncome => Language.Get("Referral.NoIncome");
    public const string OfflineKey = "Referral.Offline";
    public static string Offline => Language.Get(OfflineKey);
    public static string NoShareHere => Language.Get("Referral.NoShareHere");

    /// <summary>How many days back the latest-rewards page reaches.</summary>
    public const int LatestDays = 7;

    public ApprenticeManager apprenticeManager = new();
    public UI ui = new();
    public readonly List<ApprenticeItem> latestRewardItems = [];
    public readonly List<ApprenticeItem> incomeInfoItems = [];
    public readonly List<ApprenticeItem> apprenticeItems = [];
    public int currentSubPage;

    /// <summary>Whose apprentices the apprentice page shows (an answer for anyone else only fills the cache).</summary>
    public string shownApprenticesOf = string.Empty;

    public bool submitting;

    private static string Me => AppUtils.GetUserTag(false);

    private static bool CanAsk => GameServer.CanRequest(GameServer.Guard.Test | GameServer.Guard.Online | GameServer.Guard.Session);

    public override void OpenWindow()
    {
        base.OpenWindow();
        RefreshHeader();
        ui.OfflineTip?.SetActive(!CanAsk);
        RequestCashOutHistory();
        shownApprenticesOf = Me;
        RequestApprentices(2, Me);
    }

    // ---- header ----

    /// <summary>Balance, total income, the own code and link, the master's code or its field, the withdraw button; the
    /// apprentice page goes back to the own apprentices.</summary>
    public void RefreshHeader()
    {
        var m = apprenticeManager;
        Set(ui.balanceText, ApprenticeManager.Yuan(m.balance));
        Set(ui.cumulativeInComeText, ApprenticeManager.Yuan(m.TotalIncome));
        // Before the first sign-in to the game server the player has no code yet.
        Set(ui.myInviteCodeText, m.MyInviteCode is { Length: > 0 } code && code != "0" ? code : "-");
        var master = m.MasterInviteCode;
        Set(ui.myMasterInviteCodeText, master);
        Set(ui.myInviteLinkText, m.MyInviteLink);
        ui.NoMasterToShow?.SetActive(master.Length == 0);
        ui.HaveMasterToShow?.SetActive(master.Length > 0);
        ui.withDrawButton?.SceneObject.SetActive(true);
        ui.DisablewithDrawButton?.SetActive(false);
        if (ReturnShown) OnReturnToMyApprentices();
    }

    private static void Set(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    private bool ReturnShown => ui.MyApprenticeReturnBtn is { } b && b.SceneObject.ActiveSelf;

    // ---- requests and their answers ----

    public void RequestCashOutHistory() =>
        GameServer.WeChatRequestCashOutHistory(new System.Text.Json.Nodes.JsonObject().AddField("reqint", 15), OnCashOutHistory);

    /// <summary>The income rows anew: half of each cash-out is the player's, so the total income is half their sum.</summary>
    public void OnCashOutHistory(WechatCashOutHistoryResponse? answer)
    {
        if (answer is not { Status: GameServerResponseStatus.Ok } || !SceneObject.IsAlive()) return;
        RemoveRows(incomeInfoItems);
        RemoveRows(latestRewardItems);
        apprenticeManager.ResetIncomeData();
        // The rows carry the player's own name ("Me" until the profile has come).
        var name = apprenticeManager.MyNickName is { Length: > 0 } nick ? nick : Language.Get("Referral.Me");
        var latest = new List<ApprenticeItemInfo>();
        foreach (var entry in answer.data ?? [])
        {
            var yuan = entry.amount / 100f;
            var days = ApprenticeManager.DaysSince(entry.paymenttime);
            apprenticeManager.AddBalance(yuan * 0.5f);
            AddItem(1, new ApprenticeItemInfo { userName = name, apprenticeWithDraw = yuan, apprenticeReward = yuan * 0.5f, apprenticeDate = days }, false);
            if (days < LatestDays) latest.Add(new ApprenticeItemInfo { userName = name, rewardNumber = yuan * 0.5f, latestRewardDate = days });
        }
        // The latest rewards: those of the last week, the newest first.
        for (var i = latest.Count - 1; i >= 0; i--) AddItem(0, latest[i], false);
        RefreshTip();
        RefreshHeader();
    }

    /// <summary>Kind 2: the own apprentices (with links to theirs); kind 3: one apprentice's apprentices.</summary>
    public void RequestApprentices(int kind, string tag) =>
        GameServer.WeChatRequestCashOutUserList(new System.Text.Json.Nodes.JsonObject().AddField("reqint", kind).AddFieldEscaped("reqstring", tag),
            answer => OnApprentices(tag, answer));

    public void OnApprentices(string tag, WechatUserListResponse? answer)
    {
        if (answer is null)
        {
            Log.Info("the referral list: no answer from the server");
            return;
        }
        if (answer.Status != GameServerResponseStatus.Ok)
        {
            Log.Info("the referral list: the server refused");
            return;
        }
        if (!SceneObject.IsAlive()) return;
        var rows = new List<ApprenticeItemInfo>();
        foreach (var entry in answer.data ?? [])
        {
            rows.Add(new ApprenticeItemInfo
            {
                userName = entry.reuser, usertag = string.IsNullOrEmpty(entry.usertag) ? entry.reuser : entry.usertag,
                avatarURL = entry.avatarurl, apprenticeCount = entry.pplcount,
            });
        }
        apprenticeManager.Dic_UsertagToApprenticesList[tag] = rows;
        // A list asked for before the player moved to another one only fills the cache: the page shows what was
        // chosen last, not what answered last.
        if (tag != shownApprenticesOf) return;
        ShowApprenticeRows(rows, tag == Me);
    }

    private void ShowApprenticeRows(List<ApprenticeItemInfo> rows, bool own)
    {
        RemoveRows(apprenticeItems);
        foreach (var row in rows) AddItem(2, row, !own);
        RefreshTip();
    }

    /// <summary>An apprentice's link: the return button shows, and that player's apprentices (cached or asked for).</summary>
    public void ShowHisApprentices(string tag)
    {
        ui.MyApprenticeReturnBtn?.SceneObject.SetActive(true);
        shownApprenticesOf = tag;
        RemoveRows(apprenticeItems);
        if (apprenticeManager.Dic_UsertagToApprenticesList.TryGetValue(tag, out var cached)) ShowApprenticeRows(cached, false);
        else RequestApprentices(3, tag);
        RefreshTip();
    }

    public void OnReturnToMyApprentices()
    {
        ui.MyApprenticeReturnBtn?.SceneObject.SetActive(false);
        shownApprenticesOf = Me;
        if (apprenticeManager.Dic_UsertagToApprenticesList.TryGetValue(Me, out var own)) ShowApprenticeRows(own, true);
        else RequestApprentices(2, Me);
    }

    // ---- rows and pages ----

    public ApprenticeItem AddItem(int index, ApprenticeItemInfo info, bool hideLink)
    {
        var row = ApprenticeItem.Build(ui.content!);
        row.SelfType = index;
        row.SetType(currentSubPage);
        row.SetData(info, hideLink);
        if (index == 2) row.showApprenticeTxtClick = () => ShowHisApprentices(info.usertag);
        switch (index)
        {
            case 0:
                latestRewardItems.Add(row);
                break;
            case 1:
                incomeInfoItems.Add(row);
                break;
            case 2:
                apprenticeItems.Add(row);
                break;
            default:
                latestRewardItems.Add(row);
                incomeInfoItems.Add(row);
                apprenticeItems.Add(row);
                break;
        }
        return row;
    }

    public static void RemoveRows(List<ApprenticeItem> rows)
    {
        foreach (var row in rows)
        {
            if (row.SceneObject.IsAlive()) SceneObject.DestroyImmediate(row.SceneObject);
        }
        rows.Clear();
    }

    /// <summary>Shows page <paramref name="index"/> (0 latest rewards, 1 income, 2 apprentices); leaving the apprentice
    /// page while another player's apprentices are shown brings the own back first.</summary>
    public void ShowPage(int index)
    {
        if (index != 2 && ReturnShown) OnReturnToMyApprentices();
        currentSubPage = index;
        foreach (var row in latestRewardItems.Concat(incomeInfoItems).Concat(apprenticeItems).Distinct()) row.SetType(index);
        var look = apprenticeManager.GetHoverClass();
        for (var i = 0; i < ui.PageButtons.Length; i++)
        {
            var button = ui.PageButtons[i];
            if (button is null) continue;
            var chosen = i == index;
            if (button.SceneObject.GetComponent<Image>() is { } face) face.Sprite = UIArt.Get(chosen ? look.hover_sprite : look.unhover_sprite);
            button.SceneObject.GetComponent<RectTransform>()!.SizeDelta = chosen ? look.hover_size : look.unhover_size;
            if (button.SceneObject.GetComponentInChildren<Label>() is { } label)
            {
                label.Color = chosen ? look.hover_color : look.unhover_color;
                label.FontSize = chosen ? look.hover_fontSize : look.unhover_fontSize;
            }
        }
        RefreshTip();
    }

    /// <summary>The empty page's tip: on the apprentice page without rows, on the income page without rows; otherwise
    /// no text (and hidden).</summary>
    public void RefreshTip()
    {
        if (ui.NoItemTip is not { } tip) return;
        var text = currentSubPage switch
        {
            2 when apprenticeItems.Count == 0 => NoApprentices,
            1 when incomeInfoItems.Count == 0 => NoIncome,
            _ => string.Empty,
        };
        tip.Text = text;
        tip.SceneObject.SetActive(text.Length > 0);
    }

    // ---- buttons ----

    private static void Copy(string text)
    {
        Application.Clipboard = text;
        UIInformationWindowPopup.ShowMessage(Copied);
    }

    public void OnCopyInviteCode() => Copy(apprenticeManager.MyInviteCode);

    public void OnCopyInviteLink() => Copy(apprenticeManager.MyInviteLink);

    public void OnCopyMasterInviteCode() => Copy(apprenticeManager.MasterInviteCode);

    /// <summary>The master's code typed by the player: 8 ASCII letters or digits, then registered with the server.</summary>
    public void OnSubmitMasterInviteCode()
    {
        var code = ui.inviteCodeInputField?.Text.Trim() ?? string.Empty;
        if (code.Length != 8)
        {
            UIInformationWindowPopup.ShowMessage(WrongLength);
            return;
        }
        if (!code.All(char.IsAsciiLetterOrDigit))
        {
            UIInformationWindowPopup.ShowMessage(NotLettersOrDigits);
            return;
        }
        if (!CanAsk)
        {
            // Offline nothing would be sent and no answer would come.
            UIInformationWindowPopup.ShowMessage(Offline);
            return;
        }
        if (submitting) return;
        submitting = true;
        if (ui.MasterInviteCodeSubmitButton is { } submit) submit.Interactable = false;
        UIInformationWindowPopup.ShowMessage(string.Format(CultureInfo.InvariantCulture, Language.Get("Referral.YouEntered"), code));
        WechatManager.GetOrCreate().RequestSetSetReferrer(code, answer => OnMasterCodeAnswer(code, answer));
    }

    public void OnMasterCodeAnswer(string code, BaseServerResponce? answer)
    {
        submitting = false;
        if (ui.MasterInviteCodeSubmitButton is { } submit) submit.Interactable = true;
        if (answer is null)
        {
            Log.Info("the inviter's code: no answer");
            UIInformationWindowPopup.ShowMessage(CodeRefused);
            return;
        }
        if (answer.Status != GameServerResponseStatus.Ok)
        {
            Log.Info("the inviter's code answered " + answer.Status);
            UIInformationWindowPopup.ShowMessage(CodeRefused);
            return;
        }
        if (GameController.HasInstance)
        {
            var game = GameController.Instance!;
            game.Progress.RefUserTag = code;
            game.Progress.EverInputInviteCode = true;
            game.Storage.SaveAll(false);
        }
        apprenticeManager.SetMasterInviteCode(code);
        if (SceneObject.IsAlive()) RefreshHeader();
        UIInformationWindowPopup.ShowMessage(CodeTaken);
    }

    /// <summary>The invitation link as a QR code, with the two share actions of this window.</summary>
    public void OnScanCode()
    {
        if (UIMainController.Instance.GetWindow<UIQRCodeApprenticePopup>(UIQRCodeApprenticePopup.WindowId) is not { } qr) return;
        qr.SetData(apprenticeManager.MyInviteLink, OnShareToWechatFriend, OnShareToWechatZone);
        qr.OpenPopup();
    }

    /// <summary>The cash-out window with the model's balance and a way to change it.</summary>
    public void OnWithdraw()
    {
        // The guard this button once had tested whether no sharing manager existed, which never holds in a running
        // game, so the cash-out window could not be opened; it opens now.
        if (UIMainController.Instance.GetWindow<UIApprenticeWithdrawPopup>(UIApprenticeWithdrawPopup.WindowId) is not { } withdraw) return;
        withdraw.SetData(() => apprenticeManager.balance, change =>
        {
            apprenticeManager.AddBalance(change);
            RefreshHeader();
        });
        withdraw.OpenPopup();
    }

    public void OnShareToWechatZone() => ShareToWechat(true);

    public void OnShareToWechatFriend() => ShareToWechat(false);

    /// <summary>Sharing goes through the chat app: without one the player is told so; with one, the sign-in is asked
    /// for first (its outcome is told), and the player is told that this device's chat app takes no shares.</summary>
    public static void ShareToWechat(bool moments)
    {
        var manager = WechatManager.HasInstance ? WechatManager.Instance! : WechatManager.CreateInstance(moments);
        Log.Info(moments ? "sharing to the chat app's feed" : "sharing with a chat-app friend");
        if (!manager.WechatInstallFlag)
        {
            UIInformationWindowPopup.ShowMessage(NoShareHere);
            return;
        }
        if (manager.IsWechatLoggedIn(true))
        {
            UIInformationWindowPopup.ShowMessage(Language.Get("Referral.NoShareOnDesktop"));
            return;
        }
        manager.OnLoginFinished += ok => UIInformationWindowPopup.ShowMessage(ok ? SignedInAs() + "\n" + Language.Get("Referral.NoShareOnDesktop") : Language.Get("Referral.ChatSignInFailed"));
        manager.Login();
    }

    /// <summary>"Signed in with the chat app as …" with the name the chat app gave.</summary>
    public static string SignedInAs() => string.Format(System.Globalization.CultureInfo.InvariantCulture, Language.Get("Referral.ChatSignedIn"), VaskSocialController.MyProfileInfo?.nick ?? string.Empty);
}

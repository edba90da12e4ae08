using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>
/// "ClanInfoPopup": one team as anybody may see it, opened from the teams to join, the team rankings and a player's
/// profile: its badge, name and tag, description, required level, status and country, then its info block and its
/// members (the founder marked). The Join button follows the teams' rules: the unlock level, the team's status and
/// required level, one team at a time, and a nickname first (asked for here). A joined team opens in the team
/// window on its chat. Offline nothing is asked and the window says so; a failed load shows the same block.
/// </summary>
public class UIClanInfoPopup : UIPopupWindow
{
    public const string WindowId = "ClanInfoPopup";
    public const int NickLimit = 17;

    /// <summary>The team shown when the window is opened without one: the stand-in server's first team.</summary>
    public const string DefaultClanTag = "FRELVANIA";

    public string ClanToRequestTag = string.Empty;
    public ClanInfoS? TargetClanInfo;
    public bool isMyClan;
    public bool isJoin;
    public bool gotRequestsError;
    public ClanBadgeView? badge;
    public Label? tagText;
    public Label? nameText;
    public Label? descText;
    public Label? requiredLevelText;
    public Label? statusText;
    public Label? countryText;
    public Label? memberCountText;
    public Button? joinButton;
    public RectTransform? memberRoot;
    public SceneObject? _lostConnectionBlock;
    public SceneObject? _waitBlock;
    public UIClanInfoItem? infoItem;
    public readonly List<UIGlobalRankPlayerItem> MemberRows = [];
    private int _opening;

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    /// <summary>Opens the window for the team <paramref name="clanTag"/> over what is shown.</summary>
    public static UIClanInfoPopup? Show(string clanTag)
    {
        if (UIMainController.Instance.GetWindow<UIClanInfoPopup>(WindowId) is not { } window) return null;
        window.SetData(clanTag);
        window.OpenPopup(null, false);
        return window;
    }

    /// <summary>Opens the window from a team's row: the main screen's HUD is hidden under it and comes back when it
    /// closes, unless it was already hidden (a bottom tab's window is open), when the window opens plainly.</summary>
    public static UIClanInfoPopup? ShowFromRow(string clanTag)
    {
        if (UIMainController.Instance.GetWindow<UIClanInfoPopup>(WindowId) is not { } window) return null;
        var game = Game;
        var wasHidden = game?.IsGameHudHided ?? true;
        game?.HideGameUIHud();
        window.SetData(clanTag);
        if (wasHidden || game is null) window.OpenPopup(null, false);
        else window.OpenPopup(game.ShowGameUIHud, false);
        return window;
    }

    public void SetData(string clantag)
    {
        ClanToRequestTag = clantag ?? string.Empty;
        ClearMembers();
        if (infoItem is not null && infoItem.SceneObject.IsAlive()) SceneObject.Destroy(infoItem.SceneObject);
        infoItem = null;
    }

    public override void OpenPopup(Action<PopupCallbackParameters>? callback, bool queue)
    {
        base.OpenPopup(callback, queue);
        Load();
    }

    /// <summary>Asks for the team's record and then its members; offline nothing is asked.</summary>
    public void Load()
    {
        _opening++;
        isMyClan = false;
        isJoin = false;
        joinButton?.SceneObject.SetActive(false);
        _lostConnectionBlock?.SetActive(false);
        _waitBlock?.SetActive(false);
        gotRequestsError = true;
        var tag = ClanToRequestTag.Length == 0 ? DefaultClanTag : ClanToRequestTag;
        if (!GameServer.IsOnline || !GameServer.CanRequest(GameServer.Guard.Session))
        {
            // Nothing can be asked: the texts of the team shown last stay, without member rows.
            _lostConnectionBlock?.SetActive(true);
            return;
        }
        var opening = _opening;
        _waitBlock?.SetActive(true);
        GameServer.RequestClanInfo(tag, answer =>
        {
            if (opening == _opening && SceneObject.IsAlive()) OnClanInfo(answer);
        });
    }

    public void OnClanInfo(ClanInfoResponse? answer)
    {
        if (answer is null || answer.Status != GameServerResponseStatus.Ok)
        {
            _waitBlock?.SetActive(false);
            _lostConnectionBlock?.SetActive(true);
            return;
        }
        if (answer.data is not { } clan)
        {
            Failed();
            return;
        }
        _lostConnectionBlock?.SetActive(false);
        TargetClanInfo = clan;
        badge?.Show(clan.badge);
        if (tagText is not null) tagText.Text = "#" + clan.clantag;
        if (nameText is not null) nameText.Text = clan.name;
        if (descText is not null) descText.Text = clan.desc ?? string.Empty;
        if (requiredLevelText is not null)
        {
            requiredLevelText.Text = clan.requiredlevel <= 0
                ? Language.Get("SocialPlay.Clan.AnyLevel")
                : string.Format(CultureInfo.InvariantCulture, Language.Get("SocialPlay.Clan.RequiredLevel"), clan.requiredlevel);
        }
        if (statusText is not null) statusText.Text = UIClanInfoItem.StatusText(clan.status);
        if (countryText is not null) countryText.Text = Language.GetCountryFullName(clan.location);
        var own = VaskSocialController.MyProfileInfo?.clantag ?? string.Empty;
        if (own.Length == 0)
        {
            joinButton?.SceneObject.SetActive(true);
            isMyClan = false;
        }
        else if (own == clan.clantag)
        {
            joinButton?.SceneObject.SetActive(false);
            isMyClan = true;
        }
        ClearMembers();
        if (infoItem is not null && infoItem.SceneObject.IsAlive()) SceneObject.Destroy(infoItem.SceneObject);
        infoItem = null;
        if (memberRoot is not null)
        {
            infoItem = UIClanInfoItem.Make(memberRoot);
            infoItem.SetData(clan, false, false);
        }
        var opening = _opening;
        GameServer.RequestClanMemberList(clan.clantag, members =>
        {
            if (opening == _opening && SceneObject.IsAlive()) OnMembers(members);
        }, ListType.ClanMember);
    }

    public void OnMembers(DavaDaduvClanMemberListResponse? answer)
    {
        if (answer is null || answer.Status != GameServerResponseStatus.Ok) return;
        if (answer.data?.arrfriendinfo is not { } list)
        {
            Failed();
            return;
        }
        _waitBlock?.SetActive(false);
        _lostConnectionBlock?.SetActive(false);
        ClearMembers();
        var founder = TargetClanInfo?.foundertag ?? string.Empty;
        var j = 0;
        foreach (var member in list.Where(static m => m is not null))
        {
            if (memberRoot is null) break;
            var row = UIGlobalRankPlayerItem.Make(memberRoot, member.usertag == AppUtils.GetUserTag(false), false);
            row.UpdateClanMemberListItemUI(member, j++, member.usertag == founder);
            MemberRows.Add(row);
        }
        // A team of exactly 50 is full, whatever its status says.
        if (MemberRows.Count == 50 && statusText is not null) statusText.Text = UIClanInfoItem.StatusText(3);
        if (memberCountText is not null) memberCountText.Text = MemberRows.Count.ToString(CultureInfo.InvariantCulture) + "/50";
        if (TargetClanInfo is { } clan && infoItem is not null)
        {
            clan.member = MemberRows.Count;
            infoItem.SetData(clan, false, false);
        }
    }

    /// <summary>A record or member list without data: the no-connection block stays until the next opening.</summary>
    private void Failed()
    {
        gotRequestsError = true;
        _waitBlock?.SetActive(false);
        _lostConnectionBlock?.SetActive(true);
    }

    private void ClearMembers()
    {
        foreach (var row in MemberRows.Where(static r => r.SceneObject.IsAlive())) SceneObject.Destroy(row.SceneObject);
        MemberRows.Clear();
    }

    /// <summary>Why the player may not join <paramref name="clan"/> from here (a text already formatted), or null.</summary>
    public static string? Refusal(ClanInfoS clan)
    {
        var level = Game?.Progress.MaxMatch3Level ?? 0;
        var open = Game?.GameSettings.ClanOpenMatch3Level ?? 0;
        return ClanActions.JoinRefusal(clan, level, open, out var shown) is { } key
            ? string.Format(CultureInfo.InvariantCulture, Language.Get(key, "Social"), shown)
            : null;
    }

    public void JoinClan()
    {
        if (TargetClanInfo is not { } clan) return;
        if (Refusal(clan) is { } refusal)
        {
            Alert(refusal);
            return;
        }
        isJoin = true;
        if (Game?.IsUserNickNameInputted() != false) PostJoin(clan);
        else AskNickThenJoin(clan);
    }

    public static void Alert(string text)
    {
        if (UIMainController.Instance.GetWindow<UIAlertWindowPopup>(UIAlertWindowPopup.WindowId) is not { } alert)
        {
            UIInformationWindowPopup.ShowMessage(text);
            return;
        }
        alert.SetData(new AlertPopupParameters
        {
            TitleText = Language.Get("userprofile.CanNotJoinClanTitle", "Social"),
            DescriptionText = text,
            ButtonAcceptText = Language.Get("Button.OK", "Common"),
            ShowButtonAccept = true,
            ShowButtonDenied = false,
        });
        alert.OpenPopup(null);
    }

    private void AskNickThenJoin(ClanInfoS clan)
    {
        if (UIMainController.Instance.GetWindow<UIUserInputWindow>(UIUserInputWindow.WindowId) is not { } input) return;
        var stored = Game?.GetUserInput("usernick");
        input.OpenPopup(result =>
        {
            if (result.CallbackType != PopupCallbackType.Accepted || result.CustomData is not string name || name.Length == 0) return;
            if (Game is { } game)
            {
                game.SetUserInput("usernick", name);
                game.Storage.SaveAll(false);
            }
            GameServer.SaveUserNick(name, answer =>
            {
                // A failed name save ends the attempt without a message.
                if (answer.Status != GameServerResponseStatus.Ok || answer.data is null) return;
                VaskSocialController.MyProfileInfo = answer.data;
                PostJoin(clan);
            });
        }, new UserInputPopupParameters { Text = Language.Get("UserInput.EnterNickName", "Common"), CharacterLimit = NickLimit, InitialValue = stored });
    }

    private void PostJoin(ClanInfoS clan)
    {
        joinButton?.SceneObject.SetActive(false);
        ClanActions.JoinOrLeave(clan, true, answer =>
        {
            if (answer.Status != GameServerResponseStatus.Ok)
            {
                if (SceneObject.IsAlive() && IsWindowVisible()) joinButton?.SceneObject.SetActive(true);
                Game?.OnOpenLostConnectionPopup();
                return;
            }
            SocialReports.ClanJoined(clan.clantag);
            if (SceneObject.IsAlive() && IsWindowVisible()) CloseWindow();
            InvokeHelper.Invoke(OpenTeamOnChat(this));
        });
    }

    /// <summary>The most seconds of game time the hand-over waits for the two windows to finish closing.</summary>
    public const float HandOverSeconds = 5f;

    /// <summary>The joined team opens in the team window on its chat, once this window and a closing team window
    /// have finished closing (a window opened while another still plays its closing could be hidden by it). A team
    /// window left open under this one (the join came from its list of teams) shows the joined team at once.</summary>
    private static System.Collections.IEnumerator OpenTeamOnChat(UIClanInfoPopup info)
    {
        var waited = 0f;
        var team = UIMainController.Instance.GetWindow<UIMyClanPopup>(UIMyClanPopup.WindowId);
        bool Busy(UIBaseWindow? w, bool closing) => w.IsAlive() && waited < HandOverSeconds
            && (closing ? w!.CurrentState == WindowState.CloseAnimation : !w!.IsWindowCompletelyClosed());
        while (Busy(info, false) || Busy(team, true))
        {
            waited += Time.DeltaTime;
            yield return null;
        }
        yield return new WaitForSeconds(0.08f);
        var tag = VaskSocialController.MyProfileInfo?.clantag ?? string.Empty;
        Log.Info("ClanInfoPopup: the joined team " + tag + " opens on its chat");
        if (team is not null && team.IsAlive() && team.IsWindowVisible())
        {
            team.ShowJoinedTeam(tag);
            yield break;
        }
        if (team is not null)
        {
            team.SetData(tag);
            team.SetChatAndClanTabsActive(true);
        }
        if (GameController.HasInstance && GameController.Instance!.GameUI is { } ui) ui.OnClickMyClan();
        else if (team is not null && team.IsWindowCompletelyClosed()) team.OpenWindow();
    }

    /// <summary>Leaves the shown team without asking (for a control of the window).</summary>
    public void LeftClan()
    {
        if (TargetClanInfo is not { } clan) return;
        ClanActions.JoinOrLeave(clan, false, answer =>
        {
            if (answer.Status != GameServerResponseStatus.Ok) Game?.OnOpenLostConnectionPopup();
        });
    }

    public override void CloseWindow()
    {
        _opening++;
        gotRequestsError = false;
        var callback = _callback;
        _callback = null;
        callback?.Invoke(new PopupCallbackParameters(PopupCallbackType.None));
        base.CloseWindow();
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIClanInfoPopup>(WindowId, new Vector2(640, 1040), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        AppWindowKit.Localized(parts.Title!, "SocialPlay.Clan.InfoTitle");
        parts.Close!.OnClick.AddListener(w.CloseWindow);
        var head = UIWindowKit.Picture(panel, "Head", "panel_inset", new Vector2(0, 340), new Vector2(580, 200), sliced: true);
        w.badge = ClanBadgeView.Make(head.Transform, new Vector2(-210, 10), 130);
        Label Line(string name, Vector2 at, Vector2 size, float font, bool bold = false)
        {
            var label = UIWindowKit.Text(head.Transform, name, at, size, font, UIArt.TextOnPanel, bold: bold);
            label.Alignment = TextAnchor.MiddleLeft;
            return label;
        }
        w.nameText = Line("Name", new Vector2(60, 70), new Vector2(400, 46), 32, bold: true);
        w.tagText = Line("Tag", new Vector2(-40, 32), new Vector2(200, 32), 22);
        w.memberCountText = Line("Members", new Vector2(170, 32), new Vector2(160, 32), 22, bold: true);
        w.statusText = Line("Status", new Vector2(-40, -2), new Vector2(200, 32), 22, bold: true);
        w.requiredLevelText = Line("RequiredLevel", new Vector2(170, -2), new Vector2(160, 32), 22);
        w.countryText = Line("Country", new Vector2(60, -36), new Vector2(400, 32), 22);
        w.descText = Line("Desc", new Vector2(0, -74), new Vector2(540, 40), 22);
        AppWindowKit.Dark(panel, "MembersCaption", "clan.members", new Vector2(0, 212), new Vector2(560, 40), 26, bold: true);
        UIWindowKit.Picture(panel, "MembersBack", "panel_inset", new Vector2(0, -110), new Vector2(600, 600), sliced: true);
        var (_, content, _) = UIWindowKit.ScrollColumn("Members", panel, new Vector2(0, -110), new Vector2(580, 580), 570, 8, 6);
        w.memberRoot = content;
        w.joinButton = AppWindowKit.Button(panel, "Join", UIArt.ButtonStyle.Green, "clan.JoinClanAction", new Vector2(0, -455), new Vector2(280, 96), w.JoinClan, 36);
        w.joinButton.SceneObject.SetActive(false);
        (w._lostConnectionBlock, w._waitBlock) = SocialWindowKit.OfflineAndWaiting(panel, "SocialPlay.Clan.Offline", -110);
        return UIWindowKit.Finish(parts);
    }
}

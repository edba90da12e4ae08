using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>
/// "MyClanPopup": the player's team. Without one it lists the recommended teams to join and founds a new one for its
/// price in coins; in one it shows the team, its members (online ones marked) and its chat, where lives are asked
/// for and given. Joining follows the teams' rules (the unlock level, the team's status and required level); a
/// refusal is told in a message. Offline it says so at once; a failed list is asked again after 10 s.
/// </summary>
public class UIMyClanPopup : UIPopupWindow
{
    public const string WindowId = "MyClanPopup";
    public const float RetrySeconds = 10f;

    public SceneObject? noClanPage;
    public SceneObject? clanPage;
    public RectTransform? recommendedRoot;
    public RectTransform? membersRoot;
    public RectTransform? chatRoot;
    public Label? clanTitle;
    public Label? clanLine;
    public InputField? nameInput;
    public Label? priceText;
    public Button? askLivesButton;
    public SceneObject? _lostConnectionBlock;
    public SceneObject? _waitBlock;
    public readonly List<SceneObject> Rows = [];
    public readonly List<SceneObject> ChatRows = [];
    public readonly List<ClanInfoS> Recommended = [];
    public readonly List<ClanChatMsgRequestLife> Requests = [];
    private int _opening;

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    private static string Me => AppUtils.GetUserTag(false);

    public override void OpenWindow()
    {
        base.OpenWindow();
        _opening++;
        Refresh();
    }

    /// <summary>Shows the player's team or the teams to join, asking the server for what is missing.</summary>
    public void Refresh()
    {
        _lostConnectionBlock?.SetActive(false);
        if (!GameServer.IsOnline || !GameServer.CanRequest(GameServer.Guard.Session))
        {
            noClanPage?.SetActive(false);
            clanPage?.SetActive(false);
            Failed();
            return;
        }
        var opening = _opening;
        if (VaskSocialController.MyProfileIsEmpty)
        {
            _waitBlock?.SetActive(true);
            VaskSocialController.TryGetMyProfile(true, answer =>
            {
                VaskSocialController.MyProfileCallback(answer);
                if (opening != _opening) return;
                if (VaskSocialController.MyProfileIsEmpty) Failed();
                else Refresh();
            });
            return;
        }
        var profile = VaskSocialController.MyProfileInfo!;
        if (profile.clantag.Length == 0) ShowNoClan(opening);
        else ShowClan(profile.clantag, opening);
    }

    private void Failed()
    {
        _waitBlock?.SetActive(false);
        _lostConnectionBlock?.SetActive(true);
        var opening = _opening;
        InvokeHelper.Invoke(() =>
        {
            if (opening != _opening || !SceneObject.IsAlive() || !IsWindowVisible()) return;
            Refresh();
        }, RetrySeconds);
    }

    private void ShowNoClan(int opening)
    {
        clanPage?.SetActive(false);
        noClanPage?.SetActive(true);
        if (priceText is not null && Game is { } game)
        {
            var price = game.GameSettings.ClanCreatePrice;
            priceText.Text = price.ToString(CultureInfo.InvariantCulture);
            priceText.Color = game.GetCoins() < price ? UIMoreLivesPopUp.redCoinColor : Color.White;
        }
        _waitBlock?.SetActive(true);
        GameServer.RequestClanRankList(answer =>
        {
            if (opening != _opening) return;
            _waitBlock?.SetActive(false);
            if (answer.Status != GameServerResponseStatus.Ok)
            {
                Failed();
                return;
            }
            Recommended.Clear();
            Recommended.AddRange(answer.data?.arrclaninfo?.Where(static c => c is not null) ?? []);
            Clear(Rows);
            if (recommendedRoot is null) return;
            foreach (var clan in Recommended) Rows.Add(ClanRow(recommendedRoot, clan));
        }, 999, ListType.ClanRecommended);
    }

    private void ShowClan(string clanTag, int opening)
    {
        noClanPage?.SetActive(false);
        clanPage?.SetActive(true);
        if (VaskSocialController.MyClanInfoS is { } clan && clan.clantag == clanTag) ShowHeader(clan);
        _waitBlock?.SetActive(true);
        GameServer.RequestClanInfo(clanTag, info =>
        {
            if (opening != _opening) return;
            if (info is not { Status: GameServerResponseStatus.Ok, data: { } c })
            {
                Failed();
                return;
            }
            VaskSocialController.MyClanInfoS = c;
            ShowHeader(c);
        });
        GameServer.RequestClanMemberList(clanTag, members =>
        {
            if (opening != _opening) return;
            VaskSocialController.ClanMemberListCallback(members);
            Clear(Rows);
            if (membersRoot is null) return;
            foreach (var m in VaskSocialController.DictClanMemberInfo.Values) Rows.Add(MemberRow(membersRoot, m, VaskSocialController.MyClanInfoS?.foundertag == m.usertag));
        }, ListType.ClanMember);
        GameServer.RequestClanChatMsgList(clanTag, chat =>
        {
            if (opening != _opening) return;
            _waitBlock?.SetActive(false);
            OnClanChatMsgReceived(chat.Status == GameServerResponseStatus.Ok ? chat.data : null);
        });
    }

    private void ShowHeader(ClanInfoS clan)
    {
        if (clanTitle is not null) clanTitle.Text = clan.name + "  #" + clan.clantag;
        if (clanLine is not null) clanLine.Text = string.Format(CultureInfo.InvariantCulture, Language.Get("SocialPlay.Ranks.ClanLine"), clan.level, clan.member);
        if (askLivesButton is not null) askLivesButton.Interactable = ClanActions.CanAskForLives(out _);
    }

    /// <summary>Rebuilds the chat from a chat answer's data; null is a failed load.</summary>
    public void OnClanChatMsgReceived(DavaDaduvClanChatMsgListResponse.ClanChatMsgListDataS? data)
    {
        if (data is null)
        {
            Failed();
            return;
        }
        Clear(ChatRows);
        Requests.Clear();
        if (chatRoot is null) return;
        foreach (var message in data.arrclanchatmsg ?? [])
        {
            switch (ClanChatText.Classify(message))
            {
                case ClanChatMsgRequestLife request when request.received != request.request:
                    Requests.Add(request);
                    ChatRows.Add(RequestRow(chatRoot, request));
                    break;
                case ClanChatMsgCommon common:
                    ChatRows.Add(TextRow(chatRoot, common.usernick + ": " + common.msgcontent));
                    break;
            }
        }
    }

    public void OnClickButtonRequestLife()
    {
        if (!ClanActions.AskForLives(answer =>
            {
                if (answer.Status == GameServerResponseStatus.Ok) OnClanChatMsgReceived(answer.data);
                else UIInformationWindowPopup.ShowMessage(Language.Get("SocialPlay.AskLives.Failed"));
                if (askLivesButton is not null) askLivesButton.Interactable = ClanActions.CanAskForLives(out _);
            }))
        {
            UIInformationWindowPopup.ShowMessage(Language.Get("SocialPlay.Clan.AskLater"));
            return;
        }
        if (askLivesButton is not null) askLivesButton.Interactable = false;
    }

    public void Help(ClanChatMsgRequestLife request, Button button)
    {
        if (ClanActions.Helped(request))
        {
            UIInformationWindowPopup.ShowMessage("You already helped to this request.");
            return;
        }
        button.Interactable = false;
        ClanActions.Help(request, answer =>
        {
            if (answer.Status != GameServerResponseStatus.Ok)
            {
                if (button.SceneObject.IsAlive()) button.Interactable = true;
                UIInformationWindowPopup.ShowMessage(Language.Get("SocialPlay.AskLives.Failed"));
                return;
            }
            Match3Engine.AudioManager.Main.PlayDefaultUISound(Match3Engine.AudioClipType.CoinsAdd);
            UIInformationWindowPopup.ShowMessage("+" + ClanActions.HelpCoins + " coins.");
            OnClanChatMsgReceived(answer.data);
        });
    }

    public void Join(ClanInfoS clan)
    {
        var level = Game?.Progress.MaxMatch3Level ?? 0;
        var open = Game?.GameSettings.ClanOpenMatch3Level ?? 0;
        if (ClanActions.JoinRefusal(clan, level, open, out var shown) is { } refusal)
        {
            UIInformationWindowPopup.ShowMessage(string.Format(CultureInfo.InvariantCulture, Language.Get(refusal), shown));
            return;
        }
        ClanActions.JoinOrLeave(clan, true, answer =>
        {
            if (answer.Status != GameServerResponseStatus.Ok)
            {
                UIInformationWindowPopup.ShowMessage(Language.Get(answer.gameErrorMessage is { Length: > 0 } m && m.StartsWith("clan.", StringComparison.Ordinal) ? m : "SocialPlay.AskLives.Failed"));
                return;
            }
            SocialReports.ClanJoined(clan.clantag);
            _opening++;
            Refresh();
        });
    }

    public void OnClickCreate()
    {
        var name = (nameInput?.Text ?? string.Empty).Replace("'", string.Empty, StringComparison.Ordinal).Trim();
        if (name.Length == 0)
        {
            UIInformationWindowPopup.ShowMessage(Language.Get("clan.namecantnull"));
            return;
        }
        if (name.Length <= 3)
        {
            UIInformationWindowPopup.ShowMessage(Language.Get("clan.nameshort"));
            return;
        }
        var clan = new ClanInfoS { name = name, badge = ClanChatText.Badge(1, EngineRandom.Range(1, 10), EngineRandom.Range(1, 12)), location = 240 };
        if (!ClanActions.Create(clan, answer =>
            {
                if (answer.Status != GameServerResponseStatus.Ok)
                {
                    UIInformationWindowPopup.ShowMessage(Language.Get(answer.gameErrorMessage is { Length: > 0 } m && m.StartsWith("clan.", StringComparison.Ordinal) ? m : "SocialPlay.Clan.CreateFailed"));
                    return;
                }
                UIInformationWindowPopup.ShowMessage(Language.Get("clan.CreatedSuccessful"));
                _opening++;
                Refresh();
            }))
        {
            UIInformationWindowPopup.ShowMessage(Language.Get("clan.nocoin"));
        }
    }

    public void OnClickLeave()
    {
        if (VaskSocialController.MyClanInfoS is not { } clan) return;
        ClanActions.JoinOrLeave(clan, false, answer =>
        {
            if (answer.Status != GameServerResponseStatus.Ok) return;
            _opening++;
            Refresh();
        });
    }

    public override void CloseWindow()
    {
        _opening++;
        base.CloseWindow();
    }

    private static void Clear(List<SceneObject> rows)
    {
        foreach (var r in rows.Where(static r => r.IsAlive())) SceneObject.Destroy(r);
        rows.Clear();
    }

    private static (RectTransform row, Image card) Row(RectTransform parent, float height, bool gold = false)
    {
        var row = UIWindowKit.Rect("Row", parent, Vector2.Zero, new Vector2(560, height));
        var layout = row.SceneObject.AddComponent<LayoutElement>();
        layout.PreferredHeight = height;
        layout.PreferredWidth = 560;
        var card = row.SceneObject.AddComponent<Image>();
        card.Sprite = SocialArt.Get(gold ? "row_me" : "row");
        card.Type = ImageType.Sliced;
        return (row, card);
    }

    private static Label Line(RectTransform row, string text, Vector2 at, Vector2 size, float font, bool bold = false)
    {
        var label = UIWindowKit.Text(row, "Text", at, size, font, UIArt.TextOnPanel, bold: bold);
        label.Alignment = TextAnchor.MiddleLeft;
        label.Text = text;
        return label;
    }

    private SceneObject ClanRow(RectTransform parent, ClanInfoS clan)
    {
        var (row, _) = Row(parent, 100);
        var shield = UIWindowKit.Rect("Badge", row, new Vector2(-228, 0), new Vector2(76, 76)).SceneObject.AddComponent<Image>();
        shield.Sprite = SocialArt.Get("avatar_clan");
        shield.RaycastTarget = false;
        Line(row, clan.name, new Vector2(-40, 16), new Vector2(270, 40), 28, bold: true);
        Line(row, string.Format(CultureInfo.InvariantCulture, Language.Get("SocialPlay.Ranks.ClanLine"), clan.level, clan.member), new Vector2(-40, -20), new Vector2(270, 34), 22);
        AppWindowKit.Button(row, "Join", UIArt.ButtonStyle.Green, "clan.JoinClanAction", new Vector2(200, 0), new Vector2(140, 76), () => Join(clan), 28);
        return row.SceneObject;
    }

    private static SceneObject MemberRow(RectTransform parent, FriendInfoS member, bool founder)
    {
        var (row, _) = Row(parent, 84, member.usertag == Me);
        var avatar = UIWindowKit.Rect("Avatar", row, new Vector2(-232, 0), new Vector2(64, 64)).SceneObject.AddComponent<Image>();
        avatar.Sprite = SocialArt.Get("avatar");
        avatar.RaycastTarget = false;
        if (member.online > 0)
        {
            var dot = UIWindowKit.Rect("Online", avatar.Transform, new Vector2(24, -24), new Vector2(22, 22)).SceneObject.AddComponent<Image>();
            dot.Sprite = SocialArt.Get("check_on");
            dot.RaycastTarget = false;
        }
        Line(row, UIGlobalRankPlayerItem.NameOf(member) + (founder ? "  ★" : string.Empty), new Vector2(-30, 0), new Vector2(300, 40), 26, bold: true);
        Line(row, string.Format(CultureInfo.InvariantCulture, Language.Get("SocialPlay.AskLives.Level"), member.level), new Vector2(190, 0), new Vector2(150, 36), 22);
        return row.SceneObject;
    }

    private SceneObject RequestRow(RectTransform parent, ClanChatMsgRequestLife request)
    {
        var mine = request.usertag == Me;
        var (row, _) = Row(parent, 96, mine);
        var heart = UIWindowKit.Rect("Heart", row, new Vector2(-232, 0), new Vector2(64, 60)).SceneObject.AddComponent<Image>();
        heart.Sprite = Frelvania.Game.Screens.Match3.HudArt.Get("heart");
        heart.PreserveAspect = true;
        heart.RaycastTarget = false;
        var who = ClanChatText.Escape(request.usernick).Length == 0 ? "#" + request.usertag : request.usernick;
        Line(row, who + (mine ? Language.Get("clan.chat.you") : string.Empty), new Vector2(-40, 18), new Vector2(300, 40), 26, bold: true);
        Line(row, string.Format(CultureInfo.InvariantCulture, Language.Get("SocialPlay.Clan.LivesLine"), request.received, request.request), new Vector2(-40, -20), new Vector2(300, 34), 22);
        if (!mine)
        {
            var help = AppWindowKit.Button(row, "Help", UIArt.ButtonStyle.Blue, "SocialPlay.Clan.Help", new Vector2(200, 0), new Vector2(140, 76), () => { }, 28);
            help.OnClick.AddListener(() => Help(request, help));
            help.Interactable = !ClanActions.Helped(request);
        }
        return row.SceneObject;
    }

    private static SceneObject TextRow(RectTransform parent, string text)
    {
        var (row, _) = Row(parent, 72);
        Line(row, text, new Vector2(0, 0), new Vector2(520, 60), 24);
        return row.SceneObject;
    }

    private static RectTransform List(Transform parent, string name, Vector2 at, Vector2 size)
    {
        UIWindowKit.Picture(parent, name + "Back", "panel_inset", at, size + new Vector2(20, 20), sliced: true);
        var (_, content, _) = UIWindowKit.ScrollColumn(name, parent, at, size, size.X - 10, 8, 6);
        return content;
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIMyClanPopup>(WindowId, new Vector2(640, 1000), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        AppWindowKit.Localized(parts.Title!, "SocialPlay.Clan.Title");
        parts.Close!.OnClick.AddListener(w.CloseWindow);

        var none = UIWindowKit.Rect("NoClan", panel, Vector2.Zero, new Vector2(640, 1000));
        w.noClanPage = none.SceneObject;
        AppWindowKit.Dark(none, "Caption", "SocialPlay.Clan.Recommended", new Vector2(0, 390), new Vector2(560, 50), 30, bold: true);
        w.recommendedRoot = List(none, "Recommended", new Vector2(0, 90), new Vector2(580, 520));
        var create = UIWindowKit.Picture(none, "Create", "panel_inset", new Vector2(0, -330), new Vector2(600, 240), sliced: true);
        AppWindowKit.Dark(create.Transform, "CreateCaption", "SocialPlay.Clan.CreateCaption", new Vector2(0, 84), new Vector2(560, 50), 28, bold: true);
        var input = AppWindowKit.InputBox(create.Transform, "Name", "white", new Vector2(-100, 10), new Vector2(340, 76), 32, 28, "SocialPlay.Clan.NameHint");
        input.CharacterLimit = 20;
        input.OnValidateInput = static (text, at, ch) => UIUserInputWindow.IsAcceptable(text.Insert(Math.Clamp(at, 0, text.Length), ch.ToString())) ? ch : '\0';
        w.nameInput = input;
        var make = UIWindowKit.Button(create.Transform, "CreateButton", UIArt.ButtonStyle.Orange, new Vector2(180, 10), new Vector2(200, 90), out var price, 34);
        var coin = UIWindowKit.Rect("Coin", make.Transform, new Vector2(-58, 5), new Vector2(52, 52)).SceneObject.AddComponent<Image>();
        coin.Sprite = Frelvania.Game.Screens.Match3.HudArt.Get("coin");
        coin.PreserveAspect = true;
        coin.RaycastTarget = false;
        price.RectTransform.AnchoredPosition = new Vector2(26, 4);
        price.RectTransform.SizeDelta = new Vector2(110, 60);
        w.priceText = price;
        make.OnClick.AddListener(w.OnClickCreate);
        AppWindowKit.Dark(create.Transform, "CreateHint", "SocialPlay.Clan.CreateHint", new Vector2(0, -74), new Vector2(560, 50), 22);

        var page = UIWindowKit.Rect("Clan", panel, Vector2.Zero, new Vector2(640, 1000));
        w.clanPage = page.SceneObject;
        w.clanTitle = UIWindowKit.Text(page, "Name", new Vector2(0, 396), new Vector2(560, 50), 34, UIArt.TextOnPanel, bold: true);
        w.clanLine = UIWindowKit.Text(page, "Line", new Vector2(0, 352), new Vector2(560, 36), 24, UIArt.TextOnPanel);
        AppWindowKit.Dark(page, "MembersCaption", "clan.members", new Vector2(0, 308), new Vector2(560, 40), 26, bold: true);
        w.membersRoot = List(page, "Members", new Vector2(0, 150), new Vector2(580, 260));
        AppWindowKit.Dark(page, "ChatCaption", "SocialPlay.Clan.Chat", new Vector2(0, -6), new Vector2(560, 40), 26, bold: true);
        w.chatRoot = List(page, "Chat", new Vector2(0, -200), new Vector2(580, 320));
        w.askLivesButton = AppWindowKit.Button(page, "AskLives", UIArt.ButtonStyle.Green, "SocialPlay.Clan.AskLives", new Vector2(-130, -420), new Vector2(300, 92), w.OnClickButtonRequestLife, 30);
        AppWindowKit.Button(page, "Leave", UIArt.ButtonStyle.Blue, "clan.LeftClanAction", new Vector2(170, -420), new Vector2(200, 92), w.OnClickLeave, 30);
        page.SceneObject.SetActive(false);

        (w._lostConnectionBlock, w._waitBlock) = SocialWindowKit.OfflineAndWaiting(panel, "SocialPlay.Clan.Offline", 0);
        return UIWindowKit.Finish(parts);
    }
}

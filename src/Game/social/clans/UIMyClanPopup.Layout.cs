/*
 * Builds the team window once, as a tree of pages under one panel, and stores the parts the other
 * methods need in the window's fields. Build makes the locked page, the page for a player without
 * a team, the member's page and the shared top list, and ties their buttons to the window's
 * handlers. Visibility works on two levels: ApplyView switches the parent pages, while ShowPage
 * switches the entries in the pages dictionary. Data arrives later, when the window's load methods
 * fill the list roots and labels made here.
 */
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>The team window's layout and rows: the tab buttons, the locked page, the teams to join with the create
/// tab, the chat page and the team page.</summary>
public partial class UIMyClanPopup
{
    /// <summary>
    /// The size is given twice: to the rectangle, and as preferred size to the layout element,
    /// which a parent layout reads when it places its children. At 560 wide a row fits the 570 wide
    /// column that List makes for a width of 580.
    /// </summary>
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

    /// <summary>
    /// The text is shown as given and not looked up as a language key, so callers pass words that
    /// are already translated.
    /// </summary>
    private static Label Line(RectTransform row, string text, Vector2 at, Vector2 size, float font, bool bold = false)
    {
        var label = UIWindowKit.Text(row, "Text", at, size, font, UIArt.TextOnPanel, bold: bold);
        label.Alignment = TextAnchor.MiddleLeft;
        label.Text = text;
        return label;
    }

    private static RectTransform List(Transform parent, string name, Vector2 at, Vector2 size) => List(parent, name, at, size, out _);

    private static RectTransform List(Transform parent, string name, Vector2 at, Vector2 size, out ScrollRect scroll)
    {
        // The inset is 20 larger each way, leaving a border of 10 on every side: a 580 by 700 list
        // gets a back of 600 by 720. It is made before the column so that it draws behind the
        // rows.
        UIWindowKit.Picture(parent, name + "Back", "panel_inset", at, size + new Vector2(20, 20), sliced: true);
        (_, var content, scroll) = UIWindowKit.ScrollColumn(name, parent, at, size, size.X - 10, 8, 6);
        return content;
    }

    /// <summary>
    /// A page fills the same 640 by 1000 area as its siblings, so two active at once would overlap;
    /// ShowPage keeps one of them on.
    /// </summary>
    private static SceneObject PageOf(RectTransform parent, string name)
    {
        var page = UIWindowKit.Rect(name, parent, Vector2.Zero, new Vector2(640, 1000));
        return page.SceneObject;
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIMyClanPopup>(WindowId, new Vector2(640, 1040), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        // Title and Close are taken as present because the popup was asked for with a ribbon and a
        // close button.
        AppWindowKit.Localized(parts.Title!, "SocialPlay.Clan.Title");
        parts.Close!.OnClick.AddListener(w.CloseWindow);

        (Page page, string key, float x)[] tabs =
        [
            (Page.Recommended, "SocialPlay.Clan.TabJoin", -192), (Page.Create, "SocialPlay.Clan.TabCreate", 0),
            (Page.Chat, "SocialPlay.Clan.Chat", -192), (Page.Team, "SocialPlay.Clan.TabTeam", 0),
            (Page.Top, "SocialPlay.Clan.TabTop", 192),
        ];
        // Two pairs share their places: the join and chat tabs at -192, the create and team tabs
        // at 0. SetChatAndClanTabsActive shows one pair at a time, and the top tab at 192 stays
        // for both. A width of 184 on steps of 192 leaves gaps of 8.
        foreach (var (tab, key, x) in tabs)
        {
            // Each pass of the loop has its own tab variable, so each button opens its own page
            // and not the last one.
            w.tabs[tab] = AppWindowKit.Button(panel, tab + "Tab", UIArt.ButtonStyle.Blue, key, new Vector2(x, 428), new Vector2(184, 76), () => w.ShowPage(tab), 26);
        }

        // Below the unlock level.
        var locked = UIWindowKit.Rect("Locked", panel, Vector2.Zero, new Vector2(640, 1000));
        w.lockedPage = locked.SceneObject;
        var art = UIWindowKit.Rect("Art", locked, new Vector2(0, 170), new Vector2(220, 220)).SceneObject.AddComponent<Image>();
        art.Sprite = SocialArt.Get("tab_team");
        art.PreserveAspect = true;
        art.RaycastTarget = false;
        // Left without text here, since the unlock level comes from the game settings; ApplyView
        // writes it when the page shows.
        w.lockedTitle = UIWindowKit.Text(locked, "LockedTitle", new Vector2(0, -10), new Vector2(560, 60), 34, UIArt.TextOnPanel, bold: true);
        AppWindowKit.Dark(locked, "LockedText", "SocialPlay.Clan.LockedText", new Vector2(0, -90), new Vector2(540, 90), 26);
        AppWindowKit.Button(locked, "PlayOn", UIArt.ButtonStyle.Green, "Button.PlayOn", new Vector2(0, -230), new Vector2(300, 100), w.OnClickButtonPlayOn, 38);
        locked.SceneObject.SetActive(false);

        // A player without a team.
        var none = UIWindowKit.Rect("NoClan", panel, Vector2.Zero, new Vector2(640, 1000));
        w.noClanPage = none.SceneObject;
        var recommended = PageOf(none, "Recommended");
        w.pages[Page.Recommended] = recommended;
        AppWindowKit.Dark(recommended.Transform, "Caption", "SocialPlay.Clan.Recommended", new Vector2(0, 350), new Vector2(560, 50), 30, bold: true);
        w.recommendedRoot = List(recommended.Transform, "RecommendedList", new Vector2(0, -40), new Vector2(580, 700));
        w.emptyRecommended = AppWindowKit.Dark(recommended.Transform, "NoTeams", "SocialPlay.Clan.NoTeams", new Vector2(0, 60), new Vector2(500, 120), 28);
        w.emptyRecommended.SceneObject.SetActive(false);
        // The tab works on the window's own list root and empty text, so both refer to the same
        // objects. ShowNoClan starts its load, and OnRecommendedShown copies the resulting rows
        // back to the window.
        var recommendedTab = w.tabRecommendedClan = recommended.AddComponent<TabRecommendedClan>();
        recommendedTab.window = w;
        recommendedTab.rowRoot = w.recommendedRoot;
        recommendedTab.emptyText = w.emptyRecommended;
        AppWindowKit.Button(recommended.Transform, "GoCreate", UIArt.ButtonStyle.Orange, "SocialPlay.Clan.CreateCaption", new Vector2(0, -440), new Vector2(400, 90), () => w.ShowPage(Page.Create), 30);
        var createPage = PageOf(none, "Create");
        // This page stays an empty holder: the form itself hangs on the panel, and ShowPage opens
        // it through OpenCreateTab.
        w.pages[Page.Create] = createPage;

        // A member.
        var page = UIWindowKit.Rect("Clan", panel, Vector2.Zero, new Vector2(640, 1000));
        w.clanPage = page.SceneObject;
        var chat = PageOf(page, "ChatPage");
        w.pages[Page.Chat] = chat;
        var head = UIWindowKit.Picture(chat.Transform, "Head", "panel_inset", new Vector2(0, 310), new Vector2(580, 130), sliced: true);
        // The whole header acts as a button to the team page, and without a raycast target it
        // would get no clicks.
        head.RaycastTarget = true;
        head.SceneObject.AddComponent<Button>().OnClick.AddListener(w.showClanInfoOnChat);
        Match3Engine.AudioTrigger.On(head.SceneObject, Match3Engine.AudioClipType.DefaultClick);
        w.clanBadge = ClanBadgeView.Make(head.Transform, new Vector2(-230, 0), 92);
        // A label 420 wide centred at 66 starts at -144, which clears the badge's right edge at
        // -184 by 40. The two lines below use the same centre and width so that they align.
        w.clanTitle = UIWindowKit.Text(head.Transform, "Name", new Vector2(66, 30), new Vector2(420, 46), 32, UIArt.TextOnPanel, bold: true);
        w.clanTitle.Alignment = TextAnchor.MiddleLeft;
        w.clanLine = UIWindowKit.Text(head.Transform, "Line", new Vector2(66, -6), new Vector2(420, 32), 22, UIArt.TextOnPanel);
        w.clanLine.Alignment = TextAnchor.MiddleLeft;
        w.onlineLine = UIWindowKit.Text(head.Transform, "Online", new Vector2(66, -38), new Vector2(420, 30), 22, Color.FromBytes(0x2E, 0x9A, 0x46), bold: true);
        w.onlineLine.Alignment = TextAnchor.MiddleLeft;
        // With its border the list reaches from 230 down to -274, between the header's lower edge
        // at 245 and the input box's upper edge at -292. Changing one height means moving the
        // others.
        w.chatRoot = List(chat.Transform, "ChatList", new Vector2(0, -22), new Vector2(580, 484), out var chatScroll);
        w.chatScroll = chatScroll;
        w.emptyChat = AppWindowKit.Dark(chat.Transform, "NoMessages", "SocialPlay.Clan.NoMessages", new Vector2(0, -10), new Vector2(500, 120), 28);
        // The line to type a message to the team, with its send button (Enter sends as well).
        w.chatInput = AppWindowKit.InputBox(chat.Transform, "ChatInput", "white", new Vector2(-78, -326), new Vector2(444, 68), 24, 22, "SocialPlay.Clan.ChatHint");
        w.chatInput.CharacterLimit = ClanActions.MaxMessageLength;
        if (w.chatInput.TextComponent is { } typed)
        {
            typed.Alignment = TextAnchor.MiddleLeft;
            typed.RectTransform.OffsetMin = new Vector2(16, 0);
            typed.RectTransform.OffsetMax = new Vector2(-16, 0);
            // A long message shrinks from 24 down to 14 to fit the box.
            typed.ResizeTextForBestFit = true;
            typed.ResizeTextMinSize = 14;
            typed.ResizeTextMaxSize = 24;
        }
        // Enter calls the handler directly and does not pass through the send button, so the
        // button's disabled state has no effect on it.
        w.chatInput.OnSubmit.AddListener(_ => w.OnClickSendMessage());
        w.chatInput.OnValueChanged.AddListener(_ => w.ShowSendable());
        w.sendButton = AppWindowKit.Button(chat.Transform, "Send", UIArt.ButtonStyle.Blue, "SocialPlay.Clan.Send", new Vector2(230, -326), new Vector2(132, 72), w.OnClickSendMessage, 28);
        // The box starts empty; ShowSendable runs on each change of the text.
        w.sendButton.Interactable = false;
        w.emptyChat.SceneObject.SetActive(false);
        // This button is made with its label handed out, because the label has to give way to the
        // countdown.
        w.askLivesButton = UIWindowKit.Button(chat.Transform, "AskLives", UIArt.ButtonStyle.Green, new Vector2(0, -440), new Vector2(340, 92), out var askLabel, 32);
        AppWindowKit.Localized(askLabel, "SocialPlay.Clan.AskLives");
        w.askLivesLabel = askLabel;
        w.askLivesButton.OnClick.AddListener(w.OnClickButtonRequestLife);
        // While the last request cools down the button shows the time left in place of its label.
        var clock = UIWindowKit.Rect("CountDown", w.askLivesButton.Transform, new Vector2(0, 4), new Vector2(300, 60));
        var wait = UIWindowKit.Text(clock, "Wait", new Vector2(0, 12), new Vector2(300, 28), 20, Color.White, UIArt.ButtonTextOutline(UIArt.ButtonStyle.Blue), bold: true);
        AppWindowKit.Localized(wait, "SocialPlay.Clan.NextRequest");
        w.countDownText = UIWindowKit.Text(clock, "Time", new Vector2(0, -14), new Vector2(300, 34), 28, Color.White, UIArt.ButtonTextOutline(UIArt.ButtonStyle.Blue), bold: true);
        // The caption and the time share this parent, so one switch shows or hides both.
        w.countDown = clock.SceneObject;
        clock.SceneObject.SetActive(false);
        w.resetButton = AppWindowKit.Button(chat.Transform, "ResetRequests", UIArt.ButtonStyle.Orange, "SocialPlay.Clan.Reset", new Vector2(236, -440), new Vector2(110, 70), w.OnClickResetData, 22);
        w.resetButton.SceneObject.SetActive(false);
        var team = PageOf(page, "TeamPage");
        w.pages[Page.Team] = team;
        AppWindowKit.Dark(team.Transform, "MembersCaption", "clan.members", new Vector2(0, 360), new Vector2(560, 40), 26, bold: true);
        w.membersRoot = List(team.Transform, "Members", new Vector2(0, -20), new Vector2(580, 700));
        // Refresh hides this button, and ShowClan shows it again once the loaded team's tag
        // matches the one in the player's profile.
        w.leaveButton = AppWindowKit.Button(team.Transform, "Leave", UIArt.ButtonStyle.Blue, "clan.LeftClanAction", new Vector2(0, -440), new Vector2(240, 88), w.LeftClan, 30);
        page.SceneObject.SetActive(false);

        // The best teams of the month, for a member and a player without a team alike.
        var top = PageOf(panel, "TopPage");
        // It hangs on the panel and not under either parent page, so it can show whether or not
        // the player has a team.
        w.pages[Page.Top] = top;
        AppWindowKit.Dark(top.Transform, "Caption", "SocialPlay.Clan.TopCaption", new Vector2(0, 350), new Vector2(560, 50), 30, bold: true);
        w.topRoot = List(top.Transform, "TopList", new Vector2(0, -60), new Vector2(580, 760));
        w.emptyTop = AppWindowKit.Dark(top.Transform, "NoTopTeams", "SocialPlay.Clan.NoTopTeams", new Vector2(0, 60), new Vector2(500, 120), 28);
        // LoadTopTeams shows this only after an answer that gave no rows, so a load under way does
        // not read as an empty ranking.
        w.emptyTop.SceneObject.SetActive(false);
        top.SetActive(false);

        // The form sits on the panel because a founder edits with it too, while the page for
        // players without a team is off. It is made before the offline and waiting blocks so that
        // they draw over it.
        w.uIClanCreateModifyTab = UIClanCreateModifyTab.Make(panel, w, new Vector2(0, -40), new Vector2(600, 900));
        (w._lostConnectionBlock, w._waitBlock) = SocialWindowKit.OfflineAndWaiting(panel, "SocialPlay.Clan.Offline", 0);
        return UIWindowKit.Finish(parts);
    }
}

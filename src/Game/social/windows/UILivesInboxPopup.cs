using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>
/// "LivesInboxPopup": the lives inbox. It fetches the player's server mails and shows them followed by the gifts the
/// game itself put in the inbox; each row is taken by its button: a friend's life or a clan member's is accepted on
/// the server and credited when the server says Ok, a friend's request is answered with a life, an administrator
/// gift is credited when its accept is Ok, and the game's own gifts are credited on the device. Offline (or when a
/// fetch fails) the local gifts are shown under the lost-connection block and the fetch is tried again every 10 s
/// while the window is open.
/// </summary>
public class UILivesInboxPopup : UIPopupWindow
{
    public const string WindowId = "LivesInboxPopup";
    public const float RetrySeconds = 10f;

    public Label? NoMailsHintContent;
    public RectTransform? RequestsContainer;
    public SceneObject? _requestsBlock;
    public SceneObject? _lostConnectionBlock;
    public SceneObject? _waitBlock;
    public Button? takeAllButton;
    public Button? askFriendsButton;

    /// <summary>The bottom row's buttons: Ask Friends, and Take All beside it when there is more than one entry; the
    /// row stands in the middle of the window whichever show.</summary>
    public static readonly Vector2 BottomRow = new(0, -352);

    public const float BottomRowSpacing = 300f;
    public bool gotRequestsError;
    public readonly List<RequestInfo> MailLists = [];
    public readonly List<UIRequestItem> Items = [];
    private int _opening;

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    public override void OpenPopup(Action<PopupCallbackParameters>? callback, bool queue)
    {
        base.OpenPopup(callback, queue);
        _opening++;
        _lostConnectionBlock?.SetActive(false);
        _requestsBlock?.SetActive(false);
        NoMailsHintContent?.SceneObject.SetActive(false);
        gotRequestsError = true;
        // The mails name their senders by tag: the mail manager loads the friends and the team's members it lacks.
        StartFetch();
    }

    private void StartFetch()
    {
        MessagesManager.OnMailsRequestsReady = OnGotMailsRequests;
        if (!GameServer.CanRequest(GameServer.Guard.Test | GameServer.Guard.Online))
        {
            // No fetch can go out (offline, or no server): waiting for its answer would leave the spinner up for
            // ever, so the game's own gifts are shown at once under the lost-connection block, and the fetch is
            // tried again while the window stays open.
            OnGotMailsRequests(true, []);
            return;
        }
        _waitBlock?.SetActive(true);
        MessagesManager.StartMailsMessagesReceiver();
    }

    public void OnGotMailsRequests(bool error, List<RequestInfo> serverEntries)
    {
        _waitBlock?.SetActive(false);
        _requestsBlock?.SetActive(true);
        gotRequestsError = error;
        _lostConnectionBlock?.SetActive(error);
        if (error) RepeatRequest(RetrySeconds);
        MailLists.Clear();
        MailLists.AddRange(serverEntries);
        MailLists.AddRange(RequestsManager.Requests);
        foreach (var entry in MailLists)
        {
            Log.Info("mail item = " + entry.Type);
            entry.OnItemClick = o => ItemClicked((UIRequestItem)o);
        }
        UpdateContainer();
        MessagesManager.UpdateMessagesCount(MailLists.Count);
    }

    /// <summary>After <paramref name="delay"/> s, a fetch again when the last one failed and the window is still open.</summary>
    public void RepeatRequest(float delay)
    {
        var opening = _opening;
        InvokeHelper.Invoke(() =>
        {
            if (!gotRequestsError || opening != _opening || !SceneObject.IsAlive() || !IsWindowVisible()) return;
            StartFetch();
        }, delay);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused && IsWindowVisible()) RepeatRequest(2);
    }

    private void UpdateContainer()
    {
        if (RequestsContainer is null) return;
        foreach (var item in Items) SceneObject.Destroy(item.SceneObject);
        Items.Clear();
        foreach (var entry in MailLists) Items.Add(MakeItem(RequestsContainer, entry));
        ShowCount();
    }

    /// <summary>The empty inbox's hint with no entry, Take All with more than one, as the entries stand now (also after
    /// one is taken).</summary>
    private void ShowCount()
    {
        NoMailsHintContent?.SceneObject.SetActive(MailLists.Count == 0);
        takeAllButton?.SceneObject.SetActive(MailLists.Count > 1);
        PlaceBottomRow();
    }

    /// <summary>Lays the bottom row's shown buttons side by side round the window's middle (a lone Ask Friends stood
    /// at the left, where it stands beside Take All).</summary>
    private void PlaceBottomRow()
    {
        var shown = new List<RectTransform>();
        foreach (var b in new[] { askFriendsButton, takeAllButton })
        {
            if (b is { SceneObject.ActiveSelf: true, Transform: RectTransform r }) shown.Add(r);
        }
        for (var i = 0; i < shown.Count; i++)
            shown[i].AnchoredPosition = BottomRow + new Vector2((i - (shown.Count - 1) * 0.5f) * BottomRowSpacing, 0);
    }

    private static bool IsLocal(RequestInfo entry) => RequestsManager.Requests.Contains(entry);

    /// <summary>
    /// Ask Friends: the Lives window opens over the inbox, and once it stands open the inbox steps out of sight until
    /// it closes, however it closes (the two windows' closes lay almost on top of each other, the inbox's title
    /// showing above the Lives window's). The inbox then stands again as it was.
    /// </summary>
    public void AskFriends()
    {
        if (FacebookActions.OpenAskLivesWindow(false) is not { } lives) return;
        InvokeHelper.Invoke(StepAsideFor(lives, _opening));
    }

    private System.Collections.IEnumerator StepAsideFor(UIBaseWindow lives, int opening)
    {
        bool Mine() => this.IsAlive() && opening == _opening && IsWindowVisible();
        while (lives.IsAlive() && lives.IsWindowVisible() && !lives.IsWindowCompletelyOpen()) yield return null;
        if (!lives.IsAlive() || !lives.IsWindowVisible() || !Mine()) yield break;
        SceneObject.SetActive(false);
        while (lives.IsAlive() && lives.IsWindowVisible() && Mine()) yield return null;
        if (Mine()) SceneObject.SetActive(true);
    }

    /// <summary>Takes an entry by its row.</summary>
    public void ItemClicked(UIRequestItem item)
    {
        if (item.origin is not { } entry) return;
        if (IsLocal(entry)) TakeLocal(item, entry);
        else if (!GameServer.CanRequest(GameServer.Guard.Test | GameServer.Guard.Online))
        {
            // Offline the server's mails can be neither taken nor answered, and a request the client does not send
            // never calls back: the row used to stay greyed out for good. It stays as it is and the player is told.
            Log.Info("The inbox's " + entry.Type + " waits: the game server is not reachable");
            Game?.OnOpenLostConnectionPopup();
        }
        else
        {
            switch (entry.Type)
            {
                case RequestType.FriendListAskMeForHelp:
                    item.SetInteractable(false);
                    MessagesManager.SendLives([entry.Sender?.UserTag.ToString(CultureInfo.InvariantCulture) ?? "0"], true, ok => OnHelped(item, entry, ok));
                    break;
                case RequestType.FriendListSendToMe or RequestType.ClanSendToMe:
                    if (Game is { } game && game.IsHeartsLimitReached())
                    {
                        OpenLivesFull();
                        break;
                    }
                    item.SetInteractable(false);
                    MessagesManager.AcceptMailAttachment(entry.Index, answer => OnLifeAccepted(item, answer));
                    break;
                case RequestType.SysReward:
                    // A gift the game cannot read (an amount that is not a whole number, a helper gift without its
                    // count) stays on the server: taking its mail would lose it without crediting anything.
                    if (!AdminGifts.TryRead(entry.Pack, out _, out _, out _))
                    {
                        Log.Error("An administrator gift cannot be read and stays in the inbox: " + entry.Pack);
                        break;
                    }
                    item.SetInteractable(false);
                    MessagesManager.AcceptMailAttachment(entry.Index, answer => OnGiftAccepted(item, entry, answer));
                    break;
                default:
                    Log.Info("未知错误");
                    break;
            }
        }
        CheckForClosing();
    }

    /// <summary>A gift the game put in the inbox is credited on the device: it has no mail on the server, so it is
    /// never sent there as a mail id 0.</summary>
    private void TakeLocal(UIRequestItem item, RequestInfo entry)
    {
        if (Game is not { } game) return;
        var gift = game.AllGiftsPacks.GetPack(entry.Pack)?.GetGift(entry.Index);
        if (gift is null)
        {
            RequestsManager.RemoveRequest(entry);
            Remove(item);
            return;
        }
        if (gift is Frelvania.Game.Events.LivesGiftNode && game.IsHeartsLimitReached())
        {
            OpenLivesFull();
            return;
        }
        if (entry.Type == RequestType.InviteGift)
        {
            game.AddCoins(200, false);
            game.AddBooster(BoosterType.Bomb_Rainbow, 1);
        }
        else gift.ApplyGift();
        Match3Engine.AudioManager.Main.PlayDefaultUISound(Match3Engine.AudioClipType.Reward);
        Remove(item);
        RequestsManager.RemoveRequest(entry);
    }

    private static void OpenLivesFull()
    {
        if (UIMainController.Instance.GetWindow<UIPopupWindow>("LivesFullPopup") is { } full) full.OpenPopup(_ => { }, false);
    }

    /// <summary>A life is credited when the server took its mail now; a mail it had already taken (accepted on another
    /// device of the account) answers Ok with no life, and crediting it too would give the life twice.</summary>
    private void OnLifeAccepted(UIRequestItem item, MailAcceptResponse answer)
    {
        if (answer.TookALife)
        {
            Log.Warning("response:" + answer.status);
            Game?.AddHearts(1, false);
            SocialReports.LifeAccepted();
            Match3Engine.AudioManager.Main.PlayDefaultUISound(Match3Engine.AudioClipType.Reward);
            Remove(item);
            if (item.origin is { } entry) RequestsManager.RemoveRequest(entry);
        }
        else Log.Warning("response: error:" + answer.status);
        if (item.SceneObject.IsAlive()) item.SetInteractable(true);
        CheckForClosing();
    }

    private void OnHelped(UIRequestItem item, RequestInfo entry, bool ok)
    {
        if (item.SceneObject.IsAlive()) item.SetInteractable(true);
        if (!ok) return;
        SocialReports.LivesSent(1, 1);
        MessagesManager.CloseRequest([entry.Index]);
        Match3Engine.AudioManager.Main.PlayDefaultUISound(Match3Engine.AudioClipType.Reward);
        Remove(item);
        CheckForClosing();
    }

    /// <summary>An administrator gift is credited only when the server took its mail: a failed accept used to leave
    /// the gift credited with the mail still waiting on the server, so it could be taken again.</summary>
    private void OnGiftAccepted(UIRequestItem item, RequestInfo entry, MailAcceptResponse answer)
    {
        if (!answer.TookTheMail)
        {
            Log.Info("response: error:" + answer.status);
            if (item.SceneObject.IsAlive()) item.SetInteractable(true);
            return;
        }
        Log.Info("response:" + answer.status);
        AdminGifts.Credit(entry.Pack);
        Match3Engine.AudioManager.Main.PlayDefaultUISound(Match3Engine.AudioClipType.Reward);
        Remove(item);
        CheckForClosing();
    }

    private void Remove(UIRequestItem item)
    {
        if (item.origin is { } entry) MailLists.Remove(entry);
        if (Items.Remove(item) && item.SceneObject.IsAlive()) SceneObject.Destroy(item.SceneObject);
        ShowCount();
    }

    /// <summary>Takes every row at once; the rows of gifts are left to their own buttons.</summary>
    public void ProcessAll()
    {
        foreach (var item in Items.ToList())
        {
            if (item.origin is { Type: not (RequestType.SysReward or RequestType.InviteGift) } && item.Interactable) ItemClicked(item);
        }
    }

    private void CheckForClosing()
    {
        if (Items.Count > 0 || gotRequestsError) return;
        MessagesManager.UpdateMessagesCount(0);
    }

    public override void CloseWindow()
    {
        MessagesManager.OnMailsRequestsReady = null;
        _opening++;
        base.CloseWindow();
    }

    private void CloseByButton() => CloseWindow(PopupCallbackType.None, null);

    /// <summary>The subject and body of a row by its entry's type.</summary>
    public static (string subject, string body, string action) Texts(RequestInfo entry)
    {
        // A sender who never chose a name reads "Guest#" and the tag, as in the rankings and the team chat.
        var name = entry.Sender is { } s ? (s.UserNick.Length > 0 ? s.UserNick : s.FirstName.Length > 0 ? s.FirstName : s.UserTag > 0 ? "Guest#" + s.UserTag.ToString(CultureInfo.InvariantCulture) : string.Empty) : string.Empty;
        return entry.Type switch
        {
            RequestType.FriendListAskMeForHelp => (Language.Get("LivesInbox.ItemSendLabel"), name + Language.Get("Facebook.mailask"), Language.Get("SocialPlay.Inbox.Send")),
            RequestType.ClanSendToMe => (string.Format(CultureInfo.InvariantCulture, Language.Get("LivesInboxFromClan.ItemAcceptLabel"), name), Language.Get("LivesInboxFromClan.ItemAcceptLabelDesc"), Language.Get("SocialPlay.Inbox.Accept")),
            RequestType.SysReward => (Language.Get("SocialPlay.Inbox.AdminTitle"), string.Format(CultureInfo.InvariantCulture, Language.Get("LivesInbox.ItemAcceptLabelGiftFromAdmin"), AdminGifts.Describe(entry.Pack)), Language.Get("SocialPlay.Inbox.Collect")),
            RequestType.InviteGift => (Language.Get("SocialPlay.Inbox.InviteTitle"), string.Format(CultureInfo.InvariantCulture, Language.Get("SocialPlay.Inbox.InviteBody"), name.Length > 0 ? name : entry.Sender?.UserTag.ToString(CultureInfo.InvariantCulture) ?? string.Empty), Language.Get("SocialPlay.Inbox.Collect")),
            _ when entry.Sender is null or { FirstName: "ingameGift" } => (Language.Get("SocialPlay.Inbox.GameGiftTitle"), Language.Get("LivesInbox.ItemAcceptLabelDesc"), Language.Get("SocialPlay.Inbox.Accept")),
            _ => (string.Format(CultureInfo.InvariantCulture, Language.Get("LivesInbox.ItemAcceptLabel"), name), name + Language.Get("Facebook.mailsend"), Language.Get("SocialPlay.Inbox.Accept")),
        };
    }

    private static UIRequestItem MakeItem(RectTransform parent, RequestInfo entry)
    {
        var row = UIWindowKit.Rect("Request", parent, Vector2.Zero, new Vector2(580, 132));
        var layout = row.SceneObject.AddComponent<LayoutElement>();
        layout.PreferredHeight = 132;
        layout.PreferredWidth = 580;
        var card = row.SceneObject.AddComponent<Image>();
        card.Sprite = SocialArt.Get("row");
        card.Type = ImageType.Sliced;
        var item = row.SceneObject.AddComponent<UIRequestItem>();
        item.origin = entry;
        item.canvasGroup = row.SceneObject.AddComponent<CanvasGroup>();
        var gameGift = entry.Sender is null or { FirstName: "ingameGift" } || entry.Type is RequestType.SysReward;
        item.iconImage = UIWindowKit.Rect("Icon", row, new Vector2(-218, 0), new Vector2(104, 104)).SceneObject.AddComponent<Image>();
        item.iconImage.Sprite = SocialArt.Get(gameGift ? "avatar_gift" : "avatar");
        item.iconImage.RaycastTarget = false;
        var (subject, body, action) = Texts(entry);
        item.MailSubject = UIWindowKit.Text(row, "Subject", new Vector2(-32, 26), new Vector2(256, 44), 30, UIArt.TextOnPanel, bold: true);
        item.MailSubject.Alignment = TextAnchor.MiddleLeft;
        item.MailSubject.Text = subject;
        item.MailBody = UIWindowKit.Text(row, "Body", new Vector2(-32, -22), new Vector2(256, 56), 24, UIArt.TextOnPanel);
        item.MailBody.Alignment = TextAnchor.MiddleLeft;
        item.MailBody.Text = body;
        var style = entry.Type == RequestType.FriendListAskMeForHelp ? UIArt.ButtonStyle.Blue : UIArt.ButtonStyle.Green;
        item.actionButton = UIWindowKit.Button(row, "Take", style, new Vector2(196, 0), new Vector2(168, 92), out var label, 30);
        label.Text = action;
        item.ActionLabel = label;
        item.actionButton.OnClick.AddListener(item.OnButtonClick);
        var wait = UIWindowKit.Picture(row, "Wait", "spinner", new Vector2(196, 0), new Vector2(60, 60));
        wait.SceneObject.AddComponent<Frelvania.Game.UI.UISpin>();
        item.waitIcon = wait.SceneObject;
        wait.SceneObject.SetActive(false);
        return item;
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UILivesInboxPopup>(WindowId, new Vector2(660, 1000), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        AppWindowKit.Localized(parts.Title!, "SocialPlay.Inbox.Title");
        parts.Close!.OnClick.AddListener(w.CloseByButton);

        var block = UIWindowKit.Rect("Requests", panel, new Vector2(0, -30), new Vector2(620, 800));
        w._requestsBlock = block.SceneObject;
        UIWindowKit.Picture(block, "Inset", "panel_inset", Vector2.Zero, new Vector2(620, 800), sliced: true);
        var (_, content, _) = UIWindowKit.ScrollColumn("List", block, new Vector2(0, 40), new Vector2(600, 700), 590, 10, 8);
        w.RequestsContainer = content;
        w.NoMailsHintContent = AppWindowKit.Dark(block, "NoMails", "SocialPlay.Inbox.Empty", new Vector2(0, 60), new Vector2(520, 120), 34);
        var envelope = UIWindowKit.Rect("Envelope", w.NoMailsHintContent.Transform, new Vector2(0, 150), new Vector2(150, 130)).SceneObject.AddComponent<Image>();
        envelope.Sprite = SocialArt.Get("envelope");
        envelope.RaycastTarget = false;
        w.takeAllButton = AppWindowKit.Button(block, "TakeAll", UIArt.ButtonStyle.Green, "SocialPlay.Inbox.TakeAll", BottomRow + new Vector2(BottomRowSpacing * 0.5f, 0), new Vector2(280, 96), w.ProcessAll, 32);
        w.askFriendsButton = AppWindowKit.Button(block, "AskFriends", UIArt.ButtonStyle.Blue, "SocialPlay.Inbox.AskFriends", BottomRow - new Vector2(BottomRowSpacing * 0.5f, 0), new Vector2(280, 96), w.AskFriends, 32);

        var lost = UIWindowKit.Picture(panel, "LostConnection", "panel_inset", new Vector2(0, 390), new Vector2(560, 90), sliced: true);
        UIWindowKit.Picture(lost.Transform, "Wifi", "icon_wifi", new Vector2(-226, 0), new Vector2(64, 64));
        AppWindowKit.Dark(lost.Transform, "Text", "SocialPlay.Inbox.Offline", new Vector2(30, 0), new Vector2(440, 76), 26, bold: true);
        w._lostConnectionBlock = lost.SceneObject;
        lost.SceneObject.SetActive(false);

        var waitRoot = UIWindowKit.Rect("Wait", panel, new Vector2(0, 0), new Vector2(300, 200));
        var spinner = UIWindowKit.Picture(waitRoot, "Spinner", "spinner", new Vector2(0, 30), new Vector2(110, 110));
        spinner.SceneObject.AddComponent<Frelvania.Game.UI.UISpin>();
        AppWindowKit.Dark(waitRoot, "Text", "SocialPlay.Inbox.Loading", new Vector2(0, -60), new Vector2(300, 50), 30);
        w._waitBlock = waitRoot.SceneObject;
        waitRoot.SceneObject.SetActive(false);
        return UIWindowKit.Finish(parts);
    }
}

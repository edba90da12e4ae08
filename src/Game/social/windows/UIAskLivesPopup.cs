/*
 * Runs a popup with an ask list and a send list of friends, filled from two separate answers: the
 * friends that SetData requests and the lives sent today that OpenPopup requests. Either may come
 * first; showSendLivesContainerContent filters the send rows by what both have left in
 * _listVaskFriend and _dicLifeSentToday. SetData has to run before the window opens, since it
 * resets the blocks, picks the tab and subscribes. Update recounts the ticked rows each frame, and
 * OnAction passes their usertags to MessagesManager and locks the rows until Done is called. Build
 * makes the template and wires its buttons.
 */
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>
/// "AskLivesPopup": the friends from the social hub in two tabs, one to ask them for lives and one to send them
/// lives; the send tab leaves out the friends the server says were sent a life today. Every friend starts ticked;
/// the select-all box ticks or unticks the whole tab. Offline, or when the friends cannot be fetched, the window
/// shows its lost-connection block at once instead of waiting.
/// </summary>
public class UIAskLivesPopup : UIPopupWindow
{
    public const string WindowId = "AskLivesPopup";

    /// <summary>
    /// Which tab is in front. Tab, the action button's text and the choice between asking and
    /// sending all follow it, so change it through the two Swith methods, which also refresh the
    /// display.
    /// </summary>
    public bool isSendLives;
    public RectTransform? AskLivesFriendsContainer;
    public RectTransform? SendLivesFriendsContainer;
    public SceneObject? AskList;
    public SceneObject? SendList;
    public Button? AskForToggle;
    public Button? SendToggle;
    public Image? SelectAllFlag;
    public Button? ActionButton;
    public Label? ActionLabel;
    public SceneObject? _lostConnectionBlock;
    public SceneObject? _waitBlock;
    public Label? nofriendhint;

    /// <summary>Shares the player's invite page; shown with the no-friend hint.</summary>
    public UISharingFacebookButton? ButtonShareFacebook;

    /// <summary>Leads to the player's team, where team-mates send lives too; shown with the no-friend hint.</summary>
    public Button? ClanButton;
    public Label? _SendAllBlockObj;
    /// <summary>
    /// Written anew by Update each frame from the visible tab's rows; setting it elsewhere has no
    /// lasting effect.
    /// </summary>
    public int _selectedFriendsCount;
    /// <summary>
    /// True once the friends request has been answered, even when the answer was a failure (a null
    /// list).
    /// </summary>
    public bool _readyVaskFriendList;
    /// <summary>
    /// True once the server's list of lives sent has come with data; a reply without data leaves it
    /// false.
    /// </summary>
    public bool _readyLifeSentTodaylist;
    /// <summary>
    /// The window's own copy of the whole friends list. The send tab is filtered from it again at
    /// each refresh, so it must stay unfiltered.
    /// </summary>
    public readonly List<FriendInfoS> _listVaskFriend = [];
    /// <summary>
    /// Usertag to the time of the last life sent, as date-time text that SentToday parses. The
    /// server's answer and a successful send both write to it.
    /// </summary>
    public readonly Dictionary<string, string> _dicLifeSentToday = new(StringComparer.Ordinal);
    /// <summary>
    /// The rows now in the ask list, and below them those of the send list. Fill replaces their
    /// contents together with the scene objects.
    /// </summary>
    public readonly List<UIFriend> AskItems = [];
    public readonly List<UIFriend> SendItems = [];
    /// <summary>
    /// Whether this window's handler is waiting on the friends event; it guards against adding it
    /// twice and tells CloseWindow if there is one to remove.
    /// </summary>
    private bool _isSubscribed;

    /// <summary>Prepares the window for the ask tab or the send tab, before it opens.</summary>
    public void SetData(bool sendLives)
    {
        // Shown before the friends are requested, so that an answer arriving within that call can
        // still hide it.
        _waitBlock?.SetActive(true);
        _SendAllBlockObj?.SceneObject.SetActive(false);
        ShowNoFriendHint(false);
        _lostConnectionBlock?.SetActive(false);
        // Must be cleared before the tab is chosen: otherwise ShowTab would fill the send tab from
        // the previous list and hide the waiting block while the new list is still out.
        _readyVaskFriendList = false;
        if (sendLives) SwithToSendLives();
        else SwithToAskForLives();
        // A second SetData before the answer must not add the handler again, or one answer would
        // fill the lists twice.
        if (!_isSubscribed)
        {
            VaskSocialController.OnDavaDaduvFriendListReady += OnVaskFriendsReadyForAskForLives;
            _isSubscribed = true;
        }
        // Comes after the subscription, so an answer given at once is not missed.
        VaskSocialController.TryGetFriendsList(false);
    }

    public override void OpenPopup(Action<PopupCallbackParameters>? callback, bool queue)
    {
        base.OpenPopup(callback, queue);
        // Each opening waits for a fresh answer about the lives sent.
        _readyLifeSentTodaylist = false;
        ButtonShareFacebook?.SetLinkCode(AppUtils.GetUserTag(false));
        Log.Info("the lives window opens and asks for the lives sent today");
        // When the guard refuses, no request goes out and the send tab is filtered only by the
        // times already in _dicLifeSentToday.
        if (GameServer.CanRequest(GameServer.Guard.Test | GameServer.Guard.Online)) MessagesManager.RequestSendedList(OnSendedFriendListCallback);
    }

    public void SwithToSendLives()
    {
        isSendLives = true;
        ShowTab();
    }

    public void SwithToAskForLives()
    {
        isSendLives = false;
        ShowTab();
    }

    /// <summary>
    /// Applies isSendLives to the lists, the tab colours and the action button's text. Going to the
    /// send tab also rebuilds its rows if the friends are in, so ticks changed there earlier are
    /// lost and every row starts ticked again.
    /// </summary>
    private void ShowTab()
    {
        AskList?.SetActive(!isSendLives);
        SendList?.SetActive(isSendLives);
        Tint(AskForToggle, !isSendLives);
        Tint(SendToggle, isSendLives);
        if (ActionLabel is not null) ActionLabel.Text = Language.Get(isSendLives ? "SocialPlay.AskLives.SendButton" : "SocialPlay.AskLives.AskButton");
        if (isSendLives && _readyVaskFriendList) showSendLivesContainerContent();
    }

    /// <summary>
    /// The tab in front is green, the other blue; only the sprite changes, so both stay pressable.
    /// </summary>
    private static void Tint(Button? tab, bool on)
    {
        if (tab?.SceneObject.GetComponent<Image>() is { } image) image.Sprite = UIArt.Get(UIArt.ButtonSprite(on ? UIArt.ButtonStyle.Green : UIArt.ButtonStyle.Blue));
    }

    /// <summary>
    /// Receives the friends. Null means they could not be fetched and brings up the lost-connection
    /// block, while an empty list is a valid answer and brings up the no-friend hint.
    /// </summary>
    private void OnVaskFriendsReadyForAskForLives(List<FriendInfoS>? list)
    {
        // With the flag cleared, the next SetData subscribes again and CloseWindow has nothing to
        // remove.
        _isSubscribed = false;
        _readyVaskFriendList = true;
        _waitBlock?.SetActive(false);
        if (list is null)
        {
            _lostConnectionBlock?.SetActive(true);
            return;
        }
        _listVaskFriend.Clear();
        _listVaskFriend.AddRange(list);
        Fill(AskLivesFriendsContainer, AskItems, _listVaskFriend);
        ShowNoFriendHint(list.Count == 0);
        if (list.Count > 0) Fill(SendLivesFriendsContainer, SendItems, _listVaskFriend);
        // With friends present the send rows are filtered at once by the times known so far, and
        // again when the server's list arrives. An empty list goes through only if that list is
        // already in.
        if (_readyLifeSentTodaylist || list.Count > 0) showSendLivesContainerContent();
    }

    /// <summary>
    /// Receives the lives sent today. If the friends are not in yet, it only stores the times, and
    /// the friends' handler does the filtering later.
    /// </summary>
    private void OnSendedFriendListCallback(DavaDaduvLifeSentTodayResponse answer)
    {
        if (answer.data is null) return;
        // TryAdd keeps the first time for a usertag, so a friend listed twice in the answer does
        // not throw.
        foreach (var sent in answer.data.Where(static s => s is not null)) _dicLifeSentToday.TryAdd(sent.to, sent.unixtime);
        _readyLifeSentTodaylist = true;
        if (_readyVaskFriendList) showSendLivesContainerContent();
    }

    /// <summary>Whether the friend was sent a life on today's date (the server's date-time text, read as UTC; a text
    /// that is not a date counts as not today).</summary>
    public static bool SentToday(string? sentAt, DateTime utcNow) =>
        DateTime.TryParse(sentAt, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var at) && at.Date == utcNow.Date;

    /// <summary>
    /// Rebuilds the send rows without the friends sent a life today, then picks the message for an
    /// empty tab. It is also called while the ask tab is in front, so the messages depend on
    /// isSendLives.
    /// </summary>
    public void showSendLivesContainerContent()
    {
        _waitBlock?.SetActive(false);
        var now = DateTimeUtils.UnixTimeToUTCDateTime(DateTimeUtils.GetCurrentTime());
        // A friend stays if there is no recorded time or the time is not from today. With three
        // friends, one sent to today and one yesterday, two rows remain.
        var kept = _listVaskFriend.Where(f => !(_dicLifeSentToday.TryGetValue(f.usertag, out var at) && SentToday(at, now))).ToList();
        Fill(SendLivesFriendsContainer, SendItems, kept);
        // Tells "everyone has had a life today" from "no friends at all": two friends both sent to
        // today give true, an empty friends list gives false and leads to the no-friend hint
        // instead.
        var allSent = kept.Count == 0 && _dicLifeSentToday.Count > 0 && _listVaskFriend.Count > 0;
        _SendAllBlockObj?.SceneObject.SetActive(allSent && isSendLives);
        if (isSendLives) ShowNoFriendHint(kept.Count == 0 && !allSent);
        else ShowNoFriendHint(_listVaskFriend.Count == 0);
        Log.Info(kept.Count == 0 ? "showSendLivesContainerContent contentList.Count == 0" : "showSendLivesContainerContent contentList.Count >0");
    }

    /// <summary>
    /// The rows of the tab in front; counting, select-all and the action all work on these alone.
    /// </summary>
    private List<UIFriend> Tab => isSendLives ? SendItems : AskItems;

    /// <summary>
    /// Polls the rows each frame, so ticks, refills and tab switches need not report here. A row
    /// still waiting for its image is not counted and keeps the select-all box unticked.
    /// </summary>
    protected override void Update()
    {
        base.Update();
        var all = true;
        var count = 0;
        foreach (var item in Tab)
        {
            if (item.Active && !item.waitForImage) count++;
            else all = false;
        }
        _selectedFriendsCount = count;
        // The count test is needed because the loop leaves all true for an empty tab, which would
        // otherwise show a ticked box.
        if (SelectAllFlag is not null) SelectAllFlag.Sprite = SocialArt.Get(all && Tab.Count > 0 ? "check_on" : "check_off");
        if (ActionButton is not null) ActionButton.Interactable = count > 0;
    }

    /// <summary>Ticks every ready row of the tab, or unticks them all when all were ticked.</summary>
    public void CheckAll()
    {
        // A waiting row passes as ticked here and is left alone below, so it does not stop the
        // others from being unticked. With two rows ticked and one waiting, a press unticks the
        // two.
        var all = Tab.All(static i => i.Active || i.waitForImage);
        foreach (var item in Tab.Where(static i => !i.waitForImage)) item.SetActive(!all);
    }

    /// <summary>Asks (or sends to) the ticked friends; the rows wait until the answer.</summary>
    public void OnAction()
    {
        // ToList fixes the choice now: the rows are locked on the next lines, and a lazy query
        // would then find none. Leaving out locked rows also means a second press before the
        // answer does not send the same request again.
        var items = Tab.Where(static i => i.Active && !i.waitForImage && i.Interactable && i.friend is not null).ToList();
        if (items.Count == 0) return;
        foreach (var item in items) item.SetInteractable(false);
        var targets = items.Select(static i => i.friend!.usertag).ToList();
        // Kept for the answer, because the player may change tabs before it comes.
        var sending = isSendLives;
        void Done(bool ok)
        {
            // A refill may have destroyed some rows in the meantime, so only living ones are
            // unlocked. This happens on failure too, which lets the player try again.
            foreach (var item in items.Where(static i => i.SceneObject.IsAlive())) item.SetInteractable(true);
            if (sending) Log.Info("向服务器请求gifts.send结果：" + ok);
            if (!ok)
            {
                UIInformationWindowPopup.ShowMessage(Language.Get("SocialPlay.AskLives.Failed"));
                return;
            }
            Match3Engine.AudioManager.Main.PlayDefaultUISound(Match3Engine.AudioClipType.Reward);
            // Reported before the refill below takes the rows just sent to out of the send tab.
            if (sending) SocialReports.LivesSent(targets.Count, Tab.Count);
            else SocialReports.LivesAsked(targets.Count, Tab.Count);
            if (sending)
            {
                // Records the send locally in a form SentToday reads as UTC, so these friends
                // leave the send tab without another server request. The indexer overwrites an
                // older date.
                foreach (var t in targets) _dicLifeSentToday[t] = DateTimeUtils.UnixTimeToUTCDateTime(DateTimeUtils.GetCurrentTime()).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
                showSendLivesContainerContent();
            }
            UIInformationWindowPopup.ShowMessage(Language.Get(sending ? "SocialPlay.AskLives.Sent" : "SocialPlay.AskLives.Asked"));
        }
        if (sending) MessagesManager.SendLives(targets, false, Done);
        else MessagesManager.AskLives(targets, Done);
    }

    /// <summary>
    /// Removes the friends handler if it is still waiting, so a late answer does not fill a closed
    /// window.
    /// </summary>
    public override void CloseWindow()
    {
        if (_isSubscribed) VaskSocialController.OnDavaDaduvFriendListReady -= OnVaskFriendsReadyForAskForLives;
        _isSubscribed = false;
        base.CloseWindow();
    }

    private void CloseByButton() => CloseWindow(PopupCallbackType.None, null);

    /// <summary>With no friend to ask, the window offers to share the invite page and to go to the team.</summary>
    private void ShowNoFriendHint(bool show)
    {
        nofriendhint?.SceneObject.SetActive(show);
        ButtonShareFacebook?.SceneObject.SetActive(show);
        ClanButton?.SceneObject.SetActive(show);
    }

    /// <summary>Closes the window and opens the player's team on the main screen.</summary>
    public void OnClickClanButton()
    {
        // Closes first, so the team does not open beneath this window; without a running game and
        // its HUD the press only closes.
        CloseByButton();
        if (GameController.HasInstance && GameController.Instance!.LiveGameUI is { } hud) hud.OnClickMyClan();
    }

    /// <summary>
    /// Replaces a list's rows: the old scene objects are destroyed and forgotten before new ones
    /// are made, so Update does not read dead rows. The new rows all come ticked from MakeRow.
    /// </summary>
    private static void Fill(RectTransform? container, List<UIFriend> items, IReadOnlyList<FriendInfoS> friends)
    {
        if (container is null) return;
        foreach (var item in items) SceneObject.Destroy(item.SceneObject);
        items.Clear();
        foreach (var f in friends) items.Add(MakeRow(container, f));
    }

    private static UIFriend MakeRow(RectTransform parent, FriendInfoS friend)
    {
        var row = UIWindowKit.Rect("Friend", parent, Vector2.Zero, new Vector2(560, 112));
        // The row's size is given to the layout as well, since the scroll column arranges the rows
        // and the zero position above is only a start.
        var layout = row.SceneObject.AddComponent<LayoutElement>();
        layout.PreferredHeight = 112;
        layout.PreferredWidth = 560;
        var card = row.SceneObject.AddComponent<Image>();
        card.Sprite = SocialArt.Get("row");
        card.Type = ImageType.Sliced;
        var item = row.SceneObject.AddComponent<UIFriend>();
        item.friend = friend;
        item.canvasGroup = row.SceneObject.AddComponent<CanvasGroup>();
        var button = row.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(item.OnClick);
        Match3Engine.AudioTrigger.On(row.SceneObject, Match3Engine.AudioClipType.DefaultClick);
        var avatar = UIWindowKit.Rect("Avatar", row, new Vector2(-208, 0), new Vector2(88, 88)).SceneObject.AddComponent<Image>();
        avatar.Sprite = SocialArt.Get("avatar");
        // The picture lets taps through to the row, whose whole card is the button; the tick box
        // below does the same.
        avatar.RaycastTarget = false;
        var nick = UIWindowKit.Text(row, "Nick", new Vector2(-20, 16), new Vector2(260, 44), 30, UIArt.TextOnPanel, bold: true);
        nick.Alignment = TextAnchor.MiddleLeft;
        // A friend without a nickname is shown by usertag: "A1B2" becomes "Guest#A1B2".
        nick.Text = friend.nick.Length > 0 ? friend.nick : "Guest#" + friend.usertag;
        var level = UIWindowKit.Text(row, "Level", new Vector2(-20, -24), new Vector2(260, 36), 24, UIArt.TextOnPanel);
        level.Alignment = TextAnchor.MiddleLeft;
        level.Text = string.Format(CultureInfo.InvariantCulture, Language.Get("SocialPlay.AskLives.Level"), friend.level);
        item.check = UIWindowKit.Rect("Check", row, new Vector2(220, 0), new Vector2(64, 64)).SceneObject.AddComponent<Image>();
        item.check.RaycastTarget = false;
        // Comes last, once the row's check image and canvas group are assigned; this is what makes
        // a new row start ticked.
        item.SetActive(true);
        return item;
    }

    /// <summary>
    /// Returns both the view, which ShowTab shows or hides, and the content inside it, which Fill
    /// puts rows into.
    /// </summary>
    private static (SceneObject list, RectTransform content) List(Transform parent, string name)
    {
        var (view, content, _) = UIWindowKit.ScrollColumn(name, parent, new Vector2(0, -10), new Vector2(580, 560), 570, 10, 8);
        return (view.SceneObject, content);
    }

    /// <summary>
    /// Builds the window's template. The title and close button can be taken as present because the
    /// ribbon and close options are asked for here.
    /// </summary>
    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIAskLivesPopup>(WindowId, new Vector2(640, 960), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        AppWindowKit.Localized(parts.Title!, "SocialPlay.AskLives.Title");
        parts.Close!.OnClick.AddListener(w.CloseByButton);
        w.AskForToggle = AppWindowKit.Button(panel, "AskTab", UIArt.ButtonStyle.Green, "SocialPlay.AskLives.AskTab", new Vector2(-140, 350), new Vector2(260, 84), w.SwithToAskForLives, 30);
        w.SendToggle = AppWindowKit.Button(panel, "SendTab", UIArt.ButtonStyle.Blue, "SocialPlay.AskLives.SendTab", new Vector2(140, 350), new Vector2(260, 84), w.SwithToSendLives, 30);
        var inset = UIWindowKit.Picture(panel, "Inset", "panel_inset", new Vector2(0, -20), new Vector2(600, 620), sliced: true);
        (w.AskList, w.AskLivesFriendsContainer) = List(inset.Transform, "AskList");
        (w.SendList, w.SendLivesFriendsContainer) = List(inset.Transform, "SendList");
        w.nofriendhint = AppWindowKit.Dark(inset.Transform, "NoFriends", "SocialPlay.AskLives.NoFriends", new Vector2(0, 20), new Vector2(520, 160), 32);
        // Raised from 20 to 90 to clear the two buttons below. At 20 the 160 high text would reach
        // down to -60, past the buttons' top at -20; at 90 it ends at 10.
        w.nofriendhint.RectTransform.AnchoredPosition = new Vector2(0, 90);
        // Made with an empty click, because the real handler belongs to a component that can only
        // be added once the button exists. OpenPopup later gives that component the player's code.
        var share = AppWindowKit.IconButton(inset.Transform, "Share", "icon_share", "SocialPlay.Share.Button", new Vector2(-140, -70), new Vector2(260, 100), () => { }, UIArt.ButtonStyle.Green);
        w.ButtonShareFacebook = share.SceneObject.AddComponent<UISharingFacebookButton>();
        w.ButtonShareFacebook.button = share;
        w.ButtonShareFacebook.textKey = "SocialPlay.Share.CodeTitle";
        share.OnClick.AddListener(w.ButtonShareFacebook.OnShareButtonAction);
        w.ClanButton = AppWindowKit.IconButton(inset.Transform, "Team", "icon_team", "SocialPlay.AskLives.TeamButton", new Vector2(140, -70), new Vector2(260, 100), w.OnClickClanButton);
        w._SendAllBlockObj = AppWindowKit.Dark(inset.Transform, "AllSent", "SocialPlay.AskLives.AllSent", new Vector2(0, 20), new Vector2(520, 160), 32, bold: true);
        var selectAll = UIWindowKit.Rect("SelectAll", panel, new Vector2(-150, -378), new Vector2(240, 70));
        // An invisible image gives the button a surface to tap, so the caption works as well as
        // the box.
        selectAll.SceneObject.AddComponent<Image>().Color = Color.Clear;
        selectAll.SceneObject.AddComponent<Button>().OnClick.AddListener(w.CheckAll);
        Match3Engine.AudioTrigger.On(selectAll.SceneObject, Match3Engine.AudioClipType.DefaultClick);
        w.SelectAllFlag = UIWindowKit.Rect("Box", selectAll, new Vector2(-86, 0), new Vector2(60, 60)).SceneObject.AddComponent<Image>();
        w.SelectAllFlag.Sprite = SocialArt.Get("check_on");
        w.SelectAllFlag.RaycastTarget = false;
        var caption = AppWindowKit.Dark(selectAll, "Caption", "SocialPlay.AskLives.SelectAll", new Vector2(30, 0), new Vector2(170, 56), 28, bold: true);
        caption.Alignment = TextAnchor.MiddleLeft;
        // Created without a text key: ShowTab sets the label, which differs between asking and
        // sending.
        w.ActionButton = UIWindowKit.Button(panel, "Action", UIArt.ButtonStyle.Green, new Vector2(140, -378), new Vector2(270, 100), out var label, 36);
        w.ActionLabel = label;
        w.ActionButton.OnClick.AddListener(w.OnAction);

        (w._lostConnectionBlock, w._waitBlock) = SocialWindowKit.OfflineAndWaiting(panel, "SocialPlay.AskLives.Offline", 20);
        // Matches isSendLives, which starts false: the ask list is the one in front until SetData
        // chooses.
        w.SendList.SetActive(false);
        w.ShowNoFriendHint(false);
        return UIWindowKit.Finish(parts);
    }
}

using System.Globalization;

namespace Frelvania.Game.Social;

/// <summary>The team window's chat and the joins of its recommended teams: the chat's lives requests with their
/// Help buttons and its messages, the player's own lives request with its countdown, and a join from a recommended
/// row.</summary>
public partial class UIMyClanPopup
{
    public const string InboxFullClick = "reqlife_inbox_full";
    public const string CooldownClick = "reqlife_cd";

    public readonly List<UIClanChatRequestLifeItem> RequestRows = [];

    /// <summary>The request button's look: [0] ready to ask, [1] waiting with the countdown.</summary>
    public static readonly string[] requestButtonSprite = [UIArt.ButtonSprite(UIArt.ButtonStyle.Green), UIArt.ButtonSprite(UIArt.ButtonStyle.Blue)];

    public Label? askLivesLabel;
    public SceneObject? countDown;
    public Label? countDownText;
    public Button? resetButton;
    public ScrollRect? chatScroll;
    public bool gotClanChatMsgRequestsError;
    public bool requestWaiting;
    private Routine? _countDown;

    /// <summary>A request posted and not yet answered: its cooldown starts with the server's answer, so until then
    /// the button waits with the whole cooldown and its countdown does not run out.</summary>
    private bool requestInFlight;
    private int _chatRetry;

    private readonly ClanChatOrder _chatOrder = new();

    /// <summary>Numbers a request whose answer will carry the chat of <paramref name="team"/> (the player's own team
    /// when none is given).</summary>
    public ClanChatOrder.Ask NextChatAsk(string? team = null) => _chatOrder.Next(team ?? VaskSocialController.MyProfileInfo?.clantag ?? string.Empty);

    private static PreferencesStore Prefs => EngineHost.Current.Preferences;

    private void TrimAnsweredRequests()
    {
        if (DailyQuestController.HasInstance) ClanActions.TrimAnswered(DailyQuestController.Instance!.LastDailyQuestEndingTime);
    }

    /// <summary>Asks for the chat of <paramref name="clantorequesttag"/> when the server can be reached (whatever
    /// <paramref name="forceGet"/> says); false when nothing was asked.</summary>
    public bool TryGetTargetClanChatMsgList(string clantorequesttag, bool forceGet)
    {
        _ = forceGet;
        if (string.IsNullOrEmpty(clantorequesttag) || !GameServer.IsOnline || !GameServer.CanRequest(GameServer.Guard.Session)) return false;
        var opening = _opening;
        var ask = NextChatAsk(clantorequesttag);
        GameServer.RequestClanChatMsgList(clantorequesttag, chat =>
        {
            if (opening != _opening || !SceneObject.IsAlive()) return;
            _waitBlock?.SetActive(false);
            OnChatAnswer(chat, ask);
        });
        return true;
    }

    /// <summary>A chat answer (the list or a post's): only Ok shows, and only when it is not older than the chat
    /// shown; a list without data is a failed load.</summary>
    private void OnChatAnswer(DavaDaduvClanChatMsgListResponse? answer, ClanChatOrder.Ask ask)
    {
        if (answer is null || answer.Status != GameServerResponseStatus.Ok) return;
        if (answer.data is not { } data)
        {
            // A failed load of an older request says nothing against the chat a newer one showed.
            if (_chatOrder.FailureCounts(ask)) OnClanChatMsgReceived(null);
            return;
        }
        var raised = SeeLives(ask.Team, data);
        if (!_chatOrder.TryShow(ask, data))
        {
            if (raised) ShowLivesSeen();
            Log.Info("Team chat: an answer older than the chat shown is dropped (request " + ask.Number.ToString(CultureInfo.InvariantCulture)
                + ", shown " + _chatOrder.Shown.Number.ToString(CultureInfo.InvariantCulture) + ")");
            return;
        }
        OnClanChatMsgReceived(data);
    }

    /// <summary>The most lives each request of the team's chat had in the server's answers, by its asker and stamp. A
    /// request's lives only grow, but answers cross: a list read on the server before a help counted can come after
    /// the help's own answer (the window's refresh asked while the help was on its way), and the help's answer can be
    /// dropped as older than a list asked after it. Neither takes a counted life back off the bar.</summary>
    private readonly Dictionary<(string User, string Stamp), int> _livesSeen = [];
    private string _livesSeenTeam = string.Empty;

    /// <summary>Takes the lives of <paramref name="data"/>'s requests into <see cref="_livesSeen"/> (those of requests no
    /// longer in the chat go); answers whether a request now has more than the chat shown has.</summary>
    private bool SeeLives(string team, DavaDaduvClanChatMsgListResponse.ClanChatMsgListDataS data)
    {
        if (team != _livesSeenTeam)
        {
            _livesSeen.Clear();
            _livesSeenTeam = team;
        }
        var raised = false;
        foreach (var message in data.arrclanchatmsg ?? [])
        {
            if (ClanChatText.Classify(message) is not ClanChatMsgRequestLife request
                || !int.TryParse(request.received, NumberStyles.None, CultureInfo.InvariantCulture, out var received)) continue;
            var key = (request.usertag, request.timestamp);
            if (_livesSeen.TryGetValue(key, out var seen) && seen >= received) continue;
            _livesSeen[key] = received;
            raised |= RequestRows.Any(r => r.record is { } shown && (shown.usertag, shown.timestamp) == key
                && int.TryParse(shown.received, NumberStyles.None, CultureInfo.InvariantCulture, out var showing) && showing < received);
        }
        // The chat keeps its last lines only: a request gone from it is not asked about again.
        if (_livesSeen.Count > 4 * Math.Max(1, data.arrclanchatmsg?.Count ?? 0))
        {
            var present = (data.arrclanchatmsg ?? []).Select(ClanChatText.Classify).OfType<ClanChatMsgRequestLife>().Select(r => (r.usertag, r.timestamp)).ToHashSet();
            foreach (var key in _livesSeen.Keys.Where(k => !present.Contains(k)).ToList()) _livesSeen.Remove(key);
        }
        return raised;
    }

    /// <summary>The lives a request has had in the server's answers, at least; its own count where it had none higher.</summary>
    private string LivesOf(ClanChatMsgRequestLife request)
    {
        if (!_livesSeen.TryGetValue((request.usertag, request.timestamp), out var seen)
            || (int.TryParse(request.received, NumberStyles.None, CultureInfo.InvariantCulture, out var own) && own >= seen)) return request.received;
        Log.Info("Team chat: a request's lives shown at " + seen.ToString(CultureInfo.InvariantCulture) + ", not the " + request.received
            + " of an answer read before a help counted");
        return seen.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The rows shown take the lives their requests had in answers not shown.</summary>
    private void ShowLivesSeen()
    {
        foreach (var row in RequestRows.ToList())
        {
            if (!row.SceneObject.IsAlive() || row.record is not { } msg) continue;
            var lives = LivesOf(msg);
            if (lives == msg.received) continue;
            msg.received = lives;
            row.ShowGiven(msg, !ClanActions.Helped(msg));
        }
    }

    /// <summary>Rebuilds the chat from a chat answer's data; null is a failed load, asked again every 10 s while
    /// the window stays open.</summary>
    public void OnClanChatMsgReceived(DavaDaduvClanChatMsgListResponse.ClanChatMsgListDataS? data)
    {
        _waitBlock?.SetActive(false);
        if (data is null)
        {
            gotClanChatMsgRequestsError = true;
            _lostConnectionBlock?.SetActive(true);
            var retry = ++_chatRetry;
            var opening = _opening;
            InvokeHelper.Invoke(() =>
            {
                if (!gotClanChatMsgRequestsError || retry != _chatRetry || opening != _opening || !SceneObject.IsAlive() || !IsWindowVisible()) return;
                TryGetTargetClanChatMsgList(VaskSocialController.MyClanInfoS?.clantag ?? string.Empty, true);
            }, RetrySeconds);
            ScrollChatToEnd();
            return;
        }
        gotClanChatMsgRequestsError = false;
        _lostConnectionBlock?.SetActive(false);
        Clear(ChatRows);
        RequestRows.Clear();
        Requests.Clear();
        resetButton?.SceneObject.SetActive(ResourceManager.GetGeneralSettings().EnableBotUI);
        if (chatRoot is null) return;
        var me = Me;
        var j = 0;
        foreach (var message in data.arrclanchatmsg ?? [])
        {
            switch (ClanChatText.Classify(message))
            {
                case ClanChatMsgRequestLife request:
                    request.received = LivesOf(request);
                    var row = UIClanChatRequestLifeItem.Make(chatRoot, this, request.usertag == me);
                    row.UpdateRequstLifeItemUI(request, j++);
                    ChatRows.Add(row.SceneObject);
                    RequestRows.Add(row);
                    if (row.look is UIClanChatRequestLifeItem.Look.CanHelp or UIClanChatRequestLifeItem.Look.Helped) Requests.Add(request);
                    break;
                case ClanChatMsgCommon common:
                    var item = UIClanChatMsgItem.Make(chatRoot, common.usertag == me);
                    item.SetData(common);
                    ChatRows.Add(item.SceneObject);
                    j++;
                    break;
            }
        }
        emptyChat?.SceneObject.SetActive(Requests.Count == 0 && ChatRows.Count(static r => r.GetComponent<UIClanChatMsgItem>() is not null) == 0);
        ScrollChatToEnd();
    }

    /// <summary>On the chat page the list shows its last message a moment after it was built.</summary>
    private void ScrollChatToEnd()
    {
        if (shownPage != Page.Chat) return;
        InvokeHelper.Invoke(() =>
        {
            if (shownPage == Page.Chat && SceneObject.IsAlive() && chatScroll is not null) chatScroll.VerticalNormalizedPosition = 0f;
        }, 0.1f);
    }

    public InputField? chatInput;
    public Button? sendButton;

    /// <summary>A typed message on its way: the send button waits for the server's answer.</summary>
    public bool messageInFlight;

    /// <summary>The send button (and Enter in the field): the typed message goes to the team's chat; the server's
    /// answer shows the chat with it, or a refusal keeps the text in the field to try again.</summary>
    public void OnClickSendMessage()
    {
        if (messageInFlight || chatInput is null) return;
        if (ClanActions.ChatMessage(chatInput.Text) is null)
        {
            chatInput.Text = string.Empty;
            return;
        }
        if (!GameServer.IsOnline || !GameServer.CanRequest(GameServer.Guard.Session))
        {
            UIInformationWindowPopup.ShowMessage(Language.Get("SocialPlay.Clan.Offline"));
            return;
        }
        var opening = _opening;
        var ask = NextChatAsk();
        var sent = ClanActions.PostMessage(chatInput.Text, answer =>
        {
            messageInFlight = false;
            if (opening != _opening || !SceneObject.IsAlive()) return;
            ShowSendable();
            if (answer.Status == GameServerResponseStatus.Ok && answer.data is not null)
            {
                chatInput.Text = string.Empty;
                OnChatAnswer(answer, ask);
                return;
            }
            Log.Warning("Team chat: the message was refused (" + answer.Status + ")");
            UIInformationWindowPopup.ShowMessage(Language.Get("SocialPlay.Clan.SendFailed"));
        });
        if (!sent)
        {
            UIInformationWindowPopup.ShowMessage(Language.Get("SocialPlay.Clan.SendFailed"));
            return;
        }
        messageInFlight = true;
        ShowSendable();
    }

    /// <summary>The send button takes a tap while there is something to send and nothing on its way.</summary>
    private void ShowSendable()
    {
        if (sendButton is not null && sendButton.SceneObject.IsAlive())
            sendButton.Interactable = !messageInFlight && ClanActions.ChatMessage(chatInput?.Text) is not null;
    }

    public void OnClickButtonRequestLife() => OnClickButtonRequestLife(true);

    /// <summary>The request button: refused with its reason while more than 10 mails wait or the last request is
    /// cooling down (told only when <paramref name="request"/> is set); otherwise posted into the chat, the button
    /// waiting with its countdown.</summary>
    public void OnClickButtonRequestLife(bool request)
    {
        // A request on its way is not posted twice.
        if (requestInFlight) return;
        var lifeRequested = Prefs.GetInt(ClanActions.LifeRequestedKey, 0);
        // A countdown that ran out while the window was closed has nothing left to wait for.
        if (lifeRequested != 0 && Prefs.GetInt(ClanActions.NextLifeRequestTimeKey, 0) - DateTimeUtils.GetCurrentTime() < 1)
        {
            CountDownOver();
            lifeRequested = 0;
        }
        var waiting = MessagesManager.ServerMailMessageListCount();
        string? refusal = null;
        if (waiting > ClanActions.MaxWaitingMails)
        {
            refusal = Language.Get("SocialPlay.Clan.InboxFull");
            Game?.TrackClickEvent(InboxFullClick, false);
        }
        else if (lifeRequested != 0)
        {
            if (!request) return;
            refusal = Language.Get("SocialPlay.Clan.Wait");
            Game?.TrackClickEvent(CooldownClick, false);
        }
        if (refusal is not null)
        {
            UIInformationWindowPopup.ShowMessage(refusal);
            return;
        }
        var ask = NextChatAsk();
        if (!ClanActions.AskForLives(answer =>
            {
                requestInFlight = false;
                if (askLivesButton is not null && askLivesButton.SceneObject.IsAlive()) askLivesButton.Interactable = true;
                if (answer.Status == GameServerResponseStatus.Ok)
                {
                    if (!SceneObject.IsAlive()) return;
                    OnChatAnswer(answer, ask);
                    SetRequestLook(true);
                    UpdateCountDownText();
                }
                else
                {
                    UIInformationWindowPopup.ShowMessage(Language.Get("SocialPlay.AskLives.Failed"));
                    if (SceneObject.IsAlive()) UpdateCountDownText();
                }
            }))
        {
            UIInformationWindowPopup.ShowMessage(Language.Get("SocialPlay.AskLives.Failed"));
            return;
        }
        requestInFlight = true;
        if (askLivesButton is not null) askLivesButton.Interactable = false;
        SetRequestLook(true);
        UpdateCountDownText();
    }

    /// <summary>Seconds until the next request is allowed; the whole cooldown while a request waits for its answer.</summary>
    private long RemainingSeconds() => requestInFlight
        ? ClanActions.RequestHours * 3600L
        : Prefs.GetInt(ClanActions.NextLifeRequestTimeKey, 0) - DateTimeUtils.GetCurrentTime();

    /// <summary>The request button ready (its label) or waiting (the countdown in its place).</summary>
    public void SetRequestLook(bool waiting)
    {
        requestWaiting = waiting;
        if (askLivesButton?.SceneObject.GetComponent<Image>() is { } picture) picture.Sprite = UIArt.Get(requestButtonSprite[waiting ? 1 : 0]);
        askLivesLabel?.SceneObject.SetActive(!waiting);
        countDown?.SetActive(waiting);
        if (waiting) ShowRemaining();
    }

    private void ShowRemaining()
    {
        var remaining = RemainingSeconds();
        if (countDownText is not null) countDownText.Text = DateTimeUtils.GetTimeFormatDayHourMinute((int)Math.Max(0, remaining));
    }

    /// <summary>Restarts the request button's countdown: a tick every second until the next request is allowed.</summary>
    public void UpdateCountDownText()
    {
        StopRoutine(_countDown);
        _countDown = null;
        if (!DailyQuestController.HasInstance) return;
        _countDown = StartRoutine(CountDown());
    }

    private System.Collections.IEnumerator CountDown()
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(1f);
            var remaining = RemainingSeconds();
            if (remaining < 1)
            {
                CountDownOver();
                _countDown = null;
                yield break;
            }
            if (countDownText is not null) countDownText.Text = DateTimeUtils.GetTimeFormatDayHourMinute((int)remaining);
        }
    }

    private void CountDownOver()
    {
        SetRequestLook(false);
        Prefs.SetInt(ClanActions.LifeRequestedKey, 0);
        Prefs.Save();
    }

    /// <summary>On every opening: a request still cooling down shows the waiting button and its countdown, and so
    /// does one still on its way (the window closed and opened again before the server answered): the button is
    /// not offered again until that answer.</summary>
    private void ShowRequestButton()
    {
        if (askLivesButton is not null) askLivesButton.Interactable = !requestInFlight;
        if (requestInFlight)
        {
            SetRequestLook(true);
            UpdateCountDownText();
            return;
        }
        if (Prefs.GetInt(ClanActions.LifeRequestedKey, 0) != 0)
        {
            SetRequestLook(true);
            UpdateCountDownText();
        }
        else SetRequestLook(false);
    }

    /// <summary>The help's answer: the coins on Ok and the chat rebuilt; a refused help takes its life back off the bar.</summary>
    public void OnHelpAnswered(UIClanChatRequestLifeItem row, string receivedBefore, DavaDaduvClanChatMsgListResponse answer, ClanChatOrder.Ask ask)
    {
        if (answer.Status != GameServerResponseStatus.Ok)
        {
            if (row.SceneObject.IsAlive() && row.record is { } msg)
            {
                msg.received = receivedBefore;
                row.ShowGiven(msg, true);
            }
            UIInformationWindowPopup.ShowMessage(Language.Get(ClanActions.AlreadyHelped(answer) ? "SocialPlay.Clan.AlreadyHelped" : "SocialPlay.AskLives.Failed"));
            return;
        }
        Match3Engine.AudioManager.Main.PlayDefaultUISound(Match3Engine.AudioClipType.CoinsAdd);
        UIInformationWindowPopup.ShowMessage(string.Format(CultureInfo.InvariantCulture, Language.Get("SocialPlay.Clan.HelpCoins"), ClanActions.HelpCoins));
        if (SceneObject.IsAlive()) OnChatAnswer(answer, ask);
    }

    /// <summary>The test panel's reset (shown with the bot tools): the request ready again and no request answered.</summary>
    public void OnClickResetData()
    {
        Prefs.SetInt(ClanActions.LifeRequestedKey, 0);
        Prefs.SetInt(ClanActions.NextLifeRequestTimeKey, (int)(DateTimeUtils.GetCurrentTime() - ClanActions.RequestHours * 3600L));
        Prefs.Save();
        RequestsManager.lifeSendTimeStampList.Clear();
        Game?.Storage.SaveAll(false);
        StopRoutine(_countDown);
        _countDown = null;
        SetRequestLook(false);
    }

    /// <summary>A recommended team's Join, as its row's button does it.</summary>
    public void Join(ClanInfoS clan) =>
        tabRecommendedClan?.Rows.FirstOrDefault(r => r.IsAlive() && r.clanInfo?.clantag == clan.clantag)?.JoinClan();
}

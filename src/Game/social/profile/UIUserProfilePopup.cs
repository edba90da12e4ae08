/*
 * Runs the profile window from opening to closing. SetData picks the player, OpenWindow shows what
 * the device knows and asks the server, and OnShowUserProfile displays the answer or, on null,
 * schedules another try. Each opening and closing raises _opening, and the look-up callbacks carry
 * the number they started with, so a late answer cannot fill a window that has moved on. The name,
 * follow and unfollow actions work on _currentUserProfile and feed the server's result back into
 * it. Build creates the controls once for a window object and leaves the changing ones hidden.
 */
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>
/// "UserProfilePopup": one player's social profile as the game server keeps it: portrait, nickname, user tag, level,
/// country, the statistics and the clan. The player's own profile offers the name change (through "UserInput",
/// saved to the server); another player's offers to follow them while neither follows the other. Offline, or when
/// the profile does not come, the lost-connection block shows at once and the profile is asked again after 10 s
/// while the window stays open.
/// </summary>
public partial class UIUserProfilePopup : UIPopupWindow
{
    public const string WindowId = "UserProfilePopup";
    /// <summary>
    /// Passed to the input window as the character limit. A stored name longer than this is not
    /// offered for editing, and the field then starts empty.
    /// </summary>
    public const int NickLimit = 15;

    /// <summary>
    /// The player to show; when empty, OpenWindow replaces it with the player's own tag.
    /// </summary>
    public string userTag = string.Empty;
    public bool _fromMyAvatar;
    /// <summary>
    /// Cleared by SetData and set once a profile arrives. The follow, unfollow, remove and team
    /// handlers do nothing while it is null.
    /// </summary>
    public SocialProfile? _currentUserProfile;
    /// <summary>
    /// True from the moment of opening until a profile arrives, not only after a failure. The
    /// delayed retry reads it to see whether it is still needed.
    /// </summary>
    public bool gotRequestsError;
    public Label? nick;
    public Label? usertag;
    public Label? level;
    public Label? country;
    public Label? clanname;
    public ClanBadgeView? clanBadge;

    /// <summary>The shown player's picture: the default silhouette until the social network's portrait arrives.</summary>
    public Image? userPicImage;
    public Sprite? defaultSp;
    /// <summary>
    /// The running portrait download, kept so that the next profile can stop it before it writes an
    /// outdated picture.
    /// </summary>
    private Routine? _pictureRoutine;

    /// <summary>Set by a team's member list: the profile's team button then opens nothing (the team is what is shown).</summary>
    public bool disableClanInfoClick;
    public Button? changeNameButton;
    public Button? followButton;
    public Button? unfollowButton;

    /// <summary>The own profile's social-network row: the sign-in button (hidden once signed in) or the account button.</summary>
    public SceneObject? accountRow;
    public SceneObject? accountButton;
    public SceneObject? _lostConnectionBlock;
    public SceneObject? _waitBlock;
    /// <summary>
    /// Numbers the openings. Closing raises it too, so callbacks from before the closing no longer
    /// match.
    /// </summary>
    private int _opening;

    private static string Me => AppUtils.GetUserTag(false);

    /// <summary>The player whose profile the next opening shows.</summary>
    public void SetData(string tag, bool fromMyAvatar)
    {
        Log.Info("UIUserProfilePopup SetData " + tag);
        userTag = tag;
        // Reset here, so a member list that wants the team button disabled has to set the flag
        // after calling SetData.
        disableClanInfoClick = false;
        _fromMyAvatar = fromMyAvatar;
        _currentUserProfile = null;
        // These buttons depend on who is shown, so they stay hidden until ShowLocal or the
        // server's answer decides again.
        changeNameButton?.SceneObject.SetActive(false);
        joinClanButton?.SceneObject.SetActive(false);
        ShowFollowButtons(null);
        accountRow?.SetActive(false);
        ShowKickButton(null);
    }

    public override void OpenWindow()
    {
        base.OpenWindow();
        // Raised before the listener is made, so the listener carries the new number and those of
        // earlier openings fall silent.
        _opening++;
        if (string.IsNullOrEmpty(userTag)) userTag = Me;
        HowToCollectStickersWindow?.SetActive(false);
        // Must come before ShowLocal, which for the own profile builds the cards and sets the flag
        // again.
        npcIsGenerate = false;
        _lostConnectionBlock?.SetActive(false);
        gotRequestsError = true;
        // The device's data goes in before the request, so the server's answer overwrites it and
        // not the other way round.
        ShowLocal();
        _waitBlock?.SetActive(true);
        // Subscribed before asking, so an answer raised during the call itself is not missed.
        VaskSocialController.OnTargetUserProfileInfoReady += Listener(_opening);
        if (!VaskSocialController.TryGetTargetUserProfileInfo(userTag, true))
        {
            // A false return is handled as a failed look-up: the listener is withdrawn and the
            // null path is run by hand. Removal works because _listener holds the very delegate
            // that was added.
            VaskSocialController.OnTargetUserProfileInfoReady -= _listener;
            OnShowUserProfile(null);
        }
        // Brings the column back to its top and ends any scrolling left over from the previous
        // opening.
        if (Content is not null) Content.AnchoredPosition = Vector2.Zero;
        contentScroll?.StopMovement();
        NPCController.Notifications?.RemoveNotifier(UINotificationNames.Names.NPCIcon, string.Empty);
    }

    /// <summary>
    /// The latest listener handed out; an event can only drop a delegate equal to the one added, so
    /// a freshly written lambda would not do.
    /// </summary>
    private Action<SocialProfile?>? _listener;

    /// <summary>
    /// Binds a listener to one opening. If the window opened as number 3 and was closed, _opening
    /// is 4 and the answer for 3 is dropped.
    /// </summary>
    private Action<SocialProfile?> Listener(int opening) => _listener = p =>
    {
        if (opening == _opening && SceneObject.IsAlive()) OnShowUserProfile(p);
    };

    /// <summary>The name of a player who never chose one. The tag has a line of its own under the name: the lists
    /// that have no such line name the player "Guest#" and the tag, which here read the tag twice.</summary>
    public const string GuestName = "Guest";

    /// <summary>What the device knows of the player before (or without) the server's profile.</summary>
    private void ShowLocal()
    {
        // The values below describe only the device's own player, so for anyone else the window
        // waits for the server.
        if (userTag != Me) return;
        var stored = GameController.HasInstance ? GameController.Instance!.GetUserInput("usernick") : null;
        // A player the server has never given a tag (offline from the start) has none to show: tag 0 is no one's.
        var tagged = userTag is { Length: > 0 } and not "0";
        if (nick is not null) nick.Text = !string.IsNullOrEmpty(stored) ? stored : GuestName;
        if (usertag is not null) usertag.Text = tagged ? "#" + userTag : string.Empty;
        if (level is not null && GameController.HasInstance) level.Text = Format("SocialPlay.AskLives.Level", GameController.Instance!.Progress.MaxMatch3Level);
        changeNameButton?.SceneObject.SetActive(true);
        joinClanButton?.SceneObject.SetActive(true);
        if (clanname is not null)
        {
            // Uses the team data already held, and the same "name  #tag" form as the server's
            // profile gets later.
            clanname.Text = VaskSocialController.MyClanInfoS is { clantag.Length: > 0 } team ? team.name + "  #" + team.clantag : Language.Get("SocialPlay.Profile.NoClan");
        }
        var (stars, triple, wins, score) = LevelStatsController.OwnTotals();
        // Wrapped in a temporary profile only to pass through ShowStatistics; _currentUserProfile
        // stays null until the server answers.
        ShowStatistics(new SocialProfile { totalstars = stars, tristarwins = triple, totalwins = wins, totalscore = score });
        if (NPCController.Instance is { } npcs) CreateNPCView(npcs.npcStatList, true);
    }

    private void ShowPicture(SocialProfile profile)
    {
        // Stopped first, or a slow download for the previous profile could replace the new
        // picture.
        if (_pictureRoutine is not null) StopRoutine(_pictureRoutine);
        _pictureRoutine = null;
        if (userPicImage is null) return;
        // The silhouette goes in at once and remains when the profile has no picture address.
        userPicImage.Sprite = defaultSp;
        if (string.IsNullOrEmpty(profile.fbavatarurl)) return;
        _pictureRoutine = StartRoutine(UtilityTools.Instance.GetUserImage(profile.facebookid.ToString(CultureInfo.InvariantCulture), userPicImage, profile.fbavatarurl));
    }

    private static string Format(string key, params object[] values) => string.Format(CultureInfo.InvariantCulture, Language.Get(key), values);

    /// <summary>
    /// The one place where a look-up ends: the listener, a refused request and a successful rename
    /// all come here. Null stands for no profile.
    /// </summary>
    public void OnShowUserProfile(SocialProfile? profile)
    {
        _waitBlock?.SetActive(false);
        if (profile is null)
        {
            _lostConnectionBlock?.SetActive(true);
            // Only the actions are withdrawn; for the own profile the values from ShowLocal stay
            // readable under the notice.
            ShowFollowButtons(null);
            ShowKickButton(null);
            var opening = _opening;
            // Each failure schedules the next try, because a refused retry or a null answer calls
            // this method again. The chain ends when a profile arrives or the window is closed or
            // opened anew.
            InvokeHelper.Invoke(() =>
            {
                // A cleared gotRequestsError means a profile has come in the meantime, and a
                // different number means this try belongs to an earlier opening.
                if (!gotRequestsError || opening != _opening || !SceneObject.IsAlive() || !IsWindowVisible()) return;
                VaskSocialController.OnTargetUserProfileInfoReady += Listener(opening);
                if (!VaskSocialController.TryGetTargetUserProfileInfo(userTag, true))
                {
                    VaskSocialController.OnTargetUserProfileInfoReady -= _listener;
                    OnShowUserProfile(null);
                }
            }, 10f);
            return;
        }
        gotRequestsError = false;
        _lostConnectionBlock?.SetActive(false);
        _currentUserProfile = profile;
        ShowPicture(profile);
        var own = profile.usertag == Me;
        changeNameButton?.SceneObject.SetActive(own);
        // Null hides both buttons, since nobody follows themselves.
        ShowFollowButtons(own ? null : profile);
        ShowAccountRow(own);
        // Needs no test for the own profile: CanKick already refuses the player's own tag.
        ShowKickButton(profile);
        if (nick is not null) nick.Text = string.IsNullOrEmpty(profile.nick) ? GuestName : profile.nick;
        if (usertag is not null) usertag.Text = "#" + profile.usertag;
        if (level is not null) level.Text = Format("SocialPlay.AskLives.Level", profile.level);
        if (country is not null) country.Text = Language.GetCountryFullName(profile.country);
        if (clanname is not null) clanname.Text = string.IsNullOrEmpty(profile.clantag) ? Language.Get("SocialPlay.Profile.NoClan") : profile.clanname + "  #" + profile.clantag;
        // An empty badge is passed for a player without a team, so the previous player's badge is
        // not left standing.
        clanBadge?.Show(string.IsNullOrEmpty(profile.clantag) ? string.Empty : profile.clanbadge);
        // This button and Remove share the right end of the team row. They never appear together,
        // because one needs the own profile and the other somebody else's.
        joinClanButton?.SceneObject.SetActive(own && !CanKick(profile));
        ShowStatistics(profile);
        // The own list comes from the device and includes locked helpers. Other players, and the
        // own profile when no helper controller exists, use the server's list with unlocked
        // helpers only.
        if (own && NPCController.Instance is { } npcs) CreateNPCView(npcs.npcStatList, true);
        else CreateNPCView(profile.npcstatlist, false);
    }

    /// <summary>A star-tournament place: "-" for none, "500+" past 500, else the place.</summary>
    public static string Place(int position) => position < 0 ? "-" : position + 1 > 500 ? "500+" : (position + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The name change: the text-input window, then the server; the answer's profile is shown and kept.</summary>
    public void OnChangeNameButtonClick()
    {
        if (UIMainController.Instance.GetWindow<UIUserInputWindow>(UIUserInputWindow.WindowId) is not { } input) return;
        var stored = GameController.HasInstance ? GameController.Instance!.GetUserInput("usernick") : null;
        input.OpenPopup(result =>
        {
            // A skipped input arrives with an empty text and another callback type, so nothing is
            // saved.
            if (result.CallbackType != PopupCallbackType.Accepted || result.CustomData is not string name || name.Length == 0) return;
            if (GameController.HasInstance)
            {
                // Stored on the device before the server is asked, so the next ShowLocal has the
                // name even if the request fails.
                GameController.Instance!.SetUserInput("usernick", name);
                GameController.Instance.Storage.SaveAll(false);
            }
            if (nick is not null) nick.Text = name;
            GameServer.SaveUserNick(name, answer =>
            {
                if (answer.Status != GameServerResponseStatus.Ok || answer.data is not { } renamed) return;
                // The answer is the profile as a list shows it, without the wins and the helpers the window's own
                // look-up counts: the name and the country go into the profiles held, which keep the rest.
                if (VaskSocialController.MyProfileInfo is { } mine && mine.usertag == renamed.usertag)
                {
                    mine.nick = renamed.nick;
                    mine.country = renamed.country;
                }
                else VaskSocialController.MyProfileInfo = renamed;
                // Comes after the held profile was updated, so the new name is kept even when the
                // window was closed before the answer.
                if (!SceneObject.IsAlive() || !IsWindowVisible()) return;
                if (_currentUserProfile is { } shown && shown.usertag == renamed.usertag)
                {
                    shown.nick = renamed.nick;
                    shown.country = renamed.country;
                    // Redraws everything from the updated profile, including the wins and helpers
                    // that the server's short answer lacks.
                    OnShowUserProfile(shown);
                }
                else if (nick is not null) nick.Text = renamed.nick;
            });
        }, new UserInputPopupParameters { Text = Language.Get("SettingsWindow.ChangeName"), CharacterLimit = NickLimit, InitialValue = stored });
    }

    /// <summary>The team of the shown player opens in the team window of anybody (not from a team's own list).</summary>
    public void OnClickClanInfo()
    {
        // An empty clantag fails the pattern, so a player without a team opens nothing.
        if (disableClanInfoClick || _currentUserProfile is not { clantag.Length: > 0 } p) return;
        Match3Engine.AudioManager.Main.PlayDefaultUISound(Match3Engine.AudioClipType.DefaultClick);
        UIClanInfoPopup.Show(p.clantag);
    }

    /// <summary>Another player's profile offers Follow while the player does not follow them, else Unfollow (the
    /// relation's bit 2 is the player's own follow; bit 1 theirs).</summary>
    private void ShowFollowButtons(SocialProfile? other)
    {
        // Relations run from 0 to 3: 0 is no follow and 1 only theirs, so both offer Follow; 2 is
        // only the player's own and 3 is mutual, so both offer Unfollow.
        followButton?.SceneObject.SetActive(other is not null && other.relations < 2);
        unfollowButton?.SceneObject.SetActive(other is not null && other.relations >= 2);
    }

    public void OnClickButtonFollow()
    {
        if (_currentUserProfile is not { } p) return;
        // Hidden while the request runs so that it cannot be sent twice; ShowFollowButtons brings
        // back the right button afterwards.
        followButton?.SceneObject.SetActive(false);
        GameServer.FollowSomeone(p.usertag, "follow", answer =>
        {
            if (answer.Status != GameServerResponseStatus.Ok)
            {
                Log.Info("follow answered " + answer.Status);
                // Restored only while p is still the shown profile, as the answer may arrive after
                // another player was opened.
                if (SceneObject.IsAlive() && _currentUserProfile == p) ShowFollowButtons(p);
                return;
            }
            // Sets only the player's own bit: 0 becomes 2, and 1 becomes 3 with their follow kept.
            // It has to precede ShowFollowButtons, which reads the value.
            p.relations |= 2;
            if (SceneObject.IsAlive() && _currentUserProfile == p) ShowFollowButtons(p);
            UIInformationWindowPopup.ShowMessage(Format("SocialPlay.Profile.Followed", string.IsNullOrEmpty(p.nick) ? "#" + p.usertag : p.nick));
            VaskSocialController.TryGetFriendsList(true);
        });
    }

    /// <summary>Asks once more, then stops following the shown player; the profile closes on the server's Ok.</summary>
    public void OnClickButtonUnFollow()
    {
        // Below 2 the player does not follow them, so there is nothing to stop.
        if (_currentUserProfile is not { } p || p.relations < 2) return;
        if (UIMainController.Instance.GetWindow<UIAlertWindowPopup>(UIAlertWindowPopup.WindowId) is not { } alert) return;
        var who = NickAndTag(p);
        alert.SetData(new AlertPopupParameters
        {
            TitleText = Language.Get("userprofile.UnfollowTitle", "Social"),
            DescriptionText = string.Format(CultureInfo.InvariantCulture, Language.Get("userprofile.UnfollowDesc", "Social"), who),
            ButtonAcceptText = Language.Get("userprofile.UnfollowAction", "Social"),
            ButtonDeniedText = Language.Get("Button.No", "Common"),
            ShowButtonAccept = true,
            ShowButtonDenied = true,
        });
        alert.OpenPopup(answer =>
        {
            if (answer.CallbackType != PopupCallbackType.Accepted) return;
            // Hidden only after the question was accepted; a refusal leaves the button usable.
            unfollowButton?.SceneObject.SetActive(false);
            GameServer.FollowSomeone(p.usertag, "unfollow", result =>
            {
                if (result.Status != GameServerResponseStatus.Ok)
                {
                    Log.Info("unfollow answered " + result.Status);
                    if (SceneObject.IsAlive() && _currentUserProfile == p) ShowFollowButtons(p);
                    return;
                }
                // Clears only the player's own bit: 3 becomes 1 and 2 becomes 0, so their follow
                // survives.
                p.relations &= ~2;
                UIInformationWindowPopup.ShowMessage(string.Format(CultureInfo.InvariantCulture, Language.Get("SocialPlay.Profile.Unfollowed"), who));
                VaskSocialController.TryGetFriendsList(true);
                if (SceneObject.IsAlive() && IsWindowVisible()) OnClickCloseButton();
            });
        });
    }

    public override void CloseWindow()
    {
        // Makes pending look-up answers and the 10-second retry stale, so none of them fills a
        // closed window.
        _opening++;
        base.CloseWindow();
        ClearCards();
    }

    private void OnClickCloseButton()
    {
        // When an opener left a callback, the window closes through the overload that carries a
        // result, with None for no choice made; otherwise the plain closing is enough.
        if (_callback is not null) CloseWindow(PopupCallbackType.None, null);
        else CloseWindow();
    }

    /// <summary>
    /// Creates the controls and wires them to the window object. Blocks added to the scrolling
    /// content stack in the order they are added, so moving a call moves its block on screen.
    /// </summary>
    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIUserProfilePopup>(WindowId, new Vector2(640, 1020), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        AppWindowKit.Localized(parts.Title!, "SocialPlay.Profile.Title");
        parts.Close!.OnClick.AddListener(w.OnClickCloseButton);
        var avatar = UIWindowKit.Rect("Avatar", panel, new Vector2(-190, 350), new Vector2(160, 160)).SceneObject.AddComponent<Image>();
        // The same sprite is kept in defaultSp, so ShowPicture can return to it for each new
        // profile.
        avatar.Sprite = w.defaultSp = SocialArt.Get("avatar");
        avatar.RaycastTarget = false;
        avatar.PreserveAspect = true;
        w.userPicImage = avatar;
        w.nick = UIWindowKit.Text(panel, "Nick", new Vector2(90, 400), new Vector2(340, 56), 40, UIArt.TextOnPanel, bold: true);
        w.nick.Alignment = TextAnchor.MiddleLeft;
        w.nick.ResizeTextForBestFit = true;
        w.usertag = UIWindowKit.Text(panel, "Tag", new Vector2(90, 356), new Vector2(340, 36), 26, UIArt.TextOnPanel);
        w.usertag.Alignment = TextAnchor.MiddleLeft;
        w.level = UIWindowKit.Text(panel, "Level", new Vector2(90, 318), new Vector2(340, 38), 28, UIArt.TextOnPanel, bold: true);
        w.level.Alignment = TextAnchor.MiddleLeft;
        w.country = UIWindowKit.Text(panel, "Country", new Vector2(90, 282), new Vector2(340, 34), 24, UIArt.TextOnPanel);
        w.country.Alignment = TextAnchor.MiddleLeft;

        var (_, content, scroll) = UIWindowKit.ScrollColumn("Body", panel, new Vector2(0, -45), new Vector2(600, 610), 580, 12, 4);
        w.Content = content;
        w.contentScroll = scroll;
        var clan = UIWindowKit.Picture(content, "Clan", "panel_inset", Vector2.Zero, new Vector2(580, 90), sliced: true);
        Row(clan.SceneObject, 90);
        w.clanBadge = ClanBadgeView.Make(clan.Transform, new Vector2(-240, 0), 70);
        // The whole team row acts as a button for the team window, so its background has to
        // receive clicks.
        clan.RaycastTarget = true;
        clan.SceneObject.AddComponent<Button>().OnClick.AddListener(w.OnClickClanInfo);
        w.clanname = UIWindowKit.Text(clan.Transform, "ClanName", new Vector2(-40, 0), new Vector2(300, 60), 28, UIArt.TextOnPanel, bold: true);
        w.clanname.Alignment = TextAnchor.MiddleLeft;
        w.clanname.ResizeTextForBestFit = true;
        BuildKickButton(clan.Transform, w);
        w.joinClanButton = AppWindowKit.Button(clan.Transform, "JoinClan", UIArt.ButtonStyle.Green, "SocialPlay.Profile.TeamButton", new Vector2(204, 0), new Vector2(156, 66), w.OnClickJoinClanBtn, 24);
        w.joinClanButton.SceneObject.SetActive(false);
        BuildStatistics(content, w);
        BuildCollection(content, w);

        // The bottom row is shared: name change and account sit side by side for the own profile,
        // Follow or Unfollow in the middle for another player. ShowFollowButtons and the own check
        // keep the two sets from overlapping.
        w.changeNameButton = AppWindowKit.Button(panel, "ChangeName", UIArt.ButtonStyle.Blue, "SettingsWindow.ChangeName", new Vector2(-150, -410), new Vector2(280, 100), w.OnChangeNameButtonClick, 32);
        BuildAccountRow(panel, w, new Vector2(150, -410), new Vector2(280, 100));
        w.followButton = AppWindowKit.Button(panel, "Follow", UIArt.ButtonStyle.Green, "userprofile.FollowAction", new Vector2(0, -410), new Vector2(300, 100), w.OnClickButtonFollow, 36);
        w.unfollowButton = AppWindowKit.Button(panel, "Unfollow", UIArt.ButtonStyle.Orange, "userprofile.UnfollowAction", new Vector2(0, -410), new Vector2(300, 100), w.OnClickButtonUnFollow, 36);
        // Who is shown is not known yet, so no action is offered until a profile or ShowLocal
        // enables it.
        w.changeNameButton.SceneObject.SetActive(false);
        w.followButton.SceneObject.SetActive(false);
        w.unfollowButton.SceneObject.SetActive(false);
        var lost = UIWindowKit.Picture(content, "LostConnection", "panel_inset", Vector2.Zero, new Vector2(580, 100), sliced: true);
        Row(lost.SceneObject, 100);
        // Created last but moved to the front, so the notice heads the column above the team row.
        lost.Transform.SetSiblingIndex(0);
        UIWindowKit.Picture(lost.Transform, "Wifi", "icon_wifi", new Vector2(-220, 0), new Vector2(64, 64));
        AppWindowKit.Dark(lost.Transform, "Text", "SocialPlay.Profile.Offline", new Vector2(36, 0), new Vector2(420, 96), 26, bold: true).ResizeTextForBestFit = true;
        w._lostConnectionBlock = lost.SceneObject;
        lost.SceneObject.SetActive(false);
        // Attached to the panel and not to the scrolling content, so the spinner stays in place
        // while the body moves.
        var waitRoot = UIWindowKit.Rect("Wait", panel, new Vector2(0, 60), new Vector2(300, 200));
        UIWindowKit.Picture(waitRoot, "Spinner", "spinner", new Vector2(0, 30), new Vector2(110, 110)).SceneObject.AddComponent<Frelvania.Game.UI.UISpin>();
        AppWindowKit.Dark(waitRoot, "Text", "SocialPlay.Inbox.Loading", new Vector2(0, -60), new Vector2(300, 50), 30);
        w._waitBlock = waitRoot.SceneObject;
        waitRoot.SceneObject.SetActive(false);
        // Added after the body and the buttons so that the help lies over them.
        BuildStickersHelp(panel, w);
        return UIWindowKit.Finish(parts);
    }
}

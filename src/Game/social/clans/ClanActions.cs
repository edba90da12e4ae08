using System.Globalization;

namespace Frelvania.Game.Social;

/// <summary>
/// What the clan windows do with the game server: found a clan for its price in coins, join or leave one under its
/// rules, and help with lives in the clan chat. The price and the coins of a help move with the server's answer: a
/// create whose post fails gives the price back, and a help grants its life count and coins only when the server
/// took the life.
/// </summary>
public static class ClanActions
{
    /// <summary>The coins a member earns for a life given in the chat.</summary>
    public const int HelpCoins = 5;

    /// <summary>The hours between two lives requests of the player in the chat.</summary>
    public const int RequestHours = 4;

    /// <summary>The most waiting mails with which the player may still ask the clan for lives.</summary>
    public const int MaxWaitingMails = 10;

    public const string LifeRequestedKey = "lifeRequested";
    public const string NextLifeRequestTimeKey = "NextLifeRequestTime";

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    /// <summary>Why the player may not join the clan (a text key of the sheet "Social"), or null when the join may go.
    /// A player whose level is at the unlock level may join (it used to be refused at equal levels), and a level
    /// below the clan's own required level is told with that level.</summary>
    public static string? JoinRefusal(ClanInfoS clan, int maxMatch3Level, int clanOpenMatch3Level, out int levelInText)
    {
        levelInText = clanOpenMatch3Level;
        if (maxMatch3Level < clanOpenMatch3Level) return "userprofile.CanNotJoinClanDesc";
        if (clan.status == 0 && maxMatch3Level >= clan.requiredlevel)
        {
            return VaskSocialController.MyProfileInfo is { clantag.Length: > 0 } ? "clan.alreadyhasclan" : null;
        }
        if (maxMatch3Level < clan.requiredlevel)
        {
            levelInText = clan.requiredlevel;
            return "clan.statuspasslevel";
        }
        return clan.status switch
        {
            3 => "clan.statusfull",
            2 => "clan.statusclose",
            1 => "clan.statusinviteonly",
            _ => "clan.statusclose",
        };
    }

    /// <summary>Founds a clan: spends the price, posts the record, and gives the price back when the post fails.
    /// False (nothing spent or posted) when the coins are short or no post can go out.</summary>
    public static bool Create(ClanInfoS clan, Action<ClanInfoResponse> done)
    {
        if (Game is not { } game) return false;
        var price = game.GameSettings.ClanCreatePrice;
        if (!GameServer.CanRequest(GameServer.Guard.None) || !game.TrySpendCoins(price)) return false;
        AnalyticsController.Current?.TrackCoinsSpent(price, new TrackCoinsData { itemId = "clanCreate", categoryId = "social", coinsBalance = game.GetCoins() });
        clan.clantag = string.Empty;
        clan.foundertag = AppUtils.GetUserTag(false);
        GameServer.PostNewClanInfoToServer(clan, answer =>
        {
            if (answer.Status != GameServerResponseStatus.Ok)
            {
                // The clan was not made: its price goes back to the player.
                Log.Info("clan create failed (" + answer.status + "); " + price.ToString(CultureInfo.InvariantCulture) + " coins given back");
                if (Game is { } g) g.AddCoins(price, false);
            }
            else if (answer.data is { } made) Joined(made);
            done(answer);
        });
        return true;
    }

    /// <summary>The founder changes the team (<paramref name="clan"/> carries its tag); an answered record becomes the
    /// player's team. False when no post can go out.</summary>
    public static bool Change(ClanInfoS clan, Action<ClanInfoResponse> done)
    {
        if (clan.clantag.Length == 0 || !GameServer.CanRequest(GameServer.Guard.None)) return false;
        GameServer.PostNewClanInfoToServer(clan, answer =>
        {
            if (answer is { Status: GameServerResponseStatus.Ok, data: { } changed }) Joined(changed);
            done(answer);
        });
        return true;
    }

    /// <summary>The player is now in <paramref name="clan"/>: the hub's profile and clan follow, and its members are fetched.</summary>
    public static void Joined(ClanInfoS clan)
    {
        VaskSocialController.MyClanInfoS = clan;
        if (VaskSocialController.MyProfileInfo is { } p)
        {
            p.clantag = clan.clantag;
            p.clanname = clan.name;
            p.clanbadge = clan.badge;
            p.clanlevel = clan.level;
        }
        VaskSocialController.TryGetClanMemberList(true);
    }

    /// <summary>Joins (or leaves) a clan; the answer's profile becomes the player's.</summary>
    public static void JoinOrLeave(ClanInfoS clan, bool join, Action<DavaDaduvUserProfileResponse> done)
    {
        GameServer.PostJoinOrLeftClan(clan.clantag, join, answer =>
        {
            if (answer is { Status: GameServerResponseStatus.Ok, data: { } profile })
            {
                VaskSocialController.MyProfileInfo = profile;
                if (join) Joined(clan);
                else VaskSocialController.MyClanInfoS = null;
            }
            done(answer);
        });
    }

    /// <summary>Whether the player may ask the clan for lives now: no request cooling down and at most 10 mails waiting.</summary>
    public static bool CanAskForLives(out long nextAllowed)
    {
        var prefs = EngineHost.Current.Preferences;
        nextAllowed = prefs.GetInt(NextLifeRequestTimeKey, 0);
        var now = DateTimeUtils.GetCurrentTime();
        if (prefs.GetInt(LifeRequestedKey, 0) != 0 && now < nextAllowed) return false;
        return MessagesManager.ServerMailMessageListCount() <= MaxWaitingMails;
    }

    /// <summary>Posts the player's lives request into the clan chat; the cooldown starts when the server took it.</summary>
    public static bool AskForLives(Action<DavaDaduvClanChatMsgListResponse> done)
    {
        if (VaskSocialController.MyProfileInfo is not { clantag.Length: > 0 } me || !CanAskForLives(out _)) return false;
        var text = ClanChatText.LivesRequest(AppUtils.GetUserTag(false), me.nick);
        GameServer.PostClanChatMsg(1, text, null, me.clantag, answer =>
        {
            if (answer.Status == GameServerResponseStatus.Ok)
            {
                var prefs = EngineHost.Current.Preferences;
                prefs.SetInt(LifeRequestedKey, prefs.GetInt(LifeRequestedKey, 0) + 1);
                prefs.SetInt(NextLifeRequestTimeKey, (int)Math.Min(int.MaxValue, DateTimeUtils.GetCurrentTime() + RequestHours * 3600L));
                prefs.Save();
                if (Game is { } g) g.User.RequestLives++;
            }
            done(answer);
        });
        return true;
    }

    /// <summary>The longest message a member may type into the chat.</summary>
    public const int MaxMessageLength = 100;

    /// <summary>What a typed message is sent as: the text without the blanks around it and with its line breaks and
    /// other control characters made blanks, at most <see cref="MaxMessageLength"/> characters; null when nothing
    /// is left to send.</summary>
    public static string? ChatMessage(string? typed)
    {
        if (typed is null) return null;
        var text = new string(typed.Select(c => char.IsControl(c) ? ' ' : c).ToArray()).Trim();
        if (text.Length == 0) return null;
        return text.Length > MaxMessageLength ? text[..MaxMessageLength].TrimEnd() : text;
    }

    /// <summary>Posts a message the player typed into the team's chat; false when there is nothing to send or the
    /// player has no team.</summary>
    public static bool PostMessage(string? typed, Action<DavaDaduvClanChatMsgListResponse> done)
    {
        if (ChatMessage(typed) is not { } content || VaskSocialController.MyProfileInfo is not { clantag.Length: > 0 } me) return false;
        var text = ClanChatText.CommonMessage(AppUtils.GetUserTag(false), me.nick, content, me.clantag);
        GameServer.PostClanChatMsg(0, text, null, me.clantag, done);
        return true;
    }

    /// <summary>Keeps the list of answered requests short: past a day's change (the daily quests' end is not the
    /// coming midnight) a list of 51 or more keeps its 30 smallest time stamps.</summary>
    public static void TrimAnswered(int lastDailyQuestEndingTime)
    {
        var list = RequestsManager.lifeSendTimeStampList;
        if (lastDailyQuestEndingTime == DateTimeUtils.GetCurrentDate24HourTimeUtc() || list.Count < 51) return;
        list.Sort();
        list.RemoveRange(30, list.Count - 30);
    }

    /// <summary>The server's answer to a second life for one request.</summary>
    public const string AlreadyHelpedError = "already helped";

    public static bool AlreadyHelped(BaseServerResponce answer) =>
        answer.Status == GameServerResponseStatus.GameError && answer.gameErrorMessage == AlreadyHelpedError;

    /// <summary>Whether the player has already given a life to that request.</summary>
    public static bool Helped(ClanChatMsgRequestLife request) =>
        long.TryParse(request.timestamp, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var stamp) && RequestsManager.lifeSendTimeStampList.Contains(stamp);

    /// <summary>Gives a life to a member's request. The request counts as answered at once (no second tap), but the
    /// life count and the coins are granted only when the server took the life: they used to be granted before the
    /// post, and kept when it failed. A failed post lets the player help again.</summary>
    public static bool Help(ClanChatMsgRequestLife request, Action<DavaDaduvClanChatMsgListResponse> done)
    {
        if (Helped(request) || VaskSocialController.MyProfileInfo is not { clantag.Length: > 0 } me) return false;
        if (!long.TryParse(request.timestamp, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var stamp)) return false;
        RequestsManager.lifeSendTimeStampList.Add(stamp);
        GameServer.PostClanSendLife(request.usertag, request.timestamp, me.clantag, answer =>
        {
            if (answer.Status == GameServerResponseStatus.Ok)
            {
                if (Game is { } g)
                {
                    g.User.SendClanLives++;
                    g.AddCurrency(HelpCoins, SoftCurrencyType.Coins);
                }
            }
            // The server already counted this player's life for the request (a help from before a reinstall or
            // another device): it stays answered. Any other failure lets the player help again.
            else if (!AlreadyHelped(answer)) RequestsManager.lifeSendTimeStampList.Remove(stamp);
            done(answer);
        });
        return true;
    }
}

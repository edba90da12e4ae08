using System.Globalization;

namespace Frelvania.Game.App;

/// <summary>
/// The awards granted once (for updating the app, for signing in with Facebook or as a guest, for friends who accepted
/// an invite), the advert gift box of the level-complete window, and the small checks and first-time-user triggers
/// other parts call at fixed moments.
/// Least form: the game has no mail window, reward window, gift-box window, requests manager, advert manager,
/// Facebook client or first-time-user window yet; each award keeps its rule and its saved flag, and without its
/// window nothing is shown and the flag stays as it was, so the award comes once the window exists.
/// </summary>
public partial class GameController
{
    public const string UpdateAppMail = "UpdateApp";

    /// <summary>Friends who accepted the player's invite, as the server's invite list gives them.</summary>
    public static List<InvitedListFriendInfo>? InvitedFriends
    {
        get => EngineHost.Current.GetService(static _ => new AwardState()).Invited;
        set => EngineHost.Current.GetService(static _ => new AwardState()).Invited = value;
    }

    private sealed class AwardState
    {
        public List<InvitedListFriendInfo>? Invited;
    }

    /// <summary>The mail names waiting to be shown (the mail system's list).</summary>
    public List<string> MailNames => MailManager.Get().mails;

    /// <summary>Each invited friend not awarded before becomes one invite-gift request, at most as many as the requests
    /// manager takes; the list is dropped so that an answer is awarded once.</summary>
    public List<RequestInfo> ReceiveInviteAward(List<RequestInfo>? requests = null)
    {
        requests ??= [];
        if (InvitedFriends is not { Count: > 0 } invited) return requests;
        var awarded = Storage.isReady ? User.inviteAwardTags : null;
        foreach (var friend in invited)
        {
            Log.Info("邀请列表：" + friend.facebookID);
            // The server lists every friend who ever took the player's code: one already in the inbox once is not
            // given again.
            if (awarded is not null && awarded.Contains(InviteKey(friend.userTag, friend.facebookID))) continue;
            // The requests manager ignores a request when it already holds more than 12.
            if (requests.Count > RequestsLimit) continue;
            var sender = new FriendInfo
            {
                FacebookID = friend.facebookID, FirstName = friend.facebookFirstName, LastName = friend.facebookFirstName,
                PictureUrl = friend.facebookIconUrl, UserNick = friend.gameName,
            };
            if (long.TryParse(friend.userTag, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var tag)) sender.UserTag = tag;
            requests.Add(new RequestInfo(sender, RequestType.InviteGift) { Index = 0, Pack = "CommonReward" });
        }
        InvitedFriends = null;
        return requests;
    }

    /// <summary>The key an invited friend is remembered by once awarded: the user tag, else the social-network id.</summary>
    private static string InviteKey(string userTag, string facebookID) => userTag.Length > 0 ? userTag : "fb:" + facebookID;

    /// <summary>Puts the invited friends' gifts into the inbox and remembers each friend the inbox took (a full inbox
    /// leaves the rest to a later answer of the server). Run by the reset and when the server's list comes later.</summary>
    public void AwardInvitedFriends()
    {
        var inbox = Frelvania.Game.Social.RequestsManager.Requests;
        var known = inbox.Count;
        var awarded = Storage.isReady ? User.inviteAwardTags : null;
        foreach (var request in ReceiveInviteAward([.. inbox]).Skip(known))
        {
            var before = inbox.Count;
            Frelvania.Game.Social.RequestsManager.AddRequest(request);
            if (inbox.Count == before || request.Sender is not { } sender) continue;
            var key = InviteKey(sender.UserTag > 0 ? sender.UserTag.ToString(CultureInfo.InvariantCulture) : string.Empty, sender.FacebookID);
            if (awarded is not null && !awarded.Contains(key)) awarded.Add(key);
        }
        if (inbox.Count > known) Storage.SaveAll(false);
    }

    public const int RequestsLimit = 12;

    /// <summary>The update award: once per build, not on a fresh install. The first waiting mail is shown.</summary>
    public void CheckUpdateAward()
    {
        var build = ResourceManager.GetGeneralSettings().GetBuildNumber();
        var p = Progress;
        if (p.LastSaveBuildNumber == 0) p.LastSaveBuildNumber = build;
        if (p.LastSaveBuildNumber >= build) return;
        Log.Info("ud:: 条件1 满足，可以获取升级奖励 ，准备检查条件2 ");
        if (!MailNames.Contains(UpdateAppMail))
        {
            Log.Info("ud:: 条件2 满足，可以获取升级奖励 ");
            MailNames.Add(UpdateAppMail);
        }
        if (Find("MailPopup") is not { } mail) return;
        var first = MailNames[0];
        mail.SceneObject.SendMessage("SetOrigin", first, SendMessageOptions.WarnIfNoReceiver);
        mail.OpenWindow();
        GameUI?.HideHUD(true);
        MailNames.RemoveAt(0);
    }

    /// <summary>The mail window closed on the update mail: the award ends for this build.</summary>
    public void OnUpdateMailClosed() => Progress.LastSaveBuildNumber = ResourceManager.GetGeneralSettings().GetBuildNumber();

    public void ShowFacebookAwardInqueue() => ShowLoginAward(facebook: true);

    public void ShowGuestAwardInqueue() => ShowLoginAward(facebook: false);

    /// <summary>A sign-in award, once per save: coins and one wooden spoon, granted when the reward window closes.</summary>
    private void ShowLoginAward(bool facebook)
    {
        var p = Progress;
        if (facebook ? p.GiveFBGift : p.GiveGuestGift) return;
        if (Find("ShowGetAwardPopup") is not UIShowGetAwardPopup award) return;
        var coins = facebook ? GameSettings.facebook_login_reward_coins : GameSettings.guest_login_reward_coins;
        // The award popup shows the coins and the spoon flying in; its callback grants them once.
        award.SetData([new CoinsReward(coins), new BoosterReward(BoosterType.WoodenSpoon, 1)], OpenBoxTitleType.thankyou, GiftBoxAnimType.Brown,
            AudioClipType.Reward, () => GrantLoginAward(facebook, coins), "", false);
        award.OpenWindowInQueue();
    }

    /// <summary>The sign-in award received: the booster, the coins and the flag that keeps it to one grant.</summary>
    public void GrantLoginAward(bool facebook, int coins)
    {
        AddBooster(BoosterType.WoodenSpoon, 1);
        AddCoins(coins, false);
        if (facebook) Progress.GiveFBGift = true;
        else Progress.GiveGuestGift = true;
        Log.Info("TrackCoinsReceived bonus " + (facebook ? "facebook" : "guest") + " " + coins.ToString(CultureInfo.InvariantCulture));
        AnalyticsController.Current?.TrackCoinsReceived(coins, new TrackCoinsData(AnalyticsConstants.COINS_SOURCE_ID_BONUS, facebook ? AnalyticsConstants.CATEGORY_FACEBOOK : AnalyticsConstants.CATEGORY_MATCH3));
    }

    /// <summary>The Facebook client's sign-in answer: the award on the first sign-in past level 1.</summary>
    public void OnFbLogin(bool succes)
    {
        Log.Info("OnFbLogin " + (succes ? "True" : "False"));
        if (!succes) return;
        if (Find("FacebookSignIn") is { } signIn && signIn.IsWindowVisible()) signIn.CloseWindow();
        if (Progress.MaxMatch3Level > 1 && !Progress.EverLoginToFacebook) ShowFacebookAwardInqueue();
        Progress.EverLoginToFacebook = true;
        FacebookActions.GetMyFacebookProfile(false);
    }

    public void OnFbLogout()
    {
        Log.Info("TrackDisconnectFacebook " + GetMatch3Level("", Match3Type.Default).ToString(CultureInfo.InvariantCulture));
        AnalyticsController.Current?.TrackDisconnectFacebook(GetMatch3Level("", Match3Type.Default), AnalyticsLevels.Materials());
    }

    /// <summary>A nickname typed by the player, or a profile nick that is not empty and not a guest's.</summary>
    public bool IsUserNickNameInputted()
    {
        if (!string.IsNullOrEmpty(GetUserInput("usernick"))) return true;
        var nick = VaskSocialController.MyProfileInfo?.nick;
        return !string.IsNullOrEmpty(nick) && !nick.Contains("Guest#", StringComparison.Ordinal);
    }

    /// <summary>The social-network sign-in reminder after a level, run once when the main screen has counted up the
    /// level's rewards.</summary>
    public void CheckForLevelCompletedReminders()
    {
        Frelvania.Game.Map.UIGameWindow.OnAnimationsCompleted -= CheckForLevelCompletedReminders;
        try
        {
            Log.Info("CheckForLevelCompletedReminders");
            FacebookActions.TryOpenFacebookReminder();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "CheckForLevelCompletedReminders");
        }
    }

    /// <summary>The return gift for a player back after days away (see <see cref="TryOfferReturnBonus"/>).</summary>
    public void CheckForReturnBonus() => TryOfferReturnBonus();

    /// <summary>Fills the return popup with the gift pack's day and the days away, and queues it.</summary>
    public void AddReturnBonus(int rewardDay, double absenceTotalDays)
    {
        if (Find(UIMissingForNDaysPopup.Id) is not UIMissingForNDaysPopup popup) return;
        popup.SetData(rewardDay, absenceTotalDays);
        popup.OpenWindowInQueue();
    }

    public System.Collections.IEnumerator CheckDailyQuest()
    {
        yield break;
    }

    /// <summary>Whether the advert gift box of the level-complete window can be offered: the coin advert's placement
    /// allows the player a video today at this level, and one is loaded (otherwise one is asked for).</summary>
    public bool IsReadyLevelCompleteWatchAdGiftbox()
    {
        const PlayType placement = PlayType.OnLevelCompleteCoinAd;
        if (AdvertisementManager.History.IsDepositor() && !AdvertisementManager.IsReadyByiAPUserCanWatch(placement)) return false;
        if (!AdvertisementManager.IsReadyByLevelUnlocked(placement) || !AdvertisementManager.IsReadyByWatchLimits(placement)) return false;
        if (AdvertisementManager.IsReadyRewardVideo())
        {
            AdvertisementManager.StopCheckRewardVideo();
            return true;
        }
        AdvertisementManager.CheckRewardVideo(true);
        return false;
    }

    public static string LevelCompleteWatchAdBoxPack(int index) => string.Format(CultureInfo.InvariantCulture, "LevelCompleteWatchAdBox_{0}", index);

    public GiftsInBoxPack? GetLevelCompleteWatchAdGiftboxPack(int index) => AllScrapsGiftsPacks.GetPack(LevelCompleteWatchAdBoxPack(index));

    /// <summary>Opens the advert gift box of that index at once (its gifts may be doubled by another video); false
    /// when the gift-box window or the box's recipe is missing.</summary>
    public bool ShowLevelCompleteWatchAdGiftBox(int index)
    {
        var window = GiftBoxOpener.Window();
        Log.Info("dq::胜利界面广告宝箱 ...index " + index.ToString(CultureInfo.InvariantCulture));
        if (window is null) return false;
        var box = new UIDailyBonusGiftBox.GiftBoxConfigure { Day = 0, GiftsPack = GetLevelCompleteWatchAdGiftboxPack(index), boxTitle = UIDailyBonusGiftBox.GiftBoxTitle.RndWatchAdReward };
        return GiftBoxOpener.Open(window, box, () => Log.Info("ShowGiftBoxPopup cal back..."), hideGameUI: true, queue: false, doubling: true);
    }

    public bool TryShowFueLevelComplete() => ShowFue("fue dq:: TryShowFueLevelComplete 新手向导", "open_levelcomplete");

    public bool TryShowFueWatchAdsChest() => ShowFue("fue dq:: TryShowFueLevelComplete 新手向导", "open_watchadschest");

    public bool TryShowTimedBoosterFueTaskForLevel() => ShowFue("fue dq:: TryShowTimedBoosterFueTaskForLevel 新手向导", "open_timedbooster");

    public bool TryShowFueNpcBookOpen() => ShowFue("fue dq:: TryShowFueNpcBookOpen 新手向导", "open_npcbook");

    public bool TryShowFueChooseNpcOnTaskForLevel() => ShowFue("fue dq:: TryShowFueChooseNpcOnTaskForLevel 新手向导", "open_choosenpc");

    public bool TryShowFueDailyRewards() => ShowFue("fue dq:: TryShowFueDailyRewards 新手向导", "open_dailyrewards");
}

/// <summary>A friend who accepted the player's invite, as the server's invite list gives it.</summary>
public sealed class InvitedListFriendInfo
{
    public string userTag = string.Empty;
    public string facebookID = string.Empty;
    public string facebookFirstName = string.Empty;
    public string facebookIconUrl = string.Empty;
    public string gameName = string.Empty;
}

/*
 * Presents friends who joined through the player's invite and moves a reward ladder forward as
 * they are counted. SetData loads the step on show into currentStepsConfigure, which the bar, the
 * gift box and the helper offer read. OpenWindow starts Presentation, which handles waiting
 * friends one after another: it stores the tag, raises the count, and waits for the bar routine,
 * which pays out a reached step and loads the next. SetData has to run before the window opens
 * with friends waiting, since Presentation relies on a loaded step. Sharing and social network
 * invites are separate button paths that close the window.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>
/// "InvitePopup": the inviting player's side of invites. Each friend who joined with the player's code is presented
/// (name and picture), followed on the server and counted once; the count moves the bar through the ladder of
/// "StepsRewardPresetSettings", and a step reached opens its gift box (steps 0 and 2 offer the invite helper instead).
/// It also shares the game through the share sheet and invites through the social network.
/// </summary>
public partial class UIInvitePopup : UIPopupWindow
{
    public const string WindowId = "InvitePopup";

    /// <summary>The helper the ladder's two helper steps offer.</summary>
    /// <summary>The helper of the invite ladder's helper steps: the jester, the cast's legendary helper, whose stickers
    /// and second level friends who join bring long before its unlock level.</summary>
    public const int InviteNpcId = 12;

    /// <summary>
    /// State of the step on show, replaced as a whole by SetCurrentStepData. Until that has run,
    /// Goal is 0 and the reward list is null. Presentation raises Collected in place, which works
    /// because currentStepsConfigure is a field; a property would return a copy of the struct.
    /// </summary>
    public struct CurrentStepsConfigure
    {
        public int Index;
        public bool isComplete;
        public int Collected;
        public int Goal;
        public GiftBoxAnimType currentGiftboxType;
        public List<GiftNode> currentStepRewardsList;
    }

    public int OldFriendCount;
    public int NewFriendCount;
    public Label? FriendJoinedName;
    public Image? FriendJoinedAvatar;
    public SceneObject? newFriendPanel;
    public SceneObject? StepsPanel;
    public Slider? barSlider;
    public Label? barValueText;
    public Button? closeButton;
    public StepsRewardStepsConfigure? stepsPresetSettings;
    public List<StepsRewardRewardItemData> StepsRewardList = [];
    public CurrentStepsConfigure currentStepsConfigure;
    /// <summary>
    /// The box and npcAvatar occupy the same spot. With a ladder loaded one of them is visible,
    /// depending on the step; without one SetData leaves both hidden.
    /// </summary>
    public Image? boxSpine;
    public Image? npcAvatar;
    public Label? infiLiveText;
    public SceneObject? infoBubble;
    public SceneObject? barHandle;

    private static UserData? User => StorageController.Instance?.data.userData;

    /// <summary>
    /// Number of friend tags stored in the player's data, or 0 while there is no storage. It is the
    /// lasting count; Collected is the window's working copy.
    /// </summary>
    private static int Counted => User?.apprenticeTags.Count ?? 0;

    /// <summary>The step on show: the first whose goal is above the friends counted (step 0 when all are reached).</summary>
    public void SetCurrentStepData()
    {
        var settings = ResourceManager.GetResource<StepsRewardPresetSettings>("SettingsBundles/StepsRewardPresetSettings");
        if (settings?.InviteFriendStepsConfigures.FirstOrDefault() is not { stepsRewardItemDatas.Count: > 0 } ladder)
        {
            Log.Error("UIInvitePopup: StepsRewardPresetSettings holds no ladder with a step");
            stepsPresetSettings = null;
            StepsRewardList = [];
            // A stand-by step with goal 1 and an empty list keeps the bar and reward code working
            // without a ladder.
            currentStepsConfigure = new CurrentStepsConfigure { Goal = 1, currentStepRewardsList = [] };
            return;
        }
        stepsPresetSettings = ladder;
        StepsRewardList = ladder.stepsRewardItemDatas;
        var count = Counted;
        // Goals are expected in rising order, as the first one above the count wins. With goals 1,
        // 3 and 5 and 3 friends counted, 3 is not above 3, so index 2 with goal 5 is chosen.
        var index = StepsRewardList.FindIndex(s => s.Goal > count);
        if (index < 0) index = 0;
        var npcStep = index is 0 or 2;
        npcAvatar?.SceneObject.SetActive(npcStep);
        boxSpine?.SceneObject.SetActive(!npcStep);
        currentStepsConfigure = new CurrentStepsConfigure
        {
            Index = index,
            Collected = count,
            Goal = Math.Max(1, ladder.GetCurrentStepGoal(index)),
            currentGiftboxType = ladder.GetCurrentStepGiftBoxType(index),
            currentStepRewardsList = ladder.GetCurrentStepAwards(index),
        };
        if (infiLiveText is not null)
        {
            // Cleared first so that the text of an earlier step does not remain when this one has
            // no currency gift. With several currency gifts the last one is shown.
            infiLiveText.Text = string.Empty;
            foreach (var gift in currentStepsConfigure.currentStepRewardsList.OfType<CurrencyGiftNode>())
                infiLiveText.Text = string.Format(CultureInfo.InvariantCulture, Language.Get("SocialPlay.InviteSteps.Extra"), gift.Value.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// The cast avoids integer division, and a goal below 1 counts as 1. The result has a floor of
    /// 0.1 so the bar shows something at zero: 0 of 5 gives 0.1, 2 of 5 gives 0.4. There is no
    /// upper limit here.
    /// </summary>
    public static float Fill(int collected, int goal) => Math.Max(0.1f, (float)collected / Math.Max(1, goal));

    public void UpdateSliderBar()
    {
        if (barSlider is not null) barSlider.Value = Fill(currentStepsConfigure.Collected, currentStepsConfigure.Goal);
        if (barValueText is not null) barValueText.Text = currentStepsConfigure.Collected.ToString(CultureInfo.InvariantCulture) + "/" + currentStepsConfigure.Goal.ToString(CultureInfo.InvariantCulture);
    }

    public void DisableFXOnHandler(bool disable) => barHandle?.SetActive(!disable);

    public void SetData()
    {
        // Both pictures are hidden up front because SetCurrentStepData returns early without a
        // ladder and would otherwise leave them as they were.
        npcAvatar?.SceneObject.SetActive(false);
        boxSpine?.SceneObject.SetActive(false);
        DisableFXOnHandler(true);
        SetCurrentStepData();
        UpdateSliderBar();
        OldFriendCount = Counted;
        NewFriendCount = VaskSocialController.ApprenticeToReward.Count;
        // Compares the size of the waiting list with the number of stored tags: 3 against 2 shows
        // the friend panel, equal numbers show the steps.
        var joined = NewFriendCount > OldFriendCount;
        newFriendPanel?.SetActive(joined);
        StepsPanel?.SetActive(!joined);
    }

    public override void OpenWindow()
    {
        base.OpenWindow();
        GameController.MainHud?.HideHUD(true);
        // Runs through InvokeHelper and not as the window's own routine, which is why Presentation
        // checks that the window is still alive before it goes on.
        InvokeHelper.Invoke(Presentation());
    }

    /// <summary>Each waiting friend in turn: followed, shown, counted after a second, the bar moved; then the list is
    /// emptied and saved.</summary>
    private IEnumerator Presentation()
    {
        // Loops over a copy, because the loop pauses across frames and a change to the collection
        // during a pause would break the enumeration.
        foreach (var (tag, friend) in VaskSocialController.ApprenticeToReward.ToList())
        {
            // A tag already stored is skipped, so a friend who is still in the list from an
            // earlier run is not counted or rewarded twice.
            if (User is not { } user || user.IsApprenticeTagAdded(tag)) continue;
            // Nothing here waits for the answer, so the friend is counted whatever the server
            // replies.
            GameServer.FollowSomeone(tag, "follow", null);
            AppTrackerController.Current?.TrackFacebookFriendsEvents();
            newFriendPanel?.SetActive(true);
            StepsPanel?.SetActive(true);
            if (FriendJoinedName.IsAlive()) FriendJoinedName!.Text = string.IsNullOrEmpty(friend.nick) ? "Guest#" + tag : friend.nick;
            if (friend.fbavatarurl.Length > 0) InvokeHelper.Invoke(UtilityTools.Instance.GetUserImage(friend.facebookid.ToString(CultureInfo.InvariantCulture), FriendJoinedAvatar, friend.fbavatarurl));
            DisableFXOnHandler(false);
            yield return new WaitForSeconds(1f);
            // The tag is stored before the check that the window is alive, so the friend counts
            // even if the window went away during the wait. It must also precede the bar routine,
            // whose SetCurrentStepData recounts the stored tags; stored later, the bar would drop
            // back by one.
            user.AddApprenticeTag(tag);
            currentStepsConfigure.Collected++;
            if (!this.IsAlive()) yield break;
            // Waiting for the routine keeps friends apart: the bar movement and any gift box of
            // one friend end before the next is shown.
            var progress = StartRoutine(SliderProgressAfterShowingFriendAvatar());
            while (!progress.IsDone) yield return null;
        }
        // Emptied before SetData, which then finds no waiting friends and switches back to the
        // steps panel.
        VaskSocialController.ApprenticeToReward.Clear();
        StorageController.Instance?.SaveAll(true);
        if (this.IsAlive()) SetData();
    }

    private IEnumerator SliderProgressAfterShowingFriendAvatar()
    {
        // Locked while the bar moves and a reward may open, and unlocked at the end of this
        // routine, so the player cannot close the window with this button halfway through.
        if (closeButton is not null) closeButton.Interactable = false;
        yield return new WaitForSeconds(1f);
        var from = barSlider?.Value ?? 0f;
        var to = Fill(currentStepsConfigure.Collected, currentStepsConfigure.Goal);
        // Moves the bar in steps of 0.05 over half a second. From 0.2 to 0.4, t = 0.25 gives 0.3.
        // The last step stops short of the target, so UpdateSliderBar then sets the exact value
        // and the new text.
        for (var t = 0f; t < 0.5f; t += 0.05f)
        {
            if (barSlider is not null) barSlider.Value = from + (to - from) * (t / 0.5f);
            yield return new WaitForSeconds(0.05f);
        }
        UpdateSliderBar();
        yield return new WaitForSeconds(0.5f);
        DisableFXOnHandler(true);
        if (currentStepsConfigure.Collected >= currentStepsConfigure.Goal)
        {
            // When a helper step is settled by OfferInviteNpc nothing more happens here, and the
            // helper window is not waited for. Otherwise the gift box opens, and the routine waits
            // for it to open fully and then close fully before it loads the next step.
            if (currentStepsConfigure.Index is 0 or 2 && OfferInviteNpc()) { }
            else if (OpenStepRewardGiftbox() is { } award)
            {
                while (!award.IsWindowCompletelyOpen()) yield return null;
                while (!award.IsWindowCompletelyClosed()) yield return null;
            }
        }
        // Must come after the reward, because it replaces the step whose gifts and box type the
        // reward code reads.
        SetCurrentStepData();
        UpdateSliderBar();
        if (closeButton is not null) closeButton.Interactable = true;
    }

    /// <summary>A helper step offers the invite helper while it is locked (step 2 also while at level 1); true when that
    /// step is settled so. A cast without that helper gets the step's gifts in the box instead.</summary>
    private bool OfferInviteNpc()
    {
        if (!NPCController.HasInstance || NPCController.Instance!.GetNPCDefaultConfigureByID(InviteNpcId) is null) return false;
        var stats = NPCController.Instance.GetNPCStatByID(InviteNpcId);
        // Missing stats count as locked. At step 0 an unlocked helper settles the step without a
        // window; at step 2 that takes level 2 or higher, so an unlocked helper at level 1 is
        // still offered.
        if (stats is { Unlocked: true } && !(currentStepsConfigure.Index == 2 && stats.Level <= 1)) return true;
        // The offer looks at the first gift of the step, so the ladder settings must put the
        // helper gift first for the window to open.
        if (UIMainController.Instance.GetWindow<UIShowNPCUnlockedPopup>(UIShowNPCUnlockedPopup.Id) is { } npcWindow
            && currentStepsConfigure.currentStepRewardsList.FirstOrDefault() is WeightedNPCGift gift)
        {
            npcWindow.SetData(gift, null);
            npcWindow.OpenWindow();
        }
        return true;
    }

    private UIShowGetAwardPopup? OpenStepRewardGiftbox()
    {
        if (UIMainController.Instance.GetWindow<UIShowGetAwardPopup>("ShowGetAwardPopup") is not { } award) return null;
        // Built once and captured by the callback, so what the window shows and what is granted
        // are the same objects, even after the next step has been loaded.
        var rewards = UtilityTools.GiftNodeToReward(currentStepsConfigure.currentStepRewardsList, 1);
        award.SetData(rewards, OpenBoxTitleType.reward, currentStepsConfigure.currentGiftboxType, AudioClipType.Reward, () =>
        {
            foreach (var reward in rewards) reward.ReceiveReward();
        }, string.Empty, false);
        award.OpenWindow();
        return award;
    }

    public void OnClickSysShareButton()
    {
        Log.Info("UIInvitePopup share " + AppUtils.GetMyInviteLink());
        if (UIMainController.Instance.GetWindow<UISysSharePopup>(UISysSharePopup.WindowId) is not { } share) return;
        share.SetData(UISysSharePopup.SysShareType.FromSettings, 0, 0);
        share.SetCallback(() => Log.Info("UIInvitePopup: the share ended"));
        // Closing first brings the HUD back before the share window opens. If there is no share
        // window, the method has already returned and this one stays open.
        CloseWindow();
        share.OpenPopup();
    }

    public void OnClickInviteViaFacebookMessanger()
    {
        if (FacebookActions.IsFacebookLoggedIn())
        {
            FacebookActions.TryOpenInviteFriends();
            CloseWindow();
            return;
        }
        // Subscribed before the login starts, so a result that arrives at once is not missed.
        // CloseWindow removes the handler.
        FacebookActions.OnFbLoginCallback += FbLoginCallBack;
        FacebookActions.LoginToFbWithInternetChecking(FacebookActions.FbLoginRewardedType.None, "InvitePop");
    }

    private void FbLoginCallBack(bool succes)
    {
        Log.Info("UIInvitePopup FbLoginCallBack " + succes);
        // A failed login leaves the window open, so the player can choose another way to invite.
        if (!succes) return;
        UIMainController.Instance.GetWindow<UIFacebookBackGround>(UIFacebookBackGround.WindowId)?.CloseWindow();
        FacebookActions.GetMyFacebookProfile(true);
        FacebookActions.TryOpenInviteFriends();
        CloseWindow();
    }

    public void OnClickOpenInfoBubble() => infoBubble?.SetActive(true);

    public void OnClickCloseInfoBubble() => infoBubble?.SetActive(false);

    public override void CloseWindow()
    {
        base.CloseWindow();
        GameController.MainHud?.ShowHUD(false);
        // The event belongs to FacebookActions and outlives this window; without the removal a
        // later login would call into a closed window. Removing a handler that was not added does
        // nothing.
        FacebookActions.OnFbLoginCallback -= FbLoginCallBack;
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIInvitePopup>(WindowId, new Vector2(640, 900), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        AppWindowKit.Localized(parts.Title!, "SocialPlay.InviteSteps.Title");
        w.closeButton = parts.Close;
        parts.Close!.OnClick.AddListener(w.CloseWindow);

        // This panel spans y 185 to 355 and the steps area -130 to 170, so both can be visible
        // together while a friend is presented.
        var joined = UIWindowKit.Picture(panel, "NewFriend", "panel_inset", new Vector2(0, 270), new Vector2(560, 170), sliced: true);
        w.newFriendPanel = joined.SceneObject;
        w.FriendJoinedAvatar = UIWindowKit.Rect("Avatar", joined.Transform, new Vector2(-190, 0), new Vector2(130, 130)).SceneObject.AddComponent<Image>();
        w.FriendJoinedAvatar.Sprite = SocialArt.Get("avatar");
        w.FriendJoinedAvatar.RaycastTarget = false;
        w.FriendJoinedName = UIWindowKit.Text(joined.Transform, "Name", new Vector2(60, 26), new Vector2(330, 56), 36, UIArt.TextOnPanel, bold: true);
        AppWindowKit.Dark(joined.Transform, "Joined", "SocialPlay.InviteSteps.Joined", new Vector2(60, -30), new Vector2(330, 50), 28);

        var steps = UIWindowKit.Rect("Steps", panel, new Vector2(0, 20), new Vector2(560, 300));
        w.StepsPanel = steps.SceneObject;
        w.boxSpine = UIWindowKit.Rect("Box", steps, new Vector2(0, 60), new Vector2(170, 170)).SceneObject.AddComponent<Image>();
        w.boxSpine.Sprite = SocialArt.Get("avatar_gift");
        // Needs boxSpine to be set, as it returns without doing anything while that is null. It
        // makes the box tappable and places the bubble's anchor 78 above the centre, just under
        // the top edge at 85.
        BuildBoxTap(w);
        w.npcAvatar = UIWindowKit.Rect("Npc", steps, new Vector2(0, 60), new Vector2(170, 170)).SceneObject.AddComponent<Image>();
        w.npcAvatar.Sprite = Match3Engine.NpcArt.Get("squirrel_portrait");
        w.npcAvatar.RaycastTarget = false;
        w.infiLiveText = UIWindowKit.Text(steps, "Extra", new Vector2(0, -50), new Vector2(520, 44), 28, UIArt.TextOnPanel, bold: true);
        w.barSlider = UIWindowKit.ProgressBar(steps, "Bar", new Vector2(0, -115), new Vector2(500, 64));
        var track = w.barSlider.Transform;
        w.barValueText = UIWindowKit.Text(track, "Value", Vector2.Zero, new Vector2(480, 60), 32, Color.White, Color.FromBytes(0x1F, 0x5A, 0x22), bold: true);
        // The glow sits at a fixed place, 10 units from the right end of the 500 wide track.
        // DisableFXOnHandler switches it on while a friend is counted.
        var handle = UIWindowKit.Rect("Handle", track, new Vector2(240, 0), new Vector2(90, 90)).SceneObject.AddComponent<Image>();
        handle.Sprite = Frelvania.Game.Screens.Match3.HudArt.Get("glow");
        handle.RaycastTarget = false;
        w.barHandle = handle.SceneObject;

        AppWindowKit.Dark(panel, "Hint", "SocialPlay.InviteSteps.Hint", new Vector2(0, -190), new Vector2(560, 90), 28);
        AppWindowKit.Button(panel, "Share", UIArt.ButtonStyle.Blue, "SocialPlay.Share.Button", new Vector2(-140, -330), new Vector2(260, 104), w.OnClickSysShareButton, 34);
        AppWindowKit.Button(panel, "Invite", UIArt.ButtonStyle.Green, "SocialPlay.InviteSteps.Invite", new Vector2(140, -330), new Vector2(260, 104), w.OnClickInviteViaFacebookMessanger, 34);
        return UIWindowKit.Finish(parts);
    }
}

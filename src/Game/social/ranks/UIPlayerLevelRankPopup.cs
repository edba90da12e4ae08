using System.Collections;
using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>
/// "PlayerLevelRank": the player's place for the level just won among 29 made-up rows carrying real players' names
/// (the server's random players kept by the game controller). The ranking is kept per level, so a replay shows the
/// same rows with the player's row moved by a better score. Opened by the level-complete window after its stars
/// (shown only for a place among the first three, closing itself a second after its climb unless first) or by its
/// rank button (always shown, until closed). The player's row climbs from its old place: its number counts down and
/// the list follows it.
/// </summary>
public class UIPlayerLevelRankPopup : UIPopupWindow
{
    public const string WindowId = "PlayerLevelRank";

    public int currentLevelScore;
    public int currentLevel;
    public int curStarCount;
    public bool isClicked;
    public int myRank;
    public int preRank = 30;
    public float preSpeed = 1f;
    public RectTransform? content;
    public ScrollRect? scroll;
    public Button? closeButton;
    public Button? continueButton;
    public readonly List<UIGlobalRankPlayerItem> Items = [];
    public RectTransform? friendsStrip;
    public readonly List<ScoreRankData> FriendRows = [];
    private readonly List<SceneObject> _friendChips = [];
    public UIGlobalRankPlayerItem? MyItem;
    private List<FacebookPlayerSimpleData> _players = [];

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    public void SetData(int score, int level, int stars, Action<PopupCallbackParameters>? callback, bool clicked)
    {
        currentLevelScore = score;
        currentLevel = level;
        curStarCount = stars;
        _callback = callback;
        isClicked = clicked;
    }

    private void Report(PopupCallbackType type)
    {
        var callback = _callback;
        _callback = null;
        callback?.Invoke(new PopupCallbackParameters(type, null));
    }

    /// <summary>Opens with the inputs of <see cref="SetData"/>; reports Denied without random players and Skip for an
    /// automatic opening that is not among the first three.</summary>
    public override void OpenWindow()
    {
        if (Game is not { } game)
        {
            Report(PopupCallbackType.Denied);
            return;
        }
        preSpeed = game.GameSpeed;
        Log.Info("prespeed = " + preSpeed);
        EnaleBtns(false);
        if (game.fbPlayerDataListFromLocal is null) game.CheckIfNeedToGetFBPlayerDataFromServer();
        _players = [.. game.fbPlayerDataListFromLocal?.fbPlayerData ?? []];
        if (_players.Count == 0)
        {
            Report(PopupCallbackType.Denied);
            return;
        }
        myRank = LevelRankGenerator.DrawRank(curStarCount);
        Log.Info("myrank: " + myRank + " star count = " + curStarCount);
        preRank = 30;
        var stored = game.GetLevelDataFromLocal(currentLevel);
        List<FBPlayerScoreData> rows;
        // A kept ranking without the player's row (kept from a result without stars) is made anew, or the level
        // would never have a ranking again.
        if (stored is not null && stored.playerScoreDataList.Exists(static r => r.fbId == -1))
        {
            var (before, after) = LevelRankGenerator.Replay(stored, currentLevelScore);
            preRank = before;
            if (after > 0) myRank = after;
            rows = stored.playerScoreDataList;
        }
        else
        {
            var oneStar = LevelLoadController.currLevelBalance?.stars is { Length: > 0 } s ? s[0] : 0;
            rows = LevelRankGenerator.Build(myRank, currentLevelScore, oneStar, curStarCount);
        }
        game.SaveLevelDataToLocal(new FBPlayerLevelData { level = currentLevel, playerScoreDataList = rows });
        if (!isClicked && myRank >= 4)
        {
            Report(PopupCallbackType.Skip);
            return;
        }
        SetPlayerInfoToUIItem(rows);
        if (MyItem is null)
        {
            // No place for the player (a result without stars): an empty ranking is not shown.
            Report(PopupCallbackType.Denied);
            return;
        }
        base.OpenWindow();
        ItemImageLoading();
        StartRoutine(ScrollToItem(preRank - 1, myRank - 1));
        ShowFriends(false);
        var level = currentLevel;
        LevelStatsController.DownloadFriendScores(level, _ =>
        {
            if (SceneObject.IsAlive() && IsWindowVisible() && currentLevel == level) ShowFriends(true);
        });
    }

    public const int FriendChips = 4;

    /// <summary>The strip of the friends who finished the level (topped up with generated players), the player among
    /// them: four chips at most, friends before generated players, by score.</summary>
    public void ShowFriends(bool answered)
    {
        foreach (var chip in _friendChips.Where(static c => c.IsAlive())) SceneObject.Destroy(chip);
        _friendChips.Clear();
        FriendRows.Clear();
        FriendRows.AddRange(LevelStatsController.GetRank(Match3Type.Default, string.Empty, currentLevel, true));
        if (friendsStrip is null) return;
        friendsStrip.SceneObject.SetActive(FriendRows.Count > 0);
        // The strip is the friends' (and the player's): generated players only fill the places friends leave, even when
        // their scores are higher; the chips stand by score.
        var shown = FriendRows.Where(static r => !r.isRobot).Take(FriendChips).ToList();
        shown.AddRange(FriendRows.Where(static r => r.isRobot).Take(FriendChips - shown.Count));
        shown.Sort();
        for (var i = 0; i < shown.Count; i++)
        {
            var row = shown[i];
            var me = !row.isRobot && row.facebookid == AppUtils.GetUserTag(false);
            var chip = UIWindowKit.Picture(friendsStrip, "Friend" + i, me ? "panel_inset" : "panel_inset", new Vector2(-216 + i * 144, -16), new Vector2(136, 116), sliced: true);
            if (me) chip.Color = new Color(1f, 0.9f, 0.55f, 1f);
            var avatar = UIWindowKit.Rect("Avatar", chip.Transform, new Vector2(0, 22), new Vector2(52, 52)).SceneObject.AddComponent<Image>();
            avatar.Sprite = SocialArt.Get("avatar");
            avatar.RaycastTarget = false;
            LevelRankPictures.ShowChip(avatar, row, me);
            var name = UIWindowKit.Text(chip.Transform, "Name", new Vector2(0, -16), new Vector2(128, 28), 20, UIArt.TextOnPanel, bold: true);
            name.Text = UIGlobalRankPlayerItem.Short(row.name);
            var score = UIWindowKit.Text(chip.Transform, "Score", new Vector2(0, -40), new Vector2(128, 24), 18, UIArt.TextOnPanel);
            score.Text = row.score.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
            _friendChips.Add(chip.SceneObject);
        }
    }

    private readonly List<(Image? image, string name, string url)> _pictures = [];

    /// <summary>Starts every random player's row picture (cache, device, then download).</summary>
    public void ItemImageLoading()
    {
        foreach (var (image, name, url) in _pictures) StartRoutine(LevelRankPictures.TryLoadPlayerIcon(image, name, url));
        _pictures.Clear();
    }

    private void SetPlayerInfoToUIItem(List<FBPlayerScoreData> rows)
    {
        // The rows of the last opening go at once: left in the list until the frame's end, they would count in the
        // layout that places the player's row.
        foreach (var item in Items.Where(static i => i.IsAlive())) SceneObject.DestroyImmediate(item.SceneObject);
        Items.Clear();
        _pictures.Clear();
        MyItem = null;
        if (content is null) return;
        var profile = VaskSocialController.MyProfileInfo;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var me = row.fbId == -1;
            var item = UIGlobalRankPlayerItem.Make(content, me, false);
            if (me)
            {
                item.SetData(preRank, profile?.nick is { Length: > 0 } n ? n : Language.Get("SocialPlay.Rank.You"), currentLevelScore);
                if (item.avatar is not null && FacebookActions.playterAvaterTexture is { } mine) item.avatar.Sprite = mine;
                MyItem = item;
            }
            else
            {
                var player = row.fbId >= 0 && row.fbId < _players.Count ? _players[row.fbId] : null;
                if (player is null) Log.Info("找不到该玩家： " + row.fbId);
                var name = player?.fbname;
                item.SetData(i + 1, string.IsNullOrEmpty(name) ? "Anonymous" : name, row.score);
                if (player is not null) _pictures.Add((item.avatar, player.fbname ?? string.Empty, player.fbpic ?? string.Empty));
            }
            Items.Add(item);
        }
    }

    /// <summary>The climb: the player's row counts its place down from the old one while the list follows it.</summary>
    private IEnumerator ScrollToItem(int preIndex, int newIndex)
    {
        Log.Info("之前的index " + preIndex + " " + newIndex);
        if (MyItem is null || preIndex < 0)
        {
            EnaleBtns(true);
            yield break;
        }
        var row = MyItem.Transform;
        if (newIndex < preIndex)
        {
            Place(preIndex);
            yield return new WaitForSeconds(0.5f);
            row.TweenScale(new Vector3(1.1f, 1.1f, 1f), 0.25f).SetEase(Ease.OutBack);
            Match3Engine.AudioManager.Main.PlayDefaultUISound(Match3Engine.AudioClipType.Reward);
            yield return new WaitForSeconds(0.25f);
            // The other rows darken while the player's climbs past them.
            Dim(true);
            var steps = preIndex - newIndex;
            var each = Math.Min(0.08f, 1.6f / steps);
            for (var place = preIndex; place >= newIndex; place--)
            {
                MyItem.ShowPlace(place + 1);
                Place(place);
                yield return new WaitForSeconds(each);
            }
            Dim(false);
            row.TweenScale(Vector3.One, 0.25f).SetEase(Ease.InQuad);
            yield return new WaitForSeconds(0.25f);
            // The new place is celebrated: stars burst from the row.
            if (MyItem.IsAlive())
            {
                var burst = Frelvania.Game.Events.TournamentRows.Sparkle((RectTransform)MyItem.Transform);
                SceneObject.Destroy(burst, 0.5f);
            }
            yield return new WaitForSeconds(0.5f);
        }
        else
        {
            Log.Info("直接打开，显示在中间");
            MyItem.ShowPlace(myRank);
            Place(newIndex);
        }
        EnaleBtns(true);
        if (isClicked || newIndex == 0) yield break;
        yield return new WaitForSeconds(1f);
        OnClickCloseWindow();
    }

    /// <summary>The share of light the other rows keep while the player's row climbs (a black screen of 0.3).</summary>
    public const float DimmedAlpha = 0.7f;

    /// <summary>Darkens (or lights again) every row but the player's: to 0.7 in 0.15 s, back after 0.3 s.</summary>
    private void Dim(bool on)
    {
        foreach (var item in Items.Where(i => i.IsAlive() && i != MyItem))
        {
            var group = item.SceneObject.GetComponent<CanvasGroup>() ?? item.SceneObject.AddComponent<CanvasGroup>();
            group.TweenFade(on ? DimmedAlpha : 1f, 0.15f).SetDelay(on ? 0f : 0.3f).SetTarget(group);
        }
    }

    /// <summary>Puts the player's row at <paramref name="index"/> of the list and scrolls it into view.</summary>
    private void Place(int index)
    {
        if (MyItem is null) return;
        MyItem.Transform.SetSiblingIndex(Math.Clamp(index, 0, Items.Count - 1));
        // The rows were made this frame: without their layout the list has no height yet and the scroll would stay at
        // the top, leaving a player placed below the fifth row out of sight.
        if (content is not null) LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        if (scroll is not null) scroll.VerticalNormalizedPosition = Items.Count <= 6 ? 1f : Math.Clamp(1f - (index - 2f) / (Items.Count - 6f), 0f, 1f);
    }

    public void EnaleBtns(bool on)
    {
        if (closeButton is not null) closeButton.Interactable = on;
        if (continueButton is not null) continueButton.Interactable = on;
    }

    public void OnClickCloseWindow()
    {
        if (!IsWindowVisible()) return;
        if (Game is { } game) game.GameSpeed = preSpeed;
        // The answer goes first: closing forgets the popup's callback.
        Report(PopupCallbackType.Accepted);
        CloseWindow();
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIPlayerLevelRankPopup>(WindowId, new Vector2(640, 940), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        AppWindowKit.Localized(parts.Title!, "SocialPlay.Rank.Title");
        w.closeButton = parts.Close;
        parts.Close!.OnClick.AddListener(w.OnClickCloseWindow);
        var strip = w.friendsStrip = UIWindowKit.Rect("Friends", panel, new Vector2(0, 318), new Vector2(600, 150));
        AppWindowKit.Dark(strip, "Caption", "SocialPlay.Rank.FriendsOnLevel", new Vector2(0, 56), new Vector2(580, 34), 24, bold: true);
        strip.SceneObject.SetActive(false);
        var inset = UIWindowKit.Picture(panel, "Inset", "panel_inset", new Vector2(0, -52), new Vector2(600, 556), sliced: true);
        var (_, content, scroll) = UIWindowKit.ScrollColumn("List", inset.Transform, Vector2.Zero, new Vector2(590, 536), 580, 8, 8);
        w.content = content;
        w.scroll = scroll;
        w.continueButton = AppWindowKit.Button(panel, "Continue", UIArt.ButtonStyle.Green, "Button.OK", new Vector2(0, -385), new Vector2(280, 100), w.OnClickCloseWindow, 38);
        return UIWindowKit.Finish(parts);
    }
}

/*
 * Builds and fills one row of a team ranking and answers its two taps. Make lays out the row's
 * parts and wires the buttons but leaves the row without data; UpdateClanListItemUI then stores
 * the team and writes it into those parts, calling ShowReward where a prize is due. Both tap
 * handlers read the stored team, so they do nothing until that update has run. They end in the
 * team's window, except that a join the team would refuse ends in an alert.
 */
using System.Globalization;
using System.Numerics;
using Frelvania.Game.Monetization;

namespace Frelvania.Game.Social;

/// <summary>
/// A team in a team ranking (the leaderboard's team tabs, the team window's top teams): the place (a medal for the
/// first three), the badge, the name with its tag and level, the month's score and, where the ranking pays prizes,
/// the prize of "ClanTourReward" at its place for the first five. The row opens the team; its Join button opens it
/// too when the player may join, and otherwise tells at once why not.
/// </summary>
public class UIGlobalRankClanItem : Component
{
    public const string RewardPack = "ClanTourReward";
    /// <summary>
    /// Reaches further than the medals: places 4 and 5 show a plain number and can still carry a
    /// prize.
    /// </summary>
    public const int RewardedPlaces = 5;

    /// <summary>
    /// Null until the first UpdateClanListItemUI; the tap handlers take null as nothing to open.
    /// </summary>
    public ClanInfoS? clanInfo;
    public int clanRank;
    public Label? rankText;
    public Image? medal;
    public Label? tagText;
    public Label? nameText;
    public Label? levelText;
    public Label? scoreText;
    public ClanBadgeView? badge;
    public RectTransform? giftRoot;
    public Button? joinButton;
    public UIBaseGift? gift;

    /// <summary>The divisor of the prize's scale.</summary>
    public float Isize = 1f;

    /// <summary>The medals of the first three places.</summary>
    public static readonly string[] topThreeRank = ["medal_1", "medal_2", "medal_3"];

    /// <summary>
    /// Null while no controller exists; the callers then show no prize and count the player's level
    /// as 0.
    /// </summary>
    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    /// <summary>Shows <paramref name="clanInfoS"/> at place <paramref name="j"/> + 1, with its prize when the ranking
    /// pays them.</summary>
    public void UpdateClanListItemUI(ClanInfoS clanInfoS, int j, bool isWithRewards)
    {
        // The index j counts from zero and must not be negative: j = 0 gives place 1 and
        // "medal_1", j = 3 gives place 4 and the text "4". A medalled place has j of at most 2,
        // which keeps the lookup in topThreeRank within its three entries. The number is blanked
        // for those places because Make puts it at the same spot as the medal.
        clanInfo = clanInfoS;
        clanRank = j + 1;
        if (clanRank <= RewardedPlaces && isWithRewards) ShowReward(clanRank);
        var medalled = clanRank <= 3;
        medal?.SceneObject.SetActive(medalled);
        if (medalled && medal is not null) medal.Sprite = SocialArt.Get(topThreeRank[j]);
        if (rankText is not null) rankText.Text = medalled ? string.Empty : clanRank.ToString(CultureInfo.InvariantCulture);
        if (scoreText is not null) scoreText.Text = clanInfoS.seasoncore.ToString(CultureInfo.InvariantCulture);
        if (tagText is not null) tagText.Text = clanInfoS.clantag;
        if (nameText is not null) nameText.Text = clanInfoS.name;
        badge?.Show(clanInfoS.badge);
        if (levelText is not null) levelText.Text = string.Format(CultureInfo.InvariantCulture, Language.Get("SocialPlay.Clan.Level"), clanInfoS.level);
        // Join is hidden only on the row of the player's own team. Without a profile or a tag the
        // first test already holds and the button shows; with the tag "AB" it shows on every row
        // but that of "AB".
        joinButton?.SceneObject.SetActive(VaskSocialController.MyProfileInfo?.clantag is not { Length: > 0 } own || own != clanInfoS.clantag);
    }

    private void ShowReward(int place)
    {
        // Gifts in the pack count from zero, so place 1 takes gift 0. If the root, the game, the
        // pack or the gift is missing, the method leaves before touching anything and the prize
        // area stays as it was.
        if (giftRoot is null || Game?.AllGiftsPacks.GetPack(RewardPack)?.GetGift(place - 1) is not { } node) return;
        var view = UIWindowKit.Rect("Gift", giftRoot, Vector2.Zero, new Vector2(64, 64));
        view.Transform.SetAsLastSibling();
        var shown = view.SceneObject.AddComponent<UICommonRewardGift>();
        shown.icon = view.SceneObject.AddComponent<Image>();
        shown.icon.Sprite = AdvertGiftArt.Of(node);
        shown.icon.PreserveAspect = true;
        shown.icon.RaycastTarget = false;
        shown.text = UIWindowKit.Text(view, "Count", new Vector2(0, -30), new Vector2(100, 30), 22, Color.White, Frelvania.Game.Screens.Match3.HudArt.Ink, bold: true);
        shown.text.SceneObject.SetActive(true);
        shown.Origin = node;
        // Isize is read only here, so a list that wants another size must set it before
        // UpdateClanListItemUI. A value of 2 halves the prize and 1 keeps it; it must not be zero,
        // being a divisor.
        view.Transform.LocalScale = new Vector3(1f / Isize, 1f / Isize, 1f);
        var value = node.Value.ToString(CultureInfo.InvariantCulture);
        // Coins show the bare amount, such as "100"; any other gift gets a plus sign, such as
        // "+3".
        shown.SetText(node.giftName == "Coins" ? value : "+" + value);
        gift = shown;
        giftRoot.SceneObject.SetActive(true);
    }

    /// <summary>The row: the team's window.</summary>
    public void OnButtonClick()
    {
        if (clanInfo is { clantag.Length: > 0 } clan) UIClanInfoPopup.ShowFromRow(clan.clantag);
    }

    /// <summary>Join: a player without a team whom the team would refuse is told why at once; otherwise the team's
    /// window opens, where the join happens.</summary>
    public void OnJoinClanButtonClick()
    {
        if (clanInfo is not { } clan) return;
        var level = Game?.Progress.MaxMatch3Level ?? 0;
        var hasClan = VaskSocialController.MyProfileInfo?.clantag is { Length: > 0 };
        // A player who already has a team skips this check and goes on to the window. For one
        // without a team, status 0 and a required level of 50 refuse level 30 but let level 50
        // through.
        if (!hasClan && (clan.status > 0 || level < clan.requiredlevel))
        {
            // The level handed to JoinRefusal is never below the level that opens teams: with 10
            // reached and 20 needed, it gets 20. When it names no reason, the "clan.statusclose"
            // text is told instead, so the alert has a key in either case.
            var key = ClanActions.JoinRefusal(clan, Math.Max(level, Game?.GameSettings.ClanOpenMatch3Level ?? 0), Game?.GameSettings.ClanOpenMatch3Level ?? 0, out var shown) ?? "clan.statusclose";
            UIClanInfoPopup.Alert(string.Format(CultureInfo.InvariantCulture, Language.Get(key, "Social"), shown));
            return;
        }
        UIClanInfoPopup.ShowFromRow(clan.clantag);
    }

    public static UIGlobalRankClanItem Make(RectTransform parent, bool mine, bool withJoin)
    {
        var row = UIWindowKit.Rect(mine ? "MyRow" : "Row", parent, Vector2.Zero, new Vector2(570, 104));
        var layout = row.SceneObject.AddComponent<LayoutElement>();
        layout.PreferredHeight = 104;
        layout.PreferredWidth = 570;
        var card = row.SceneObject.AddComponent<Image>();
        card.Sprite = SocialArt.Get(mine ? "row_me" : "row");
        card.Type = ImageType.Sliced;
        // The card catches the taps for the row's button, while the medal and the cup have theirs
        // switched off.
        card.RaycastTarget = true;
        var item = row.SceneObject.AddComponent<UIGlobalRankClanItem>();
        row.SceneObject.AddComponent<Button>().OnClick.AddListener(item.OnButtonClick);
        Match3Engine.AudioTrigger.On(row.SceneObject, Match3Engine.AudioClipType.DefaultClick);
        item.medal = UIWindowKit.Rect("Medal", row, new Vector2(-244, 0), new Vector2(56, 68)).SceneObject.AddComponent<Image>();
        item.medal.RaycastTarget = false;
        item.rankText = UIWindowKit.Text(row, "Rank", new Vector2(-244, 0), new Vector2(66, 50), 30, UIArt.TextOnPanel, bold: true);
        item.badge = ClanBadgeView.Make(row, new Vector2(-166, 0), 70);
        item.nameText = UIWindowKit.Text(row, "Name", new Vector2(-2, 18), new Vector2(190, 40), 26, UIArt.TextOnPanel, bold: true);
        item.nameText.Alignment = TextAnchor.MiddleLeft;
        item.nameText.ResizeTextForBestFit = true;
        item.tagText = UIWindowKit.Text(row, "Tag", new Vector2(-38, -20), new Vector2(118, 30), 20, UIArt.TextOnPanel);
        item.tagText.Alignment = TextAnchor.MiddleLeft;
        item.levelText = UIWindowKit.Text(row, "Level", new Vector2(58, -20), new Vector2(64, 30), 18, UIArt.TextOnPanel, bold: true);
        item.levelText.ResizeTextForBestFit = true;
        item.levelText.Alignment = TextAnchor.MiddleLeft;
        var cup = UIWindowKit.Rect("Cup", row, new Vector2(126, 16), new Vector2(34, 34)).SceneObject.AddComponent<Image>();
        cup.Sprite = Frelvania.Game.Screens.Match3.HudArt.Get("star_full");
        cup.PreserveAspect = true;
        cup.RaycastTarget = false;
        item.scoreText = UIWindowKit.Text(row, "Score", new Vector2(126, -20), new Vector2(64, 32), 22, UIArt.TextOnPanel, bold: true);
        item.scoreText.ResizeTextForBestFit = true;
        // Join takes the right end of the row, so the prize moves left to make room for it. The
        // root starts hidden and only ShowReward turns it on.
        item.giftRoot = UIWindowKit.Rect("Gifts", row, new Vector2(withJoin ? 160 : 220, 4), new Vector2(64, 64));
        item.giftRoot.SceneObject.SetActive(false);
        if (withJoin)
        {
            item.joinButton = AppWindowKit.Button(row, "Join", UIArt.ButtonStyle.Green, "clan.JoinClanAction", new Vector2(222, 0), new Vector2(104, 66), item.OnJoinClanButtonClick, 24);
        }
        return item;
    }
}

using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>One row of a player or clan ranking: the place (a medal for the first three), the portrait or badge,
/// the name, the level and the stars or score; the player's own row (or own clan's) is gold.</summary>
public class UIGlobalRankPlayerItem : Component
{
    public FriendInfoS _playerProfile = new();
    public ClanInfoS? clan;
    public int playerRank;
    public Image? medal;
    public Label? rank;
    public Label? nick;
    public Label? level;
    public Label? score;
    public Image? star;
    public Image? avatar;
    public ClanBadgeView? badge;
    public Label? founder;
    public bool disableClanInfoClick;

    /// <summary>The shown name: the nickname, or "Guest#" and the user tag when it is empty.</summary>
    public static string NameOf(FriendInfoS f) => string.IsNullOrEmpty(f.nick) ? "Guest#" + f.usertag : f.nick;

    private void SetRank(int place)
    {
        playerRank = place;
        var medalled = place is >= 1 and <= 3;
        medal?.SceneObject.SetActive(medalled);
        if (medalled && medal is not null) medal.Sprite = SocialArt.Get("medal_" + place.ToString(CultureInfo.InvariantCulture));
        if (rank is not null) rank.Text = medalled ? string.Empty : place.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows a player at place <paramref name="j"/> + 1.</summary>
    public void UpdatePlayerListItemUI(FriendInfoS friendInfo, int j)
    {
        _playerProfile = friendInfo;
        SetRank(j + 1);
        if (nick is not null) nick.Text = NameOf(friendInfo);
        if (level is not null) level.Text = string.Format(CultureInfo.InvariantCulture, Language.Get("SocialPlay.AskLives.Level"), friendInfo.level);
        if (score is not null) score.Text = friendInfo.totalstars.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows a member of a team at place <paramref name="j"/> + 1: the name, level, lives given and received,
    /// a green dot when online and the founder's mark.</summary>
    public void UpdateClanMemberListItemUI(FriendInfoS friendInfo, int j, bool isFunder)
    {
        _playerProfile = friendInfo;
        disableClanInfoClick = true;
        SetRank(j + 1);
        if (nick is not null) nick.Text = NameOf(friendInfo);
        if (level is not null) level.Text = string.Format(CultureInfo.InvariantCulture, Language.Get("SocialPlay.Clan.MemberLine"), friendInfo.level, friendInfo.livesdonated, friendInfo.livesreceived);
        star?.SceneObject.SetActive(false);
        score?.SceneObject.SetActive(false);
        founder?.SceneObject.SetActive(isFunder);
        if (avatar is not null && friendInfo.online > 0 && avatar.Transform.Find("Online") is null)
        {
            var dot = UIWindowKit.Rect("Online", avatar.Transform, new Vector2(28, -28), new Vector2(24, 24)).SceneObject.AddComponent<Image>();
            dot.Sprite = SocialArt.Get("check_on");
            dot.RaycastTarget = false;
        }
    }

    /// <summary>Shows a clan at place <paramref name="j"/> + 1: its name, level, members and season score.</summary>
    public void UpdateClanItemUI(ClanInfoS info, int j)
    {
        clan = info;
        SetRank(j + 1);
        if (nick is not null) nick.Text = info.name;
        if (level is not null) level.Text = string.Format(CultureInfo.InvariantCulture, Language.Get("SocialPlay.Ranks.ClanLine"), info.level, info.member);
        if (score is not null) score.Text = info.seasoncore.ToString(CultureInfo.InvariantCulture);
        badge?.Show(info.badge);
    }

    /// <summary>A player's row opens that player's profile over the list; a team's row opens the team.</summary>
    public void OnButtonClick()
    {
        if (clan is not null)
        {
            // A team's row opens the team.
            if (!string.IsNullOrEmpty(clan.clantag)) UIClanInfoPopup.ShowFromRow(clan.clantag);
            return;
        }
        if (string.IsNullOrEmpty(_playerProfile.usertag) || UIMainController.Instance.GetWindow<UIUserProfilePopup>(UIUserProfilePopup.WindowId) is not { } profile) return;
        profile.SetData(_playerProfile.usertag, false);
        profile.disableClanInfoClick = disableClanInfoClick;
        profile.OpenPopup(_ => { }, false);
    }

    /// <summary>A name of 7 characters or more is cut to its first 7 and "...".</summary>
    public static string Short(string name) => name.Length > 6 ? name[..7] + "..." : name;

    /// <summary>Shows a row of the after-level ranking: place, name and the level's score.</summary>
    public void SetData(int place, string name, int levelScore)
    {
        SetRank(place);
        if (nick is not null) nick.Text = Short(name);
        level?.SceneObject.SetActive(false);
        star?.SceneObject.SetActive(false);
        if (score is not null)
        {
            score.Text = levelScore.ToString(CultureInfo.InvariantCulture);
            score.RectTransform.AnchoredPosition = new Vector2(190, 0);
            score.RectTransform.SizeDelta = new Vector2(150, 44);
            score.Alignment = TextAnchor.MiddleRight;
        }
        if (nick is not null) nick.RectTransform.AnchoredPosition = new Vector2(10, 0);
    }

    /// <summary>Shows <paramref name="place"/> in the rank cell (a medal for the first three).</summary>
    public void ShowPlace(int place) => SetRank(place);

    public static UIGlobalRankPlayerItem Make(RectTransform parent, bool me, bool isClan)
    {
        var row = UIWindowKit.Rect(me ? "MyRow" : "Row", parent, Vector2.Zero, new Vector2(570, 104));
        var layout = row.SceneObject.AddComponent<LayoutElement>();
        layout.PreferredHeight = 104;
        layout.PreferredWidth = 570;
        var card = row.SceneObject.AddComponent<Image>();
        card.Sprite = SocialArt.Get(me ? "row_me" : "row");
        card.Type = ImageType.Sliced;
        var item = row.SceneObject.AddComponent<UIGlobalRankPlayerItem>();
        card.RaycastTarget = true;
        row.SceneObject.AddComponent<Button>().OnClick.AddListener(item.OnButtonClick);
        Match3Engine.AudioTrigger.On(row.SceneObject, Match3Engine.AudioClipType.DefaultClick);
        item.medal = UIWindowKit.Rect("Medal", row, new Vector2(-240, 0), new Vector2(60, 72)).SceneObject.AddComponent<Image>();
        item.medal.RaycastTarget = false;
        item.rank = UIWindowKit.Text(row, "Rank", new Vector2(-240, 0), new Vector2(70, 50), 32, UIArt.TextOnPanel, bold: true);
        if (isClan) item.badge = ClanBadgeView.Make(row, new Vector2(-160, 0), 80);
        else
        {
            var avatar = item.avatar = UIWindowKit.Rect("Avatar", row, new Vector2(-160, 0), new Vector2(80, 80)).SceneObject.AddComponent<Image>();
            avatar.Sprite = SocialArt.Get("avatar");
            avatar.RaycastTarget = false;
        }
        item.nick = UIWindowKit.Text(row, "Nick", new Vector2(10, 16), new Vector2(240, 42), 28, UIArt.TextOnPanel, bold: true);
        item.nick.Alignment = TextAnchor.MiddleLeft;
        item.level = UIWindowKit.Text(row, "Level", new Vector2(10, -22), new Vector2(240, 34), 22, UIArt.TextOnPanel);
        item.level.Alignment = TextAnchor.MiddleLeft;
        var star = item.star = UIWindowKit.Rect("Star", row, new Vector2(170, 0), new Vector2(46, 46)).SceneObject.AddComponent<Image>();
        star.Sprite = Frelvania.Game.Screens.Match3.HudArt.Get("star_full");
        star.PreserveAspect = true;
        star.RaycastTarget = false;
        item.score = UIWindowKit.Text(row, "Score", new Vector2(232, 0), new Vector2(80, 44), 28, UIArt.TextOnPanel, bold: true);
        item.score.Alignment = TextAnchor.MiddleLeft;
        item.founder = UIWindowKit.Text(row, "Founder", new Vector2(220, 0), new Vector2(120, 40), 22, Color.White, UIArt.TextOutline, bold: true);
        AppWindowKit.Localized(item.founder, "SocialPlay.Clan.Founder");
        item.founder.SceneObject.SetActive(false);
        return item;
    }
}

/*
 * Builds and fills a row of the firework ranking. Make creates all the parts a row could need,
 * every medal, box and division mark included, and keeps references to them in the item's fields;
 * SetData then switches on the ones that fit the entry's place and division. A row fresh from Make
 * has them all showing at once, so SetData has to run before the player sees it.
 * UIGuyFawkesNightPopup makes new rows for each list it displays, but keeps one pinned row for the
 * player and fills that again.
 */
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>One row of the firework contest's ranking: place (a medal for the first three), picture, name, score,
/// the box of the first places and the mark of whether the row's place moves it up a division, down, or keeps it.</summary>
public class UIGuyFawkesNightRankItem : Component
{
    /// <summary>
    /// Places from the top that move up out of division C: with 20, positions 0 to 19.
    /// </summary>
    public int upMaxIndex = 20;
    /// <summary>
    /// Left at 0, so no row of C is marked as going down: the distance from the end is never below
    /// 0.
    /// </summary>
    public int downIndex;
    public int upMaxBIndex = 15;
    /// <summary>
    /// Rows counted from the end that move down out of B: with 5, those with 0 to 4 rows after
    /// them.
    /// </summary>
    public int downMaxBIndex = 5;
    /// <summary>
    /// Left at 0, so no row of A is marked as going up.
    /// </summary>
    public int upMaxAIndex;
    public int downAIndex = 15;
    /// <summary>The division signs the row's marks show: A, B and C.</summary>
    public Sprite? SprSignA;
    public Sprite? SprSignB;
    public Sprite? SprSignC;
    /// <summary>
    /// The badge inside the up mark, not the mark's root; its parent holds both badge and arrow.
    /// SignDown is built the same way, while SignNow stands alone.
    /// </summary>
    public Image? SignUp;
    public Image? SignNow;
    public Image? SignDown;
    public Label? scoreLabel;
    public Label? nameLabel;
    public Label? rankLabel;
    public Image? picture;
    /// <summary>
    /// Indexed by position from 0, so the order in which Make adds the medals decides which place
    /// gets which; listBox works the same way.
    /// </summary>
    public readonly List<SceneObject> listRank = [];
    public readonly List<SceneObject> listBox = [];
    public SceneObject? objBoxNormal;
    public GuyFawkesNightRankUserInfo? info;

    /// <summary>The sign of a division, drawn anew when the row was given none.</summary>
    public Sprite Sign(FireworkSettings.EM_Division division) => division switch
    {
        FireworkSettings.EM_Division.A => SprSignA,
        FireworkSettings.EM_Division.B => SprSignB,
        _ => SprSignC,
    } ?? ContestArt.Division(division);

    /// <summary>The (up, down) thresholds of a row's own division.</summary>
    public (int Up, int Down) Thresholds(FireworkSettings.EM_Division division) => division switch
    {
        FireworkSettings.EM_Division.A => (upMaxAIndex, downAIndex),
        FireworkSettings.EM_Division.B => (upMaxBIndex, downMaxBIndex),
        _ => (upMaxIndex, downIndex),
    };

    /// <summary>Which marks a row shows at list position <paramref name="position"/> (from 0) and
    /// <paramref name="back"/> from the end: up, current, down.</summary>
    public (bool Up, bool Now, bool Down) Marks(FireworkSettings.EM_Division division, int position, int back)
    {
        var (up, down) = Thresholds(division);
        // In B with 50 rows, position 44 has 5 rows after it and stays, while position 45 has 4
        // and goes down. In a short list both tests can hold: of 10 rows in B, position 7 is under
        // 15 and has 2 after it. SetData settles that case.
        var isDown = back < down;
        var isUp = position < up;
        return (isUp, !isUp && !isDown, isDown);
    }

    /// <summary>The shown name: the nickname, else the first name, else the user tag.</summary>
    public static string NameOf(FriendInfo f) =>
        !string.IsNullOrEmpty(f.UserNick) ? f.UserNick : !string.IsNullOrEmpty(f.FirstName) ? f.FirstName : f.UserTag.ToString(CultureInfo.InvariantCulture);

    public void SetData(GuyFawkesNightRankUserInfo entry, int position, int backPosition)
    {
        info = entry;
        if (scoreLabel is not null) scoreLabel.Text = entry.score.ToString(CultureInfo.InvariantCulture);
        if (picture is not null)
        {
            // A user tag of 0 marks a robot contestant, whose PictureUrl holds the key RobotById
            // looks up instead of an address. The robot keeps the default avatar and only gets a
            // tint.
            if (entry.friendInfo.UserTag == 0)
            {
                if (FireworkContest.RobotById(entry.friendInfo.PictureUrl) is { } robot) picture.Color = ContestArt.RobotTint(robot.robotID);
            }
            else if (!string.IsNullOrEmpty(entry.friendInfo.PictureUrl) && !string.IsNullOrEmpty(entry.friendInfo.FacebookID))
            {
                RankingPictures.TryLoad(entry.friendInfo.FacebookID, entry.friendInfo.PictureUrl, picture);
            }
        }
        var division = FireworkSettings.DivisionOf(entry.division);
        // The badges show where the row would go. C has no division below it and A none above, so
        // there the badge repeats the row's own division; with the default thresholds those two
        // marks stay hidden.
        var (upPicture, downPicture) = division switch
        {
            FireworkSettings.EM_Division.C => (FireworkSettings.EM_Division.B, FireworkSettings.EM_Division.C),
            FireworkSettings.EM_Division.B => (FireworkSettings.EM_Division.A, FireworkSettings.EM_Division.C),
            _ => (FireworkSettings.EM_Division.A, FireworkSettings.EM_Division.B),
        };
        if (SignUp is not null) SignUp.Sprite = Sign(upPicture);
        if (SignNow is not null) SignNow.Sprite = Sign(division);
        if (SignDown is not null) SignDown.Sprite = Sign(downPicture);
        var (up, now, down) = Marks(division, position, backPosition);
        // The parent is switched so that the arrow goes with its badge.
        SignUp?.Transform.Parent?.SceneObject.SetActive(up);
        SignNow?.SceneObject.SetActive(now);
        // Up wins when a short list puts a row in both ranges, since the two marks share the same
        // spot.
        SignDown?.Transform.Parent?.SceneObject.SetActive(down && !up);
        if (nameLabel is not null) nameLabel.Text = NameOf(entry.friendInfo);
        for (var i = 0; i < listRank.Count; i++) listRank[i].SetActive(i == position);
        // The first three places have a medal where the number would stand; position 3 is the
        // first with text, "4".
        if (rankLabel is not null) rankLabel.Text = position < listRank.Count ? string.Empty : (position + 1).ToString(CultureInfo.InvariantCulture);
        for (var j = 0; j < listBox.Count; j++) listBox[j].SetActive(j == position);
        // The plain box goes to places that move up but are past the three special boxes:
        // positions 3 to 19 in C, 3 to 14 in B and none in A.
        objBoxNormal?.SetActive(position >= listBox.Count && position < Thresholds(division).Up);
    }

    /// <summary>A row: the place, the picture, the name and score, the box and the division mark.</summary>
    public static UIGuyFawkesNightRankItem Make(RectTransform parent, bool mine)
    {
        var row = UIWindowKit.Rect(mine ? "MyRow" : "Row", parent, Vector2.Zero, new Vector2(570, 96));
        // Gives the row a fixed preferred size for a parent that lays out its children, as the
        // ranking's list does.
        var layout = row.SceneObject.AddComponent<LayoutElement>();
        layout.PreferredHeight = 96;
        layout.PreferredWidth = 570;
        var card = row.SceneObject.AddComponent<Image>();
        card.Sprite = SocialArt.Get(mine ? "row_me" : "row");
        card.Type = ImageType.Sliced;
        var item = row.SceneObject.AddComponent<UIGuyFawkesNightRankItem>();
        for (var i = 1; i <= 3; i++)
        {
            var medal = UIWindowKit.Rect("Medal" + i, row, new Vector2(-246, 0), new Vector2(54, 66)).SceneObject.AddComponent<Image>();
            medal.Sprite = SocialArt.Get("medal_" + i.ToString(CultureInfo.InvariantCulture));
            medal.RaycastTarget = false;
            item.listRank.Add(medal.SceneObject);
        }
        item.rankLabel = UIWindowKit.Text(row, "Rank", new Vector2(-246, 0), new Vector2(64, 46), 30, UIArt.TextOnPanel, bold: true);
        var avatar = UIWindowKit.Rect("Picture", row, new Vector2(-176, 0), new Vector2(72, 72)).SceneObject.AddComponent<Image>();
        avatar.Sprite = SocialArt.Get("avatar");
        avatar.RaycastTarget = false;
        item.picture = avatar;
        item.nameLabel = UIWindowKit.Text(row, "Name", new Vector2(-34, 14), new Vector2(196, 40), 26, UIArt.TextOnPanel, bold: true);
        item.nameLabel.Alignment = TextAnchor.MiddleLeft;
        item.scoreLabel = UIWindowKit.Text(row, "Score", new Vector2(-34, -20), new Vector2(196, 32), 24, UIArt.TextOnPanel);
        item.scoreLabel.Alignment = TextAnchor.MiddleLeft;
        // The boxes lie on the same spot, biggest first, because SetData shows the one whose index
        // equals the position.
        foreach (var (name, size) in new[] { ("Box1", UIDailyBonusGiftBox.GiftBoxSize.Big), ("Box2", UIDailyBonusGiftBox.GiftBoxSize.Medium), ("Box3", UIDailyBonusGiftBox.GiftBoxSize.Small) })
        {
            var box = UIWindowKit.Rect(name, row, new Vector2(110, 0), new Vector2(62, 62)).SceneObject.AddComponent<Image>();
            box.Sprite = EventArt.Box(size);
            box.PreserveAspect = true;
            box.RaycastTarget = false;
            item.listBox.Add(box.SceneObject);
        }
        var plain = UIWindowKit.Rect("BoxNormal", row, new Vector2(110, 0), new Vector2(50, 50)).SceneObject.AddComponent<Image>();
        plain.Sprite = EventArt.Box(UIDailyBonusGiftBox.GiftBoxSize.StarTour);
        plain.PreserveAspect = true;
        plain.RaycastTarget = false;
        item.objBoxNormal = plain.SceneObject;
        item.SprSignA = ContestArt.Division(FireworkSettings.EM_Division.A);
        item.SprSignB = ContestArt.Division(FireworkSettings.EM_Division.B);
        item.SprSignC = ContestArt.Division(FireworkSettings.EM_Division.C);
        item.SignUp = Mark(row, "SignUp", ContestArt.Arrow(true));
        item.SignDown = Mark(row, "SignDown", ContestArt.Arrow(false));
        var now = UIWindowKit.Rect("SignNow", row, new Vector2(214, 0), new Vector2(58, 58)).SceneObject.AddComponent<Image>();
        now.RaycastTarget = false;
        item.SignNow = now;
        return item;
    }

    /// <summary>A division badge with its arrow (up or down) beside it.</summary>
    private static Image Mark(RectTransform row, string name, Sprite arrow)
    {
        // Badge and arrow hang under one root so that a single switch hides both. The badge is
        // returned because SetData changes its sprite and reaches the root through its parent.
        var root = UIWindowKit.Rect(name, row, new Vector2(214, 0), new Vector2(90, 64));
        var badge = UIWindowKit.Rect("Badge", root, new Vector2(-10, 0), new Vector2(56, 56)).SceneObject.AddComponent<Image>();
        badge.RaycastTarget = false;
        var a = UIWindowKit.Rect("Arrow", root, new Vector2(26, 0), new Vector2(30, 40)).SceneObject.AddComponent<Image>();
        a.Sprite = arrow;
        a.RaycastTarget = false;
        // Bobs the arrow 4 units up and back without end, half a second each way.
        a.Transform.TweenLocalMoveY(a.Transform.LocalPosition.Y + 4, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        return badge;
    }
}

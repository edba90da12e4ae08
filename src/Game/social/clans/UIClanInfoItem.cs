/*
 * Shows one team record as a card and passes on the presses of its two buttons. Make builds the
 * card with both buttons hidden, and SetData then writes a record into it; it can be called again
 * on the same card, as the team popup does once the member list has given the real count. The card
 * changes no team itself: a press only calls onLeave or onEdit, which its user sets. StatusText
 * and IsFounder are static because the create tab and the popup draw on them without a card.
 */
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>
/// The block at the top of a team's member list: its badge, name and tag, level, description, who may join, its
/// helps, score and members, its country, and the best team-tournament place when it ever placed. A leave button
/// shows for every member and an edit button for the founder only.
/// </summary>
public class UIClanInfoItem : Component
{
    /// <summary>
    /// The lines and buttons stand at fixed places around the middle, so a smaller height does not
    /// move them. The leave and edit buttons, 58 high around -120, reach down to -149, just inside
    /// the edge at -150.
    /// </summary>
    public const float Height = 300;

    /// <summary>
    /// The record shown last, null until the first SetData; OnClickEdit checks the founder against
    /// it.
    /// </summary>
    public ClanInfoS? clan;
    public ClanBadgeView? badge;
    public Label? clanName;
    public Label? clanTag;
    public Label? clanLevel;
    public Label? desc;
    public Label? status;
    public Label? helps;
    public Label? score;
    public Label? members;
    public Label? country;
    public Label? bestTour;
    public Button? leaveButton;
    public Button? editButton;
    /// <summary>
    /// Read at the moment of the press, so it may be set after Make; while null, the press does
    /// nothing.
    /// </summary>
    public Action? onLeave;
    public Action? onEdit;

    /// <summary>The text of a team's status: "clan.status_" and the number.</summary>
    public static string StatusText(int status) => Language.Get("clan.status_" + status.ToString(CultureInfo.InvariantCulture), "Social");

    /// <summary>Shows the team; <paramref name="showLeave"/> shows the leave button and, for the founder,
    /// <paramref name="showEdit"/> the edit button.</summary>
    public void SetData(ClanInfoS info, bool showLeave, bool showEdit)
    {
        clan = info;
        badge?.Show(info.badge);
        if (clanName is not null) clanName.Text = info.name;
        if (clanTag is not null) clanTag.Text = "#" + info.clantag;
        if (clanLevel is not null) clanLevel.Text = string.Format(CultureInfo.InvariantCulture, Language.Get("SocialPlay.Clan.Level"), info.level);
        if (desc is not null) desc.Text = info.desc ?? string.Empty;
        if (status is not null) status.Text = StatusText(info.status);
        if (helps is not null) helps.Text = string.Format(CultureInfo.InvariantCulture, Language.Get("SocialPlay.Clan.HelpsLine"), info.totalhelps, info.weeklyhelps);
        if (score is not null) score.Text = Language.Get("SocialPlay.Clan.Score") + " " + info.seasoncore.ToString(CultureInfo.InvariantCulture);
        // The 50 is fixed text here, and the popup's member count and its check for a full team
        // use the same number, so they change together.
        if (members is not null) members.Text = Language.Get("clan.members", "Social") + " " + info.member.ToString(CultureInfo.InvariantCulture) + "/50";
        if (country is not null) country.Text = Language.GetCountryFullName(info.location);
        if (bestTour is not null)
        {
            // A rank of -1 means no place so far and hides the line; the text is still written,
            // but not seen.
            bestTour.SceneObject.SetActive(info.bestctrank != -1);
            bestTour.Text = string.Format(CultureInfo.InvariantCulture, Language.Get("SocialPlay.Clan.BestTour"), info.bestctrank, info.bestctscore);
        }
        leaveButton?.SceneObject.SetActive(showLeave);
        // Two conditions: a caller that asks for the edit button still gets none unless the player
        // is the founder, while the leave button follows showLeave alone.
        editButton?.SceneObject.SetActive(showEdit && IsFounder(info));
    }

    /// <summary>
    /// The empty check comes first so that a record without a founder does not match a player whose
    /// own tag is empty too.
    /// </summary>
    public static bool IsFounder(ClanInfoS info) => !string.IsNullOrEmpty(info.foundertag) && info.foundertag == AppUtils.GetUserTag(false);

    /// <summary>The edit button changes the team only for its founder.</summary>
    public void OnClickEdit()
    {
        // The founder is checked again at the press, against the record held now, and without a
        // record nothing happens.
        if (clan is not null && IsFounder(clan)) onEdit?.Invoke();
    }

    public void OnClickLeave() => onLeave?.Invoke();

    public static UIClanInfoItem Make(RectTransform parent)
    {
        var row = UIWindowKit.Rect("ClanInfo", parent, Vector2.Zero, new Vector2(570, Height));
        // Tells the scrolling column that holds the card how much room to keep for it.
        var layout = row.SceneObject.AddComponent<LayoutElement>();
        layout.PreferredHeight = Height;
        layout.PreferredWidth = 570;
        var card = row.SceneObject.AddComponent<Image>();
        card.Sprite = SocialArt.Get("row");
        card.Type = ImageType.Sliced;
        var item = row.SceneObject.AddComponent<UIClanInfoItem>();
        // Text starts at the left edge of its box, which is the middle minus half the width. Name
        // (46 - 196), tag (-50 - 100) and country (46 - 196) therefore line up at -150, right of
        // the badge, and description, status and helps at -260. A new width needs a new middle to
        // keep the edge.
        Label Line(string name, Vector2 at, Vector2 size, float font, bool bold = false)
        {
            var label = UIWindowKit.Text(row, name, at, size, font, UIArt.TextOnPanel, bold: bold);
            label.Alignment = TextAnchor.MiddleLeft;
            return label;
        }
        item.badge = ClanBadgeView.Make(row, new Vector2(-214, 74), 96);
        item.clanName = Line("Name", new Vector2(46, 112), new Vector2(392, 44), 30, bold: true);
        item.clanTag = Line("Tag", new Vector2(-50, 74), new Vector2(200, 32), 22);
        item.clanLevel = Line("Level", new Vector2(130, 74), new Vector2(130, 32), 22, bold: true);
        item.country = Line("Country", new Vector2(46, 40), new Vector2(392, 32), 22);
        item.desc = Line("Desc", new Vector2(0, -8), new Vector2(520, 56), 22);
        item.status = Line("Status", new Vector2(-130, -54), new Vector2(260, 32), 22, bold: true);
        item.members = Line("Members", new Vector2(130, -54), new Vector2(260, 32), 22, bold: true);
        item.helps = Line("Helps", new Vector2(-130, -88), new Vector2(260, 32), 20);
        item.score = Line("Score", new Vector2(130, -88), new Vector2(260, 32), 20);
        item.bestTour = Line("BestTour", new Vector2(-130, -122), new Vector2(260, 32), 20);
        item.leaveButton = AppWindowKit.Button(row, "Leave", UIArt.ButtonStyle.Blue, "clan.LeftClanAction", new Vector2(56, -120), new Vector2(140, 58), item.OnClickLeave, 24);
        item.editButton = AppWindowKit.Button(row, "Edit", UIArt.ButtonStyle.Orange, "SocialPlay.Clan.Edit", new Vector2(200, -120), new Vector2(140, 58), item.OnClickEdit, 24);
        // Both stay hidden until SetData decides, so a card not yet filled offers no action.
        item.leaveButton.SceneObject.SetActive(false);
        item.editButton.SceneObject.SetActive(false);
        return item;
    }
}

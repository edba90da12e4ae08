using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>
/// A recommended team in the team window: badge, name, tag and members. The row opens the team's window; Join joins
/// at once under the team's rules (open, the team's required level, one team at a time), without asking for a
/// nickname, and the team window then shows the joined team.
/// </summary>
public class UISearchClanItem : Component
{
    public ClanInfoS? clanInfo;
    public Label? tagText;
    public Label? nameText;
    public Label? memberText;
    public ClanBadgeView? badge;
    public Button? joinButton;
    public bool isJoin;
    public UIMyClanPopup? window;

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    /// <summary>Shows <paramref name="clanInfoS"/> (<paramref name="j"/>, its place in the list, names the row).</summary>
    public void UpdateClanListItemUI(ClanInfoS clanInfoS, int j)
    {
        clanInfo = clanInfoS;
        SceneObject.Name = "Clan" + j.ToString(CultureInfo.InvariantCulture);
        joinButton?.SceneObject.SetActive(VaskSocialController.MyProfileInfo?.clantag != clanInfoS.clantag);
        if (tagText is not null) tagText.Text = clanInfoS.clantag;
        if (nameText is not null) nameText.Text = clanInfoS.name;
        if (memberText is not null) memberText.Text = clanInfoS.member.ToString(CultureInfo.InvariantCulture) + "/50";
        badge?.Show(clanInfoS.badge);
    }

    public void OnClickShowClanDetails()
    {
        if (clanInfo is { clantag.Length: > 0 } clan) UIClanInfoPopup.ShowFromRow(clan.clantag);
    }

    /// <summary>Join from the list: an open team the player's level reaches takes the player (no unlock-level test
    /// and no nickname asked here); any other is refused in the alert with its reason.</summary>
    public void JoinClan()
    {
        if (clanInfo is not { } clan) return;
        var level = Game?.Progress.MaxMatch3Level ?? 0;
        var open = Game?.GameSettings.ClanOpenMatch3Level ?? 0;
        if (clan.status == 0 && level >= clan.requiredlevel)
        {
            isJoin = true;
            if (VaskSocialController.MyProfileInfo is { clantag.Length: > 0 })
            {
                UIClanInfoPopup.Alert(string.Format(CultureInfo.InvariantCulture, Language.Get("clan.alreadyhasclan", "Social"), open));
                return;
            }
            if (joinButton is not null) joinButton.Interactable = false;
            ClanActions.JoinOrLeave(clan, true, OnJoined);
            return;
        }
        var key = ClanActions.JoinRefusal(clan, Math.Max(level, open), open, out var shown) ?? "clan.statusclose";
        UIClanInfoPopup.Alert(string.Format(CultureInfo.InvariantCulture, Language.Get(key, "Social"), shown));
    }

    private void OnJoined(DavaDaduvUserProfileResponse answer)
    {
        if (joinButton is not null && joinButton.SceneObject.IsAlive()) joinButton.Interactable = true;
        if (answer.Status != GameServerResponseStatus.Ok)
        {
            if (answer.gameErrorMessage is { Length: > 0 } m && m.StartsWith("clan.", StringComparison.Ordinal)) UIInformationWindowPopup.ShowMessage(Language.Get(m, "Social"));
            else Game?.OnOpenLostConnectionPopup();
            return;
        }
        if (clanInfo is { } clan) SocialReports.ClanJoined(clan.clantag);
        UIInformationWindowPopup.ShowMessage(Language.Get("SocialPlay.Clan.Joined"));
        window?.ShowJoinedTeam(VaskSocialController.MyProfileInfo?.clantag ?? string.Empty);
    }

    public static UISearchClanItem Make(RectTransform parent, UIMyClanPopup? window, bool mine)
    {
        var row = UIWindowKit.Rect(mine ? "MyClan" : "Clan", parent, Vector2.Zero, new Vector2(560, 104));
        var layout = row.SceneObject.AddComponent<LayoutElement>();
        layout.PreferredHeight = 104;
        layout.PreferredWidth = 560;
        var card = row.SceneObject.AddComponent<Image>();
        card.Sprite = SocialArt.Get(mine ? "row_me" : "row");
        card.Type = ImageType.Sliced;
        card.RaycastTarget = true;
        var item = row.SceneObject.AddComponent<UISearchClanItem>();
        item.window = window;
        row.SceneObject.AddComponent<Button>().OnClick.AddListener(item.OnClickShowClanDetails);
        Match3Engine.AudioTrigger.On(row.SceneObject, Match3Engine.AudioClipType.DefaultClick);
        item.badge = ClanBadgeView.Make(row, new Vector2(-226, 0), 80);
        item.nameText = UIWindowKit.Text(row, "Name", new Vector2(-30, 18), new Vector2(280, 40), 28, UIArt.TextOnPanel, bold: true);
        item.nameText.Alignment = TextAnchor.MiddleLeft;
        item.tagText = UIWindowKit.Text(row, "Tag", new Vector2(-80, -20), new Vector2(180, 34), 22, UIArt.TextOnPanel);
        item.tagText.Alignment = TextAnchor.MiddleLeft;
        item.memberText = UIWindowKit.Text(row, "Members", new Vector2(60, -20), new Vector2(100, 34), 22, UIArt.TextOnPanel);
        item.memberText.Alignment = TextAnchor.MiddleLeft;
        item.joinButton = AppWindowKit.Button(row, "Join", UIArt.ButtonStyle.Green, "clan.JoinClanAction", new Vector2(200, 0), new Vector2(140, 76), item.JoinClan, 28);
        return item;
    }
}

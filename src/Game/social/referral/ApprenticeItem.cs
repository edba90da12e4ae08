/*
 * Builds, fills and switches one row of the referral list. Build creates the scene objects once,
 * SetData writes a player's figures into the labels, and SetType decides whether the row and which
 * of its layouts are visible. The name and picture sit directly on the row and are common to the
 * layouts, which lie over one another in the same rectangle. SetData and SetType touch separate
 * state, so either may run first, but both need the references that Build stores.
 */
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>One row of the referral window. It belongs to one page (<see cref="SelfType"/>: 0 latest rewards, 1 income,
/// 2 apprentices) and shows only that page's layout of its three; an apprentice row's link opens that player's own
/// apprentices. Its texts are fixed Chinese texts.</summary>
public class ApprenticeItem : Component
{
    public const string TemplateId = "ApprenticeItem";

    /// <summary>
    /// Build leaves this at 0, so a row meant for page 1 or 2 needs it set before SetType runs.
    /// </summary>
    public int SelfType;
    /// <summary>
    /// Indexed by page number, in the same order as SelfType; while it is empty, SetType switches
    /// only the row itself.
    /// </summary>
    public SceneObject[] DataList = [];
    public Label? userName;
    public Label? apprenticeCountText;
    public Label? latestRewardDateText;
    public Label? rewardNumberText;
    public Label? apprenticeWithDrawDateText;
    public Label? apprenticeWithDrawText;
    public Label? apprenticeRewardText;
    public Image? avatar;
    public Button? ShowHisApprenticeLink;
    /// <summary>
    /// Read at the moment of the click, so it can be assigned after Build has bound the button;
    /// while null, a click does nothing.
    /// </summary>
    public Action? showApprenticeTxtClick;
    public ApprenticeItemInfo? info;

    /// <summary>"Today" for 0 days, else how many days ago, in the game's language.</summary>
    public static string DaysText(int days) => days == 0 ? Language.Get("Referral.Today") : string.Format(CultureInfo.InvariantCulture, Language.Get("Referral.DaysAgo"), days);

    /// <summary>
    /// Fills the labels of all the layouts whatever SelfType is, so a later SetType needs no new
    /// data. Labels that are null are skipped. The picture is not touched here and keeps the sprite
    /// it already has.
    /// </summary>
    public void SetData(ApprenticeItemInfo data, bool hideLink)
    {
        info = data;
        if (userName is not null) userName.Text = data.userName;
        if (apprenticeCountText is not null) apprenticeCountText.Text = string.Format(CultureInfo.InvariantCulture, Language.Get("Referral.Invitees"), data.apprenticeCount);
        // Despite its name this field is a count of days, not a date: 0 gives the "today" text, 3
        // is put into the "days ago" text.
        if (latestRewardDateText is not null) latestRewardDateText.Text = DaysText(data.latestRewardDate);
        // Yuan cuts to whole fen instead of rounding up, so 12.345 is shown as 12.34, while 0.88
        // held slightly low in single precision still shows as 0.88.
        if (rewardNumberText is not null) rewardNumberText.Text = string.Format(CultureInfo.InvariantCulture, Language.Get("Referral.Reward"), ApprenticeManager.Yuan(data.rewardNumber));
        if (apprenticeWithDrawDateText is not null) apprenticeWithDrawDateText.Text = DaysText(data.apprenticeDate);
        if (apprenticeRewardText is not null) apprenticeRewardText.Text = string.Format(CultureInfo.InvariantCulture, Language.Get("Referral.Reward"), ApprenticeManager.Yuan(data.apprenticeReward));
        if (apprenticeWithDrawText is not null) apprenticeWithDrawText.Text = string.Format(CultureInfo.InvariantCulture, Language.Get("Referral.Withdrawn"), ApprenticeManager.Yuan(data.apprenticeWithDraw));
        ShowHisApprenticeLink?.SceneObject.SetActive(!hideLink);
    }

    /// <summary>Shows the row only on its own page (a row of no page shows everywhere), with that page's layout.</summary>
    public void SetType(int index)
    {
        // The range pattern binds before the "or": with SelfType 1 and index 2 the row is hidden,
        // with SelfType -1 it stays visible and takes the layout of index 2.
        SceneObject.SetActive(SelfType is < 0 or > 2 || index == SelfType);
        for (var i = 0; i < DataList.Length; i++) DataList[i].SetActive(i == index);
    }

    public void OnLinkClick() => showApprenticeTxtClick?.Invoke();

    /// <summary>A new row under <paramref name="parent"/> (the window's list).</summary>
    public static ApprenticeItem Build(Transform parent)
    {
        var root = UIWindowKit.Picture(parent, TemplateId, "white", Vector2.Zero, new Vector2(600, 100), sliced: true);
        root.Sprite = SocialArt.Get("row");
        var layout = root.SceneObject.AddComponent<LayoutElement>();
        // The preferred size repeats the picture's own 600 by 100, which is also the column width
        // the window gives its list; change them together.
        layout.PreferredHeight = 100;
        layout.PreferredWidth = 600;
        var item = root.SceneObject.AddComponent<ApprenticeItem>();
        var t = root.Transform;
        item.avatar = UIWindowKit.Picture(t, "Avatar", "white", new Vector2(-248, 0), new Vector2(76, 76));
        item.avatar.Sprite = SocialArt.Get("avatar");
        item.userName = Dark(t, "Name", new Vector2(-110, 22), new Vector2(190, 40), 26, TextAnchor.MiddleLeft);
        var layouts = new SceneObject[3];
        // The layouts share one full-row rectangle and none is switched off here, so SetType has
        // to run before a single one is left showing.
        for (var i = 0; i < 3; i++) layouts[i] = UIWindowKit.Rect("Layout" + i.ToString(CultureInfo.InvariantCulture), t, Vector2.Zero, new Vector2(600, 100)).SceneObject;
        item.latestRewardDateText = Dark(layouts[0].Transform, "Date", new Vector2(-110, -20), new Vector2(190, 36), 22, TextAnchor.MiddleLeft);
        item.rewardNumberText = Dark(layouts[0].Transform, "Reward", new Vector2(170, 0), new Vector2(220, 40), 24, TextAnchor.MiddleRight);
        item.apprenticeWithDrawDateText = Dark(layouts[1].Transform, "Date", new Vector2(-110, -20), new Vector2(190, 36), 22, TextAnchor.MiddleLeft);
        item.apprenticeWithDrawText = Dark(layouts[1].Transform, "WithDraw", new Vector2(170, 20), new Vector2(220, 36), 22, TextAnchor.MiddleRight);
        item.apprenticeRewardText = Dark(layouts[1].Transform, "Reward", new Vector2(170, -20), new Vector2(220, 36), 24, TextAnchor.MiddleRight);
        item.apprenticeCountText = Dark(layouts[2].Transform, "Count", new Vector2(-110, -20), new Vector2(190, 36), 22, TextAnchor.MiddleLeft);
        // The link hangs under the third layout, so it goes with that page even when SetData has
        // switched it on.
        item.ShowHisApprenticeLink = UIApprenticePopUp.TextButton(layouts[2].Transform, "Link", UIArt.ButtonStyle.Blue, "Referral.ViewInvitees", new Vector2(200, 0), new Vector2(170, 70), item.OnLinkClick, 24);
        item.DataList = layouts;
        return item;
    }

    private static Label Dark(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, TextAnchor alignment)
    {
        var label = UIWindowKit.Text(parent, name, position, size, fontSize, UIArt.TextOnPanel, bold: true);
        label.Alignment = alignment;
        return label;
    }
}

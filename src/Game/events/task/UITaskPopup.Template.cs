/*
 * Puts together the events list window in code and hands its changing parts to the popup. Build
 * makes the window, then calls Row for the daily task, the winning streak and the firework
 * contest; Row draws an entry and stores the objects that depend on its state in the EventEntry it
 * is given. Target adds the daily goal's bar and buttons to the first row. The entries have to
 * exist on the popup before Build fills them. Both play buttons lead to the popup's OnPlayClick.
 */
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>The events list's template: three entry rows in a scroll area, the hint under them and the play button.</summary>
public partial class UITaskPopup
{
    private const float RowWidth = 600;

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UITaskPopup>(Id, new Vector2(660, 960), ribbon: true, close: true);
        var popup = parts.Window;
        if (parts.Title is { } title) title.Text = Language.Get("TaskPopup.Title", "Events");
        parts.Close?.OnClick.AddListener(popup.CloseWindow);
        var panel = parts.Panel;
        // The parts are stacked in a panel 960 high: the list spans 410 down to -290 around its
        // centre at 60, the hint -310 to -350 and the play button -362 to -458. Growing one means
        // moving the others.
        var (_, content, scroll) = UIWindowKit.ScrollColumn("Entries", panel, new Vector2(0, 60), new Vector2(RowWidth + 20, 700), RowWidth, 14, 8);
        popup.scroll = scroll;
        var general = ResourceManager.GetGeneralSettings();

        // Unlike the other two rows, this one gets no description text here; its label is kept in
        // dailyTaskDesc. The extra height, 270 against 200, makes room for the target.
        var daily = Row(content, "DailyTask", 270, EventArt.Get("quest"), "TaskPopup.DailyTitle", popup.dailyTask, 1);
        popup.dailyTaskDesc = daily.Desc;
        popup.dailyTarget = Target(daily.Row, popup);
        Row(content, "WinningStreak", 200, EventArt.Get("medal_1"), "WinningStreak.Title", popup.winningStreak, general.WinningStreakOpenLevel)
            .Desc.Text = Language.Get("WinningStreak.Desc", "Events");
        var contest = Row(content, "GuyFawkesNight", 200, EventArt.Get("firework"), "Firework.Title", popup.guyFawkesNight, general.FireworkOpenLevel);
        contest.Desc.Text = Language.Get("Firework.Desc", "Events");
        // Takes the parent and position of the time line, so it stands where the time would and is
        // hidden along with the unlocked part. Row sets Time, so this has to follow the contest's
        // Row call. The width repeats Row's textWidth of 410 and has to change with it.
        var idle = UIWindowKit.Text(popup.guyFawkesNight.Time!.Transform.Parent!, "NotRunning", popup.guyFawkesNight.Time.GetComponent<RectTransform>()!.AnchoredPosition,
            new Vector2(RowWidth - 190, 40), 26, Color.FromBytes(0x8A, 0x7A, 0x6E), bold: true);
        idle.Alignment = TextAnchor.MiddleLeft;
        idle.Text = Language.Get("Firework.NotRunning", "Events");
        popup.guyFawkesNight.NotRunning = idle.SceneObject;
        idle.SceneObject.SetActive(false);

        var hint = UIWindowKit.Text(panel, "MoreEventHint", new Vector2(0, -330), new Vector2(580, 40), 26, UIArt.TextOnPanel);
        hint.Text = Language.Get("TaskPopup.MoreEvents", "Events");
        popup.ObjMoreEventHint = hint.SceneObject;
        var play = UIWindowKit.Button(panel, "Play", UIArt.ButtonStyle.Green, new Vector2(0, -410), new Vector2(320, 96), out var playLabel, 38);
        playLabel.Text = Language.Get("Button.PlayOn", "Common");
        play.OnClick.AddListener(popup.OnPlayClick);
        popup.timer = panel.SceneObject.AddComponent<DailyTimer>();
        return UIWindowKit.Finish(parts);
    }

    private readonly record struct RowParts(RectTransform Row, Label Desc);

    /// <summary>One entry: the badge (icon, with a lock or a glow and a small clock), the title, and either the
    /// description with the time left or the level it opens at.</summary>
    private static RowParts Row(RectTransform content, string name, float height, Sprite icon, string titleKey, EventEntry entry, int openLevel)
    {
        var row = UIWindowKit.Rect(name, content, Vector2.Zero, new Vector2(RowWidth, height));
        // The row itself is placed at zero; the scroll column arranges it by these preferred
        // sizes.
        var element = row.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = RowWidth;
        element.PreferredHeight = height;
        UIWindowKit.Picture(row, "Back", "panel_inset", Vector2.Zero, new Vector2(RowWidth, height), sliced: true).RectTransform.StretchToParent();
        // The row's upper edge, measured from its centre. Offsets from it keep the badge 18 below
        // the edge at either height: 78 less half of the badge's 120.
        var top = height * 0.5f;
        var badge = UIWindowKit.Rect("Badge", row, new Vector2(-RowWidth * 0.5f + 78, top - 78), new Vector2(120, 120));
        var glowObject = UIWindowKit.Rect("Glow", badge, Vector2.Zero, new Vector2(150, 150));
        var glowImage = glowObject.SceneObject.AddComponent<Image>();
        glowImage.Sprite = HudArt.Get("glow");
        glowImage.Color = new Color(1f, 0.9f, 0.4f, 0.8f);
        glowImage.RaycastTarget = false;
        entry.UnlockedClose = glowObject.SceneObject;
        var picture = UIWindowKit.Rect("Icon", badge, Vector2.Zero, new Vector2(104, 104)).SceneObject.AddComponent<Image>();
        picture.Sprite = icon;
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        // Added after the icon so that it darkens it. The lock is its child, so switching
        // LockedClose shows or hides both.
        var lockShade = UIWindowKit.Rect("LockedClose", badge, Vector2.Zero, new Vector2(110, 110)).SceneObject.AddComponent<Image>();
        lockShade.Sprite = HudArt.Get("round_blue");
        lockShade.Color = new Color(0.15f, 0.12f, 0.2f, 0.6f);
        lockShade.RaycastTarget = false;
        var lockIcon = UIWindowKit.Rect("Lock", lockShade.Transform, Vector2.Zero, new Vector2(60, 60)).SceneObject.AddComponent<Image>();
        lockIcon.Sprite = EventArt.Get("lock");
        lockIcon.PreserveAspect = true;
        lockIcon.RaycastTarget = false;
        entry.LockedClose = lockShade.SceneObject;
        var clock = UIWindowKit.Rect("TimeClose", badge, new Vector2(44, -44), new Vector2(40, 40)).SceneObject.AddComponent<Image>();
        clock.Sprite = EventArt.Get("stopwatch");
        clock.RaycastTarget = false;
        entry.TimeClose = clock.SceneObject;

        // The text column spans -135 to 275 (centre 70, width 410): it clears the badge, whose
        // right edge is at -162, and ends 25 short of the row's edge at 300.
        var textX = 70f;
        var textWidth = RowWidth - 190;
        var heading = UIWindowKit.Text(row, "Title", new Vector2(textX, top - 36), new Vector2(textWidth, 46), 34, UIArt.TextOnPanel, bold: true);
        heading.Alignment = TextAnchor.MiddleLeft;
        heading.Text = Language.Get(titleKey, "Events");

        // Holds the description and the time, so one switch covers both, while the title stays
        // outside and shows in either state. Row hides neither this nor the Locked text; whoever
        // sets the entry's state has to choose.
        var unlocked = UIWindowKit.Rect("Unlocked", row, Vector2.Zero, new Vector2(RowWidth, height));
        var desc = UIWindowKit.Text(unlocked, "Desc", new Vector2(textX, top - 100), new Vector2(textWidth, 76), 26, UIArt.TextOnPanel);
        desc.Alignment = TextAnchor.MiddleLeft;
        entry.Unlocked = unlocked.SceneObject;
        var time = UIWindowKit.Rect("Time", unlocked, new Vector2(textX, top - 164), new Vector2(textWidth, 40));
        var watch = UIWindowKit.Rect("Clock", time, new Vector2(-textWidth * 0.5f + 18, 0), new Vector2(34, 34)).SceneObject.AddComponent<Image>();
        watch.Sprite = EventArt.Get("stopwatch");
        watch.RaycastTarget = false;
        // The label is 48 narrower than the column and moved right by half of that, 24, so its
        // right end stays at the column's edge and its left leaves room for the clock.
        entry.TimeText = UIWindowKit.Text(time, "Left", new Vector2(24, 0), new Vector2(textWidth - 48, 40), 28, Color.FromBytes(0xC0, 0x3A, 0x2A), bold: true);
        entry.TimeText.Alignment = TextAnchor.MiddleLeft;
        entry.Time = time.SceneObject;

        var locked = UIWindowKit.Text(row, "Locked", new Vector2(textX, top - 110), new Vector2(textWidth, 80), 28, Color.FromBytes(0x8A, 0x7A, 0x6E), bold: true);
        locked.Alignment = TextAnchor.MiddleLeft;
        locked.Text = LockText(openLevel);
        entry.Locked = locked.SceneObject;
        return new RowParts(row, desc);
    }

    /// <summary>The daily target under the daily task's row: its bar with the count, the coins it pays, and the get or
    /// play button.</summary>
    private static DailyTaegetItem Target(RectTransform row, UITaskPopup popup)
    {
        // The -135 is the lower edge of the daily row, half of its height of 270. The centre lies
        // 36 above it, at -99, which leaves 6 under the target's height of 60. A change of that
        // row's height has to be repeated here.
        var root = UIWindowKit.Rect("DailyTarget", row, new Vector2(0, -135 + 36), new Vector2(RowWidth - 40, 60));
        var item = root.SceneObject.AddComponent<DailyTaegetItem>();
        // The bar says what it counts (the goal pieces of today's won levels) at its left and how far at its right.
        item.slider = HudKit.ProgressBar("Bar", root, new Vector2(-120, 0), new Vector2(320, 38));
        var caption = UIWindowKit.Text(item.slider.Transform, "Caption", new Vector2(-44, 1), new Vector2(212, 34), 22, Color.White, UIArt.TextOutline, bold: true);
        caption.Alignment = TextAnchor.MiddleLeft;
        caption.Text = Language.Get("TaskPopup.Target", "Events");
        item.currentText = UIWindowKit.Text(item.slider.Transform, "Count", new Vector2(106, 1), new Vector2(90, 34), 24, Color.White, UIArt.TextOutline, bold: true);
        item.currentText.Alignment = TextAnchor.MiddleRight;
        var coin = UIWindowKit.Rect("Coin", root, new Vector2(64, 0), new Vector2(44, 44)).SceneObject.AddComponent<Image>();
        coin.Sprite = HudArt.Get("coin");
        coin.PreserveAspect = true;
        coin.RaycastTarget = false;
        var amount = UIWindowKit.Text(root, "Coins", new Vector2(112, 0), new Vector2(56, 30), 24, Color.White, UIArt.TextOutline, bold: true);
        amount.Alignment = TextAnchor.MiddleLeft;
        // Read once from the item while building, so a later change of its coins does not reach
        // this text.
        amount.Text = "x" + item.coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Get and Play share one place. The item's SetData shows Get once the goal is reached and
        // unclaimed, Play below the goal, and neither after the claim.
        var get = UIWindowKit.Button(root, "Get", UIArt.ButtonStyle.Orange, new Vector2(212, 0), new Vector2(120, 64), out var getLabel, 28);
        getLabel.Text = Language.Get("TaskPopup.Get", "Events");
        get.OnClick.AddListener(item.OnGetClick);
        item.GetBtn = get.SceneObject;
        var play = UIWindowKit.Button(root, "Play", UIArt.ButtonStyle.Green, new Vector2(212, 0), new Vector2(120, 64), out var playLabel, 28);
        playLabel.Text = Language.Get("TaskPopup.Play", "Events");
        play.OnClick.AddListener(popup.OnPlayClick);
        item.playBtn = play.SceneObject;
        return item;
    }
}

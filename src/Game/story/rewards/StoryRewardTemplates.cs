/*
 * Registers builders for the day and chapter reward popups and for the plus sign shown between day
 * gifts. Register only hands the build methods to the host's templates under their ids; each
 * method makes its object tree when its template is asked for. The popup builders lay out the
 * fixed parts, set the localized texts and store the parts that change in the window's public
 * fields. The window classes fill those fields in OpenWindow, so a field left unset here makes its
 * part stay empty without an error.
 */
using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>The templates of the day and chapter reward popups and their plus sign.</summary>
public static class StoryRewardTemplates
{
    /// <summary>
    /// Serves as the registration key, the built object's name and the default of the day popup's
    /// plus field, which is instantiated once between neighbouring gifts: three gifts give two
    /// signs.
    /// </summary>
    public const string PlusTemplate = "DayCompletePlus";

    private static readonly Color Ink = Color.FromBytes(0x3A, 0x22, 0x12);

    public static void Register(EngineHost host)
    {
        // The Events qualifier matters: a bare RewardTemplates would resolve to the class in this
        // namespace, whose Register has an empty body.
        Events.RewardTemplates.Register(host);
        host.Templates.Register(UIDayCompletedRewardPopup.Id, BuildDay);
        host.Templates.Register(UIChapterCompletedRewardPopup.Id, BuildChapter);
        host.Templates.Register(PlusTemplate, BuildPlus);
    }

    private static SceneObject BuildPlus()
    {
        var o = new SceneObject(PlusTemplate);
        o.AddComponent<RectTransform>().SizeDelta = new Vector2(60, 130);
        // The sign's width in its row; it equals the spacing of the gift row in BuildDay, so a
        // sign fills exactly one gap.
        o.AddComponent<LayoutElement>().PreferredWidth = 60;
        var label = UIWindowKit.Text(o.GetComponent<RectTransform>()!, "Plus", Vector2.Zero, new Vector2(60, 80), 60, Color.White, Ink, bold: true);
        label.Text = "+";
        return o;
    }

    private static SceneObject BuildDay()
    {
        var parts = UIWindowKit.Popup<UIDayCompletedRewardPopup>(UIDayCompletedRewardPopup.Id, new Vector2(640, 640), ribbon: true, close: false);
        var w = parts.Window;
        if (parts.Title is { } t) t.Text = Language.Get("DayCompletedRewardPopup.Title");
        var panel = parts.Panel;
        var town = UIWindowKit.Rect("Town", panel, new Vector2(0, 168), new Vector2(150, 150)).SceneObject.AddComponent<Image>();
        town.Sprite = TownArt.TabIconSprite();
        town.PreserveAspect = true;
        town.RaycastTarget = false;
        var text = UIWindowKit.Text(panel, "Text", new Vector2(0, 46), new Vector2(560, 80), 30, UIArt.TextOnPanel);
        text.Text = Language.Get("DayCompletedRewardPopup.Text");
        var inset = UIWindowKit.Picture(panel, "Gifts", "panel_inset", new Vector2(0, -86), new Vector2(560, 170), sliced: true);
        // The gifts and the plus signs share one row: the gifts in their own row, the signs between them.
        var row = UIWindowKit.Stretch("Row", inset.RectTransform);
        var h = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        h.ChildAlignment = TextAnchor.MiddleCenter;
        // The gap holds one 60-wide sign, while the signs' spacing of 130 stands for one gift.
        // With three gifts 130 wide, the row is 3*130 + 2*60 = 510 and its gaps centre at -95 and
        // 95; two signs span 60 + 130 + 60 = 250 and centre there too. Change gift width, sign
        // width and both spacings together.
        h.Spacing = 60;
        h.ChildForceExpandWidth = false;
        var signs = UIWindowKit.Stretch("Plus", inset.RectTransform);
        var hp = signs.SceneObject.AddComponent<HorizontalLayoutGroup>();
        hp.ChildAlignment = TextAnchor.MiddleCenter;
        hp.Spacing = 130;
        hp.ChildForceExpandWidth = false;
        // OpenWindow parents gifts and signs to these two rows, and collecting destroys the
        // children of both. Without the gift row the gifts are still granted, but not shown.
        w.layout = row;
        w.plusLayout = signs;
        var take = UIWindowKit.Button(panel, "Collect", UIArt.ButtonStyle.Green, new Vector2(0, -246), new Vector2(360, 100), out var label, 38);
        label.Text = Language.Get("Reward.Collect");
        take.OnClick.AddListener(w.OnCollectButtonClick);
        return UIWindowKit.Finish(parts);
    }

    private static SceneObject BuildChapter()
    {
        var parts = UIWindowKit.Popup<UIChapterCompletedRewardPopup>(UIChapterCompletedRewardPopup.Id, new Vector2(640, 700), ribbon: true, close: false);
        var w = parts.Window;
        if (parts.Title is { } t) t.Text = Language.Get("ChapterCompletedRewardPopup.Title");
        var panel = parts.Panel;
        var picture = UIWindowKit.Picture(panel, "Picture", "panel_inset", new Vector2(0, 140), new Vector2(520, 250), sliced: true);
        var hall = UIWindowKit.Rect("Hall", picture.RectTransform, new Vector2(-110, 0), new Vector2(220, 220)).SceneObject.AddComponent<Image>();
        hall.Sprite = TownArt.Get(TownArt.SkinSprite("TownHall_repaired"));
        hall.PreserveAspect = true;
        hall.RaycastTarget = false;
        var fountain = UIWindowKit.Rect("Fountain", picture.RectTransform, new Vector2(120, -20), new Vector2(200, 170)).SceneObject.AddComponent<Image>();
        fountain.Sprite = TownArt.Get(TownArt.SkinSprite("Fountain_repaired"));
        fountain.PreserveAspect = true;
        fountain.RaycastTarget = false;
        // OpenWindow hides this frame when the chapter has no gift, and the landmarks and chapter
        // picture go with it as its children.
        w.contentImage = picture;
        // The chapter's own picture, from its gift's view, over the town's two landmarks.
        var chapterPicture = UIWindowKit.Rect("Chapter", picture.RectTransform, Vector2.Zero, new Vector2(500, 230)).SceneObject.AddComponent<Image>();
        chapterPicture.PreserveAspect = true;
        chapterPicture.RaycastTarget = false;
        // Stays hidden until ShowChapterImage finds a sprite in the gift's view; otherwise the
        // landmarks remain the picture.
        chapterPicture.SceneObject.SetActive(false);
        w.chapterPicture = chapterPicture;
        var text = UIWindowKit.Text(panel, "Text", new Vector2(0, -42), new Vector2(560, 70), 30, UIArt.TextOnPanel);
        text.Text = Language.Get("ChapterCompletedRewardPopup.Text");
        var value = UIWindowKit.Picture(panel, "Value", "panel_inset", new Vector2(0, -130), new Vector2(260, 80), sliced: true);
        var coin = UIWindowKit.Rect("Coin", value.RectTransform, new Vector2(-80, 0), new Vector2(64, 64)).SceneObject.AddComponent<Image>();
        coin.Sprite = HudArt.Get("coin");
        coin.RaycastTarget = false;
        // Left without text here: OpenWindow writes the gift's value, or an empty string when
        // there is no gift.
        w.cost = UIWindowKit.Text(value.RectTransform, "Cost", new Vector2(30, 0), new Vector2(160, 60), 40, UIArt.TextOnPanel, bold: true);
        var buttons = UIWindowKit.Rect("Buttons", panel, new Vector2(0, -260), new Vector2(400, 110));
        var take = UIWindowKit.Button(buttons, "Collect", UIArt.ButtonStyle.Green, Vector2.Zero, new Vector2(360, 100), out var label, 38);
        label.Text = Language.Get("Reward.Collect");
        take.OnClick.AddListener(w.OnCollectButtonClick);
        // The window switches the holder, not the button itself. No share block is set here, which
        // SwitchButtonsPanel tolerates by its null check.
        w.buttonsBlock = buttons.SceneObject;
        return UIWindowKit.Finish(parts);
    }
}

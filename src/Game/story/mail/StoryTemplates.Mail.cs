/*
 * Builds the scene trees of the story letter: the MailPopup window and the views that go inside
 * it. UIMailPopup.OpenWindow instantiates the view its letter asks for, parents it to window_base
 * and passes the letter to SetOrigin. The builders therefore set frames, starting pictures and
 * button texts, and assign the fields that SetOrigin fills later. Positions are centre offsets
 * with y pointing up, so a box's edges lie half its size away from them.
 */
using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>The letter popup and its two views.</summary>
public static partial class StoryTemplates
{
    private static SceneObject BuildMailPopup()
    {
        var parts = UIWindowKit.Popup<UIMailPopup>(UIMailPopup.Id, new Vector2(620, 820), ribbon: true, close: true, panelY: 10);
        var w = parts.Window;
        if (parts.Title is { } t) t.Text = Language.Get("MailPopup.Title");
        parts.Close?.OnClick.AddListener(() => w.CloseWindow());
        var panel = parts.Panel;
        Pic(panel, "Envelope", StoryArt.Get("envelope"), new Vector2(-60, 262), new Vector2(220, 150));
        Pic(panel, "Stamp", StoryArt.Get("stamp"), new Vector2(170, 270), new Vector2(86, 100)).RectTransform.LocalRotation =
            System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.14f);
        // UIMailPopup puts the letter's view under this rect, and shows no view while it is null.
        // The views are laid out for its 560 units of height (280 to -280): their paper spans 260
        // to -140 and their button -182 to -278.
        w.window_base = UIWindowKit.Rect("Letter", panel, new Vector2(0, -90), new Vector2(560, 560));
        return UIWindowKit.Finish(parts);
    }

    private static SceneObject BuildPhotoMailView()
    {
        var o = new SceneObject(UIMailWithPhoto.Template);
        var r = o.AddComponent<RectTransform>();
        r.StretchToParent();
        var view = o.AddComponent<UIMailWithPhoto>();
        var paper = UIWindowKit.Picture(r, "Paper", "panel_inset", new Vector2(0, 60), new Vector2(540, 400), sliced: true);
        // The mayor is a starting picture: SetOrigin replaces it when the sender's sprite is found
        // and otherwise leaves it.
        view.senderImage = Pic(paper.RectTransform, "Sender", StoryArt.Get(StoryArt.PortraitSprite("mayor")), new Vector2(-196, 112), new Vector2(124, 150));
        // The greeting keeps clear of the sender's portrait (its right edge lies at -134).
        view.letterText = UIWindowKit.Text(paper.RectTransform, "Greeting", new Vector2(76, 118), new Vector2(352, 120), 26, UIArt.TextOnPanel, bold: true);
        view.letterText.Alignment = TextAnchor.MiddleLeft;
        // This picture stays when the letter's own photo is not found, because SetOrigin then only
        // logs an error.
        view.mainImage = Pic(paper.RectTransform, "Photo", StoryArt.Get("photo_locked"), new Vector2(40, -60), new Vector2(320, 240));
        view.mainImage.RectTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.05f);
        var button = UIWindowKit.Button(r, "Action", UIArt.ButtonStyle.Orange, new Vector2(0, -230), new Vector2(340, 96), out var label, 38);
        label.Text = Language.Get("MailPopup.Close");
        button.OnClick.AddListener(view.OnActionButtonClick);
        return o;
    }

    /// <summary>
    /// The flag picks the template name, the component and the button's look together; exactly one
    /// of the two type checks below then holds and adds the body or the gift row.
    /// </summary>
    private static SceneObject BuildMailView(bool gifts)
    {
        var o = new SceneObject(gifts ? UIMailWithRewards.Template : UIMailWithText.Template);
        var r = o.AddComponent<RectTransform>();
        r.StretchToParent();
        UIMailObject view = gifts ? o.AddComponent<UIMailWithRewards>() : o.AddComponent<UIMailWithText>();
        var paper = UIWindowKit.Picture(r, "Paper", "panel_inset", new Vector2(0, 60), new Vector2(540, 400), sliced: true);
        var sender = Pic(paper.RectTransform, "Sender", StoryArt.Get(StoryArt.PortraitSprite("mayor")), new Vector2(-196, 112), new Vector2(124, 150));
        view.senderImage = sender;
        view.letterText = UIWindowKit.Text(paper.RectTransform, "Greeting", new Vector2(60, 130), new Vector2(380, 70), 32, UIArt.TextOnPanel, bold: true);
        view.letterText.Alignment = TextAnchor.MiddleLeft;
        if (view is UIMailWithText text)
        {
            // The body starts below the sender's portrait (its foot lies at 37).
            text.mainText = UIWindowKit.Text(paper.RectTransform, "Body", new Vector2(0, -84), new Vector2(490, 220), 30, UIArt.TextOnPanel);
            text.mainText.Alignment = TextAnchor.UpperLeft;
        }
        if (view is UIMailWithRewards rewards)
        {
            var row = UIWindowKit.Rect("Gifts", paper.RectTransform, new Vector2(0, -60), new Vector2(500, 200));
            var h = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
            h.ChildAlignment = TextAnchor.MiddleCenter;
            h.Spacing = 30;
            h.ChildForceExpandWidth = false;
            // SetOrigin parents the gift views to this row and shows none while it is null, though
            // a claim would still grant them.
            rewards.layout = row;
        }
        var button = UIWindowKit.Button(r, "Action", gifts ? UIArt.ButtonStyle.Green : UIArt.ButtonStyle.Orange, new Vector2(0, -230), new Vector2(340, 96), out var label, 38);
        label.Text = Language.Get(gifts ? "MailPopup.Collect" : "MailPopup.Close");
        // The method is virtual, so the tap runs the view's own override: a gift letter grants its
        // pack before closing, a text letter just closes.
        button.OnClick.AddListener(view.OnActionButtonClick);
        return o;
    }
}

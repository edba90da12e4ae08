/*
 * Builds the return gift popup in one pass and hands back the finished scene object. The window
 * kit supplies the frame, title and close button; the builder then fills the panel with rays, a
 * text, three gift cards and a hint, and stores them in the popup's fields. Each card holds a
 * reference back to the popup, and a tap on it runs that gift's own OnClick.
 */
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>The template of the return gift popup.</summary>
public static class ReturnWindowTemplates
{
    /// <summary>The return popup: a welcome line with the days away, three wrapped gifts on their glowing cards to
    /// pick from, and the hint to pick one; the close button leaves without a gift.</summary>
    public static SceneObject BuildMissingForNDays()
    {
        var parts = UIWindowKit.Popup<UIMissingForNDaysPopup>(UIMissingForNDaysPopup.Id, new Vector2(660, 720), ribbon: true, close: true);
        var popup = parts.Window;
        if (parts.Title is { } title) title.Text = Language.Get("MissingForNDays.Title", "Events");
        parts.Close?.OnClick.AddListener(popup.CloseWindow);
        var panel = parts.Panel;
        var rays = UIWindowKit.Rect("Rays", panel, new Vector2(0, -10), new Vector2(640, 640)).SceneObject.AddComponent<Image>();
        rays.Sprite = EventArt.Get("rays");
        rays.Color = new Color(1f, 0.95f, 0.7f, 0.35f);
        rays.RaycastTarget = false;
        popup.rays = rays;
        // Only placed here: unlike the title and the hint, this label is given no text by the
        // builder.
        popup.descText = UIWindowKit.Text(panel, "Desc", new Vector2(0, 210), new Vector2(580, 110), 32, UIArt.TextOnPanel, bold: true);
        var gifts = new List<UIReturnGift>();
        for (var i = 0; i < 3; i++)
        {
            var size = new Vector2(186, 240);
            // The centres fall at x = -200, 0 and 200, so cards 186 wide stand 14 apart and stay
            // inside the 660-wide popup.
            var card = UIWindowKit.Rect("Gift" + (i + 1), panel, new Vector2(-200 + 200 * i, -20), size);
            var gift = card.SceneObject.AddComponent<UIReturnGift>();
            gift.popup = popup;
            gift.size = i == 1 ? UIDailyBonusGiftBox.GiftBoxSize.Big : UIDailyBonusGiftBox.GiftBoxSize.Medium;
            var back = UIWindowKit.Picture(card, "Card", "panel_inset", Vector2.Zero, size, sliced: true);
            // The card's picture carries the button and must take the taps; the box drawn on it
            // has its raycast off, so a tap on the box still reaches the button.
            back.RaycastTarget = true;
            back.RectTransform.StretchToParent();
            Match3Engine.AudioTrigger.On(back.SceneObject);
            var button = back.SceneObject.AddComponent<Button>();
            button.Colors = ColorBlock.Default with { PressedColor = new Color(0.85f, 0.85f, 0.85f, 1f) };
            back.SceneObject.AddComponent<UIPressScale>();
            button.OnClick.AddListener(gift.OnClick);
            gift.button = button;
            var box = UIWindowKit.Rect("Box", card, new Vector2(0, 6), new Vector2(160, 160)).SceneObject.AddComponent<Image>();
            box.PreserveAspect = true;
            box.RaycastTarget = false;
            gift.box = box;
            // An area of 166 by 170, inset from the card's 186 by 240.
            gift.spawnPosition = UIWindowKit.Rect("Gifts", card, new Vector2(0, 10), new Vector2(size.X - 20, size.Y - 70));
            gifts.Add(gift);
        }
        popup.Gifts = [.. gifts];
        var hint = UIWindowKit.Text(panel, "Hint", new Vector2(0, -220), new Vector2(580, 60), 30, UIArt.TextOnPanel);
        hint.Text = Language.Get("MissingForNDays.Pick", "Events");
        popup.hintText = hint;
        return UIWindowKit.Finish(parts);
    }
}

/*
 * Builds the backpack window's scene tree from code and wires it to a UIBagWindow.
 * GameUITemplate.Register registers Build under UIBagWindow.Id. Build works from back to front
 * inside the popup's panel: hidden slot plates, the booster cards made from Entries, the hidden
 * prop slots, then the words for an empty backpack. It hands the pieces to the window's fields as
 * it goes and keeps nothing between calls, so each call yields a separate tree.
 */
using System.Numerics;

namespace Frelvania.Game.Map;

/// <summary>The backpack window's template: four booster cards in a row over their lit background slots, and the
/// row of prop slots below.</summary>
public static class BackPackTemplate
{
    /// <summary>The boosters of the four entries and their pictures.</summary>
    public static readonly (string Name, BoosterType Booster, string Picture)[] Entries =
    [
        ("hammer", BoosterType.WoodenSpoon, "spoon"), ("rocket", BoosterType.Bomb_V, "bomb"),
        ("rainbow", BoosterType.Bomb_Rainbow, "rainbow"), ("bombAndRainbow", BoosterType.PastryBag, "pastry_bag"),
    ];

    /// <summary>
    /// The HUD's art wins when both sets hold the name; the map's art is asked only for names the
    /// HUD lacks.
    /// </summary>
    private static Sprite Picture(string name) => HudArt.Has(name) ? HudArt.Get(name) : MapArt.Get(name);

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIBagWindow>(UIBagWindow.Id, new Vector2(640, 560), ribbon: true, close: true);
        var window = parts.Window;
        if (parts.Title is { } title) title.Text = Language.Get("HUD.Backpack");
        parts.Close?.OnClick.AddListener(window.BottonCloseAction);
        var panel = parts.Panel;
        var slots = UIWindowKit.Rect("Slots", panel, new Vector2(0, 60), new Vector2(580, 190));
        var shadowPlates = new List<SceneObject>();
        // Centres fall at -216, -72, 72 and 216, so the outer plates reach 283 to each side and
        // stay inside the 580-wide row.
        for (var i = 0; i < 4; i++)
        {
            var plate = UIWindowKit.Picture(slots, "Slot" + i, "panel_inset", new Vector2(-216 + i * 144, 0), new Vector2(134, 184), sliced: true);
            shadowPlates.Add(plate.SceneObject);
            plate.SceneObject.SetActive(false);
        }
        // Made after the plates with the same place and size, so the cards draw over them. A
        // card's 134 plus the spacing of 10 gives the plates' step of 144; changing one means
        // changing the other.
        var row = UIWindowKit.Rect("Boosters", panel, new Vector2(0, 60), new Vector2(580, 190));
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        layout.Padding = new RectOffset(2, 2, 0, 0);
        // Sized by hand for the four entries: a fifth in Entries would run past the end of this
        // array.
        var items = new UIBagItem[4];
        for (var i = 0; i < Entries.Length; i++)
        {
            var card = UIWindowKit.Rect(Entries[i].Name, row, Vector2.Zero, new Vector2(134, 184));
            var element = card.SceneObject.AddComponent<LayoutElement>();
            element.PreferredWidth = 134;
            element.PreferredHeight = 184;
            var icon = card.SceneObject.AddComponent<Image>();
            icon.Sprite = Picture(Entries[i].Picture);
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            var item = card.SceneObject.AddComponent<UIBagItem>();
            // Each card gets the whole row of plates here, not the single plate behind it.
            item.shadow = slots.SceneObject;
            item.count = UIWindowKit.Text(card, "Count", new Vector2(0, -70), new Vector2(120, 44), 34, Color.White, UIArt.TextOutline, bold: true);
            items[i] = item;
        }
        // Matched by position, not by name, so reordering Entries would put the wrong booster in
        // these fields.
        window.hammer = items[0];
        window.rocket = items[1];
        window.rainbow = items[2];
        window.bombAndRainbow = items[3];
        _ = shadowPlates;

        var props = UIWindowKit.Rect("Props", panel, new Vector2(0, -150), new Vector2(560, 130));
        var area = UIWindowKit.Rect("Area", props, Vector2.Zero, new Vector2(1100, 240));
        // Half scale brings the 1100 by 240 area down to 550 by 120, which fits the 560 by 130
        // holder.
        area.LocalScale = new Vector3(0.5f, 0.5f, 1);
        window.grid = area;
        var prop = UIWindowKit.Rect("Prop", area, Vector2.Zero, new Vector2(1100, 240));
        window.prop = prop.SceneObject;
        for (var i = 0; i < 8; i++)
        {
            // In the area's unscaled units the centres run from -390 to 1430, with 30 between
            // neighbours.
            var slot = UIWindowKit.Picture(prop, "Prop" + i, "panel_inset", new Vector2(-390 + i * 260, 0), new Vector2(230, 230), sliced: true);
            UIWindowKit.Text(slot.Transform, "Star", new Vector2(0, 0), new Vector2(200, 200), 120, Color.FromBytes(0xFF, 0xD0, 0x3A), UIArt.TextOutline, bold: true).Text = "★";
            slot.SceneObject.SetActive(false);
        }
        // Parented to the holder rather than the scaled area, so its text keeps its full size.
        var caption = UIWindowKit.Text(props, "Caption", new Vector2(0, 84), new Vector2(540, 40), 28, UIArt.TextOnPanel);
        caption.Text = Language.Get("HUD.Backpack.Props");
        window.propsCaption = caption.SceneObject;
        var empty = UIWindowKit.Text(panel, "Empty", new Vector2(0, -30), new Vector2(520, 160), 34, UIArt.TextOnPanel);
        empty.Text = Language.Get("HUD.Backpack.Empty");
        window.emptyText = empty.SceneObject;
        // The empty backpack shows itself above its words, so that the window does not read as unfinished.
        var bag = UIWindowKit.Rect("EmptyBag", empty.Transform, new Vector2(0, 150), new Vector2(140, 140)).SceneObject.AddComponent<Image>();
        // As a child of the empty text, the picture shows and hides with it; its lower edge meets
        // the top of the text's box (150 - 70 = 80).
        bag.Sprite = MapArt.Get("bag");
        bag.PreserveAspect = true;
        bag.RaycastTarget = false;
        return UIWindowKit.Finish(parts);
    }
}

/*
 * Builds the UI of the story's speech bubbles and of its blackout in code, and wires the parts
 * into the components that run them. MakeBubbleLayer makes the first bubble of each kind through
 * MakeBubble, and UIBubbles calls MakeBubble again when a pool has no hidden bubble left.
 * MakeBlackout builds two bars and a line of text that UIBlackoutScreen then animates through the
 * bars' anchors. Bubbles and blackout are handed over inactive, and their Show methods activate
 * them.
 */
using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>The bubble layer, the two bubble kinds with their spots, and the blackout bars.</summary>
public static partial class StoryTemplates
{
    public const int IconSlots = 3;

    /// <summary>
    /// Both casts match the type MakeBubble creates for that kind, and Init then puts the two
    /// bubbles in their pools.
    /// </summary>
    public static UIBubbles MakeBubbleLayer(Transform under)
    {
        var layer = UIWindowKit.Stretch("Bubbles", under);
        // Over the town's own layer (its icons and dust), under the rest of the main screen.
        var town = Enumerable.Range(0, under.ChildCount).Select(under.GetChild).FirstOrDefault(t => t.SceneObject.Name == TownHud.LayerName);
        // The new layer is still the last child here, so moving it does not shift the town's
        // index.
        if (town is not null) layer.Transform.SetSiblingIndex(town.GetSiblingIndex() + 1);
        else layer.Transform.SetAsFirstSibling();
        var bubbles = layer.SceneObject.AddComponent<UIBubbles>();
        bubbles.parent = layer;
        bubbles.dialogueBubble = MakeBubble(BubbleKind.Dialogue, layer) as UIDialogueBubble;
        bubbles.iconsBubble = MakeBubble(BubbleKind.Icons, layer) as UIIconsBubble;
        bubbles.Init();
        return bubbles;
    }

    /// <summary>A new hidden bubble of the kind with its spots, under the parent (the screen's root without one).</summary>
    public static UIBubble? MakeBubble(BubbleKind kind, RectTransform? parent)
    {
        // Without a parent nothing is built, and UIBubbles.ShowBubble passes the null on to its
        // caller.
        if (parent is null) return null;
        // The spots are made before the box, so the box is the later sibling and covers them where
        // they overlap.
        var spots = UIWindowKit.Rect("Spots", parent, Vector2.Zero, new Vector2(40, 60));
        spots.AnchorMin = spots.AnchorMax = Vector2.Zero;
        var points = spots.SceneObject.AddComponent<UIDialogueBubbleCharacterPoints>();
        points.parentRectTransform = parent;
        points.elementRectTransform = spots;
        var marks = UIWindowKit.Stretch("Marks", spots);
        Pic(marks, "Big", StoryArt.Get("bubble_spot"), new Vector2(0, 18), new Vector2(20, 20));
        Pic(marks, "Small", StoryArt.Get("bubble_spot"), new Vector2(4, -6), new Vector2(13, 13));
        points.Spots = marks.SceneObject;
        spots.SceneObject.SetActive(false);

        var box = UIWindowKit.Rect(kind == BubbleKind.Icons ? "IconsBubble" : "DialogueBubble", parent, Vector2.Zero, new Vector2(200, 96));
        // With both anchors at the parent's lower left corner, AnchoredPosition counts from there,
        // as does the target UIBubble.UpdateState compares it with. The pivot makes that point the
        // middle of the box's bottom edge.
        box.AnchorMin = box.AnchorMax = Vector2.Zero;
        box.Pivot = new Vector2(0.5f, 0);
        var back = box.SceneObject.AddComponent<Image>();
        back.Sprite = StoryArt.Get("bubble_back");
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        UIBubble bubble;
        if (kind == BubbleKind.Icons)
        {
            var icons = box.SceneObject.AddComponent<UIIconsBubble>();
            // Three slots give 40 + 3 * 64 = 232 units. The icons stand at -64, 0 and 64, which is
            // centred for three slots only, so another IconSlots needs another first offset.
            box.SizeDelta = new Vector2(40 + IconSlots * 64, 92);
            icons.icons = Enumerable.Range(0, IconSlots)
                .Select(i => (Image?)Pic(box, "Icon" + i, StoryArt.Get("bubble_house"), new Vector2(-64 + i * 64, 0), new Vector2(58, 58)))
                .ToArray();
            bubble = icons;
        }
        else
        {
            var text = box.SceneObject.AddComponent<UIDialogueBubble>();
            // The box takes its size from the label plus the padding: a label preferring 160 by 50
            // gives 212 by 88, whatever size the box was made with.
            var fitter = box.SceneObject.AddComponent<HorizontalLayoutGroup>();
            fitter.Padding = new RectOffset(26, 26, 16, 22);
            fitter.ChildAlignment = TextAnchor.MiddleCenter;
            fitter.ChildForceExpandWidth = false;
            fitter.ChildForceExpandHeight = false;
            box.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
            box.SceneObject.GetComponent<ContentSizeFitter>()!.VerticalFit = FitMode.PreferredSize;
            var label = UIWindowKit.Text(box, "Text", Vector2.Zero, new Vector2(160, 50), 30, Ink, bold: true);
            // The font keeps its size because the box grows with the text.
            label.ResizeTextForBestFit = false;
            label.SceneObject.AddComponent<LayoutElement>();
            text.dialogueTextElement = label;
            bubble = text;
        }
        bubble.parentRectTransform = parent;
        bubble.elementRectTransform = box;
        bubble.bubbleSpots = points;
        // In the parent's units: a bubble held 41 units away from its character's point hides its
        // spots, one at 40 still shows them.
        bubble.distToSpots = 40;
        // Inactive also means free to UIBubbles.ShowBubble.
        box.SceneObject.SetActive(false);
        return bubble;
    }

    public static UIBlackoutScreen MakeBlackout(Transform under)
    {
        var root = UIWindowKit.Stretch("Blackout", under);
        var screen = root.SceneObject.AddComponent<UIBlackoutScreen>();
        // Each bar carries its half of the evening picture at its inner edge, so the halves slide in with the bars
        // like curtains and meet as one picture: the sky from the top, the town from the bottom. Where a tall screen
        // reaches past a picture, the bar wears the picture's edge colour.
        RectTransform Bar(string name, Vector2 min, Vector2 max, Color colour, string picture, bool top)
        {
            var bar = UIWindowKit.Rect(name, root, Vector2.Zero, Vector2.Zero);
            bar.AnchorMin = min;
            bar.AnchorMax = max;
            // Zero offsets keep the bar's edges exactly on its anchors, so UIBlackoutScreen can
            // move a bar by tweening one anchor alone.
            bar.OffsetMin = Vector2.Zero;
            bar.OffsetMax = Vector2.Zero;
            var image = bar.SceneObject.AddComponent<Image>();
            image.Sprite = UIArt.Get("white");
            image.Color = colour;
            var half = UIWindowKit.Rect("Picture", bar, Vector2.Zero, new Vector2(0, UIBlackoutScreen.PictureHeight));
            // Anchor and pivot share the bar's inner edge, so the picture reaches outwards from it
            // and lies off screen while the bar has no height.
            half.AnchorMin = new Vector2(0, top ? 0 : 1);
            half.AnchorMax = new Vector2(1, top ? 0 : 1);
            half.Pivot = new Vector2(0.5f, top ? 0 : 1);
            half.AnchoredPosition = Vector2.Zero;
            half.SizeDelta = new Vector2(0, UIBlackoutScreen.PictureHeight);
            var art = half.SceneObject.AddComponent<Image>();
            art.Sprite = StoryArt.Get(picture);
            art.RaycastTarget = false;
            return bar;
        }
        // Both bars start with no height at their screen edge. Closed, the top one reaches down to
        // 0.45 and the bottom one up to 0.55, and the bottom bar, made later, covers the overlap.
        screen.topBlind = Bar("Top", new Vector2(0, 1), new Vector2(1, 1), StoryArt.DuskSkyTop, "dusk_sky", top: true);
        screen.bottomBlind = Bar("Bottom", new Vector2(0, 0), new Vector2(1, 0), StoryArt.DuskGround, "dusk_town", top: false);
        // The line stands in the evening sky, over the roofs.
        screen.textElement = UIWindowKit.Text(root, "Text", new Vector2(0, 170), new Vector2(620, 160), 40, Color.White, Color.FromBytes(0x2A, 0x1A, 0x3A), bold: true);
        // Shown by UIBlackoutScreen only when the bottom bar has finished closing, and only if
        // there is text.
        screen.textElement.SceneObject.SetActive(false);
        root.SceneObject.SetActive(false);
        return screen;
    }
}

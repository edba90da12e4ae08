using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>The template of the main screen's reward tips: the dimmed screen that closes them, four gift bubbles
/// (for one or seven and more gifts in rows of four, five or six in rows of three, four in a row, two or three in a
/// row) and the team gift offer's bubble, each a cream card over a tail that points down at the holder's place.</summary>
public static class RewardsInboxTemplate
{
    /// <summary>How far above the point the bubbles' tails end.</summary>
    public const float Lift = 52f;

    private static readonly int[] Columns = [4, 3, 4, 3];

    public static SceneObject Build()
    {
        var o = new SceneObject(RewardsInboxContainer.ItemId);
        var rect = o.AddComponent<RectTransform>();
        rect.SizeDelta = Vector2.Zero;
        var c = o.AddComponent<RewardsInboxContainer>();
        c.layer = o.AddComponent<Canvas>();

        var shade = UIWindowKit.Rect("NullBg", rect, Vector2.Zero, new Vector2(6000, 6000)).SceneObject.AddComponent<Image>();
        shade.Sprite = UIArt.Get("white");
        shade.Color = new Color(0.03f, 0.02f, 0.08f, 0.35f);
        // Its tap closes the bubbles (the listener is added by the container: copies start without listeners).
        shade.SceneObject.AddComponent<Button>().Transition = SelectionTransition.None;
        c.NullBg = shade.SceneObject;
        shade.SceneObject.SetActive(false);

        var bubbles = new List<GiftsToRewardsInTipsBubble>();
        for (var i = 0; i < Columns.Length; i++) bubbles.Add(GiftBubble(rect, i, Columns[i]));
        bubbles.Add(TeamBubble(rect));
        c.bubbleObject = [.. bubbles];

        c.DescText = UIWindowKit.Text(rect, "Desc", new Vector2(0, Lift + 330), new Vector2(560, 60), 30, Color.White, HudArt.Ink, bold: true);
        c.DescText.SceneObject.SetActive(false);
        return o;
    }

    private static (GiftsToRewardsInTipsBubble Bubble, RectTransform Card) Shell(RectTransform parent, string name)
    {
        var root = UIWindowKit.Rect(name, parent, new Vector2(0, Lift), Vector2.Zero);
        var bubble = root.SceneObject.AddComponent<GiftsToRewardsInTipsBubble>();
        var tail = UIWindowKit.Rect("Tail", root, Vector2.Zero, new Vector2(56, 40));
        tail.Pivot = new Vector2(0.5f, 1f);
        tail.AnchoredPosition = new Vector2(0, 6);
        var tailImage = tail.SceneObject.AddComponent<Image>();
        tailImage.Sprite = EventArt.Get("bubble_tail");
        tailImage.RaycastTarget = false;
        // The card's foot stands on the tail's top; it grows upwards (see the bubble's fitting).
        var card = UIWindowKit.Rect("Card", root, new Vector2(0, 80), new Vector2(200, 160));
        var back = card.SceneObject.AddComponent<Image>();
        back.Sprite = EventArt.Get("bubble");
        back.Type = ImageType.Sliced;
        // The card takes taps so that they do not close the bubble.
        back.RaycastTarget = true;
        tail.Transform.SetAsLastSibling();
        bubble.card = card;
        root.SceneObject.SetActive(false);
        return (bubble, card);
    }

    private static GiftsToRewardsInTipsBubble GiftBubble(RectTransform parent, int index, int columns)
    {
        var (bubble, card) = Shell(parent, "Bubble" + index);
        bubble.columns = columns;
        var gifts = UIWindowKit.Rect("Rewards", card, Vector2.Zero, new Vector2(columns * GiftsToRewardsInTipsBubble.Cell, GiftsToRewardsInTipsBubble.Cell));
        var grid = gifts.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(GiftsToRewardsInTipsBubble.Cell, GiftsToRewardsInTipsBubble.Cell);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        bubble.rewardsRootTrans = gifts;
        var plus = UIWindowKit.Rect("Plus", card, Vector2.Zero, new Vector2(48, 48));
        var plusImage = plus.SceneObject.AddComponent<Image>();
        plusImage.Sprite = EventArt.Get("plus");
        plusImage.RaycastTarget = false;
        bubble.PlusImage = [plus.SceneObject];
        return bubble;
    }

    private static GiftsToRewardsInTipsBubble TeamBubble(RectTransform parent)
    {
        var (bubble, card) = Shell(parent, "TeamGiftOffer");
        card.SizeDelta = new Vector2(600, 150);
        card.AnchoredPosition = new Vector2(0, 75);
        bubble.TextPrefix = UIWindowKit.Text(card, "Prefix", new Vector2(-180, 0), new Vector2(220, 110), 28, UIArt.TextOnPanel, bold: true);
        var gift = UIWindowKit.Rect("Gift", card, new Vector2(0, 0), new Vector2(96, 96)).SceneObject.AddComponent<Image>();
        gift.Sprite = EventArt.Box(UIDailyBonusGiftBox.GiftBoxSize.StarTour);
        gift.PreserveAspect = true;
        gift.RaycastTarget = false;
        bubble.TextSuffix = UIWindowKit.Text(card, "Suffix", new Vector2(180, 0), new Vector2(220, 110), 28, UIArt.TextOnPanel, bold: true);
        return bubble;
    }
}

/*
 * Builds the businesses' store window part in code: a scrolling column, the store component that
 * runs it, and one hidden slot that serves as the pattern for the rows. Make creates the column,
 * hangs the component on an inactive holder and hands it its references; BuildSlot then lays out
 * the pattern and wires its parts into the UISlot fields. Activating the holder comes last, since
 * the store's Awake makes its pool from that slot and the column. When the store starts, InitSlots
 * pops a slot from the pool for each business and replaces the texts and pictures set here.
 */
using System.Numerics;

namespace Frelvania.Game.Town;

public static partial class Business
{
    public partial class BusinessStore
    {
        public const float SlotWidth = 620f;
        public const float SlotHeight = 250f;

        private static readonly Color Ink = Color.FromBytes(0x3A, 0x22, 0x12);

        /// <summary>Builds the store into a content rectangle (a journal tab, or the town's businesses window): a
        /// scrolling column of slots, closing <paramref name="host"/> when the player goes to place a business.</summary>
        public static BusinessStore Make(RectTransform content, UIBaseWindow? host) => Make(content, host, new Vector2(0, -10), new Vector2(SlotWidth + 20, 880));

        /// <summary>
        /// Called directly by the journal tab, which sizes the list to its panel: with the fallback
        /// height of 832 the view is 630 x 792.
        /// </summary>
        public static BusinessStore Make(RectTransform content, UIBaseWindow? host, Vector2 at, Vector2 size)
        {
            var (view, column, _) = UIWindowKit.ScrollColumn("Slots", content, at, size, SlotWidth, 14, 8);
            var holder = UIWindowKit.Stretch("BusinessStore", content);
            // The holder stretches over the whole content, so it goes first among the siblings to
            // lie beneath the scroll view.
            holder.SetAsFirstSibling();
            // The template is built inactive, so the store's waking (its pool) finds it in place.
            holder.SceneObject.SetActive(false);
            var store = holder.SceneObject.AddComponent<BusinessStore>();
            store.root = column;
            store.journalWindow = host;
            store.canvas = view.SceneObject;
            // InitSlots picks from these by sprite name against the text of the business's Type,
            // so list order is free but names must match. A type with no icon here logs an error
            // and its slot keeps the pattern's Food picture.
            store.typeIcons = [BusinessArt.Get("Food"), BusinessArt.Get("Fun"), BusinessArt.Get("Store")];
            // The pattern hangs under the holder and not under the column, so it never takes a row
            // in the list.
            store.slotUITemplate = BuildSlot(holder);
            // Every field must be set by now: waking without slotUITemplate would make no pool,
            // leaving that to the later attempt in InitSlots.
            holder.SceneObject.SetActive(true);
            return store;
        }

        /// <summary>
        /// Pictures ignore raycasts so that one drawn over a button, like the coin on the buy-step
        /// button, does not swallow its clicks.
        /// </summary>
        private static Image Pic(Transform parent, string name, Sprite sprite, Vector2 at, Vector2 size)
        {
            var image = UIWindowKit.Rect(name, parent, at, size).SceneObject.AddComponent<Image>();
            image.Sprite = sprite;
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            return image;
        }

        private static UISlot BuildSlot(Transform parent)
        {
            var o = UIWindowKit.Rect("Slot", parent, Vector2.Zero, new Vector2(SlotWidth, SlotHeight));
            // The column's layout reads the row's size from here.
            var element = o.SceneObject.AddComponent<LayoutElement>();
            element.PreferredWidth = SlotWidth;
            element.PreferredHeight = SlotHeight;
            var back = o.SceneObject.AddComponent<Image>();
            back.Sprite = UIArt.Get("panel_inset");
            back.Type = ImageType.Sliced;
            back.RaycastTarget = false;
            var slot = o.SceneObject.AddComponent<UISlot>();
            // This picture and the type icon below are placeholders; they stay visible when
            // InitSlots finds no art for the business.
            slot.icon = Pic(o, "Icon", BusinessArt.Get("cloud"), new Vector2(-222, 30), new Vector2(150, 150));
            slot.typeIcon = Pic(o, "Type", BusinessArt.Get("Food"), new Vector2(-170, 88), new Vector2(54, 54));
            slot.title = UIWindowKit.Text(o, "Title", new Vector2(5, 86), new Vector2(270, 44), 32, Ink, bold: true);
            slot.description = UIWindowKit.Text(o, "Description", new Vector2(5, 30), new Vector2(270, 70), 23, UIArt.TextOnPanel);
            slot.accessInforamtion = UIWindowKit.Text(o, "Info", new Vector2(-222, -70), new Vector2(170, 36), 26, Ink, bold: true);

            // The price (or "Locked") with its coin, and the buy button over it.
            var priceGo = UIWindowKit.Rect("Price", o, new Vector2(225, 70), new Vector2(150, 50));
            slot.priceGO = priceGo.SceneObject;
            slot.coin = Pic(priceGo, "Coin", HudArt.Get("coin"), new Vector2(-52, 0), new Vector2(42, 42)).SceneObject;
            slot.price = UIWindowKit.Text(priceGo, "Amount", new Vector2(18, 0), new Vector2(110, 44), 30, Ink, bold: true);
            // Shares the slot's button size and text table. The holder it gives out lets the slot
            // show or hide the whole button, apart from the Button used for its clicks.
            Button Make(string name, UIArt.ButtonStyle style, Vector2 at, string key, out SceneObject holder, out Label label)
            {
                var b = UIWindowKit.Button(o, name, style, at, new Vector2(180, 80), out label, 30);
                label.Text = Language.Get(key, "Business");
                holder = b.SceneObject;
                return b;
            }
            slot.buyBtn = Make("Buy", UIArt.ButtonStyle.Green, new Vector2(225, 5), "Business.Buy", out var buyObj, out _);
            slot.buyBtnObj = buyObj;
            slot.reBuildBtn = Make("ReBuild", UIArt.ButtonStyle.Green, new Vector2(225, 40), "Business.ReBuild", out var rebuildObj, out _);
            slot.reBuildBtnObj = rebuildObj;
            // Keeps its label, unlike the other buttons here, because FillTexts replaces the
            // general text with the business's own ".Income" text. The button is centred on the
            // price and larger than it, so the two cannot be shown together legibly.
            slot.incomeBtn = Make("Income", UIArt.ButtonStyle.Orange, new Vector2(225, 70), "Business.Collect", out var incomeObj, out var incomeLabel);
            slot.incomeBtnObj = incomeObj;
            slot.incomeBtnText = incomeLabel;
            slot.moveBtn = Make("Move", UIArt.ButtonStyle.Blue, new Vector2(225, -8), "Business.Move", out var moveObj, out _);
            slot.moveBtnObj = moveObj;

            // The upgrade row along the bottom: level, progress, play a level, buy a step, upgrade.
            var level = UIWindowKit.Rect("Level", o, new Vector2(-40, -40), new Vector2(140, 36));
            slot.levelBlock = level.SceneObject;
            UIWindowKit.Text(level, "Label", new Vector2(-26, 0), new Vector2(80, 34), 24, UIArt.TextOnPanel, bold: true).Text = Language.Get("Business.Level", "Business");
            slot.levelText = UIWindowKit.Text(level, "Value", new Vector2(42, 0), new Vector2(50, 34), 28, Ink, bold: true);
            var bar = UIWindowKit.Picture(o, "Progress", "white", new Vector2(-40, -80), new Vector2(220, 30));
            // Lets the picture fill the whole 220 x 30 bar instead of keeping its own proportions.
            bar.PreserveAspect = false;
            bar.Color = Color.FromBytes(0x3A, 0x2A, 0x22).WithAlpha(0.85f);
            var slider = bar.SceneObject.AddComponent<Slider>();
            // The slider only displays progress; the player must not drag it.
            slider.Interactable = false;
            var fill = UIWindowKit.Picture(bar.Transform, "Fill", "white", Vector2.Zero, Vector2.Zero);
            fill.PreserveAspect = false;
            fill.Color = Color.FromBytes(0x8C, 0xE0, 0x5A);
            // Anchored to the bar's corners with a 3 unit inset, so a full bar shows a fill of 214
            // x 24 inside a dark rim.
            fill.RectTransform.AnchorMin = Vector2.Zero;
            fill.RectTransform.AnchorMax = Vector2.One;
            fill.RectTransform.OffsetMin = new Vector2(3, 3);
            fill.RectTransform.OffsetMax = new Vector2(-3, -3);
            slider.FillRect = fill.RectTransform;
            slot.upgradeProgressBar = bar.SceneObject.AddComponent<UIProgressBar>();
            // Created after the bar as its sibling, so the text is drawn over the fill.
            slot.upgradeProgressStatus = UIWindowKit.Text(o, "Status", new Vector2(-40, -80), new Vector2(200, 30), 22, Color.White, Ink, bold: true);
            var play = UIWindowKit.Button(o, "Play", UIArt.ButtonStyle.Green, new Vector2(130, -85), new Vector2(130, 64), out var playLabel, 28);
            playLabel.Text = Language.Get("Business.Play", "Business");
            slot.playUpgradeButton = play.SceneObject;
            var buyStep = UIWindowKit.Button(o, "BuyStep", UIArt.ButtonStyle.Green, new Vector2(245, -85), new Vector2(130, 64), out var stepLabel, 26);
            // Shifted right to leave room for the coin at the button's left.
            stepLabel.RectTransform.AnchoredPosition = new Vector2(16, 4);
            var upgradePrice = buyStep.SceneObject.AddComponent<UIPrice>();
            upgradePrice.button = buyStep;
            upgradePrice.priceText = stepLabel;
            upgradePrice.icon = Pic(buyStep.Transform, "Coin", HudArt.Get("coin"), new Vector2(-40, 4), new Vector2(34, 34));
            slot.upgradePrice = upgradePrice;
            slot.buyUpgradeButton = buyStep.SceneObject;
            // Spans x 80 to 300, across both Play (65 to 195) and BuyStep (180 to 310), so it
            // takes their place rather than joining them.
            var upgrade = UIWindowKit.Button(o, "Upgrade", UIArt.ButtonStyle.Orange, new Vector2(190, -85), new Vector2(220, 64), out var upgradeLabel, 28);
            upgradeLabel.Text = Language.Get("Business.Upgrade", "Business");
            slot.upgradeButton = upgrade.SceneObject;
            // Runs after all the upgrade fields above are assigned.
            slot.SetUpgradePanel(false);
            level.SceneObject.SetActive(false);
            // Without this the pattern itself would appear once Make activates the holder;
            // InitSlots activates each slot it pops.
            o.SceneObject.SetActive(false);
            return slot;
        }
    }
}

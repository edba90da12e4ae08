/*
 * Shows one shop item according to its status. The container sets origin, parentContainer and num,
 * then calls OnOriginSet, which picks one status panel and its background and fills in the price
 * buttons or the bought button. Presses go back to the container, which handles the purchase and
 * the description. The object is reused, so a redraw first clears what the last one left.
 */
using System.Numerics;

namespace Frelvania.Game.Town;

public static partial class Shop
{
    /// <summary>One item of the shop's page: its picture on a background for its status and its place in the page,
    /// and its price buttons (on sale), a lock (not yet on sale) or its bought button.</summary>
    public class UIShopItem : Component
    {
        /// <summary>
        /// Places run from 0 to PAGE_SIZE - 1, so this has to agree with the container's pageSize
        /// for the edge pictures to land on the edges.
        /// </summary>
        public const int PAGE_SIZE = 3;

        public ShopItem? origin;
        public UIShopItemContainer? parentContainer;
        public UIPrice[] prices = [];
        public Status status;
        public UIShopStatus? lockedStatus;
        public UIShopStatus? unlockedStatus;
        public UIShopStatus? boughtStatus;
        public Button? boughtButton;
        public Label? boughtButtonText;
        public Sprite? sideUnlocked, sideLocked, middleUnlocked, middleLocked;
        public int num;

        public void OnOriginSet()
        {
            if (origin is not { } item) return;
            // All three panels go off first, because the status may have changed since the last
            // redraw.
            lockedStatus?.Disable();
            unlockedStatus?.Disable();
            boughtStatus?.Disable();
            status = item.status;
            var picture = item.GetIcon();
            var side = num == 0 || num == PAGE_SIZE - 1;
            // One side picture serves both edges: place 0 shows it as drawn, place 1 takes the
            // middle picture, and place 2 flips the side picture with an x scale of -1.
            var scale = num == PAGE_SIZE - 1 ? new Vector3(-1, 1, 1) : Vector3.One;
            var (panel, back) = status switch
            {
                Status.unlocked => (unlockedStatus, side ? sideLocked : middleLocked),
                Status.locked => (lockedStatus, side ? sideLocked : middleLocked),
                _ => (boughtStatus, side ? sideUnlocked : middleUnlocked),
            };
            if (panel != null)
            {
                panel.SetStatus(status, picture);
                if (panel.back != null)
                {
                    panel.back.Sprite = back;
                    panel.back.Transform.LocalScale = scale;
                }
            }
            if (status == Status.unlocked) SetPrices(item);
            else if (status == Status.bought) SetBoughtButton(item);
        }

        public void SetPrices(ShopItem item)
        {
            // Runs over the widgets, not the prices: with 3 widgets and 1 price, the last two are
            // hidden; prices beyond the widgets are not shown.
            for (var i = 0; i < prices.Length; i++)
            {
                var widget = prices[i];
                if (i >= item.prices.Count)
                {
                    widget.SceneObject.SetActive(false);
                    continue;
                }
                var p = item.prices[i];
                widget.button?.OnClick.RemoveAllListeners();
                // Must come before Refresh, which may hide the button again for a price of -1.
                widget.SceneObject.SetActive(true);
                widget.Refresh(p);
                // Without the removal above, each redraw would add another listener and one press
                // would buy several times.
                widget.button?.OnClick.AddListener(() => parentContainer?.Buy(item, p));
            }
        }

        public void SetBoughtButton(ShopItem item)
        {
            if (boughtButtonText != null) boughtButtonText.Text = item.LocalizedBoughtText;
            boughtButton?.OnClick.RemoveAllListeners();
            boughtButton?.OnClick.AddListener(item.BoughtAction);
        }

        public void SetBackAndUpdate(int number)
        {
            num = number;
            OnOriginSet();
        }

        public void OnChoise() => parentContainer?.OnChoise(origin?.key ?? string.Empty, this);
    }
}

using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>
/// "HalloweenPopup": the event window of the Halloween nights, with a gift box standing at each reward's level on the
/// track instead of the plain boxes. A reward reached is not given at once: its box lights up under a ring, the
/// window cannot be closed and the level button waits, until the player taps the box; the box opens, its gifts fly
/// to their counters and are given as they land, and 0.766 s after the box has told the window, the reward counts as
/// received and the window is free again.
/// </summary>
public class UIHalloweenPopup : UISpecialEventPopup
{
    public new const string Id = "HalloweenPopup";

    /// <summary>The notification element of the Halloween nights in the main screen's column (a pumpkin).</summary>
    public const string NotificationName = "HalloweenNotification";

    /// <summary>The delay between a box's callback and the reward counted received.</summary>
    public const float ReceiveDelay = 0.766f;

    public UIHalloweenGift[] gifts = [];
    /// <summary>The ring that marks the box to tap.</summary>
    public RectTransform? fueMask;
    public UIHalloweenGift? claimingGift;
    public int claimingIndex = -1;
    public bool blockClosing;

    /// <summary>Whether the window refuses to close (a box waits to be opened or is opening).</summary>
    public bool IsClaiming => blockClosing;

    public override void UpdateElements()
    {
        base.UpdateElements();
        var any = false;
        for (var i = 0; i < gifts.Length; i++)
        {
            var g = gifts[i];
            if (rewardPart is not null && i < rewardPart.rewards.Count)
            {
                var r = rewardPart.rewards[i];
                if (g.level is not null) g.level.Text = r.level.ToString(CultureInfo.InvariantCulture);
                if (r.Received) g.Hide();
                else g.Show();
                any |= !r.Received;
            }
            else
            {
                g.Hide();
            }
        }
        progressBar?.SceneObject.SetActive(any);
        descriptionText?.SceneObject.SetActive(!any);
        // The ring lights the box from behind.
        if (claimingGift is not null) claimingGift.Transform.SetAsLastSibling();
    }

    /// <summary>The boxes stand at their share of the track (laid out once, by <see cref="UpdateElements"/>).</summary>
    protected override void ShowRewards(int last)
    {
        if (rewardPart is null) return;
        var n = Math.Min(gifts.Length, rewardPart.rewards.Count);
        var xs = TrackPlaces(rewardPart.rewards.Take(n).Select(r => r.level).ToList(), last, (rewardsRoot?.SizeDelta.X ?? 520) - 90, 104);
        for (var i = 0; i < n; i++)
        {
            if (gifts[i].GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = new Vector2(xs[i], rect.AnchoredPosition.Y);
        }
    }

    /// <summary>The reward reached is marked for claiming: its box fills with the pack and lights up; nothing is given
    /// until the box is opened.</summary>
    public override void ReceivReward(int index)
    {
        if (index < 0 || index >= gifts.Length || index == claimingIndex || rewardPart is null || index >= rewardPart.rewards.Count) return;
        claimingIndex = index;
        claimingGift = gifts[index];
        claimingGift.SceneObject.SetActive(true);
        claimingGift.Init(rewardPart.rewards[index].pack);
        if (fueMask is not null && claimingGift.GetComponent<RectTransform>() is { } slot)
        {
            fueMask.Transform.SetParent(slot.Transform.Parent, false);
            fueMask.AnchoredPosition = slot.AnchoredPosition + new Vector2(0, 20);
            fueMask.SceneObject.SetActive(true);
            fueMask.Transform.SetAsLastSibling();
            claimingGift.Transform.SetAsLastSibling();
        }
        claimingGift.Transform.TweenPunchScale(new Vector3(0.12f), 0.6f, 4).SetLoops(-1).SetTarget(claimingGift);
        SetClaiming(true);
        Log.Info("HalloweenPopup: the box of level " + rewardPart.rewards[index].level.ToString(CultureInfo.InvariantCulture) + " waits to be opened");
    }

    /// <summary>The tap on the lit box: it opens and its gifts fly; the ring goes.</summary>
    public void OnGiftClick()
    {
        if (claimingGift is not { } gift) return;
        Tweens.Kill(gift);
        gift.Transform.LocalScale = Vector3.One;
        fueMask?.SceneObject.SetActive(false);
        gift.callback = OnGiftCallback;
        claimingGift = null;
        gift.OnGiftClick();
    }

    public void OnGiftCallback(UIAnimatedGift gift)
    {
        gift.callback = null;
        var index = claimingIndex;
        InvokeHelper.Invoke(() =>
        {
            rewardPart?.ReceivedReward(index);
            if (this.IsAlive()) SetClaiming(false);
            if (GameController.HasInstance) GameController.Instance!.Storage.SaveAll(false);
            Log.Info("HalloweenPopup: reward " + index.ToString(CultureInfo.InvariantCulture) + " received");
        }, ReceiveDelay);
    }

    /// <summary>While a box waits or opens the window holds: no close button, the level button waits.</summary>
    private void SetClaiming(bool on)
    {
        blockClosing = on;
        if (match3Button.IsAlive()) match3Button!.Interactable = !on;
        if (closeButton.IsAlive()) closeButton!.SceneObject.SetActive(!on);
    }

    public override void CloseWindow()
    {
        if (blockClosing) return;
        base.CloseWindow();
    }

    public override void TryCloseWindowByEscapeButton()
    {
        if (!blockClosing) base.TryCloseWindowByEscapeButton();
    }

    /// <summary>The plain event window's frame with a pumpkin-night look: a row of gift boxes along the track, one
    /// per reward (the event's rewards count at most <paramref name="boxes"/>), and the ring that marks the box to tap.</summary>
    public static new SceneObject Build() => BuildWith(4);

    public static SceneObject BuildWith(int boxes)
    {
        var parts = BuildParts<UIHalloweenPopup>(Id);
        var w = parts.Window;
        if (parts.Panel.SceneObject.GetComponent<Image>() is { } back) back.Color = new Color(1f, 0.9f, 0.78f, 1f);
        if (parts.Panel.Transform.Find("Art")?.GetComponent<Image>() is { } art) art.Sprite = EventArt.Get("pumpkin");
        if (w.rewardsRoot is { } track)
        {
            var ring = UIWindowKit.Rect("Ring", track, Vector2.Zero, new Vector2(150, 150));
            var rays = ring.SceneObject.AddComponent<Image>();
            rays.Sprite = EventArt.Get("rays");
            rays.Color = new Color(1f, 0.62f, 0.2f, 0.8f);
            rays.RaycastTarget = false;
            ring.Transform.TweenRotate(new Vector3(0, 0, 360), 6f, RotateMode.FastBeyond360).SetLoops(-1);
            ring.SceneObject.SetActive(false);
            w.fueMask = ring;
            var list = new List<UIHalloweenGift>();
            for (var i = 0; i < boxes; i++)
            {
                var slot = UIWindowKit.Rect("Gift" + i.ToString(CultureInfo.InvariantCulture), track, Vector2.Zero, new Vector2(100, 130));
                var gift = slot.SceneObject.AddComponent<UIHalloweenGift>();
                var box = UIWindowKit.Rect("Box", slot, new Vector2(0, 20), new Vector2(92, 92)).SceneObject.AddComponent<Image>();
                box.Sprite = EventArt.Box(UIDailyBonusGiftBox.GiftBoxSize.Big);
                box.PreserveAspect = true;
                box.RaycastTarget = true;
                var tap = box.SceneObject.AddComponent<Button>();
                tap.TargetGraphic = box;
                tap.OnClick.AddListener(w.OnGiftClick);
                Match3Engine.AudioTrigger.On(box.SceneObject);
                gift.boxImage = box;
                gift.level = UIWindowKit.Text(slot, "Level", new Vector2(0, -42), new Vector2(100, 30), 22, UIArt.TextOnPanel, bold: true);
                // The gifts come out above the box, side by side.
                gift.placements = [.. Enumerable.Range(0, 3).Select(k => UIWindowKit.Rect("Place" + k.ToString(CultureInfo.InvariantCulture), slot, new Vector2(-70 + 70 * k, 150), new Vector2(70, 70)))];
                gift.spawnPosition = gift.placements[1];
                list.Add(gift);
            }
            w.gifts = [.. list];
        }
        return UIWindowKit.Finish(parts);
    }
}

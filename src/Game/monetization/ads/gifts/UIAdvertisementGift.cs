using System.Collections;
using System.Numerics;

namespace Frelvania.Game.Monetization;

/// <summary>
/// One closed gift of a pick-a-gift popup: tapped, its lid flies off ("Open"), the gift inside shows and flies towards
/// its counter (coins to the coin counter, anything else to the hearts), then the box closes ("Close") and the popup
/// is told the gift was sent. While one gift is being sent, taps on every other gift are ignored.
/// </summary>
public class UIAdvertisementGift : Component
{
    public const float DURATION_PART_1 = 0.4f;
    public const float DURATION_PART_2 = 0.4f;
    public const float DURATION_DELAY = 0.1f;
    public const float OpenSeconds = 0.35f;

    public Image? box;
    public RectTransform? lid;
    public UIAdsRewardGift? gift;
    public Button? button;
    public UIAdvertisementPopup? popup;
    public Action? onSend;

    /// <summary>The gift drawn for this box.</summary>
    public GiftNode? Origin;

    private sealed class Flag
    {
        public bool Value;
    }

    /// <summary>One flag for all gift elements of the host: a gift is being sent.</summary>
    public static bool wasUsed
    {
        get => EngineHost.Current.GetService(static _ => new Flag()).Value;
        set => EngineHost.Current.GetService(static _ => new Flag()).Value = value;
    }

    /// <summary>The closed pose: lid on, gift hidden, the box bobbing.</summary>
    public void CloseGift()
    {
        if (lid is not null)
        {
            Tweens.Kill(lid);
            lid.AnchoredPosition = new Vector2(0, 42);
            lid.LocalRotation = Quaternion.Identity;
            lid.SceneObject.SetActive(true);
        }
        gift?.SceneObject.SetActive(false);
        if (box is not null)
        {
            Tweens.Kill(box.Transform);
            box.Transform.LocalScale = Vector3.One;
            box.Transform.TweenScale(new Vector3(1.05f, 0.96f, 1f), 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }

    public void OnGiftClick()
    {
        if (wasUsed) return;
        wasUsed = true;
        StartRoutine(Send());
    }

    private IEnumerator Send()
    {
        // "Open": the lid flies up and spins away.
        AudioAssistant.Shot("TreasureChest");
        if (lid is not null)
        {
            lid.TweenAnchorPos(new Vector2(60, 150), OpenSeconds).SetEase(Ease.OutQuad);
            lid.TweenLocalRotate(new Vector3(0, 0, -40), OpenSeconds);
        }
        yield return new WaitForSecondsRealtime(OpenSeconds);
        onSend?.Invoke();
        // Set-icon, then the fly: the gift rises out of the box, then flies to its counter, shrinking and fading.
        if (gift is not null)
        {
            gift.SceneObject.SetActive(true);
            gift.Transform.LocalScale = new Vector3(0.4f);
            gift.Transform.TweenScale(1.2f, DURATION_PART_1).SetEase(Ease.OutBack);
            ((RectTransform)gift.Transform).TweenAnchorPos(new Vector2(0, 120), DURATION_PART_1).SetEase(Ease.OutQuad);
            AudioAssistant.Shot("Reward");
        }
        yield return new WaitForSecondsRealtime(DURATION_PART_1 + DURATION_DELAY);
        if (gift is not null && GetEndPoint() is { } end)
        {
            var from = gift.Transform.Position;
            var mid = new Vector3((from.X + end.X) * 0.5f, Math.Max(from.Y, end.Y) + 120f, from.Z);
            var t = 0f;
            var g = gift.Transform;
            Tweens.To(() => t, v =>
            {
                t = v;
                var a = Vector3.Lerp(from, mid, v);
                var b = Vector3.Lerp(mid, end, v);
                if (g.IsAlive()) g.Position = Vector3.Lerp(a, b, v);
            }, 1f, DURATION_PART_2).SetEase(Ease.InQuad).SetTarget(g);
            g.TweenScale(0.5f, DURATION_PART_2);
        }
        yield return new WaitForSecondsRealtime(DURATION_PART_2);
        gift?.SceneObject.SetActive(false);
        // "Close": the lid comes back.
        CloseGift();
        yield return new WaitForSecondsRealtime(0.2f);
        wasUsed = false;
        popup?.OnGiftCallback(this);
    }

    /// <summary>Where a gift flies: the coin counter of the main screen for coins, its hearts for anything else.</summary>
    public Vector3? GetEndPoint()
    {
        if (!GameController.HasInstance || GameController.Instance!.LiveGameUI is not { } ui) return null;
        var target = Origin is ICurrencyGift ? ui.TopCoinbarCoinIcon : ui.notificationsPanel?.heartsNotificationElement;
        return target.IsAlive() ? target!.Transform.Position : null;
    }

    /// <summary>A closed gift box with its lid, the gift inside and its button.</summary>
    public static UIAdvertisementGift Build(Transform parent, Vector2 position)
    {
        var root = UIWindowKit.Rect("Gift", parent, position, new Vector2(170, 190));
        var e = root.SceneObject.AddComponent<UIAdvertisementGift>();
        var glow = UIWindowKit.Rect("Glow", root, new Vector2(0, 10), new Vector2(220, 220)).SceneObject.AddComponent<Image>();
        glow.Sprite = HudArt.Get("glow");
        glow.Color = HudArt.Gold.WithAlpha(0.4f);
        glow.RaycastTarget = false;
        var box = UIWindowKit.Rect("Box", root, new Vector2(0, -10), new Vector2(150, 150)).SceneObject.AddComponent<Image>();
        box.Sprite = Frelvania.Game.Events.EventArt.Box(Frelvania.Game.Events.UIDailyBonusGiftBox.GiftBoxSize.Small, open: true);
        box.PreserveAspect = true;
        e.box = box;
        var lid = UIWindowKit.Rect("Lid", box.Transform, new Vector2(0, 42), new Vector2(160, 80)).SceneObject.AddComponent<Image>();
        lid.Sprite = Frelvania.Game.Events.EventArt.Lid(Frelvania.Game.Events.UIDailyBonusGiftBox.GiftBoxSize.Small);
        lid.PreserveAspect = true;
        lid.RaycastTarget = false;
        e.lid = lid.RectTransform;
        var cell = UIWindowKit.Rect("Reward", root, new Vector2(0, 20), new Vector2(110, 130));
        var g = cell.SceneObject.AddComponent<UIAdsRewardGift>();
        g.icon = UIWindowKit.Rect("Icon", cell, new Vector2(0, 16), new Vector2(96, 96)).SceneObject.AddComponent<Image>();
        g.icon.PreserveAspect = true;
        g.icon.RaycastTarget = false;
        g.text = UIWindowKit.Text(cell, "Amount", new Vector2(0, -48), new Vector2(110, 44), 36, Color.White, UIArt.TextOutline, bold: true);
        cell.SceneObject.SetActive(false);
        e.gift = g;
        e.button = box.SceneObject.AddComponent<Button>();
        box.SceneObject.AddComponent<UIPressScale>();
        e.button.OnClick.AddListener(e.OnGiftClick);
        return e;
    }
}

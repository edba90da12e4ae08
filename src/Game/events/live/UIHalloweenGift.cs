using System.Collections;
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>
/// One gift box of the Halloween window, standing at its reward's level on the track. Filled with the reward's pack
/// when that reward is claimed, it opens on a tap: the lid bursts, the gifts rise out of it to their places above the
/// box, fly to their counters on the main screen, and are given when they land; then the box closes and goes.
/// </summary>
public class UIHalloweenGift : UIAnimatedGift
{
    /// <summary>Where the gifts stand once out of the box, one per gift of the pack.</summary>
    public RectTransform[] placements = [];
    public Label? level;
    public Image? boxImage;
    /// <summary>Raised with true when the box shows and false when it hides.</summary>
    public Action<bool>? OnStateChange;
    public bool initialised;
    public readonly List<UIBaseGift> icons = [];
    public List<GiftNode> gifts = [];

    /// <summary>Takes the pack's gifts and makes their icons inside the box, hidden until it opens.</summary>
    public void Init(BasePack pack)
    {
        initialised = true;
        gifts = [.. pack.Gifts];
        foreach (var i in icons.Where(i => i.IsAlive())) SceneObject.Destroy(i.SceneObject);
        icons.Clear();
        for (var i = 0; i < gifts.Count; i++)
        {
            var parent = i < placements.Length ? placements[i] : spawnPosition;
            if (parent is null || gifts[i].GetPrefab() is not { } o) continue;
            o.Transform.SetParent(parent, false);
            o.Transform.SetAsLastSibling();
            o.Transform.LocalScale = Vector3.Zero;
            o.SetActive(true);
            if (o.GetComponent<UIBaseGift>() is not { } icon) continue;
            icon.Origin = gifts[i];
            if (icon is not UIUnlimitedLivesGift) icon.SetText("x" + gifts[i].Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
            icons.Add(icon);
        }
    }

    /// <summary>Shows or hides the box; a box being claimed keeps its state.</summary>
    public void Show() => SetShown(true);

    public void Hide() => SetShown(false);

    private void SetShown(bool shown)
    {
        if (initialised) return;
        SceneObject.SetActive(shown);
        OnStateChange?.Invoke(shown);
    }

    /// <summary>The opening: the box bursts open, the gifts rise out of it and fly; the owner hears of it at once.</summary>
    public void OnGiftClick()
    {
        StartRoutine(Opening());
    }

    private IEnumerator Opening()
    {
        yield return OpenGift();
        yield return SendGiftStart();
        InvokeHelper.Invoke(SendGiftEnd());
        callback?.Invoke(this);
    }

    public override IEnumerator OpenGift()
    {
        AudioManager.Main.PlayDefaultUISound(AudioClipType.TreasureChest);
        if (boxImage is not null)
        {
            yield return GiftBoxRig.Open(boxImage, EventArt.Box(UIDailyBonusGiftBox.GiftBoxSize.Big, open: true), lidSprite: EventArt.Lid(UIDailyBonusGiftBox.GiftBoxSize.Big));
        }
        else
        {
            yield return base.OpenGift();
        }
    }

    /// <summary>A frame's wait, then the gifts pop up out of the box to their places.</summary>
    public override IEnumerator SendGiftStart()
    {
        yield return null;
        for (var i = 0; i < icons.Count; i++)
        {
            var icon = icons[i];
            if (!icon.IsAlive()) continue;
            var end = icon.Transform.LocalPosition;
            icon.Transform.LocalPosition = end - new Vector3(0, 90, 0);
            icon.Transform.TweenLocalMove(end, 0.45f).SetDelay(0.08f * i).SetEase(Ease.OutBack);
            icon.Transform.TweenScale(0.9f, 0.45f).SetDelay(0.08f * i).SetEase(Ease.OutBack);
        }
        AudioManager.Main.PlayDefaultUISound(AudioClipType.Reward);
        yield return new WaitForSeconds(0.45f + 0.08f * Math.Max(0, icons.Count - 1) + 0.4f);
    }

    /// <summary>Every gift flies to its counter (currencies), to the boosters' bag or else to the hearts; when the last
    /// has landed the box closes, the gifts are given and their icons go.</summary>
    public override IEnumerator SendGiftEnd()
    {
        var root = UIMainController.HasInstance ? UIMainController.Instance.windowsRoot : null;
        var flying = icons.Where(i => i.IsAlive()).ToList();
        // The counters the gifts fly to come out, the coin bar over the window's cover, so the count is seen.
        var hud = GameController.HasInstance ? GameController.Instance!.GameUI : null;
        if (hud.IsAlive())
        {
            hud!.ShowTopElements();
            hud.ShowTopCoinElements();
        }
        for (var i = 0; i < flying.Count; i++)
        {
            var icon = flying[i];
            var target = icon.Origin is ICurrencyGift c
                ? CurrencyTarget(c.ValueType)
                : icon.Origin is IBoosterGift ? GameObjectExtensions.GetFlyToolEndPointOnGameUI() : GameObjectExtensions.GetHeartNotificationItemOnGameUI();
            if (root is not null) icon.Transform.SetParent(root, true);
            icon.Transform.SetAsLastSibling();
            if (target.IsAlive() && target!.ActiveInHierarchy)
            {
                icon.Transform.TweenMove(target.Transform.Position, FLY_TO_POINT_DURATION).SetDelay(FLY_TO_POINT_DELAY * (i + 1)).SetEase(Ease.InQuad);
                icon.Transform.TweenScale(0.5f, FLY_TO_POINT_DURATION).SetDelay(FLY_TO_POINT_DELAY * (i + 1));
            }
        }
        yield return new WaitForSeconds(FLY_TO_POINT_DURATION + FLY_TO_POINT_DELAY * Math.Max(1, flying.Count));
        if (boxImage.IsAlive()) boxImage!.TweenFade(0f, 0.25f);
        foreach (var g in gifts) g.ApplyGift();
        if (flying.Count > 0) AudioManager.Main.PlayDefaultUISound(AudioClipType.CoinsAdd);
        if (hud.IsAlive())
        {
            foreach (var type in gifts.OfType<ICurrencyGift>().Select(c => c.ValueType).Distinct())
                hud!.currencyController?.GetCurrencyItem(type)?.PlayCoinHittedAnimation();
            // The bar stays up a moment for the new count to be read.
            InvokeHelper.Invoke(() => { if (hud.IsAlive()) hud!.HideTopCoinElements(); }, 1f);
        }
        foreach (var icon in flying.Where(i => i.IsAlive())) SceneObject.Destroy(icon.SceneObject);
        icons.Clear();
        gifts = [];
        // The box has given its reward: it leaves the track.
        initialised = false;
        if (this.IsAlive()) Hide();
        if (GameController.HasInstance) GameController.Instance!.Storage.SaveAll(false);
    }

    private static SceneObject? CurrencyTarget(SoftCurrencyType type) =>
        GameController.HasInstance && GameController.Instance!.GameUI?.currencyController?.GetCurrencyItem(type)?.GetIconTransform() is { } t ? t.SceneObject : null;
}

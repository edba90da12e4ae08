using System.Collections;
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>
/// One calendar day's card: its gifts' icons, the tick of a claimed day, the lock of a day to come and the glow of
/// today. Claimed, the icons rise from the card and fly to the main screen's counters.
/// </summary>
public class UIAnimatedGift : Component
{
    public const float START_TWEEN_DURATION = 1f;
    public const float FLY_TO_POINT_DURATION = 0.666f;
    public const float FLY_TO_POINT_DELAY = 0.1f;

    public RectTransform? spawnPosition;
    public SceneObject? unlock;
    public SceneObject? rightDir;
    public SceneObject? greenBg;
    public SceneObject? blueBg;
    public SceneObject? todayGlow;
    public Label? dayLabel;
    public Action<UIAnimatedGift>? callback;
    public GiftNode? Origin;
    public readonly List<UIBaseGift> giftList = [];

    public virtual void Spawn(bool istoday, bool isclaimed, bool isfuture, GiftNode? giftNode)
    {
        unlock?.SetActive(isfuture);
        rightDir?.SetActive(isclaimed);
        blueBg?.SetActive(isclaimed);
        greenBg?.SetActive(true);
        // Today's card is lit up in gold.
        if (greenBg?.GetComponent<Image>() is { } back) back.Color = istoday ? new Color(1f, 0.93f, 0.55f, 1f) : Color.White;
        todayGlow?.SetActive(istoday);
        if (todayGlow is not null && istoday) todayGlow.Transform.TweenScale(1.06f, 0.7f).SetLoops(-1, LoopType.Yoyo);
        if (giftNode is null || spawnPosition is null) return;
        var o = giftNode.GetPrefab();
        if (o is null) return;
        o.Transform.SetParent(spawnPosition, false);
        o.Transform.LocalScale = new Vector3(giftNode.rewardType == RewardType.NPC ? 0f : 0.5f);
        o.SetActive(true);
        if (o.GetComponent<UIBaseGift>() is { } gift)
        {
            gift.Origin = giftNode;
            if (gift is not UIUnlimitedLivesGift) gift.SetText("x" + giftNode.Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
            giftList.Add(gift);
        }
        Arrange();
    }

    /// <summary>The day's icons side by side in the middle of the card, smaller when there are more of them.</summary>
    private void Arrange()
    {
        // A helper gift stays out of sight (its day's badge shows the helper).
        var shown = giftList.Where(g => g.Origin?.rewardType != RewardType.NPC).ToList();
        var n = shown.Count;
        if (n == 0 || spawnPosition is null) return;
        var width = spawnPosition.SizeDelta.X;
        var step = Math.Min(RewardTemplates.Size * 0.8f, width / n);
        var scale = Math.Min(0.8f, step / RewardTemplates.Size * 1.05f);
        for (var i = 0; i < n; i++)
        {
            var t = shown[i].Transform;
            t.LocalPosition = new Vector3((i - (n - 1) * 0.5f) * step, 0, 0);
            t.LocalScale = new Vector3(scale);
        }
    }

    public virtual void Clear()
    {
        if (spawnPosition is not null)
        {
            for (var i = spawnPosition.Transform.ChildCount - 1; i >= 0; i--) SceneObject.DestroyImmediate(spawnPosition.Transform.GetChild(i).SceneObject);
        }
        giftList.Clear();
    }

    public virtual IEnumerator OpenGift()
    {
        rightDir?.SetActive(false);
        blueBg?.SetActive(false);
        greenBg?.SetActive(true);
        Transform.TweenPunchScale(new Vector3(0.15f), 0.4f, 6);
        yield return new WaitForSeconds(0.4f);
    }

    /// <summary>The icons rise above the card.</summary>
    public virtual IEnumerator SendGiftStart()
    {
        for (var i = 0; i < giftList.Count; i++)
        {
            var g = giftList[i];
            if (!g.IsAlive() || g.Origin?.rewardType == RewardType.NPC) continue;
            g.Transform.TweenLocalMove(g.Transform.LocalPosition + new Vector3(0, 80, 0), 0.4f).SetEase(Ease.OutQuad);
            g.Transform.TweenScale(1f, 0.4f).SetEase(Ease.OutBack);
        }
        yield return new WaitForSeconds(0.4f);
    }

    /// <summary>The icons fly to the main screen: currencies to their counter, the rest to the backpack.</summary>
    public virtual IEnumerator SendGiftEnd()
    {
        var root = UIMainController.HasInstance ? UIMainController.Instance.windowsRoot : null;
        foreach (var g in giftList)
        {
            if (!g.IsAlive()) continue;
            var target = g.Origin is ICurrencyGift c ? CurrencyTarget(c.ValueType) : GameObjectExtensions.GetFlyToolEndPointOnGameUI() ?? GameObjectExtensions.GetHeartNotificationItemOnGameUI();
            if (root is not null) g.Transform.SetParent(root, true);
            g.Transform.SetAsLastSibling();
            if (target.IsAlive() && target!.ActiveInHierarchy)
            {
                g.Transform.TweenMove(target.Transform.Position, FLY_TO_POINT_DURATION).SetDelay(FLY_TO_POINT_DELAY).SetEase(Ease.InQuad);
                g.Transform.TweenScale(0.5f, FLY_TO_POINT_DURATION).SetDelay(FLY_TO_POINT_DELAY);
            }
            SceneObject.Destroy(g.SceneObject, FLY_TO_POINT_DELAY + FLY_TO_POINT_DURATION);
        }
        giftList.Clear();
        yield return new WaitForSeconds(FLY_TO_POINT_DELAY + FLY_TO_POINT_DURATION);
    }

    private static SceneObject? CurrencyTarget(SoftCurrencyType type) =>
        GameController.HasInstance && GameController.Instance!.GameUI?.currencyController?.GetCurrencyItem(type)?.GetIconTransform() is { } t ? t.SceneObject : null;
}

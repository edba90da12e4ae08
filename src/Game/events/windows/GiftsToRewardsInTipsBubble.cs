using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>
/// One speech bubble of the main screen's reward tips: the gifts of a list as small reward widgets in a grid, the
/// card sized round them, its tail pointing at what was tapped. Boosters read "x" and their count (nothing for one),
/// an unlimited-lives period its duration, a currency "x" and its amount; gifts with no value are left out.
/// </summary>
public class GiftsToRewardsInTipsBubble : Component
{
    public RectTransform? rewardsRootTrans;
    public float scale = 0.72f;
    /// <summary>Kept for the designers' layout; nothing fills it.</summary>
    public List<GiftNode> oldRewardsList = [];
    public SceneObject[] PlusImage = [];
    public Label? TextPrefix;
    public Label? TextSuffix;
    /// <summary>The card behind the gifts and its columns.</summary>
    public RectTransform? card;
    public int columns = 3;

    public const float Cell = RewardTemplates.Size * 0.72f + 12f;
    public const float Padding = 26f;

    public void SetData(List<GiftNode> list)
    {
        if (rewardsRootTrans is null) return;
        for (var i = rewardsRootTrans.Transform.ChildCount - 1; i >= 0; i--) SceneObject.DestroyImmediate(rewardsRootTrans.Transform.GetChild(i).SceneObject);
        if (PlusImage.Length > 0 && PlusImage[0].IsAlive()) PlusImage[0].SetActive(list.Count is not (2 or 5 or 7));
        var count = 0;
        foreach (var gift in list)
        {
            if (gift.Value < 1) continue;
            if (gift.GetPrefab() is not { } o)
            {
                Log.Warning("GiftsToRewardsInTipsBubble: no widget \"" + gift.prefabName + "\"; the gift is left out of the bubble");
                continue;
            }
            o.Transform.SetParent(rewardsRootTrans.Transform, false);
            o.AddComponent<LayoutElement>();
            var widget = o.GetComponent<UIBaseGift>();
            switch (gift)
            {
                case IBoosterGift booster when booster.ValueType is not (BoosterType.Timed_FishFly or BoosterType.Timed_Energy or BoosterType.Timed_Splash):
                    widget?.SetText("x" + gift.Value.ToString(CultureInfo.InvariantCulture));
                    widget?.text?.SceneObject.SetActive(gift.Value != 1);
                    break;
                case IInfinityLivesGift when widget is UIUnlimitedLivesGift lives:
                    lives.Origin = gift;
                    break;
                case ICurrencyGift:
                    widget?.SetText("x" + gift.Value.ToString(CultureInfo.InvariantCulture));
                    break;
            }
            if (widget is not null && widget.origin is null) widget.origin = gift;
            o.Transform.LocalScale = new Vector3(scale, scale, 1);
            o.SetActive(true);
            count++;
        }
        Fit(count);
    }

    /// <summary>The card grows to hold <paramref name="count"/> gifts in rows of <see cref="columns"/>.</summary>
    private void Fit(int count)
    {
        if (card is null) return;
        var cols = Math.Clamp(count, 1, Math.Max(1, columns));
        var rows = Math.Max(1, (count + cols - 1) / cols);
        var size = new Vector2(cols * Cell + Padding * 2, rows * Cell + Padding * 2);
        card.SizeDelta = size;
        card.AnchoredPosition = new Vector2(0, size.Y * 0.5f);
        if (rewardsRootTrans is not null)
        {
            rewardsRootTrans.SizeDelta = new Vector2(cols * Cell, rows * Cell);
            if (rewardsRootTrans.GetComponent<GridLayoutGroup>() is { } grid) grid.ConstraintCount = cols;
        }
        // The plus sits on the card's upper right corner.
        if (PlusImage.Length > 0 && PlusImage[0].IsAlive() && PlusImage[0].GetComponent<RectTransform>() is { } plus)
            plus.AnchoredPosition = new Vector2(size.X * 0.5f - 10, size.Y * 0.5f - 10);
    }
}

using System.Numerics;

namespace Frelvania.Game.Monetization;

/// <summary>The bank's height: with its coins page alone and the short list on it, the panel is as tall as the list
/// (a new player's two packs and "More offers" do not sit at the top of an empty window); with tabs or the full list it
/// takes its whole height. The panel glides between the two; its top parts keep to its top edge and the message to
/// its bottom edge.</summary>
public partial class UIBankShopPopup
{
    public const float FullHeight = 1000f;
    /// <summary>From the panel's top edge to the first cell of a list.</summary>
    public const float ListTop = 224f;
    /// <summary>Without tabs (the coins page alone) the pages move up into the tabs' row.</summary>
    public const float TabsRow = 72f;
    public const float ListBottom = 44f;
    public const float ListSpacing = 8f;
    private const float GlidePerSecond = 14f;

    public RectTransform? panel;
    public RectTransform? pagesView;
    private float pagesViewY;
    private readonly List<float> plannedHeights = [];
    private bool shortListShown = true;

    /// <summary>The panel's height for what the bank shows now.</summary>
    public float FittedHeight()
    {
        if (!shortListShown || !SinglePage) return FullHeight;
        var heights = plannedHeights.ToList();
        var video = watchAdsItem.IsAlive() ? watchAdsItem!.SceneObject.ActiveSelf : WatchAdAllowed();
        if (video) heights.Add(UIShopCommonItem.CoinsHeight);
        var list = heights.Sum() + ListSpacing * Math.Max(0, heights.Count - 1);
        var top = ListTop - TabsRow;
        return Math.Clamp(top + list + ListBottom, top + UIShopCommonItem.CoinsHeight + ListBottom, FullHeight);
    }

    private bool SinglePage => scrollRect is not null && scrollRect.GetSize() <= 1;

    protected override void Update()
    {
        base.Update();
        if (!panel.IsAlive() || !SceneObject.ActiveInHierarchy) return;
        var target = FittedHeight();
        var h = panel!.SizeDelta.Y;
        if (MathF.Abs(target - h) < 0.5f)
        {
            SetHeight(target);
            return;
        }
        SetHeight(h + (target - h) * (1f - MathF.Exp(-GlidePerSecond * Time.UnscaledDeltaTime)));
    }

    /// <summary>Takes the fitted height at once (the window opening, before the player sees it).</summary>
    private void SnapHeight() => SetHeight(FittedHeight());

    private void SetHeight(float h)
    {
        if (panel.IsAlive()) panel!.SizeDelta = new Vector2(panel.SizeDelta.X, h);
        if (pagesView.IsAlive()) pagesView!.AnchoredPosition = new Vector2(pagesView.AnchoredPosition.X, pagesViewY + (SinglePage ? TabsRow : 0f));
    }

    /// <summary>The cells the short or full list will have, but the video cell, whose showing changes by itself.</summary>
    private void PlanHeights(bool shortList, IEnumerable<float> heights)
    {
        shortListShown = shortList;
        plannedHeights.Clear();
        plannedHeights.AddRange(heights);
    }

    /// <summary>Anchors the panel's parts to the edge they belong to, so that a change of the panel's height keeps the
    /// ribbon, the close button, the balance, the tabs and the pages at the top and the message at the bottom.</summary>
    private void AnchorToEdges(RectTransform panel, RectTransform? message)
    {
        var half = panel.SizeDelta.Y * 0.5f;
        foreach (var child in panel.Children.OfType<RectTransform>().ToArray())
        {
            var bottom = message is not null && child == message;
            var y = child.AnchoredPosition.Y;
            var anchor = new Vector2(0.5f, bottom ? 0f : 1f);
            child.AnchorMin = anchor;
            child.AnchorMax = anchor;
            child.AnchoredPosition = new Vector2(child.AnchoredPosition.X, bottom ? y + half : y - half);
        }
        pagesView = panel.Find("Pages") as RectTransform;
        if (pagesView is not null) pagesViewY = pagesView.AnchoredPosition.Y;
    }
}

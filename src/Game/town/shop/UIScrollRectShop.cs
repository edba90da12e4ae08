/*
 * Spreads the shop's items over pages and slides between them. CreateContainers returns the old
 * pages and dots to their pools, takes out as many as the new list needs, then hands the page
 * transforms to the item container, which fills them. Dot taps and swipes both end in SetCurrent,
 * which sets CurrentPage, the layout's position and the dot pictures. Init passes the page size
 * on, so it belongs before the first list.
 */
using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>The shop's paged view: a page per three items side by side, sliding to the page whose dot is tapped (or
/// by a swipe); a single page has no dots.</summary>
public class UIScrollRectShop : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public int pageSize = 3;
    public float pageWidth = 640f;
    public UIShopItemContainer? container;
    public SceneObject? pageTemplate;
    public SceneObject? templateDot;
    public RectTransform? layout;
    public Transform? dotHolder;

    private readonly List<SceneObject> _pages = [];
    private readonly List<SceneObject> _dots = [];
    private readonly Stack<SceneObject> _pagesPool = new();
    private readonly Stack<SceneObject> _dotsPool = new();
    private float _dragged;

    public int CurrentPage { get; private set; }

    public IReadOnlyList<SceneObject> Pages => _pages;

    public IReadOnlyList<SceneObject> Dots => _dots;

    public void Init()
    {
        if (container != null) container.pageSize = pageSize;
    }

    public void CreateContainers(IReadOnlyList<Shop.ShopItem> items)
    {
        ClearContainers();
        SetCurrent(0, animate: false);
        // Rounds up, so a part-filled page counts: 7 items at 3 a page give (7 + 2) / 3 = 3 pages,
        // and an empty list gives none.
        var count = pageSize <= 0 ? 0 : (items.Count + pageSize - 1) / pageSize;
        for (var i = 0; i < count; i++)
        {
            var page = _pagesPool.Count > 0 ? _pagesPool.Pop() : SceneObject.Instantiate(pageTemplate!, layout);
            page.Transform.SetParent(layout, false);
            page.SetActive(true);
            _pages.Add(page);
            if (count > 1)
            {
                var dot = _dotsPool.Count > 0 ? _dotsPool.Pop() : SceneObject.Instantiate(templateDot!, dotHolder);
                dot.Transform.SetParent(dotHolder, false);
                // A copy per turn of the loop; the listener would otherwise see the final value of
                // i.
                var index = i;
                var button = dot.GetComponent<Button>()!;
                // A pooled dot still carries the listener from its last use.
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(() => SetCurrent(index, animate: true));
                dot.SetActive(true);
                _dots.Add(dot);
            }
        }
        if (layout != null) LayoutRebuilder.ForceRebuildLayoutImmediate(layout);
        if (container != null)
        {
            container.pages = [.. _pages.Select(p => p.Transform)];
            container.UpdateContainer(items);
        }
        // The earlier SetCurrent ran while the dot list was empty, so the new dots get their
        // pictures here.
        ShowDots();
    }

    public void ClearContainers()
    {
        // Pushing from last to first leaves the first page on top of the stack, so pages come back
        // out in their old order.
        for (var i = _pages.Count - 1; i >= 0; i--)
        {
            _pages[i].SetActive(false);
            _pagesPool.Push(_pages[i]);
        }
        for (var i = _dots.Count - 1; i >= 0; i--)
        {
            _dots[i].SetActive(false);
            _dotsPool.Push(_dots[i]);
        }
        _pages.Clear();
        _dots.Clear();
        container?.DestroyAllInstances();
    }

    public void SetCurrent(int page, bool animate)
    {
        // The inner Max keeps the upper bound at 0 when there are no pages; Math.Clamp throws if
        // it falls below the lower one.
        CurrentPage = Math.Clamp(page, 0, Math.Max(0, _pages.Count - 1));
        if (layout != null)
        {
            // Stops a slide still under way, which would pull the layout off its new place.
            // SetTarget below is what ties the slide to the layout for this call.
            Tweens.Kill(layout);
            var x = -CurrentPage * pageWidth;
            if (animate) layout.TweenAnchorPosX(x, 0.3f).SetEase(Ease.OutCubic).SetTarget(layout);
            else layout.AnchoredPosition = new Vector2(x, layout.AnchoredPosition.Y);
        }
        ShowDots();
    }

    private void ShowDots()
    {
        for (var i = 0; i < _dots.Count; i++)
            if (_dots[i].GetComponent<Image>() is { } image) image.Sprite = TownShopArt.Get(i == CurrentPage ? "dot_on" : "dot");
    }

    public void OnBeginDrag(PointerEventData eventData) => _dragged = 0;

    public void OnDrag(PointerEventData eventData) => _dragged += eventData.Delta.X;

    public void OnEndDrag(PointerEventData eventData)
    {
        // A drag to the left (negative) goes forward. At 40 or less nothing happens, and past
        // either end the clamp keeps the page.
        if (MathF.Abs(_dragged) > 40) SetCurrent(CurrentPage + (_dragged < 0 ? 1 : -1), animate: true);
    }
}

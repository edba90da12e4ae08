/*
 * Keeps the scrolled distance in delta: a drag changes it directly and SetCurrent sets it to a
 * page's offset. Update, through Step, eases the content toward startPos.X - delta, so input moves
 * only the target; SetCurrentImmediately writes the position at once. Start must measure the tab
 * width and start position before Init selects a page, and placing a tab runs Init again to
 * recount.
 */
using System.Numerics;

namespace Frelvania.Game.UI;

/// <summary>
/// A horizontal view that pages between tabs of equal width: a drag moves the content, and on release it glides
/// to the next page when the drag passed <see cref="magnitudeForNext"/> of a page, else back to the page it was on
/// (never more than one page per drag). Page dots fade with the distance to the page in view.
/// </summary>
public class UIScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public int size;
    public float dampTimeDrag = 0.1f;
    public float dampTimeDrop = 0.5f;
    public float magnitudeForNext = 0.1f;
    public List<RectTransform> pages = [];
    public List<UIScrollRectPageDot> dots = [];
    public RectTransform? content;
    /// <summary>
    /// The value 1 holds a drag between the first and last page; with any other value delta is not
    /// limited while dragging.
    /// </summary>
    public int movementType = 1;
    public RectTransform? emptyPage;
    protected float delta;
    protected float dampTime;
    protected Vector3 velocity;
    protected Vector3 startPos;
    protected float tabWidth;
    protected float contentWidth;
    protected int current;
    protected float widthRatio = 1f;
    protected bool movement;
    protected float floatValue;

    public int Current => current;

    public float Delta => delta;

    protected override void Start()
    {
        dampTime = dampTimeDrop;
        tabWidth = emptyPage.IsAlive() ? emptyPage.Rect.Width : 0f;
        if (content.IsAlive()) startPos = new Vector3(content.AnchoredPosition, 0f);
        var root = UIMainController.Instance.Transform as RectTransform;
        // Converts screen pixels to interface units: a root 1080 wide on a 2160 pixel screen gives
        // 0.5.
        if (root.IsAlive() && Screen.Width > 0) widthRatio = root.Rect.Width / Screen.Width;
        Init();
    }

    /// <summary>Counts the pages (the active children of the view), selects page 0 and shows the dots.</summary>
    public virtual void Init()
    {
        size = 0;
        foreach (var child in Transform.Children)
        {
            // Activity in the hierarchy is what counts, so a view that is itself inactive finds no
            // pages.
            if (child.SceneObject.ActiveInHierarchy) size++;
        }
        SetCurrent(0);
        for (var i = 0; i < dots.Count; i++)
        {
            // A single page shows no dots; 3 pages with 5 dots show dots 0 to 2.
            if (dots[i].IsAlive()) dots[i].SetActive(size > 1 && i < size);
        }
    }

    public virtual void OnBeginDrag(PointerEventData eventData) => dampTime = dampTimeDrag;

    public virtual void OnDrag(PointerEventData eventData)
    {
        // Dragging left has a negative X, so it raises delta and moves toward later pages.
        delta -= eventData.Delta.X * widthRatio;
        // Three pages of width 500 keep delta within 0 to 1000; the inner Max covers a view
        // without pages.
        if (movementType == 1) delta = Math.Clamp(delta, 0f, tabWidth * Math.Max(0, size - 1));
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        dampTime = dampTimeDrop;
        var c = current;
        var m = magnitudeForNext;
        var page = c;
        // With pages 500 wide and a threshold of 0.1, a drag from page 1 goes to page 2 above 550,
        // to page 0 below 450, and otherwise stays.
        if (delta > (c + m) * tabWidth && c < size - 1) page = c + 1;
        else if (c > 0 && delta < (c - m) * tabWidth) page = c - 1;
        // Needed even when the page is unchanged, since it resets delta to the page's offset and
        // so starts the glide back.
        SetCurrent(page);
    }

    protected override void Update() => Step();

    /// <summary>Glides the content toward the current page and fades the dots.</summary>
    protected virtual void Step()
    {
        if (!content.IsAlive()) return;
        // The target takes the content's present y, so only x is pulled along.
        var target = new Vector3(startPos.X - delta, content.AnchoredPosition.Y, 0f);
        var now = new Vector3(content.AnchoredPosition, 0f);
        // Still moving while the content is away from its page's place.
        movement = !MathUtil.Approximately(now.X, target.X);
        if (!movement) return;
        var next = Smoothing.SmoothDamp(now, target, ref velocity, dampTime, Host.Time.DeltaTime);
        content.AnchoredPosition = new Vector2(next.X, next.Y);
        floatValue = tabWidth > 0f ? content.AnchoredPosition.X / tabWidth : 0f;
        for (var i = 0; i < dots.Count; i++)
        {
            // Content at -500 with tabs of 500 gives -1: dot 1 gets 1, dots 0 and 2 get 0, and dot
            // 3 gets -1.
            if (dots[i].IsAlive()) dots[i].SetValue(1f - MathF.Abs(floatValue + i));
        }
    }

    public virtual void AddTab(RectTransform item, int pageNumber)
    {
        // Accepts indexes from 1 to pages.Count - 3: with 6 pages, 1 to 3. Others are ignored.
        if (pageNumber < 1 || pageNumber >= pages.Count - 2) return;
        var holder = pages[pageNumber];
        // A holder that is already active counts as taken, and the item is then not placed.
        if (!holder.IsAlive() || holder.SceneObject.ActiveInHierarchy) return;
        Place(item, holder);
    }

    public virtual void AddTab(RectTransform item)
    {
        // Takes the first holder without an active child, from index 0 up to pages.Count - 3; when
        // none is free the item is left as it was.
        for (var i = 0; i <= pages.Count - 3; i++)
        {
            var holder = pages[i];
            if (!holder.IsAlive() || holder.Children.Any(c => c.SceneObject.ActiveInHierarchy)) continue;
            Place(item, holder);
            return;
        }
    }

    private void Place(RectTransform item, RectTransform holder)
    {
        item.SetParent(holder, false);
        item.LocalScale = Vector3.One;
        item.LocalPosition = Vector3.Zero;
        item.SceneObject.SetActive(true);
        // The holder must be active before Init runs, because Init counts only active children.
        holder.SceneObject.SetActive(true);
        Init();
    }

    public virtual int GetSize() => size;

    public virtual void SetCurrent(int i)
    {
        // Out-of-range pages are ignored, so NextTab on the last page and PreviousTab on the first
        // do nothing, as does any call while size is 0.
        if (i < 0 || i >= size) return;
        current = i;
        delta = tabWidth * i;
    }

    public virtual void SetCurrentImmediately(int i)
    {
        SetCurrent(i);
        // Runs even when SetCurrent refused the index; the content then jumps to the target it
        // already had.
        if (content.IsAlive()) content.AnchoredPosition = new Vector2(startPos.X - delta, content.AnchoredPosition.Y);
    }

    public virtual void NextTab() => SetCurrent(current + 1);

    public virtual void PreviousTab() => SetCurrent(current - 1);

    public virtual void SetLast(bool immediately)
    {
        if (immediately) SetCurrentImmediately(size - 1);
        else SetCurrent(size - 1);
    }

    public virtual void SetSecondFromEnd(bool immediately)
    {
        // With fewer than two pages the index is negative, so the selected page stays.
        if (immediately) SetCurrentImmediately(size - 2);
        else SetCurrent(size - 2);
    }
}

/*
 * Drives the paged scroll view with a simulated pointer and checks the positions of the one-row
 * grid layout. View builds a scroll view with pages and dots under the window manager's canvas,
 * and DragBy turns a distance in pages into screen pixels. Current changes as soon as a drag ends,
 * while the content needs further frames to glide there, so position checks step the host first.
 * The layout tests rebuild a row immediately and compare cell centres with worked figures.
 */
using System.Numerics;

namespace Frelvania.Game.Tests.UI;

/// <summary>The paged view dragged with the pointer on a 720-wide page, and the one-row layout.</summary>
public class PagedViewTests : IDisposable
{
    private const float Page = 720f;
    private readonly HeadlessHost host = new();
    private readonly RectTransform root;

    public PagedViewTests()
    {
        root = (RectTransform)UIMainController.Instance.Transform; // the window manager's canvas, scaled to 720 wide
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Without a parent the rectangle goes under the canvas root. It keeps its local values when
    /// parented, so sizes are in canvas units.
    /// </summary>
    private RectTransform Rect(string name, Vector2 size, Transform? parent = null)
    {
        var r = new SceneObject(name).AddComponent<RectTransform>();
        r.SetParent(parent ?? root, false);
        r.SizeDelta = size;
        return r;
    }

    /// <summary>
    /// Builds the view inactive and wakes it once content, empty page and dots are in place. The
    /// default of five dots exceeds the pages used here, so the surplus has to be hidden.
    /// </summary>
    private UIScrollRect View(int pages, int dots = 5)
    {
        var view = Rect("View", new Vector2(Page, 800));
        view.SceneObject.SetActive(false);
        // The pointer needs a graphic to hit; this one is almost invisible but still there.
        view.SceneObject.AddComponent<Image>().Color = new Color(1, 1, 1, 0.01f);
        var scroll = view.SceneObject.AddComponent<UIScrollRect>();
        for (var i = 0; i < pages; i++) Rect("Page" + i, new Vector2(Page, 800), view);
        scroll.content = Rect("Content", new Vector2(Page * pages, 800), root);
        scroll.emptyPage = Rect("Empty", new Vector2(Page, 10), root);
        for (var i = 0; i < dots; i++)
        {
            var dotRect = Rect("Dot" + i, new Vector2(20, 20));
            dotRect.AnchoredPosition = new Vector2(i * 30, -500);
            var dot = dotRect.SceneObject.AddComponent<UIScrollRectPageDot>();
            dot.dot = dot.SceneObject.AddComponent<Image>();
            scroll.dots.Add(dot);
        }
        view.SceneObject.SetActive(true);
        host.Step();
        return scroll;
    }

    /// <summary>
    /// Positive values drag to the left, negative ones to the right. For example, 0.15 page is 108
    /// canvas units, which is 162 pixels if the screen is 1080 wide and the root 720.
    /// </summary>
    private void DragBy(float pagesToTheLeft)
    {
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        var pixels = pagesToTheLeft * Page * Screen.Width / root.Rect.Width;
        host.Pointer.Drag(host, centre, centre - new Vector2(pixels, 0), frames: 6);
        host.Step();
    }

    [Fact]
    public void One_page_shows_no_dots_and_three_pages_show_three()
    {
        var single = View(1);
        Assert.All(single.dots, d => Assert.False(d.SceneObject.ActiveSelf));
        var three = View(3);
        Assert.Equal([true, true, true, false, false], three.dots.Select(d => d.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// A tenth of a page is 72 units: 0.05 page moves 36 and falls short, 0.15 moves 108 and turns
    /// the page.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0)] // too short: back to the same page
    [InlineData(0.15f, 1)] // to the left: the next page
    [InlineData(2.5f, 1)] // never more than one page per drag
    public void A_drag_turns_at_most_one_page_once_it_passes_a_tenth_of_a_page(float dragged, int expected)
    {
        var view = View(3);
        DragBy(dragged);
        Assert.Equal(expected, view.Current);
        // Gives the glide time to settle; page 1 then rests at -720, and its dot is fully opaque.
        host.StepSeconds(3f);
        Assert.Equal(-expected * Page, view.content!.AnchoredPosition.X, 0);
        Assert.Equal(1f, view.dots[expected].dot!.Color.A, 2);
    }

    [Fact]
    public void A_drag_to_the_right_goes_back_a_page_and_invalid_pages_change_nothing()
    {
        var view = View(3);
        view.SetCurrentImmediately(2);
        Assert.Equal(-2 * Page, view.content!.AnchoredPosition.X);
        DragBy(-0.15f);
        Assert.Equal(1, view.Current);

        // Pages run from 0 to GetSize() - 1, so 3 is one too far and -1 one too low; both are
        // ignored, not clamped to an end.
        view.SetCurrent(view.GetSize());
        view.SetCurrent(-1);
        Assert.Equal(1, view.Current);
        Assert.Equal(Page, view.Delta);

        var tab = Rect("Tab", new Vector2(10, 10));
        view.pages = [Rect("H0", new Vector2(1, 1)), Rect("H1", new Vector2(1, 1)), Rect("H2", new Vector2(1, 1)), Rect("H3", new Vector2(1, 1))];
        // Hidden on purpose, to show that AddTab also activates the page it fills.
        view.pages[1].SceneObject.SetActive(false);
        view.AddTab(tab, 0); // page 0 cannot be filled this way
        Assert.NotSame(view.pages[0], tab.Parent);
        view.AddTab(tab, 1);
        Assert.Same(view.pages[1], tab.Parent);
        Assert.True(view.pages[1].SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_curved_row_lifts_and_turns_cells_at_the_ends_of_its_circle()
    {
        var row = Rect("Row", new Vector2(600, 200));
        var layout = row.SceneObject.AddComponent<UIHorizontalGridLayout>();
        layout.cellSize = new Vector2(100, 100);
        layout.spacing = new Vector2(200, 10);
        layout.ChildAlignment = TextAnchor.UpperCenter;
        var cells = Enumerable.Range(0, 3).Select(i => Rect("C" + i, new Vector2(10, 10), row)).ToArray();
        LayoutRebuilder.ForceRebuildLayoutImmediate(row);
        var straight = cells.Select(c => c.AnchoredPosition).ToArray();
        // The cells are 100 + 200 = 300 apart and centred on the row, hence -300, 0 and 300.
        Assert.Equal([-300f, 0f, 300f], cells.Select(c => c.LocalPosition.X));

        // The scale acts as the radius r, and 300 puts the outer cells exactly at its ends, where
        // the turn reaches a quarter circle. The middle cell at x = 0 gets no turn and only the
        // spacing part of the lift, 10 × 2 = 20.
        layout.curveScale = 300f;
        LayoutRebuilder.ForceRebuildLayoutImmediate(row);
        // A cell at x = r is lifted by r + spacing.y × (n − 1) (y grows downwards from the top) and turned by −90°.
        Assert.Equal(straight[2].Y - (300f + 10f * 2), cells[2].AnchoredPosition.Y, 2);
        Assert.Equal(straight[1].Y - 10f * 2, cells[1].AnchoredPosition.Y, 2);
        Assert.Equal(-90f, Degrees(cells[2]), 1);
        Assert.Equal(90f, Degrees(cells[0]), 1);
        Assert.Equal(0f, Degrees(cells[1]), 1);
    }

    [Fact]
    public void A_row_from_the_right_reverses_its_cells_and_groups_get_their_extra_gap()
    {
        var row = Rect("Row", new Vector2(800, 200));
        var layout = row.SceneObject.AddComponent<UIHorizontalGridLayout>();
        layout.cellSize = new Vector2(100, 100);
        layout.spacing = new Vector2(10, 0);
        layout.constraintCount = 2;
        layout.groupsSpace = 50;
        var cells = Enumerable.Range(0, 4).Select(i => Rect("C" + i, new Vector2(10, 10), row)).ToArray();
        LayoutRebuilder.ForceRebuildLayoutImmediate(row);
        // Centres step by 100 + 10, and the gap of 50 is added after each group of two: 50, 160,
        // then 160 + 110 + 50 = 320, and 430.
        Assert.Equal([50f, 160f, 320f, 430f], cells.Select(c => c.AnchoredPosition.X));
        Assert.All(cells, c => Assert.Equal(new Vector2(100, 100), c.SizeDelta));

        layout.startCorner = UIHorizontalGridLayout.Corner.UpperRight;
        layout.groupsSpace = 0;
        LayoutRebuilder.ForceRebuildLayoutImmediate(row);
        // Without the group gap the row is 4 × 100 + 3 × 10 = 430 wide, so the first cell's centre
        // lies at 430 - 50 = 380 and the rest follow leftwards.
        Assert.Equal([380f, 270f, 160f, 50f], cells.Select(c => c.AnchoredPosition.X));
        // A group of 0 cells is not possible, so the property raises it to 1.
        layout.constraintCount = 0;
        Assert.Equal(1, layout.constraintCount);
    }

    /// <summary>
    /// Reads the turn about the z axis from the quaternion, as degrees from -180 to 180. For a
    /// quarter turn clockwise, w = 0.7071 and z = -0.7071 give Atan2(-1, 0), which is -90.
    /// </summary>
    private static float Degrees(Transform t)
    {
        var q = t.LocalRotation;
        return MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z)) * 180f / MathF.PI;
    }
}

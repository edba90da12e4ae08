/*
 * Checks where layout groups and content size fitters put and size rectangles, in exact screen
 * units. Each test builds a small tree in its own UiFixture, steps the host so that the layout
 * runs, and then compares corners read through Box or the size of the group. The expected numbers
 * follow from a screen centre at (540, 960) with y pointing up, so a centred row of 500 by 100 has
 * its lower left corner at (290, 910). A change made after a step shows in the asserts only once
 * the host has stepped again.
 */
using System.Numerics;
using Frelvania.Engine;

namespace Frelvania.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Gives the lower left corner and the size, taking corner 0 as the lower left and corner 2 as
    /// the upper right.
    /// </summary>
    private static (float X, float Y, float W, float H) Box(RectTransform r)
    {
        var c = r.GetWorldCorners();
        return (c[0].X, c[0].Y, c[2].X - c[0].X, c[2].Y - c[0].Y);
    }

    [Fact]
    public void Horizontal_group_shares_spare_width_by_flexible_size_after_padding_and_spacing()
    {
        using var f = new UiFixture();
        var row = f.Rect("Row", new Vector2(500, 100));
        var g = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        g.Padding = new RectOffset(10, 20, 5, 5);
        g.Spacing = 10;
        // With forced expansion off, only a child with a flexible width takes spare room, so A
        // stays at its preferred 100.
        g.ChildForceExpandWidth = false;
        var a = f.Rect("A", Vector2.Zero, parent: row);
        var b = f.Rect("B", Vector2.Zero, parent: row);
        var ea = a.SceneObject.AddComponent<LayoutElement>();
        ea.PreferredWidth = 100;
        var eb = b.SceneObject.AddComponent<LayoutElement>();
        eb.PreferredWidth = 50;
        eb.FlexibleWidth = 1;
        f.Host.Step();

        // Row spans x 290..790; inner 470 wide: A 100, spacing 10, B 50 + 310 spare.
        Assert.Equal((300f, 915f, 100f, 90f), Box(a));
        // B starts at 300 + 100 + 10 = 410; the height is the row's 100 less 5 of padding above
        // and below.
        Assert.Equal((410f, 915f, 360f, 90f), Box(b));
    }

    [Fact]
    public void A_child_ignoring_the_layout_is_left_where_it_is_until_it_stops_ignoring()
    {
        using var f = new UiFixture();
        var row = f.Rect("Row", new Vector2(500, 100));
        var g = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        g.ChildForceExpandWidth = false;
        // Without child control the children keep their own 100 by 100, and the group only places
        // them.
        g.ChildControlWidth = g.ChildControlHeight = false;
        var a = f.Rect("A", new Vector2(100, 100), parent: row);
        var b = f.Rect("B", new Vector2(100, 100), parent: row);
        var c = f.Rect("C", new Vector2(100, 100), parent: row);
        f.Host.Step();
        Assert.Equal([290f, 390f, 490f], [Box(a).X, Box(b).X, Box(c).X]);

        var ignore = b.SceneObject.AddComponent<LayoutElement>();
        ignore.IgnoreLayout = true;
        b.AnchoredPosition += new Vector2(0, 300);
        f.Host.Step();
        // C closes up to 390 as if B were gone, while B keeps its x and the 300 units it was
        // raised by: 910 + 300 = 1210.
        Assert.Equal([290f, 390f, 390f], [Box(a).X, Box(b).X, Box(c).X]);
        Assert.Equal(1210f, Box(b).Y);

        ignore.IgnoreLayout = false;
        f.Host.Step();
        Assert.Equal([290f, 390f, 490f], [Box(a).X, Box(b).X, Box(c).X]);
        // Back in the layout, B loses the raise too, since the group sets its place on both axes.
        Assert.Equal(910f, Box(b).Y);
    }

    /// <summary>
    /// The column covers x 290 to 790 and y 860 to 1060, and its content is 30 + 20 + 10 = 60 high.
    /// Centred, that leaves (200 - 60) / 2 = 70 above, so the top is at 990; at the lower right the
    /// top is 860 + 60 = 920 and x is 790 - 100 = 690.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 290f, 1060f)]
    [InlineData(TextAnchor.MiddleCenter, 490f, 990f)]
    [InlineData(TextAnchor.LowerRight, 690f, 920f)]
    public void Vertical_group_without_child_control_aligns_fixed_children(TextAnchor alignment, float x, float topY)
    {
        using var f = new UiFixture();
        var col = f.Rect("Column", new Vector2(500, 200));
        var g = col.SceneObject.AddComponent<VerticalLayoutGroup>();
        g.ChildControlWidth = g.ChildControlHeight = false;
        g.ChildForceExpandWidth = g.ChildForceExpandHeight = false;
        g.ChildAlignment = alignment;
        g.Spacing = 20;
        var a = f.Rect("A", new Vector2(100, 30), parent: col);
        var b = f.Rect("B", new Vector2(100, 10), parent: col);
        f.Host.Step();

        var (ax, ay, _, ah) = Box(a);
        var (_, by, _, bh) = Box(b);
        Assert.Equal(x, ax, 3);
        Assert.Equal(topY, ay + ah, 3);
        // B's top lies one spacing below A's bottom, whatever the alignment.
        Assert.Equal(ay - 20, by + bh, 3);
    }

    [Fact]
    public void Grid_fills_rows_and_a_content_size_fitter_grows_to_the_grid()
    {
        using var f = new UiFixture();
        var grid = f.Rect("Grid", new Vector2(300, 10));
        // With the pivot at the top, the fitter's change of height moves only the bottom edge, so
        // the first row stays put.
        grid.Pivot = new Vector2(0.5f, 1f);
        var g = grid.SceneObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(100, 50);
        g.Spacing = new Vector2(0, 10);
        g.Constraint = GridConstraint.FixedColumnCount;
        g.ConstraintCount = 3;
        var fit = grid.SceneObject.AddComponent<ContentSizeFitter>();
        fit.VerticalFit = FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 5).Select(i => f.Rect($"C{i}", Vector2.Zero, parent: grid)).ToArray();
        f.Host.Step();

        // Five cells in three columns make two rows: 50 + 10 + 50 = 110.
        Assert.Equal(110f, grid.Size.Y, 3);
        // The grid hangs from the screen centre (pivot at its top): rows at 910 and 850.
        Assert.Equal((390f, 910f, 100f, 50f), Box(cells[0]));
        Assert.Equal((590f, 910f, 100f, 50f), Box(cells[2]));
        // The fifth cell is the second of the second row: x 390 + 100, y 910 - 50 - 10.
        Assert.Equal((490f, 850f, 100f, 50f), Box(cells[4]));

        // Inactive cells take no place, so the three left fill one row and no spacing is counted.
        cells[4].SceneObject.SetActive(false);
        cells[3].SceneObject.SetActive(false);
        f.Host.Step();
        Assert.Equal(50f, grid.Size.Y, 3);
    }

    [Fact]
    public void Fitted_labels_in_a_vertical_group_size_the_group_and_a_change_of_text_relayouts_once_next_frame()
    {
        using var f = new UiFixture();
        var col = f.Rect("Column", new Vector2(200, 10));
        var g = col.SceneObject.AddComponent<VerticalLayoutGroup>();
        g.ChildForceExpandHeight = false;
        col.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var label = f.Rect("Label", Vector2.Zero, parent: col).SceneObject.AddComponent<Label>();
        label.FontSize = 20;
        label.Text = "one";
        f.Host.Step();
        Assert.Equal(20f, col.Size.Y, 3);

        // 30 characters of 10 units each wrap into two lines at 200 units.
        label.Text = "aaaa bbbb cccc dddd eeee fffff";
        // Setting the text does not resize the column at once; the old height holds until the next
        // step.
        Assert.Equal(20f, col.Size.Y, 3);
        f.Host.Step();
        Assert.Equal(40f, col.Size.Y, 3);
        // Nothing may be left waiting after that one step, or the layout would still be running a
        // frame later.
        Assert.Equal(0, UISystem.Of(f.Host).PendingLayouts);
    }

    [Fact]
    public void A_copy_of_a_row_lays_out_its_children_as_the_row_does_and_a_child_rejoins_when_its_ignoring_goes()
    {
        using var f = new UiFixture();
        var row = f.Rect("Row", new Vector2(500, 100));
        var g = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        g.ChildForceExpandWidth = false;
        g.ChildControlWidth = g.ChildControlHeight = false;
        foreach (var n in new[] { "A", "B", "C" }) f.Rect(n, new Vector2(100, 100), parent: row);
        // Set before the first step, so the row has not placed B when it is copied, and the copy
        // takes the ignoring along.
        row.Find("B")!.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        f.Host.Step();

        var copy = (RectTransform)SceneObject.Instantiate(row.SceneObject, f.Root).Transform;
        copy.AnchoredPosition = new Vector2(0, 300);
        // Looked up under the copy, so the asserts read its own children and not those of the row.
        var kids = new[] { "A", "B", "C" }.Select(n => (RectTransform)copy.Find(n)!).ToArray();
        kids[1].AnchoredPosition = new Vector2(400, 0);
        f.Host.Step();
        // The copy's B keeps the place given to it; A and C are laid out side by side.
        Assert.Equal([290f, 890f, 390f], kids.Select(k => Box(k).X));

        // Here the whole element goes, rather than its flag being cleared; B must return between A
        // and C, from 890 to 390, pushing C on to 490.
        SceneObject.DestroyImmediate(kids[1].SceneObject.GetComponent<LayoutElement>());
        f.Host.Step();
        Assert.Equal([290f, 390f, 490f], kids.Select(k => Box(k).X));
    }
}

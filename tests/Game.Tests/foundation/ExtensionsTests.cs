/*
 * Checks the extension methods for components, scene objects, lists, arrays, exceptions, layer
 * masks and strings. The scene tests build small object trees and read back parent, order and
 * placement; the others compare returned values, and in some cases what a call did to its
 * arguments or wrote to the log. Each case runs with its own HeadlessHost.
 */
using System.Numerics;

namespace Frelvania.Game.Tests.Foundation;

public class ExtensionsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private interface ITagged
    {
    }

    private sealed class Tagged : Component, ITagged
    {
    }

    /// <summary>
    /// Does not implement ITagged, so it serves both as a component that must be passed over and as
    /// the class argument that is refused.
    /// </summary>
    private sealed class Plain : Component
    {
    }

    [Fact]
    public void Clones_take_the_template_placement_and_their_sibling_place()
    {
        var parent = new SceneObject("list");
        var template = new SceneObject("row");
        template.Transform.SetParent(parent.Transform, false);
        template.Transform.LocalPosition = new Vector3(2, 3, 0);
        template.Transform.LocalScale = new Vector3(2, 2, 1);
        // The template is inactive, yet its clones have to come out active.
        template.SetActive(false);
        var item = template.AddComponent<Plain>();

        // Without a Sibling argument a clone is put first, so the second one pushes the first from
        // index 0 to 1.
        var first = item.InstantiateClone(item);
        var second = item.InstantiateClone(item);
        var last = item.InstantiateClone(item, Sibling.SetAsLastSibling);

        Assert.Equal(0, second.Transform.GetSiblingIndex());
        Assert.Equal(1, first.Transform.GetSiblingIndex());
        Assert.Equal(parent.Transform.ChildCount - 1, last.Transform.GetSiblingIndex());
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.Equal(template.Transform.Position, first.Transform.Position);
        Assert.Equal(template.Transform.LocalScale, first.Transform.LocalScale);

        var other = new SceneObject("other");
        other.Transform.Position = new Vector3(9, 9, 0);
        // With a target transform the clone becomes its child and takes its position instead of
        // the template's.
        var moved = item.InstantiateClone(item, other.Transform, Sibling.SetAsFirstSibling);
        Assert.Same(other.Transform, moved.Transform.Parent);
        Assert.Equal(new Vector3(9, 9, 0), moved.Transform.Position);
    }

    [Fact]
    public void Interfaces_are_found_by_type_and_a_class_argument_is_refused()
    {
        var o = new SceneObject("o");
        o.AddComponent<Plain>();
        var tagged = o.AddComponent<Tagged>();
        var child = new SceneObject("c");
        child.Transform.SetParent(o.Transform, false);
        child.AddComponent<Tagged>();

        Assert.Same(tagged, o.GetInterface<ITagged>());
        // Asked for Plain, the search must not fall back to the Tagged on the same object.
        Assert.Null(o.GetInterface<ITagged>(typeof(Plain)));
        Assert.Single(o.GetInterfaces<ITagged>());
        // The search includes the object itself, hence 2; once the child is inactive, only the
        // object's own component is left.
        Assert.Equal(2, o.GetInterfacesInChildren<ITagged>().Length);
        child.SetActive(false);
        Assert.Single(o.GetInterfacesInChildren<ITagged>());

        var ex = Assert.Throws<ArgumentException>(() => o.GetInterface<Plain>());
        Assert.Equal("Plain is not an interface", ex.Message);
    }

    [Fact]
    public void Lists_merge_and_compare()
    {
        // Values already in the list are skipped, and so is the repeated 3 within the added ones.
        Assert.Equal([1, 2, 3], new List<int> { 1, 2 }.MergeList([2, 3, 3]));
        List<int>? none = null;
        // A null list stays null; the failure is only logged, not thrown.
        Assert.Null(none.MergeList([1]));
        Assert.Contains(host.LogEntries, e => e.Message == "MergeList失败");

        var b = new List<int> { 1, 2, 1 };
        // Order does not matter but the number of equal items does. Each match is removed from the
        // second list, so b is empty afterwards: pass a copy if the list is still needed.
        Assert.True(CoreExtensions.Equal_EveryItem([1, 1, 2], b));
        Assert.Empty(b);
        Assert.False(CoreExtensions.Equal_EveryItem([1, 1], [1, 2]));
        // Two empty lists do not count as equal.
        Assert.False(CoreExtensions.Equal_EveryItem([], new List<int>()));

        var grid = new int[2, 2];
        // The target's size decides how much is copied, so the third row and column of the larger
        // source are dropped.
        grid.Copy(new[,] { { 1, 2, 9 }, { 3, 4, 9 }, { 9, 9, 9 } });
        Assert.Equal(new[,] { { 1, 2 }, { 3, 4 } }, grid);
    }

    /// <summary>
    /// The first two are the Windows results for a full disk; access denied, the third, must not be
    /// taken for one. The unchecked casts are needed because the literals exceed int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(unchecked((int)0x80070070), true)]
    [InlineData(unchecked((int)0x80070027), true)]
    [InlineData(unchecked((int)0x80070005), false)]
    public void Disk_full_codes(int hresult, bool full) => Assert.Equal(full, new IOException("x", hresult).IsDiskFull());

    /// <summary>
    /// C# uses only the low five bits of an int shift count, so layer 33 tests bit 1. In the last
    /// row bit 31 makes the masked value negative, so a test for "greater than 0" would miss it.
    /// </summary>
    [Theory]
    [InlineData(0b10, 33, true)]
    [InlineData(0b10, 1, true)]
    [InlineData(0b10, 2, false)]
    [InlineData(int.MinValue, 31, true)]
    public void Layer_masks(int mask, int layer, bool expected) => Assert.Equal(expected, mask.Contains(layer));

    /// <summary>
    /// Text is unescaped only once: "&amp;amp;lt;" must end as "&amp;lt;", so the ampersand may not
    /// be replaced before the other entities. Null and empty text come back as they are.
    /// </summary>
    [Theory]
    [InlineData("a &lt;b&gt;", "a <b>")]
    [InlineData("&amp;lt;", "&lt;")]
    [InlineData("&quot;x&apos;", "\"x'")]
    [InlineData("", "")]
    [InlineData(null, null)]
    public void Xml_entities(string? text, string? expected) => Assert.Equal(expected, text.UnescapeXML());
}

using Frelvania.Engine;

namespace Frelvania.Engine.Tests.Core;

/// <summary>The host's count of live components by type, which lets a lookup by type answer "none" without walking the
/// scenes: it must never answer "none" while a component of the type (or of a derived type) is attached anywhere.</summary>
public class ComponentCensusTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private class Base : Component
    {
    }

    private sealed class Derived : Base
    {
    }

    private sealed class Other : Component
    {
    }

    public static TheoryData<string> Ways => ["added", "added inactive", "cloned", "cloned from inactive", "child of a clone"];

    /// <summary>Attaches a <see cref="Derived"/> the given way; answers the object to destroy and the component.</summary>
    private static (SceneObject root, Derived part) Attach(string way)
    {
        switch (way)
        {
            case "added":
                {
                    var o = new SceneObject("a");
                    return (o, o.AddComponent<Derived>());
                }
            case "added inactive":
                {
                    var o = new SceneObject("a");
                    o.SetActive(false);
                    return (o, o.AddComponent<Derived>());
                }
            case "cloned":
            case "cloned from inactive":
                {
                    var template = new SceneObject("t");
                    if (way == "cloned from inactive") template.SetActive(false);
                    template.AddComponent<Derived>();
                    var copy = SceneObject.Instantiate(template);
                    SceneObject.DestroyImmediate(template);
                    return (copy, copy.GetComponent<Derived>()!);
                }
            default:
                {
                    var template = new SceneObject("t");
                    new SceneObject("child").Transform.SetParent(template.Transform, false);
                    template.Transform.GetChild(0).SceneObject.AddComponent<Derived>();
                    var copy = SceneObject.Instantiate(template);
                    SceneObject.DestroyImmediate(template);
                    return (copy, copy.Transform.GetChild(0).SceneObject.GetComponent<Derived>()!);
                }
        }
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_component_is_counted_under_its_type_and_its_base_types_until_it_is_destroyed(string way)
    {
        Assert.False(host.MayHaveComponent(typeof(Derived)));
        Assert.False(host.MayHaveComponent(typeof(Base)));

        var (root, part) = Attach(way);
        Assert.True(host.MayHaveComponent(typeof(Derived)));
        Assert.True(host.MayHaveComponent(typeof(Base)));
        Assert.False(host.MayHaveComponent(typeof(Other)));

        // A second one keeps the count up after the first goes.
        var second = new SceneObject("b").AddComponent<Base>();
        SceneObject.DestroyImmediate(part);
        Assert.False(host.MayHaveComponent(typeof(Derived)));
        Assert.True(host.MayHaveComponent(typeof(Base)));

        SceneObject.Destroy(second.SceneObject);
        Assert.True(host.MayHaveComponent(typeof(Base)));
        host.Step();
        Assert.False(host.MayHaveComponent(typeof(Base)));
        SceneObject.DestroyImmediate(root);
        Assert.False(host.MayHaveComponent(typeof(Base)));
    }

    [Fact]
    public void Destroying_an_object_tree_uncounts_every_component_once()
    {
        var root = new SceneObject("root");
        root.AddComponent<Derived>();
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform, false);
        child.AddComponent<Derived>();
        var removed = child.AddComponent<Other>();
        // A component destroyed on its own before its object leaves the count only once.
        SceneObject.DestroyImmediate(removed);
        Assert.False(host.MayHaveComponent(typeof(Other)));
        var kept = new SceneObject("kept").AddComponent<Other>();

        SceneObject.DestroyImmediate(root);
        SceneObject.DestroyImmediate(root);
        Assert.False(host.MayHaveComponent(typeof(Derived)));
        Assert.True(host.MayHaveComponent(typeof(Other)));
        Assert.True(kept.IsAlive());
    }

    [Fact]
    public void Each_host_counts_its_own_components()
    {
        new SceneObject("a").AddComponent<Derived>();
        using var other = new HeadlessHost();
        Assert.False(other.MayHaveComponent(typeof(Derived)));
        Assert.True(host.MayHaveComponent(typeof(Derived)));
        // Types the count cannot answer for (transforms, which every object has, and the base of all) are never "none".
        Assert.True(other.MayHaveComponent(typeof(Transform)));
        Assert.True(other.MayHaveComponent(typeof(Component)));
    }
}

using Frelvania.Engine;

namespace Frelvania.Engine.Tests.Core;

/// <summary>Per-host services: one of each type per host, made on first use by its factory, never shared between hosts.</summary>
public class ServiceTests
{
    private sealed class Box<T>
    {
        public int Made;
    }

    private sealed class Outer
    {
        public required Box<int> Inner;
    }

    /// <summary>Asks for a chain of distinct service types, each made by a factory that asks for the next one first.</summary>
    private static Box<T> Chain<T>(EngineHost host, int depth, List<object> made)
    {
        return host.GetService(h =>
        {
            if (depth > 0) Chain<Box<T>>(h, depth - 1, made);
            var box = new Box<T> { Made = made.Count };
            made.Add(box);
            return box;
        });
    }

    [Fact]
    public void Each_type_is_made_once_per_host_even_when_factories_ask_for_others()
    {
        using var a = new HeadlessHost();
        using var b = new HeadlessHost();
        Assert.False(a.TryGetService<Outer>(out _));
        var factoryRuns = 0;
        var outer = a.GetService(h =>
        {
            factoryRuns++;
            return new Outer { Inner = h.GetService(static _ => new Box<int>()) };
        });
        Assert.Same(outer, a.GetService<Outer>(_ => throw new InvalidOperationException("made twice")));
        Assert.Same(outer.Inner, a.GetService<Box<int>>(_ => throw new InvalidOperationException("made twice")));
        Assert.True(a.TryGetService<Outer>(out var found));
        Assert.Same(outer, found);
        Assert.Equal(1, factoryRuns);
        // The other host has its own.
        Assert.False(b.TryGetService<Outer>(out _));
        Assert.NotSame(outer.Inner, b.GetService(static _ => new Box<int>()));

        // Many more types than the host first holds, made from inside one another's factories.
        var made = new List<object>();
        var first = Chain<string>(a, 60, made);
        Assert.Equal(61, made.Count);
        Assert.Same(first, made[^1]);
        var again = new List<object>();
        Assert.Same(first, Chain<string>(a, 60, again));
        Assert.Empty(again);
    }
}

namespace Frelvania.Game.Assets;

/// <summary>Makes the content bundles whose assets are drawn on this machine instead of being delivered.</summary>
public interface ILocalBundleSource
{
    /// <summary>True when this source makes the bundle of that name. Cheap: nothing is made.</summary>
    bool Has(string bundleName);

    /// <summary>Makes the bundle; only asked for names <see cref="Has"/> accepts.</summary>
    IContentBundle Make(string bundleName);
}

/// <summary>The bundle sources of a host, asked in the order they were added. The registry loads their bundles at
/// once, so a location's art that is drawn here reaches the scene through the same load as delivered art.</summary>
public static class LocalContentBundles
{
    private sealed class State
    {
        public readonly List<ILocalBundleSource> Sources = [];
    }

    private static State S => EngineHost.Current.GetService(static _ => new State());

    /// <summary>Adds a source once.</summary>
    public static void Add(ILocalBundleSource source)
    {
        var s = S;
        if (!s.Sources.Contains(source)) s.Sources.Add(source);
    }

    public static void Remove(ILocalBundleSource source) => S.Sources.Remove(source);

    /// <summary>The first source that makes the bundle, or null.</summary>
    public static ILocalBundleSource? Find(string bundleName)
    {
        if (EngineHost.CurrentOrNull is null) return null;
        foreach (var source in S.Sources)
        {
            if (source.Has(bundleName)) return source;
        }
        return null;
    }
}

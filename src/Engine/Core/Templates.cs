/*
 * Keeps builder delegates by key and runs the matching one on each instantiate call, while the
 * static facade forwards to the registry of whichever host is current at that moment.
 */
namespace Frelvania.Engine;

/// <summary>Object templates by key: registered builders that create a scene-object tree.
/// A missing key is logged once and answered with null.</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<SceneObject>> builders = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    /// <summary>
    /// A second registration under the same key replaces the first for later calls.
    /// </summary>
    public void Register(string key, Func<SceneObject> builder) => builders[key] = builder;

    public bool Has(string key) => builders.ContainsKey(key);

    public IEnumerable<string> Keys => builders.Keys;

    public SceneObject? Instantiate(string key, Transform? parent = null)
    {
        if (!builders.TryGetValue(key, out var build))
        {
            // Add returns false for a key already in the set, so repeated requests log nothing
            // more.
            if (reportedMissing.Add(key)) Log.Error($"No template is registered under the key '{key}'");
            return null;
        }
        SceneObject o;
        try
        {
            o = build();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Building template '{key}'");
            return null;
        }
        // False keeps the local placement the builder set: local (1,0,0) under an unrotated,
        // unscaled parent at (5,0,0) lands at world (6,0,0).
        if (parent is not null) o.Transform.SetParent(parent, false);
        return o;
    }
}

public static class Templates
{
    private static TemplateRegistry R => EngineHost.Current.Templates;

    public static void Register(string key, Func<SceneObject> builder) => R.Register(key, builder);

    public static bool Has(string key) => R.Has(key);

    public static SceneObject? Instantiate(string key, Transform? parent = null) => R.Instantiate(key, parent);
}

namespace Frelvania.Game.UI;

/// <summary>
/// A window's template as a setting of another window or of the canvas: the object name and id of the window it makes
/// and the builder of its object tree. The window manager prefers the template registered under the id (so a
/// registered template replaces the built-in one) and falls back to this builder.
/// </summary>
public sealed class UIWindowTemplate(string name, string nameId, Func<SceneObject>? build = null)
{
    public string Name { get; } = name;

    public string nameId { get; } = nameId;

    public Func<SceneObject>? Build { get; } = build;

    /// <summary>The template registered under <paramref name="key"/>, its window's id taken to be the key.</summary>
    public static UIWindowTemplate Registered(string key) => new(key, key);

    public SceneObject? Instantiate()
    {
        if (Build is null) return Templates.Has(nameId) ? Templates.Instantiate(nameId) : null;
        try
        {
            return Build();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Building the window template '{Name}'");
            return null;
        }
    }
}

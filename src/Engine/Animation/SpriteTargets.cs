namespace Frelvania.Engine;

/// <summary>Puts a sprite on whatever shows sprites on an object: sprite renderers and <see cref="ISpriteTarget"/>s.</summary>
internal static class SpriteTargets
{
    public static bool Has(SceneObject o) => o.GetComponent<ISpriteTarget>() is not null || o.GetComponent<SpriteRenderer>() is not null;

    public static void Set(SceneObject o, Sprite sprite)
    {
        foreach (var st in o.GetComponents<ISpriteTarget>())
        {
            if (st.Sprite != sprite) st.Sprite = sprite;
        }
        foreach (var r in o.GetComponents<SpriteRenderer>())
        {
            if (r.Sprite != sprite) r.Sprite = sprite;
        }
    }
}

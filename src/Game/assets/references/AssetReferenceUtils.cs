namespace Frelvania.Game.Assets;

/// <summary>Sets up a freshly made object tree: its asset references, then its text styles (inactive parts
/// included). A text with its own text-mesh reference is therefore styled twice.</summary>
public static class AssetReferenceUtils
{
    public static void LoadAssets(SceneObject go)
    {
        foreach (var reference in go.GetComponentsInChildren<BaseAssetReference>(includeInactive: true))
        {
            if (reference.NeedLoad()) reference.LoadObject();
        }
        foreach (var style in go.GetComponentsInChildren<TextStyleComponent>(includeInactive: true)) style.ApplyStyle();
    }
}

namespace Frelvania.Game.UI;

/// <summary>Swaps the main texture of a material (or of a mesh renderer's material) for the current language's
/// picture of the same name ("Languages/Assets/{code}/{name}"), at creation and at every language switch.</summary>
public class LocalizedAsset : Component
{
    public EngineObject? localizeTarget;

    protected override void Awake() => LocalizeAsset();

    public void LocalizeAsset() => LocalizeAsset(localizeTarget);

    public static void LocalizeAsset(EngineObject? target)
    {
        switch (target)
        {
            case null:
                Log.Info("LocalizedAsset target is null");
                return;
            case Material material:
                Localize(material);
                return;
            case MeshRenderer renderer:
                if (renderer.SharedMaterial is { } shared) Localize(shared);
                return;
            default:
                Log.Info("Could not localize this object type: " + target.GetType().Name);
                return;
        }
    }

    private static void Localize(Material material)
    {
        if (material.MainTexture is not { } texture) return;
        if (Language.GetAsset(texture.Name) is { } localized) material.MainTexture = localized.Texture;
    }
}

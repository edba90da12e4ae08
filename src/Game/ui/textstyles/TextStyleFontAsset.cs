namespace Frelvania.Game.UI;

/// <summary>A fixed font, with a fallback font used while the "settings" bundle is not loaded when
/// <see cref="usefallback"/> is set.</summary>
/// <remarks>Least form: glyph atlases are made by the engine on demand, so the atlas settings of fonts have nothing
/// to load; a font is applied as it is.</remarks>
public class TextStyleFontAsset : TextStyleBase
{
    public Font? fontAsset;
    public Material? material;
    public bool usefallback;
    public Font? fallbackFontAsset;
    public Material? fallbackMaterial;

    public override void ApplyStyle(Label text)
    {
        var settingsLoaded = AssetBundlesLoader.HasInstance && AssetBundlesLoader.Instance!.IsAssetBundleLoaded(AssetBundlesLoader.SettingsBundle);
        if (!usefallback || settingsLoaded) ApplyFont(text, fontAsset, material);
        else ApplyFont(text, fallbackFontAsset, fallbackMaterial);
    }

    private static void ApplyFont(Label text, Font? font, Material? material)
    {
        if (font is null) return;
        text.Font = font;
        if (material is not null) text.Material = material;
    }
}

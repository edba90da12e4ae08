namespace Frelvania.Game.UI;

/// <summary>A fixed font, with a fallback font used while the "settings" bundle is not loaded when
/// <see cref="usefallback"/> is set.</summary>
/// <remarks>Glyph atlases are made by the engine on demand from a font's faces: a font without faces of its own
/// (drawn with the built-in glyphs) takes the current language's face from the atlas settings when the "settings"
/// bundle is loaded.</remarks>
public class TextStyleFontAsset : TextStyleBase
{
    public TextStyleAtlassesSettings? settings;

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

    private void ApplyFont(Label text, Font? font, Material? material)
    {
        if (font is { IsSynthetic: true } && TextStyleAtlassesSettings.Loaded() is { } loaded)
        {
            settings = loaded;
            var record = loaded.CurrentAtlass;
            if (record.asset.Length > 0 && record.LoadAtlass() && FontAssets.GetFontAsset(record.asset) is { } withFace) font = withFace;
        }
        if (font is null) return;
        text.Font = font;
        if (material is not null) text.Material = material;
    }
}

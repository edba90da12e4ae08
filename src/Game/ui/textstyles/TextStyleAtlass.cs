namespace Frelvania.Game.UI;

/// <summary>
/// One language's glyph source: the face file the language's characters are drawn from. This engine makes a font's
/// glyph atlases itself, on demand, from the font's faces, so what a language loads here is the face, not a ready
/// texture: a language whose script the built-in faces do not cover ships its face (in a bundle or built in), and
/// loading the record makes it the first face of the record's font asset and the language's font.
/// </summary>
public class TextStyleAtlass
{
    public LanguageCode code;

    /// <summary>The name of the font asset the face is given to (a name of <see cref="FontAssets"/>).</summary>
    public string asset = string.Empty;

    /// <summary>The face file's extension with its dot (".ttf", ".otf").</summary>
    public string extension = string.Empty;

    /// <summary>The face's folder in the bundle, or its full path among the built-in resources.</summary>
    public string atlassPath = string.Empty;

    public string atlassBundle = string.Empty;
    public string atlassName = string.Empty;

    /// <summary>Loads the face: from the record's bundle (<see cref="atlassPath"/> + <see cref="atlassName"/> +
    /// <see cref="extension"/>) when that bundle is loaded, otherwise the built-in resource at
    /// <see cref="atlassPath"/>. A face found becomes the record's font asset's first face; false when none was found
    /// (the fonts stay as they were).</summary>
    public bool LoadAtlass()
    {
        FontFile? face = null;
        string where;
        if (AssetBundlesLoader.HasInstance && atlassBundle.Length > 0 && AssetBundlesLoader.Instance!.IsAssetBundleLoaded(atlassBundle))
        {
            where = atlassBundle + ":" + atlassPath + atlassName + extension;
            if (AssetBundlesLoader.Instance.GetBundleAsset<byte[]>(atlassBundle, atlassPath + atlassName + extension, true) is { Length: > 0 } bytes)
            {
                try
                {
                    face = FontFile.Parse(where, 0, bytes);
                }
                catch (InvalidDataException ex)
                {
                    Log.Error("font ... LoadAtlass: " + where + " is not a font: " + ex.Message);
                }
            }
        }
        else
        {
            where = atlassPath;
            if (atlassPath.Length > 0 && EngineHost.Current.Content.Resolve(atlassPath) is { } file) face = FontFile.Load(file);
        }
        if (face is null)
        {
            Log.Info("font ... LoadAtlass: no face at " + where + " for " + code);
            return false;
        }
        FontAssets.UseFace(asset.Length > 0 ? asset : FontAssets.DefaultFontAssetName, face, code);
        Log.Info("font ... LoadAtlass: " + code + " draws with " + where);
        return true;
    }
}

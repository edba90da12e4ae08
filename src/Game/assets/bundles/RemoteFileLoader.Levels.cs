/*
 * Finds level files, level templates and other match-3 texts by name. Each lookup prefers the
 * levels bundle when it is loaded and otherwise reads the built-in resources, except that later
 * main levels come from the bundle of their level range. Bundle paths start with
 * "Assets/Resources/" and end in ".xml", while built-in paths have neither.
 */
using Frelvania.Game.Match3.Levels;

namespace Frelvania.Game.Assets;

public sealed partial class RemoteFileLoader
{
    public const string LevelsBundle = "settings_levels";

    /// <summary>A main level: early levels from "settings_levels" (when loaded) or the built-in "leveldesign/MainLevels/";
    /// later ones from the bundle of their level range, which is asked for when it is not loaded (null then).</summary>
    public LevelDataXML? GetMatch3LevelData(int levelNum, string assetName)
    {
        Log.Info($"RemoteFileLoader.GetMatch3LevelData level={levelNum} name={assetName}");
        var abLevels = ResourceManager.GetGeneralSettings().AbLevels;
        // The first entry is the last early level: with AbLevels[0] = 50, level 50 is looked up
        // here and level 51 goes to its range bundle. An early level whose text isn't found also
        // falls through to the range bundle.
        if (abLevels.Length > 0 && levelNum <= abLevels[0])
        {
            var text = IsAssetBundleLoaded(LevelsBundle)
                ? GetBundleAsset<TextAsset>(LevelsBundle, "Assets/Resources/leveldesign/MainLevels/" + assetName + ".xml", true)
                : ResourceManager.GetResource<TextAsset>("leveldesign/MainLevels/" + assetName);
            if (text is not null) return LevelFileReader.Read(text.text, assetName);
        }
        var bundle = GetBundleResourceNameByLevel(levelNum).ToLowerInvariant();
        if (!IsAssetBundleLoaded(bundle))
        {
            // The download is only asked for, not awaited, so the caller gets null now and has to
            // ask again later.
            if (GameController.HasInstance) GameController.Instance!.TryDownloadUnloadedBundles(LevelsBundle);
            return null;
        }
        // Bundle name and path are both lower-cased here, unlike the early-level lookup above,
        // which keeps the case.
        var path = ("Assets/Resources/leveldesign/MainLevels/" + assetName + ".xml").ToLowerInvariant();
        Log.Info($"RemoteFileLoader level path={path} bundle={bundle}");
        var found = GetBundleAsset<TextAsset>(bundle, path, true);
        if (found is null)
        {
            Log.Error("092411.3 .. 关卡加载错误");
            return null;
        }
        return LevelFileReader.Read(found.text, assetName);
    }

    public LevelDataXML? GetMatch3LevelTPLData(int levelNum, string assetName)
    {
        var text = IsAssetBundleLoaded(LevelsBundle)
            ? GetBundleAsset<TextAsset>(LevelsBundle, "Assets/Resources/leveldesign/MainTPLs/" + assetName + ".xml", true)
            : ResourceManager.GetResource<TextAsset>("leveldesign/MainTPLs/" + assetName);
        return text is null ? null : LevelFileReader.Read(text.text, assetName);
    }

    public TextAsset? GetMatch3TextData(string? path, string assetName)
    {
        // An empty path adds no slash: path "a" with name "b" gives "a/b", and no path gives just
        // "b".
        var folder = string.IsNullOrEmpty(path) ? string.Empty : path + "/";
        return IsAssetBundleLoaded(LevelsBundle)
            ? GetBundleAsset<TextAsset>(LevelsBundle, "Assets/Resources/" + folder + assetName + ".xml", true)
            : ResourceManager.GetResource<TextAsset>(folder + assetName);
    }

    public static string GetBundleResourceNameByLevel(int levelNum) => AssetBundlesLoader.GetBundleResourceNameByLevel(levelNum);
}

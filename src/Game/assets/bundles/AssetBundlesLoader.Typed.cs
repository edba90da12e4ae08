using Frelvania.Game.Events;
using Frelvania.Game.Map;
using Frelvania.Game.Match3.Levels;
using Frelvania.Game.Monetization;
using Frelvania.Game.QA;
using Frelvania.Game.Server;
using Frelvania.Game.Social;
using Frelvania.Game.Story;
using Frelvania.Game.Town;
using Frelvania.Game.Tutorials;

namespace Frelvania.Game.Assets;

/// <summary>The typed getters: each names the settings asset it serves and the type it must have; a missing asset
/// or one of another type is null.</summary>
public sealed partial class AssetBundlesLoader
{
    public EventPackSettings? GetEventPackSettingsAsset(string? path, string assetName) => GetTypedSettingsAsset<EventPackSettings>(path, assetName);

    public BusinessSettings? GetBusinessPackSettingsAsset(string? path, string assetName) => GetTypedSettingsAsset<BusinessSettings>(path, assetName);

    public DailyQuestPresetSettings? GetDailyQuestPresetSettingsAsset(string? path, string assetName) =>
        GetTypedSettingsAsset<DailyQuestPresetSettings>(path, assetName);

    public StepsRewardPresetSettings? GetStepsRewardPresetSettingsAsset(string? path, string assetName) =>
        GetTypedSettingsAsset<StepsRewardPresetSettings>(path, assetName);

    public AdvertisementSettings? GetAdvertisementSettingsAsset(string? path, string assetName) =>
        GetTypedSettingsAsset<AdvertisementSettings>(path, assetName);

    public AdmobAdSettings? GetAdmobSettingsAsset(string? path, string assetName) => Logged(GetTypedSettingsAsset<AdmobAdSettings>(path, assetName), assetName);

    public AllGiftsPacks? GetAllGiftsPacksAsset(string? path, string assetName) => GetTypedSettingsAsset<AllGiftsPacks>(path, assetName);

    public AllScrapsGiftsPacks? GetAllScrapsGiftsPacksAsset(string? path, string assetName) =>
        Logged(GetTypedSettingsAsset<AllScrapsGiftsPacks>(path, assetName), assetName);

    public TooltipDatabase? GetTooltipsAsset(string? path, string assetName) => GetTypedSettingsAsset<TooltipDatabase>(path, assetName);

    public QuestsDatabase? GetQuestsDatabase(string? path, string assetName) => GetTypedSettingsAsset<QuestsDatabase>(path, assetName);

    public BuildingsSettings? GetBuildingSettings(string? path, string assetName) => GetTypedSettingsAsset<BuildingsSettings>(path, assetName);

    public ShopPacksStorage? GetShopSettings(string? path, string assetName) => GetTypedSettingsAsset<ShopPacksStorage>(path, assetName);

    public TrainingSettings? GetTrainingSettings(string? path, string assetName) => GetTypedSettingsAsset<TrainingSettings>(path, assetName);

    public SharingSettings? GetSharingSettings(string? path, string assetName) => GetTypedSettingsAsset<SharingSettings>(path, assetName);

    public OpenGraphSharingSettings? GetOGSharingSettings(string? path, string assetName) =>
        GetTypedSettingsAsset<OpenGraphSharingSettings>(path, assetName);

    public DailyBonusSettings? GetDailyBonusSettings(string? path, string assetName) => GetTypedSettingsAsset<DailyBonusSettings>(path, assetName);

    /// <summary>Any settings asset of the "settings" bundle or "SettingsBundles/[path/]name".</summary>
    public T? GetScriptableObject<T>(string? path, string assetName) where T : class => GetTypedSettingsAsset<T>(path, assetName);

    public T? GetPasserDataBase<T>(string assetName) where T : class => GetTypedSettingsAsset<T>("PassersData", assetName);

    public SpecialEventSettings? GetSpecialEventsSettings() => GetTypedSettingsAsset<SpecialEventSettings>(null, "SpecialEventsSettings");

    /// <summary>What a lost level offers: the "settings" bundle's "LevelFailSettings", else the built-in one.</summary>
    public LevelFailSettings? GetLevelFailSettings() => GetTypedSettingsAsset<LevelFailSettings>(null, "LevelFailSettings");

    /// <summary>The first-time-user settings: the bundle's "FUESettings.asset" when it is of that type, else the
    /// registry's resource.</summary>
    public FUESettings? GetFUESettings(string? path, string assetName)
    {
        if (UseBundle(SettingsBundle) && GetBundleAsset<FUESettings>(SettingsBundle, "FUESettings.asset", true) is { } fromBundle) return fromBundle;
        return ResourceManager.GetFUESettings();
    }

    public DailySetting? GetDailyAsset(string? path, string assetName) =>
        UseBundle(SettingsBundle) ? GetBundleAsset<DailySetting>(SettingsBundle, assetName, true) : ResourceManager.GetDailySettings();

    public MapTipsSettings? GetMapTipsSettings() => ResourceManager.GetResource<MapTipsSettings>("MapTipsSettings");

    public QuickBotLevelsSettings? GetQuickBotLevelsSettings() => ResourceManager.GetResource<QuickBotLevelsSettings>("SettingsBundles/QuickBotLevelsSettings");

    /// <summary>A settings asset at "Assets/Resources/NPCBundles/[path/]name.ext" of a bundle.</summary>
    public T? GetNPCSettingsAsset<T>(string bundleName, string? path, string assetName, string extension) where T : class
    {
        var full = string.IsNullOrEmpty(path)
            ? $"Assets/Resources/NPCBundles/{assetName}.{extension}"
            : $"Assets/Resources/NPCBundles/{path}/{assetName}.{extension}";
        Log.Info("GetNPCSettingsAsset " + full);
        return GetBundleAsset<T>(bundleName, full, true);
    }

    /// <summary>A location material; the small-screen variant reads the "sd" bundle's "SD/" folder.</summary>
    public Material? GetLocationAsset(string bundleName, string assetName, string assetPath)
    {
        var sd = _variant == AssetBundlesVariant.GraphicsSD;
        return GetBundleAsset<Material>(sd ? bundleName + "sd" : bundleName, $"{assetPath}/{(sd ? "SD/" : string.Empty)}{assetName}.mat", true);
    }

    public Texture2D? GetTextureAsset(string path) => GetBundleAsset<Texture2D>("textures", path, true);

    public Sprite? GetSpriteAsset(string path) => GetBundleAsset<Sprite>("textures", path, true);

    /// <summary>A new instance of the object template registered under <paramref name="name"/>; null (logged once
    /// by the template registry) when there is none.</summary>
    public SceneObject? GetAddressablePrefabClone(string name) => Templates.Instantiate(name);

    public SceneObject? GetBundleUIPrefab(string name) => Templates.Instantiate(name);

    public SceneObject? GetNotificationElementPrefab(string name) => Templates.Instantiate(name);

    /// <summary>The text with key <paramref name="assetName"/>; the bundle name is not used.</summary>
    public TextAsset? GetTextAssetLan(string bundleName, string assetName) => ResourceManager.GetResource<TextAsset>(assetName);

    /// <summary>The level text with key <paramref name="assetName"/> read as a level; null when there is none or it is
    /// refused.</summary>
    public LevelDataXML? GetMatch3LevelData(int levelNum, string assetName) => ReadLevel(GetMatch3TextData(null, assetName), assetName);

    /// <summary>A preset-drop template "leveldesign/MainTPLs/" + name read as a level.</summary>
    public LevelDataXML? GetMatch3LevelTPLData(int levelNum, string assetName) => ReadLevel(GetMatch3LevelTPLTextData(assetName), assetName);

    private static LevelDataXML? ReadLevel(TextAsset? text, string assetName) => text is null ? null : LevelFileReader.Read(text.text, assetName);

    private T? Logged<T>(T? asset, string assetName) where T : class
    {
        var source = UseBundle(SettingsBundle) ? "the settings bundle" : "the built-in resources";
        Log.Info($"{typeof(T).Name} '{assetName}' read from {source}: {(asset is null ? "missing" : "found")}");
        return asset;
    }
}

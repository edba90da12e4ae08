using Frelvania.Game.Analytics;
using Frelvania.Game.Events;
using Frelvania.Game.Map;
using Frelvania.Game.Monetization;
using Frelvania.Game.QA;
using Frelvania.Game.Screens.Match3;
using Frelvania.Game.Social;
using Frelvania.Game.Story;
using Frelvania.Game.Town;
using Frelvania.Game.Tutorials;

namespace Frelvania.Game.Assets;

public static partial class ResourceManager
{
    public static CurrencySettings? GetCurrencySettings() => GetNamed<CurrencySettings>("CurrencySettings");

    public static Match3Settings? GetMatch3Settings() => GetNamed<Match3Settings>("Match3Settings");

    public static TurnplateSetting? GetTurnplateSettings() => GetNamed<TurnplateSetting>("TurnplateSetting");

    /// <summary>From the "settings" bundle when it is loaded (its answer as it is, null included), else the named
    /// resource "DailySetting".</summary>
    public static DailySetting? GetDailySettings() => BundleFirst<DailySetting>("DailySetting");

    public static RobotGuyFawkesNightScoreSettings? GetRobotGuyFawkesNightScoreSettings() =>
        BundleFirst<RobotGuyFawkesNightScoreSettings>("RobotGuyFawkesNightScoreSettings");

    public static RobotLevelScoreSettings? GetRobotLevelScoreSettings() => GetNamed<RobotLevelScoreSettings>("RobotLevelScoreSettings");

    public static RobotSettings? GetRobotSettings() => GetNamed<RobotSettings>("RobotSettings");

    public static LocationBuildingsCloudSettings? GetLocationBuildingCloudSettings() =>
        GetNamed<LocationBuildingsCloudSettings>("LocationBuildingCloudSettings");

    public static Mails? GetAllMails() => GetNamed<Mails>("Mails");

    public static FUESettings? GetFUESettings() => GetNamed<FUESettings>("FUESettings");

    public static FueMatch3Storage? GetGameFueStorage() => GetNamed<FueMatch3Storage>("GameFUESettings");

    public static DialogueResource? GetDialogueResource() => GetResource<DialogueResource>("Match3/DialogueResource");

    public static TaskDataBase? GetTaskSettings() => GetResource<TaskDataBase>("Match3/TaskDataBase");

    public static AnalyticsSettings? GetAnalyticsSettings() => GetResource<AnalyticsSettings>("AnalyticsSettings");

    public static DailyDealsShopSettings? GetDailyDealsShopSettings() => GetNamed<DailyDealsShopSettings>("DailyDealsShopSettings");

    public static LivesSettings? GetLivesSettings() => GetNamed<LivesSettings>("LivesSettings");

    public static AdvertisementSettings? GetAdvertisementSettings() => GetNamed<AdvertisementSettings>("AdvertisementSettings");

    public static AllGiftsPacks? GetAllGiftsPack() => GetNamed<AllGiftsPacks>("AllGiftsPacks");

    public static TooltipDatabase? GetTooltips() => GetNamed<TooltipDatabase>("Tooltips");

    public static TrainingSettings? GetTrainingSettings() => GetNamed<TrainingSettings>("TrainingSettings");

    public static ScreenshotBotSettings? GetScreenshotBotSettings() => GetNamed<ScreenshotBotSettings>("ScreenshotBotSettings");

    public static BagItemResource? GetBagItemSettings() => GetResource<BagItemResource>("Match3/BagItemResource");

    public static QuestsDatabase? GetQuestDatabase() => GetResource<QuestsDatabase>("QuestsDatabase");

    /// <summary>The special offers: from the "settings" bundle when it is loaded (no fallback then), else the
    /// built-in "SpecialOffers".</summary>
    public static TextAsset? GetSpecialOffersData() =>
        SettingsBundleLoaded() ? LoadFromSettingsBundle<TextAsset>("Assets/Resources/SpecialOffers.txt") : GetResource<TextAsset>("SpecialOffers");

    /// <summary>The asset held by the reference asset "AssetReferences/" + reference. A missing or empty reference and
    /// one that holds an asset of another type are logged and answered with null.</summary>
    public static T? GetAssetByReference<T>(string reference) where T : class
    {
        var holder = GetResource<AssetReferenceSO>("AssetReferences", reference);
        if (holder is { template.Length: > 0 } && (holder.asset is not SceneObject kept || !kept.IsAlive())) holder.asset = Prototype(holder.template);
        if (holder?.asset is null)
        {
            Log.Warning("asset is null " + reference);
            return null;
        }
        if (holder.asset is T asset) return asset;
        Log.Error($"Asset reference '{reference}' holds a {holder.asset.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }

    /// <summary>
    /// The object of a registered template kept as an asset: made once per host under a hidden holder that is kept
    /// across scenes, itself left active, so that its copies come out active. An unregistered key is logged; null then.
    /// </summary>
    private static SceneObject? Prototype(string template)
    {
        var host = EngineHost.Current;
        if (!host.Templates.Has(template))
        {
            Log.Error("Asset reference template '" + template + "' is not registered");
            return null;
        }
        var c = C;
        if (!c.Prototypes.IsAlive())
        {
            c.Prototypes = new SceneObject("AssetPrototypes");
            c.Prototypes.SetActive(false);
            c.Prototypes.KeepAcrossScenes();
        }
        return host.Templates.Instantiate(template, c.Prototypes!.Transform);
    }

    private static T? BundleFirst<T>(string name) where T : class =>
        SettingsBundleLoaded() ? AssetBundlesLoader.Instance!.GetBundleAssetByName<T>(SettingsBundleName, name, true) : GetNamed<T>(name);
}

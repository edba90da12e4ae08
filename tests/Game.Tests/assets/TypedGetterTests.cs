/*
 * Reads settings, levels and asset references through AssetBundlesLoader and the static
 * ResourceManager getters, and checks the object returned together with what was logged. Each test
 * writes the content it needs into its own ContentFixture, calls a getter, then inspects the
 * fixture's log. xUnit builds a new class instance for every case, so each starts from a new
 * fixture and Dispose ends it. Most cases come from tables that pair a file name with a getter
 * delegate. Files must be written before the first read, because found assets, and for some
 * getters misses too, are remembered.
 */
using Frelvania.Game.Events;
using Frelvania.Game.Story;
using Frelvania.Game.Tests.Foundation;
using Frelvania.Game.Tutorials;

namespace Frelvania.Game.Tests.Assets;

public class TypedGetterTests : IDisposable
{
    private readonly ContentFixture fx = new();

    public void Dispose() => fx.Dispose();

    private AssetBundlesLoader Loader() => AssetBundlesLoader.CreateInstance(false);

    /// <summary>
    /// Each file is a path under SettingsBundles without its extension, and must be unique because
    /// the theory looks its row up by that name. The last rows show that the path need not equal
    /// the argument: the passers getter is given "Walkers" and reads "PassersData/Walkers", and
    /// three getters take no name.
    /// </summary>
    private static readonly (string file, Func<AssetBundlesLoader, object?> get)[] Getters =
    [
        ("EventPackSettings", l => l.GetEventPackSettingsAsset(null, "EventPackSettings")),
        ("BusinessSettings", l => l.GetBusinessPackSettingsAsset(null, "BusinessSettings")),
        ("DailyQuestPresetSettings", l => l.GetDailyQuestPresetSettingsAsset(null, "DailyQuestPresetSettings")),
        ("StepsRewardPresetSettings", l => l.GetStepsRewardPresetSettingsAsset(null, "StepsRewardPresetSettings")),
        ("AdvertisementSettings", l => l.GetAdvertisementSettingsAsset(null, "AdvertisementSettings")),
        ("AdmobAdSettings", l => l.GetAdmobSettingsAsset(null, "AdmobAdSettings")),
        ("AllGiftsPacks", l => l.GetAllGiftsPacksAsset(null, "AllGiftsPacks")),
        ("AllScrapsGiftsPacks", l => l.GetAllScrapsGiftsPacksAsset(null, "AllScrapsGiftsPacks")),
        ("Tooltips", l => l.GetTooltipsAsset(null, "Tooltips")),
        ("QuestsDatabase", l => l.GetQuestsDatabase(null, "QuestsDatabase")),
        ("BuildingsSettings", l => l.GetBuildingSettings(null, "BuildingsSettings")),
        ("ShopSettings", l => l.GetShopSettings(null, "ShopSettings")),
        ("TrainingSettings", l => l.GetTrainingSettings(null, "TrainingSettings")),
        ("SharingSettings", l => l.GetSharingSettings(null, "SharingSettings")),
        ("OpenGraphSharingSettings", l => l.GetOGSharingSettings(null, "OpenGraphSharingSettings")),
        ("DailyBonusSettings", l => l.GetDailyBonusSettings(null, "DailyBonusSettings")),
        ("SpecialEventsSettings", l => l.GetSpecialEventsSettings()),
        ("LevelFailSettings", l => l.GetLevelFailSettings()),
        ("QuickBotLevelsSettings", l => l.GetQuickBotLevelsSettings()),
        ("PassersData/Walkers", l => l.GetPasserDataBase<TooltipDatabase>("Walkers")),
    ];

    /// <summary>
    /// Passes only strings to the theory, which finds the delegate again by file name. The 20
    /// getters times 3 modes make 60 cases, each named by its file and mode.
    /// </summary>
    public static TheoryData<string, string> GetterCases()
    {
        var data = new TheoryData<string, string>();
        foreach (var (file, _) in Getters)
        {
            foreach (var mode in new[] { "missing", "broken", "good" }) data.Add(file, mode);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(GetterCases))]
    public void A_typed_getter_reads_its_settings_asset_or_logs_and_gives_null(string file, string mode)
    {
        var get = Getters.Single(g => g.file == file).get;
        // In "missing" mode neither line writes anything, so the getter meets an absent file.
        if (mode == "broken") fx.Write($"SettingsBundles/{file}.json", "{ not json");
        // The unknown field shows that a member the settings type lacks is skipped and doesn't
        // fail the read.
        if (mode == "good") fx.Write($"SettingsBundles/{file}.json", """{ "unknownField": 1 }""");

        var result = get(Loader());

        if (mode == "good")
        {
            Assert.NotNull(result);
            // The second read goes through another Loader() call, so the asset has to be shared
            // beyond a single call and not parsed anew.
            Assert.Same(result, get(Loader()));
            return;
        }
        Assert.Null(result);
        // The two failures are told apart by their text. For ShopSettings a missing file logs the
        // path in double quotes, "SettingsBundles/ShopSettings", while unreadable JSON logs it in
        // single quotes with "couldn't be read".
        var expected = mode == "missing" ? "\"SettingsBundles/" + file + "\"" : $"Settings asset 'SettingsBundles/{file}' couldn't be read";
        // Exactly one matching error is required, so a getter that logs the same failure twice
        // fails here as well as one that stays silent.
        Assert.Equal(1, fx.Count(e => e.Level == LogLevel.Error && e.Message.Contains(expected)));
    }

    [Fact]
    public void A_settings_asset_in_a_folder_is_read_from_that_folder()
    {
        fx.Write("SettingsBundles/Events/Spring.json", "{}");
        Assert.NotNull(Loader().GetEventPackSettingsAsset("Events", "Spring"));
        // A null folder means SettingsBundles itself. The asset just read from Events must not be
        // found by its bare name, so the folder is part of its identity.
        Assert.Null(Loader().GetEventPackSettingsAsset(null, "Spring"));
    }

    [Fact]
    public void The_first_time_user_settings_fall_back_to_the_registry()
    {
        // The file is written at the content root and not under SettingsBundles, so the loader can
        // only succeed by falling back. Assert.Same then shows that it hands out the object
        // ResourceManager already holds.
        fx.Write("FUESettings.json", "{}");
        var fromRegistry = ResourceManager.GetFUESettings();
        Assert.NotNull(fromRegistry);
        Assert.Same(fromRegistry, Loader().GetFUESettings(null, "FUESettings"));
    }

    [Fact]
    public void Level_getters_read_levels_and_refuse_broken_ones()
    {
        // Copies a real level from the test output's Content folder. That file has to be deployed
        // with the tests, or ReadAllText throws before anything is checked.
        fx.Write("MainLevels/st001.xml", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "MainLevels", "st001.xml")));
        var loader = Loader();
        Assert.NotNull(loader.GetMatch3LevelData(1, "MainLevels/st001"));
        Assert.Null(loader.GetMatch3LevelData(1, "no_such_level"));

        // The template getter receives only "tpl1" and finds the file under leveldesign/MainTPLs.
        // The refusal is logged with the name as passed, not with the full path.
        fx.Write("leveldesign/MainTPLs/tpl1.xml", "<broken");
        Assert.Null(loader.GetMatch3LevelTPLData(1, "tpl1"));
        Assert.Contains(fx.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("Level file \"tpl1\" refused"));
    }
}

/// <summary>
/// Covers the static ResourceManager getters, which follow two rules for a miss: a named asset is
/// looked for once and the miss is remembered, while a resource read by path is tried again on
/// every call. Both kinds keep an asset once it is found.
/// </summary>
public class NamedSettingsGetterTests : IDisposable
{
    private readonly ContentFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Each name serves twice, as the file to write at the content root and as the quoted text
    /// expected in the failure log. A getter belongs here only if it remembers a miss; one that
    /// retries belongs in PathGetters.
    /// </summary>
    public static TheoryData<string, Func<object?>> NamedGetters => new()
    {
        { "CurrencySettings", ResourceManager.GetCurrencySettings },
        { "Match3Settings", ResourceManager.GetMatch3Settings },
        { "TurnplateSetting", ResourceManager.GetTurnplateSettings },
        { "DailySetting", ResourceManager.GetDailySettings },
        { "RobotGuyFawkesNightScoreSettings", ResourceManager.GetRobotGuyFawkesNightScoreSettings },
        { "RobotLevelScoreSettings", ResourceManager.GetRobotLevelScoreSettings },
        { "RobotSettings", ResourceManager.GetRobotSettings },
        { "LocationBuildingCloudSettings", ResourceManager.GetLocationBuildingCloudSettings },
        { "Mails", ResourceManager.GetAllMails },
        { "FUESettings", ResourceManager.GetFUESettings },
        { "GameFUESettings", ResourceManager.GetGameFueStorage },
        { "DailyDealsShopSettings", ResourceManager.GetDailyDealsShopSettings },
        { "LivesSettings", ResourceManager.GetLivesSettings },
        { "AdvertisementSettings", ResourceManager.GetAdvertisementSettings },
        { "AllGiftsPacks", ResourceManager.GetAllGiftsPack },
        { "Tooltips", ResourceManager.GetTooltips },
        { "TrainingSettings", ResourceManager.GetTrainingSettings },
        { "ScreenshotBotSettings", ResourceManager.GetScreenshotBotSettings },
    };

    public static TheoryData<string, Func<object?>> PathGetters => new()
    {
        { "Match3/DialogueResource", ResourceManager.GetDialogueResource },
        { "Match3/TaskDataBase", ResourceManager.GetTaskSettings },
        { "AnalyticsSettings", ResourceManager.GetAnalyticsSettings },
        { "Match3/BagItemResource", ResourceManager.GetBagItemSettings },
        { "QuestsDatabase", ResourceManager.GetQuestDatabase },
    };

    private int LoadFailures() => fx.Count(e => e.Message.Contains("Resource load failed"));

    [Theory]
    [MemberData(nameof(NamedGetters))]
    public void A_missing_named_asset_is_looked_for_once(string name, Func<object?> get)
    {
        Assert.Null(get());
        Assert.Null(get());
        // Two calls leave one failure in the log, so the second null came from the remembered
        // miss.
        Assert.Equal(1, LoadFailures());
        Assert.Contains(fx.LogEntries, e => e.Message.Contains("\"" + name + "\""));
    }

    [Theory]
    [MemberData(nameof(NamedGetters))]
    public void A_named_asset_is_loaded_once_and_shared(string name, Func<object?> get)
    {
        fx.Write(name + ".json", "{}");
        var found = get();
        Assert.NotNull(found);
        Assert.Same(found, get());
    }

    [Theory]
    [MemberData(nameof(PathGetters))]
    public void A_resource_read_by_path_is_tried_again_while_missing(string path, Func<object?> get)
    {
        Assert.Null(get());
        Assert.Null(get());
        // Here two calls leave two failures, so content that appears later can still be picked up.
        Assert.Equal(2, LoadFailures());
        Assert.Contains(fx.LogEntries, e => e.Message.Contains("\"" + path + "\""));
    }

    [Theory]
    [MemberData(nameof(PathGetters))]
    public void A_resource_read_by_path_is_kept_once_found(string path, Func<object?> get)
    {
        fx.Write(path + ".json", "{}");
        var found = get();
        Assert.NotNull(found);
        Assert.Same(found, get());
    }

    [Fact]
    public void A_name_cached_with_another_type_answers_null()
    {
        fx.Write("Tooltips.json", "{}");
        // The empty object reads as either type, so asking for DailySetting first fills the name
        // "Tooltips" with the wrong one. GetTooltips must then answer null and neither throw a
        // cast error nor load the file again as its own type.
        Assert.NotNull(ResourceManager.GetNamed<DailySetting>("Tooltips"));
        Assert.Null(ResourceManager.GetTooltips());
    }

    [Fact]
    public void A_reference_naming_a_template_holds_one_object_made_from_it_that_outlives_scene_changes()
    {
        var made = 0;
        fx.Host.Templates.Register("Icons/Star", () =>
        {
            // Counts runs of the template's factory; it must still be 1 after the scene change and
            // the second lookup.
            made++;
            return new SceneObject("Star");
        });
        fx.Write("AssetReferences/StarIcon.json", "{ \"template\": \"Icons/Star\" }");
        var star = ResourceManager.GetAssetByReference<SceneObject>("StarIcon")!;
        Assert.Equal("Star", star.Name);
        // Copies of it come out active, although it rests out of sight.
        Assert.True(star.ActiveSelf);
        Assert.False(star.ActiveInHierarchy);
        Assert.True(SceneObject.Instantiate(star).ActiveInHierarchy);
        fx.Host.Scenes.Register("Other", _ => { });
        fx.Host.Scenes.Load("Other");
        // A few frames let the scene change take effect before the object is checked for survival.
        for (var i = 0; i < 3; i++) fx.Host.RunFrame(1f / 60f);
        Assert.True(star.IsAlive());
        Assert.Same(star, ResourceManager.GetAssetByReference<SceneObject>("StarIcon"));
        Assert.Equal(1, made);

        // The reference file exists but names a template nobody registered, so the failure comes
        // from the template lookup and not from reading the file.
        fx.Write("AssetReferences/Lost.json", "{ \"template\": \"Icons/Missing\" }");
        Assert.Null(ResourceManager.GetAssetByReference<SceneObject>("Lost"));
        Assert.Contains(fx.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("'Icons/Missing' is not registered"));
    }

    [Fact]
    public void Asset_references_answer_their_asset_or_log_and_answer_null()
    {
        Assert.Null(ResourceManager.GetAssetByReference<Mails>("Missing"));
        Assert.Contains(fx.LogEntries, e => e.Message == "asset is null Missing");

        fx.Write("AssetReferences/Letters.json", "{}");
        // The file reads well but leaves its holder without an asset, which also answers null.
        Assert.Null(ResourceManager.GetAssetByReference<Mails>("Letters"));
        var holder = ResourceManager.GetResource<AssetReferenceSO>("AssetReferences", "Letters")!;
        var mails = new Mails();
        // Filling the holder in memory works only because the later lookup goes through this same
        // cached AssetReferenceSO.
        holder.asset = mails;
        Assert.Same(mails, ResourceManager.GetAssetByReference<Mails>("Letters"));

        // An asset of the wrong type is refused with an error naming both types, even though the
        // holder is filled.
        Assert.Null(ResourceManager.GetAssetByReference<DailySetting>("Letters"));
        Assert.Contains(fx.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("holds a Mails, not a DailySetting"));
    }

    [Fact]
    public void Special_offers_come_from_the_built_in_text_while_the_bundle_is_absent()
    {
        fx.Write("SpecialOffers.txt", "offer");
        Assert.Equal("offer", ResourceManager.GetSpecialOffersData()!.text);
    }
}

namespace Frelvania.Game.App;

/// <summary>
/// What the start makes ready before its window opens: the start-up's backdrop (its first frames show it), the
/// machine's fonts (fontconfig answers in processes of its own, and the first texts wait for them), the save's
/// readers (the frame that loads the save made them), the reading of the settings the start reads, the default
/// language's texts, the local address and the collation tables. The main screen's
/// art is prepared only once the backdrop is drawn, so that its workers do not hold up what the first frames need:
/// queued beside it, the backdrop came late and the first frames waited for it. The fonts do not hold it up: fontconfig
/// can take seconds to answer on a busy machine, and the map's art is needed before that. Process-wide, as the work
/// is: it runs before any host exists, and the art and fonts it makes are the process's.
/// </summary>
public static class StartupWarmup
{
    private static Task? early;

    /// <summary>The settings assets the start reads, in the order it reads them: first the boot's, then those of the
    /// frame that loads the save, then the main screen's.</summary>
    internal static readonly (Type Type, string Path)[] StartSettings =
    [
        (typeof(Frelvania.Game.Analytics.AnalyticsSettings), "AnalyticsSettings"),
        (typeof(GeneralSettings), "GeneralSettings"),
        (typeof(Frelvania.Game.Analytics.AppTrackerSettings), "SettingsBundles/AppTrackerSettings"),
        (typeof(Frelvania.Game.Town.TownCharactersSettings), "Town/TownCharacters"),
        (typeof(LocalizationSettings), "SettingsBundles/LocalizationSettings"),
        (typeof(LanguageCodeToBundleSettings), "SettingsBundles/LanguageCodeToBundleSettings"),
        (typeof(GameSettings), "SettingsBundles/GameSettings"),
        (typeof(Match3Settings), "Match3Settings"),
        (typeof(Frelvania.Game.Monetization.CurrencySettings), "CurrencySettings"),
        (typeof(Frelvania.Game.Town.BuildingsSettings), "SettingsBundles/BuildingsSettings"),
        (typeof(Frelvania.Game.Story.EventPackSettings), "SettingsBundles/EventPackSettings"),
        (typeof(Frelvania.Game.Story.TrainingSettings), "SettingsBundles/TrainingSettings"),
        (typeof(Frelvania.Game.Town.ShopPacksStorage), "SettingsBundles/ShopSettings"),
        (typeof(Frelvania.Game.Town.BusinessSettings), "SettingsBundles/BusinessSettings"),
        (typeof(Match3Engine.NPCPresetSettings), "SettingsBundles/NPCPresetSettings"),
        (typeof(Frelvania.Game.Events.DailyBonusSettings), "SettingsBundles/DailyBonusSettings"),
        (typeof(Frelvania.Game.Events.DailyQuestPresetSettings), "SettingsBundles/DailyQuestPresetSettings"),
        (typeof(Frelvania.Game.Monetization.AdvertisementSettings), "SettingsBundles/AdvertisementSettings"),
        (typeof(Frelvania.Game.Monetization.DesktopAdNetworkSettings), "SettingsBundles/AdNetworkSandbox"),
        (typeof(Frelvania.Game.Monetization.SandboxStoreSettings), "SettingsBundles/SandboxStore"),
        (typeof(Frelvania.Game.Events.SpecialEventSettings), "SettingsBundles/SpecialEventsSettings"),
        (typeof(Frelvania.Game.Tutorials.FueMatch3Storage), "GameFUESettings"),
        (typeof(Frelvania.Game.Tutorials.TooltipDatabase), "SettingsBundles/Tooltips"),
        (typeof(Frelvania.Game.Story.QuestsDatabase), "SettingsBundles/QuestsDatabase"),
        (typeof(Frelvania.Game.Events.FireworkSettings), "FireworkSettings"),
        (typeof(Frelvania.Game.Map.MapTipsSettings), "MapTipsSettings"),
    ];

    /// <summary>Starts the early work on workers.</summary>
    public static void Begin()
    {
        early = StartupArt.Prepare();
        FontLibrary.PrepareSystemFonts();
        SaveUserData.PrepareReading();
        // A first start read them in its first frames at a third of a second's cost, most in the frame that loads
        // the save; a later one still at some fifty milliseconds.
        ResourceManager.ReadAhead(StartSettings);
        // The save records the local address (a look-up of the host's name); the frame that brings the save in
        // waited for it.
        Frelvania.Game.Foundation.IPManager.PrepareLocalIPAddress();
        // The texts of the default language, which a first start shows (the loading window's first frame parsed
        // them).
        Frelvania.Game.UI.Language.ReadAhead(Frelvania.Game.UI.LanguageCode.EN);
        // The first date read against a pattern (the events' dates, in that same frame) loads the system's collation
        // tables, some eight milliseconds of the game thread.
        Task.Run(static () => Frelvania.Game.Events.EventController.ParseDate("2000-01-01"));
        Task.Run(CompileMapCollections);
    }

    /// <summary>
    /// Uses, on a worker, the framework's collections that the frame building the first map uses first over the
    /// game's types: the map's locations by number and an analytics event's parameters. Their code is compiled at its
    /// first use, and a first start (which has no compile profile, and whose images compiled ahead cannot hold the
    /// framework's generic code) compiled it in that frame: some ten of its milliseconds. Code over any class is shared,
    /// so a dictionary of texts stands for the locations'.
    /// </summary>
    private static void CompileMapCollections()
    {
        var byNumber = new SortedDictionary<int, string> { [2] = "b", [1] = "a" };
        byNumber[3] = "c";
        var copy = new SortedDictionary<int, string>(byNumber);
        foreach (var value in copy.Values) _ = value.Length;
        _ = byNumber.TryGetValue(1, out _) && byNumber.ContainsKey(2) && byNumber.Count == 3;
        var parameters = new DavaDaduvBackOfficeSDK.CustomParams();
        parameters.PutLong("level", 1);
        parameters.PutDouble("time", 0.5);
        parameters.PutString("place", "map");
        _ = parameters.GetLong("level") + parameters.GetDouble("time") + parameters.ToJson().Count;
    }

    /// <summary>Runs <paramref name="work"/> on the host's main thread once the early work is done and a whole frame
    /// has been drawn after it: the work starts workers, and the first frame (the backdrop's first draw, the first
    /// compiles) took half as long again while they competed with it for the cores.</summary>
    public static void Then(EngineHost host, Action work) => After(early, host, work);

    internal static void After(Task? first, EngineHost host, Action work)
    {
        // Work posted while the queue is drained waits for the next frame: posted twice, it runs at the start of the
        // second frame to come, once the first is drawn.
        void AfterAFrame() => host.MainThread.Post(() => host.MainThread.Post(work));
        if (first is not { IsCompleted: false } pending) AfterAFrame();
        else pending.ContinueWith(_ => AfterAFrame(), TaskScheduler.Default);
    }
}

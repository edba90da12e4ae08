/*
 * Tests how the static RT_ and IL_ values of FirebaseMessagingController pass from built-in to
 * fetched, and when FileRemoteConfigService reads its source again. The tests with a host call
 * MakeCurrent, write a source file into the save folder, call Start and then step the host, mostly
 * through Until, because the fetch ends on another thread. The interval test uses the service
 * alone, with a clock and a served text that it can change.
 */
using Frelvania.Game.Tests.App;
using Match3Engine;

namespace Frelvania.Game.Tests.Analytics;

/// <summary>Remote configuration: every reader sees the built-in values until a fetch has been activated; the service's
/// values then replace them, keys it lacks read as their registered default (or 0 without one), and a fetch is not
/// repeated within 12 hours.</summary>
public class RemoteConfigTests
{
    // The fetch ends as a task on a pool thread, which a busy test run may start late: the bound is in real time and
    // generous, and the wait ends as soon as the values are in.
    internal static bool Until(HeadlessHost host, Func<bool> done)
    {
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!done() && DateTime.UtcNow < until)
        {
            // Each round steps the host, so that work waiting for its loop can finish, and then
            // sleeps 1 ms to leave the processor to the pool thread.
            host.Step();
            Thread.Sleep(1);
        }
        // The condition is asked once more, so values that arrive just as the time runs out still
        // count.
        return done();
    }

    [Fact]
    public void Without_the_analytics_service_the_built_in_values_hold_for_the_whole_run()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        // The file offers 10 where the built-in value is 300, so reading 300 below shows that the
        // file was not used.
        File.WriteAllText(folder.PathOf(FileRemoteConfigService.SourceFile), """{"RT_SALES_INR_SEC": 10}""");
        FirebaseMessagingController.Start(enableAnalytics: false);
        host.Step(30);
        Assert.False(FirebaseMessagingController.firebaseInitialized);
        Assert.Equal((300, 12, 0, -1), (FirebaseMessagingController.RT_SALES_INR_SEC, FirebaseMessagingController.RT_HINT_DELAY_SEC,
            FirebaseMessagingController.RT_SPECIALOFFER_ON, FirebaseMessagingController.RT_SALES_POP_MAX));
    }

    [Fact]
    public void The_services_values_replace_the_built_in_ones_and_missing_keys_read_their_defaults()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        File.WriteAllText(folder.PathOf(FileRemoteConfigService.SourceFile), """{"RT_IAP_ON": 1, "RT_HINT_DELAY_SEC": 30, "IL_LEVELCOMPLETE_INTERVAL": 5}""");
        // The file is already in place, yet the built-in 12 holds until Start has fetched it.
        Assert.Equal(12, FirebaseMessagingController.RT_HINT_DELAY_SEC);
        FirebaseMessagingController.Start();
        // Waits for the copy into the static fields, since those are what the checks below read.
        Assert.True(Until(host, () => FirebaseMessagingController.RemoteValuesCopied));
        Assert.Equal(1, FirebaseMessagingController.RT_IAP_ON);
        Assert.Equal(30, FirebaseMessagingController.RT_HINT_DELAY_SEC);
        Assert.Equal(5, FirebaseMessagingController.IL_LEVELCOMPLETE_INTERVAL);
        // Keys with a registered default keep it; keys without one read 0, not their constructor value.
        Assert.Equal(300, FirebaseMessagingController.RT_SALES_INR_SEC);
        Assert.Equal(-1, FirebaseMessagingController.RT_SALES_POP_MAX);
        Assert.Equal(0, FirebaseMessagingController.RT_MAX_HEARTS);
        Assert.Equal(0, FirebaseMessagingController.IL_PAUSEGAME_INTERVAL);
        Assert.True(ResourceManager.GetGeneralSettings().EnableBankShop);
    }

    [Fact]
    public void The_advert_rules_take_the_fetched_interstitial_intervals_and_unlock_level()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        File.WriteAllText(folder.PathOf(FileRemoteConfigService.SourceFile), """{"IL_LEVELCOMPLETE_INTERVAL": 5, "IL_OutOfMove_INTERVAL": 2, "IL_LEVELCOMPLETE": 7}""");
        // The manager is made before the fetch and starts with an interval of 3, so the checks
        // below show that fetched values reach an instance that already exists.
        var made = Frelvania.Game.Monetization.AdvertisementManager.Get();
        Assert.Equal(3, made.IL_INTERVAL);
        FirebaseMessagingController.Start();
        Assert.True(Until(host, () => FirebaseMessagingController.RemoteValuesCopied));
        // The file gives 5 and 2; the quit and pause intervals are missing from it and read 0.
        Assert.Equal((5, 2, 0, 0), (made.IL_INTERVAL, made.IL_OutOfMove_INTERVAL, made.IL_LevelQuit_INTERVAL, made.IL_PAUSEGAME_INTERVAL));
        // The key without the _INTERVAL ending carries the unlock level: 7 in the file.
        Assert.Equal(7, made.settings.GetLevelUnlock(Frelvania.Game.Monetization.PlayType.ILLevelComplete));
        Assert.Equal(2, made.settings.GetLevelUnlock(Frelvania.Game.Monetization.PlayType.ILOutOfMove));
    }

    [Fact]
    public async Task A_fetch_within_12_hours_uses_the_kept_values_and_a_later_one_reads_the_service_again()
    {
        using var folder = new SaveFolder();
        // No host is started here to create the folder, so the test makes it before opening the
        // storage on it.
        Directory.CreateDirectory(folder.Root);
        var store = new PersistentStorage(folder.Root);
        var now = new DateTimeOffset(2026, 1, 15, 12, 0, 0, TimeSpan.Zero);
        var served = """{"RT_SALES_INR_SEC": 60}""";
        // The clock and the source are lambdas over the locals now and served, so assigning to
        // those locals later changes what the service sees.
        var service = new FileRemoteConfigService(store, () => now, () => served);
        Assert.True(await service.FetchAndActivateAsync(FirebaseMessagingController.MinimumFetchInterval));
        Assert.Equal(60, service.GetLong("RT_SALES_INR_SEC"));
        served = """{"RT_SALES_INR_SEC": 90}""";
        now = now.AddHours(11);
        // A new instance on the same store acts as a restart and must find the 60 that the first
        // one kept. 11 hours are below the 12-hour minimum, so the call answers false and Fetches
        // stays 0, although the source already says 90.
        var again = new FileRemoteConfigService(store, () => now, () => served);
        Assert.False(await again.FetchAndActivateAsync(FirebaseMessagingController.MinimumFetchInterval));
        Assert.Equal((60, 0), (again.GetLong("RT_SALES_INR_SEC"), again.Fetches));
        // 11 + 2 = 13 hours since the first fetch. The call at 11 hours must not have restarted
        // the interval, or only 2 hours would have passed and this fetch would be held back too.
        now = now.AddHours(2);
        Assert.True(await again.FetchAndActivateAsync(FirebaseMessagingController.MinimumFetchInterval));
        Assert.Equal(90, again.GetLong("RT_SALES_INR_SEC"));
    }

    [Fact]
    public void A_configuration_that_does_not_read_faults_the_fetch_and_the_built_in_values_stay()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        // An array that is never closed is not valid JSON, so reading it fails instead of giving
        // an empty configuration.
        File.WriteAllText(folder.PathOf(FileRemoteConfigService.SourceFile), "[1, 2");
        FirebaseMessagingController.Start();
        Assert.True(Until(host, () => FirebaseMessagingController.RemoteConfigureInitialized));
        // Initialization also completes when the fetch fails. The warning may be logged later, so
        // it gets a wait of its own.
        Assert.True(Until(host, () => host.LogEntries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains("could not be fetched", StringComparison.Ordinal))));
        Assert.False(FirebaseMessagingController.RemoteConfigureActivated);
        Assert.Equal(300, FirebaseMessagingController.RT_SALES_INR_SEC);
    }
}

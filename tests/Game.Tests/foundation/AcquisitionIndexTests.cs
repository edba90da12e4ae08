/*
 * Follows the install referrer index through AppUtils: one request to the referrer service, an
 * answer that sets campaign and index, and the agreement between the "utmsource" preference and
 * the tracker's organic value. The test doubles are assigned to static members of AppUtils before
 * the call under test, and a HeadlessHost supplies the preferences. The later tests load a save as
 * well, because its first launch time decides whether a player counts as early and gets index 0.
 */
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Foundation;

public class AcquisitionIndexTests
{
    private sealed class Tracker : IAppTracker
    {
        public int organic { get; set; }
    }

    private sealed class ReferrerService : IInstallReferrerClient
    {
        /// <summary>
        /// Callbacks are kept, not called, so a test can count the requests and choose when, and
        /// how often, to answer.
        /// </summary>
        public readonly List<Action<InstallReferrerAnswer>> Requests = [];

        public void RequestInstallReferrer(Action<InstallReferrerAnswer> onAnswer) => Requests.Add(onAnswer);
    }

    [Fact]
    public void The_referrer_is_asked_for_once_and_its_answer_sets_the_campaign_and_the_tracker()
    {
        using var host = new HeadlessHost();
        var service = new ReferrerService();
        var tracker = new Tracker();
        AppUtils.ReferrerClient = service;
        AppUtils.Tracker = tracker;

        AppUtils.SetAndroidRefererOnce();
        AppUtils.SetAndroidRefererOnce();
        // Two calls must leave one request; Assert.Single also returns its callback, which is used
        // for both answers below.
        var answer = Assert.Single(service.Requests);
        Assert.Equal("v=_ct=_", AppUtils.GetUTMString());

        // With a click time of 0 the text after ct= comes from the install's begin time: 172800
        // seconds are two days, which gives 1970-01-03 00:00:00.
        answer(new InstallReferrerAnswer
        {
            InstallReferrer = "utm_source=apps.social.frelvania.example&utm_campaign=spring",
            ReferrerClickTimestampSeconds = 0,
            InstallBeginTimestampSeconds = 172800,
            InstallVersion = "1.4.0",
        });
        Assert.Equal("spring", AppUtils.utm_campaign);
        Assert.Equal(3, tracker.organic);
        Assert.Equal(3, host.Preferences.GetInt("utmsource", -1));
        Assert.Equal("v=1.4.0_ct=1970-01-03 00:00:00_utm_source=apps.social.frelvania.example&utm_campaign=spring", AppUtils.GetUTMString());

        // An error answer makes the player organic everywhere; an absent click time leaves the click text alone.
        answer(new InstallReferrerAnswer { ErrorMessage = "no service", ResponseCode = 2 });
        Assert.Equal(1, tracker.organic);
        Assert.Equal("ex_no service_code_2", AppUtils.refstring);
        Assert.Equal("1970-01-03 00:00:00", AppUtils.ReferrerClickTimestampSeconds);
    }

    [Fact]
    public void The_desktop_service_never_answers_so_the_stored_index_stays()
    {
        using var host = new HeadlessHost();
        host.Preferences.SetInt("utmsource", 3);
        AppUtils.SetAndroidRefererOnce();
        host.Step();
        // The first launch passed in is the cut-off itself, which no longer counts as early, so
        // the stored 3 survives. Passing it also spares the test from loading a save.
        Assert.Equal(3, AppUtils.InstallReferrerIndex(1679673600));
        Assert.Equal("", AppUtils.refstring);
    }

    [Theory]
    [InlineData(0, 3, 3, 3)] // nothing stored: the tracker's index is kept
    [InlineData(0, 0, 0, 0)]
    [InlineData(1, 3, 1, 1)] // a stored index wins over the tracker's
    [InlineData(3, 0, 3, 3)]
    public void The_stored_index_and_the_trackers_are_brought_in_line(int stored, int tracked, int index, int trackerAfter)
    {
        using var host = new HeadlessHost();
        var tracker = new Tracker { organic = tracked };
        AppUtils.Tracker = tracker;
        host.Preferences.SetInt("utmsource", stored);
        // This call writes as well as reads: with 0 stored and 3 tracked the preference becomes 3,
        // with 1 stored and 3 tracked the tracker drops to 1.
        Assert.Equal(index, AppUtils.InstallReferrerIndex(1679673600));
        Assert.Equal(trackerAfter, tracker.organic);
        Assert.Equal(index, host.Preferences.GetInt("utmsource", -1));
    }

    [Theory]
    [InlineData(1679673599, 0)]
    [InlineData(0, 0)] // a save that never kept its first launch counts as early
    [InlineData(1679673600, 1)]
    public void The_loaded_saves_first_launch_decides_the_early_player_cut_off(int firstLaunch, int index)
    {
        // Using declarations are disposed in reverse order, so the host ends before the folder it
        // was started from.
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var tracker = new Tracker { organic = 1 };
        AppUtils.Tracker = tracker;
        host.Preferences.SetInt("utmsource", 1);
        // Before the save is read its first launch is not known: the stored index stands.
        var storage = StorageController.CreateInstance(false);
        Assert.Equal(1, AppUtils.InstallReferrerIndex());

        GlobalStorageController.Instance.LocalStorage = new LocalStorage();
        storage.ReadAll();
        // Set after ReadAll, so that the row's value, 0 included, is the one the next call sees.
        storage.data.iapData.IAPHistory._firstLaunchUnixTime = firstLaunch;
        Assert.Equal(index, AppUtils.InstallReferrerIndex());
        Assert.Equal(index, tracker.organic);
    }

    [Fact]
    public void A_new_save_keeps_the_time_of_the_first_launch_across_a_save()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.Preferences.SetInt("utmsource", 1);
        var storage = StorageController.CreateInstance(false);
        GlobalStorageController.Instance.LocalStorage = new LocalStorage();
        storage.ReadAll();
        var now = DateTimeUtils.GetCurrentTime();
        Assert.Equal(now, storage.data.iapData.IAPHistory.FirstLaunchUnixTime);
        // The current time lies past the cut-off, so a new player keeps the stored 1.
        Assert.Equal(1, AppUtils.InstallReferrerIndex());

        storage.SaveAll(false);
        // A fresh LocalStorage has to read the save back, so the time compared is the one written
        // and not the one still held in memory.
        var again = new LocalStorage().ReadLocalSaves();
        Assert.Equal(now, again!.iapData.IAPHistory.FirstLaunchUnixTime);
    }
}

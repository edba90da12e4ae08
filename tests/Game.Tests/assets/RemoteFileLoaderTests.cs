/*
 * Drives RemoteFileLoader through whole bundle loads over real HTTP on the loopback address. The
 * constructor registers one bundle, settings, whose URL points at a LoopbackServer. A test sets
 * the server's answer, starts a load and calls Finish, then checks the loaded state,
 * FailedBundles, the popup count and the server's hits. The connection popup is replaced by a
 * counter that keeps the button's callback, so a test can press retry; the last class checks the
 * default popup instead.
 */
using System.IO.Compression;
using System.Text;

namespace Frelvania.Game.Tests.Assets;

public class RemoteFileLoaderTests : IDisposable
{
    /// <summary>
    /// The server matches paths exactly and case-sensitively, so the registered URL and the answers
    /// set by the tests must both use this constant.
    /// </summary>
    private const string BundlePath = "/v2-bundles/android/gv41/v3/settings.bundle";
    private const string NotePath = "Assets/Resources/SettingsBundles/Note.txt";

    private readonly HeadlessHost host = new();
    private readonly LoopbackServer server = new();
    private readonly RemoteFileLoader loader;
    private int popups;
    /// <summary>
    /// Stays null until a load has asked for the popup; invoking it afterwards plays the player's
    /// press of the button.
    /// </summary>
    private Action<object?>? popupButton;

    public RemoteFileLoaderTests()
    {
        loader = RemoteFileLoader.CreateInstance(false);
        loader.OpenCheckConnectionPopup = button =>
        {
            popups++;
            popupButton = button;
        };
        // The server's URL ends in a slash and the path begins with one. Without the trim the
        // request would go to "//v2-bundles/..." and get the server's default 404.
        Register(server.Url.TrimEnd('/') + BundlePath);
    }

    public void Dispose()
    {
        host.Dispose();
        server.Dispose();
    }

    private void Register(string url)
    {
        // Clearing first leaves exactly one entry, so a test can register again with another
        // address and the server's URL is gone.
        loader.ClearBundleParams();
        loader.AddBundleParams(new BundleParams { name = "settings", fileName = url, version = 3, fullVersion = 4100003 });
    }

    private static byte[] Zip(params (string path, string text)[] entries)
    {
        using var ms = new MemoryStream();
        // The archive writes its directory of entries only when it is disposed, so this block must
        // end before the bytes are taken from the stream.
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (path, text) in entries)
            {
                // An archive being created allows one open entry at a time, so each stream is
                // disposed before the next entry is made.
                using var s = zip.CreateEntry(path).Open();
                s.Write(Encoding.UTF8.GetBytes(text));
            }
        }
        return ms.ToArray();
    }

    /// <summary>Lets the running download reach the server and come back, then steps until the routine is over.</summary>
    private void Finish(string bundle = "settings")
    {
        // Null when no load is running, and then only the check below applies.
        var request = loader.GetRunningRequest(bundle);
        // The download runs in real time while the host's steps do not wait for it. Without this
        // wait the 600 allowed below could be used up before the server has answered.
        if (request is not null) Assert.True(request.Fetched.Wait(TimeSpan.FromSeconds(20)), "the download did not end");
        Assert.True(host.RunUntil(() => loader.GetRunningRequest(bundle) is null, 600), "the routine did not end");
    }

    [Fact]
    public void A_downloaded_bundle_is_registered_and_its_assets_read()
    {
        server.Answer(BundlePath, 200, Zip((NotePath, "hello")));
        string? raised = null;
        var called = 0;
        loader.OnRemoteFileLoad += n => raised = n;

        loader.LoadAssetBundleWithCallback("settings", true, () => called++);
        // Asked for again while the first load is still running: the checks below expect one
        // request on the server and one callback, so the second call must join the first.
        loader.LoadAssetBundle("settings", true);
        Finish();

        Assert.True(loader.IsAssetBundleLoaded("settings"));
        Assert.Equal("settings", raised);
        Assert.Equal(1, called);
        Assert.Equal(1, server.Hits(BundlePath));
        // The entry was zipped with capitals and is asked for in lower case, so the lookup must
        // ignore case.
        Assert.Equal("hello", loader.GetBundleAsset<TextAsset>("settings", NotePath.ToLowerInvariant(), true)!.text);
        Assert.Null(loader.GetBundleAsset<TextAsset>("settings", "Assets/none.txt", true));
        Assert.True(loader.IsBundleCached("settings"));
        Assert.Equal(0, popups);
    }

    [Fact]
    public void A_cached_bundle_loads_again_without_the_network()
    {
        server.Answer(BundlePath, 200, Zip((NotePath, "hello")));
        loader.LoadAssetBundle("settings", true);
        Finish();
        // Unloading drops the loaded bundle but must leave the cached copy, from which the next
        // load is served; the hit count therefore stays at 1.
        loader.UnloadAssetBundle("settings", true);
        Assert.False(loader.IsAssetBundleLoaded("settings"));

        loader.LoadAssetBundle("settings", true);
        Assert.True(loader.GetRunningRequest("settings")!.FromCache);
        Finish();

        Assert.True(loader.IsAssetBundleLoaded("settings"));
        Assert.Equal(1, server.Hits(BundlePath));
    }

    [Theory]
    [InlineData(404)]
    [InlineData(403)]
    [InlineData(500)]
    public void An_http_error_fails_the_load_and_a_necessary_one_can_be_retried(int status)
    {
        var uploader = new Frelvania.Game.Tests.Analytics.AnalyticsFixture.RecordingUploader();
        // Started before the load so that the retry event sent later is recorded.
        Frelvania.Game.Tests.Analytics.AnalyticsFixture.Start(host, uploader);
        server.Answer(BundlePath, status, Encoding.UTF8.GetBytes("no"));
        var called = 0;
        loader.LoadAssetBundleWithCallback("settings", true, () => called++);
        Finish();

        Assert.False(loader.IsAssetBundleLoaded("settings"));
        Assert.Equal(["settings"], loader.FailedBundles);
        Assert.Equal(1, popups);
        Assert.Equal(0, called);
        Assert.Contains(host.LogEntries, e => e.Message.Contains("3333333") && e.Message.Contains("w.responseCode = " + status));

        // Replaces the failing answer, so the retry meets a good bundle at the same path.
        server.Answer(BundlePath, 200, Zip((NotePath, "back")));
        // Checked before the button is pressed, which shows that the failure alone sends no retry
        // event.
        Assert.DoesNotContain(uploader.Posted, p => (string)p.Doc["eventname"]! == "TryAgainBundlesLoading");
        popupButton!(null);
        // The analytics hear of the new try, with the build it was made from.
        Assert.Equal(AppUtils.AppVersion, (string)uploader.Last("TryAgainBundlesLoading")["stringmap"]!["build_version"]!);
        Finish();

        Assert.True(loader.IsAssetBundleLoaded("settings"));
        Assert.Empty(loader.FailedBundles);
        // One hit for the failed try and one for the retry: an error answer is not served from the
        // cache.
        Assert.Equal(2, server.Hits(BundlePath));
    }

    [Fact]
    public void An_optional_load_that_fails_is_not_kept_for_the_retry()
    {
        server.Answer(BundlePath, 404, []);
        // False marks the load as optional: its failure is logged, but it neither enters
        // FailedBundles nor opens the popup.
        loader.LoadAssetBundle("settings", false);
        Finish();

        Assert.Empty(loader.FailedBundles);
        Assert.Equal(0, popups);
        Assert.Contains(host.LogEntries, e => e.Message.Contains("文件不存在"));
    }

    [Fact]
    public void A_download_that_stalls_times_out_after_thirty_seconds_without_progress()
    {
        // The headers promise 1,000,000 bytes and none follow, so the request is connected but
        // never progresses.
        server.Stall(BundlePath);
        loader.LoadAssetBundle("settings", true);

        // Finish would not do here, since it waits for a download that does not end. The host's
        // clock is stepped instead: at 29 seconds the request still runs, at 31 it has passed the
        // limit of thirty.
        host.StepSeconds(29f);
        Assert.NotNull(loader.GetRunningRequest("settings"));

        host.StepSeconds(2f);
        Assert.Null(loader.GetRunningRequest("settings"));
        Assert.False(loader.IsAssetBundleLoaded("settings"));
        Assert.Equal(["settings"], loader.FailedBundles);
        Assert.Equal(1, popups);
        Assert.Contains(host.LogEntries, e => e.Message.Contains("timeOutError - True"));
    }

    [Fact]
    public void A_lost_connection_on_a_necessary_load_asks_the_player_to_check_it()
    {
        // FreePort closes its listener before returning the number, so nothing is expected to
        // listen there and the connection fails without any HTTP status.
        Register($"http://127.0.0.1:{LoopbackServer.FreePort()}{BundlePath}");
        loader.LoadAssetBundle("settings", true);
        Finish();

        Assert.False(loader.IsAssetBundleLoaded("settings"));
        Assert.Equal(["settings"], loader.FailedBundles);
        Assert.Equal(1, popups);
    }

    [Fact]
    public void An_answer_that_is_not_a_bundle_is_logged_and_fails_the_load()
    {
        // The status is 200, so the failure has to come from reading the body as a bundle.
        server.Answer(BundlePath, 200, Encoding.UTF8.GetBytes("<html>maintenance</html>"));
        loader.LoadAssetBundle("settings", true);
        Finish();

        Assert.False(loader.IsAssetBundleLoaded("settings"));
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("not a readable bundle"));
        Assert.Equal(["settings"], loader.FailedBundles);
    }

    [Fact]
    public void A_bundle_missing_from_the_list_is_not_requested()
    {
        // Only settings is registered, so this fails within the call itself and needs no Finish.
        // It still enters FailedBundles like a failed download.
        loader.LoadAssetBundle("textures", true);
        Assert.Null(loader.GetRunningRequest("textures"));
        Assert.Equal(["textures"], loader.FailedBundles);
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("'textures' is not in the bundle list"));
    }
}

/// <summary>
/// Leaves OpenCheckConnectionPopup as CreateInstance set it, then opens the real popup through it
/// and presses accept, expecting the callback passed in to run exactly once.
/// </summary>
public sealed class CheckConnectionHookTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void By_default_a_failed_download_asks_through_the_lost_connection_popup_whose_button_retries()
    {
        var loader = RemoteFileLoader.CreateInstance(false);
        var retried = 0;
        loader.OpenCheckConnectionPopup!(_ => retried++);
        var popup = UIMainController.Instance.GetWindow<UILostConnectionPopup>(UILostConnectionPopup.WindowId)!;
        Assert.True(popup.IsWindowVisible());
        host.Step(30);
        popup.OnAcceptButtonClick();
        host.Step(30);
        Assert.Equal(1, retried);
    }
}

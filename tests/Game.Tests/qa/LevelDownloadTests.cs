using Frelvania.Server;
using System.Net;
using System.Net.Sockets;
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.QA;

/// <summary>Level downloads from a loopback design server: the chosen designer's level file and template land in the
/// persistent folder under their own names; a failed download says so and leaves the old file.</summary>
public class LevelDownloadTests
{
    internal sealed class DesignServer : IDisposable
    {
        private readonly HttpListener listener = new();
        public readonly Dictionary<string, byte[]> Files = [];
        public readonly List<string> Asked = [];

        public DesignServer()
        {
            var l = new TcpListener(IPAddress.Loopback, 0);
            l.Start();
            Port = ((IPEndPoint)l.LocalEndpoint).Port;
            l.Stop();
            listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            listener.Start();
            _ = Task.Run(async () =>
            {
                while (listener.IsListening)
                {
                    HttpListenerContext c;
                    try
                    {
                        c = await listener.GetContextAsync();
                    }
                    catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                    {
                        return;
                    }
                    var path = c.Request.Url!.AbsolutePath;
                    lock (Asked) Asked.Add(path);
                    if (Files.TryGetValue(path, out var body))
                    {
                        await c.Response.OutputStream.WriteAsync(body);
                    }
                    else
                    {
                        c.Response.StatusCode = 404;
                    }
                    c.Response.Close();
                }
            });
        }

        public int Port { get; }

        public void Dispose() => listener.Close();
    }

    private static bool Pump(HeadlessHost host, Func<bool> done)
    {
        // A bound, not a pace: the download ends as soon as the loopback server has answered; a loaded machine may take long.
        var until = DateTime.UtcNow.AddSeconds(120);
        while (!done() && DateTime.UtcNow < until)
        {
            host.Step();
            Thread.Sleep(1);
        }
        return done();
    }

    [Fact]
    public void The_chosen_designers_level_and_template_are_downloaded_and_a_missing_file_keeps_the_old_one()
    {
        // The game server stand-in serves the designers' folders.
        using var server = new LoopbackServer(configure: o => o.DesignLevelsFolder = Path.Combine(Path.GetTempPath(), "frelvania-design-" + Guid.NewGuid().ToString("N")));
        var designer = Directory.CreateDirectory(Path.Combine(server.Options.DesignLevelsFolder!, "Frelvania2")).FullName;
        var level = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Content", "MainLevels", "st007.xml"));
        File.WriteAllBytes(Path.Combine(designer, "st007.xml"), level);
        File.WriteAllText(Path.Combine(designer, "tp007.xml"), "<tpl/>");
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        var general = ResourceManager.GetGeneralSettings();
        general.serverBaseUrls = [server.BaseAddress];
        general.levelDesignServer = 0;
        var downloads = LevelDownLoadComponent.Of(host);
        downloads.OnUserDropDownChange(1);
        Assert.Equal(1, host.Preferences.GetInt(LevelDownLoadComponent.saveUserNameKey));
        _ = downloads.OnClickDownloadLevelXmlButton(7);
        Assert.True(downloads.isDownloading);
        _ = downloads.OnClickDownloadLevelXmlButton(7);
        Assert.Equal("请等待当前下载任务完成。", downloads.LastMessage);
        Assert.True(Pump(host, () => !downloads.isDownloading && File.Exists(folder.PathOf("tp007.xml")) && File.Exists(folder.PathOf("st007.xml"))), "the download did not end: " + downloads.LastMessage);
        Assert.Equal(level, File.ReadAllBytes(folder.PathOf("st007.xml")));
        Assert.EndsWith("(xml)", downloads.timeLevelDownloaded);

        // A file the server does not have: the message names the failure and the file stays as it was.
        File.WriteAllText(folder.PathOf("st008.xml"), "old");
        _ = downloads.OnClickDownloadLevelXmlButton(8);
        Assert.True(Pump(host, () => downloads.LastMessage.StartsWith("关卡下载失败：", StringComparison.Ordinal)), "the failure was not told: " + downloads.LastMessage);
        Assert.Equal("old", File.ReadAllText(folder.PathOf("st008.xml")));
    }

    /// <summary>A transport standing in for the design server: a file is answered at once (its task already done,
    /// as when the answer is there before the next file is asked), held until the test lets it go, or never
    /// answered; a body may stop after its headers. Files it does not have are 404.</summary>
    private sealed class StandInDesignServer : HttpMessageHandler
    {
        public readonly Dictionary<string, byte[]> Files = [];
        private readonly Dictionary<string, TaskCompletionSource> held = [];
        public readonly HashSet<string> BodyStalls = [];
        private readonly HashSet<string> answered = [];

        public bool Answered(string file)
        {
            lock (answered) return answered.Contains(file);
        }

        public void Hold(string file) => held[file] = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

        public void Release(string file) => held[file].SetResult();

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
        {
            var file = Path.GetFileName(request.RequestUri!.AbsolutePath);
            if (held.TryGetValue(file, out var wait)) await wait.Task.WaitAsync(cancel);
            lock (answered) answered.Add(file);
            if (BodyStalls.Contains(file)) return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StreamContent(new StalledBody()) };
            return Files.TryGetValue(file, out var body)
                ? new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(body) }
                : new HttpResponseMessage(HttpStatusCode.NotFound);
        }

        /// <summary>A body that sends a few bytes and then nothing more.</summary>
        private sealed class StalledBody : Stream
        {
            private bool sent;

            public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancel = default)
            {
                if (!sent)
                {
                    sent = true;
                    buffer.Span[0] = (byte)'<';
                    return 1;
                }
                await Task.Delay(Timeout.Infinite, cancel);
                return 0;
            }

            public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
            public override bool CanRead => true;
            public override bool CanSeek => false;
            public override bool CanWrite => false;
            public override long Length => throw new NotSupportedException();
            public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
            public override void Flush() { }
            public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
            public override void SetLength(long value) => throw new NotSupportedException();
            public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        }
    }

    private static (SaveFolder Folder, HeadlessHost Host, LevelDownLoadComponent Downloads) Downloader(StandInDesignServer server)
    {
        var folder = new SaveFolder();
        var host = folder.Start();
        host.MakeCurrent();
        var general = ResourceManager.GetGeneralSettings();
        general.serverBaseUrls = ["http://127.0.0.1:9/"];
        general.levelDesignServer = 0;
        var downloads = LevelDownLoadComponent.Of(host, server);
        downloads.OnUserDropDownChange(1);
        return (folder, host, downloads);
    }

    /// <summary>The level and its template are taken together: with one answer still out nothing is told or played,
    /// and once both are in the level's outcome is the line left shown, whichever came first or at once.</summary>
    [Theory]
    [InlineData(true, null)]
    [InlineData(true, "st007.xml")]
    [InlineData(true, "tp007.xml")]
    [InlineData(false, null)]
    [InlineData(false, "st007.xml")]
    [InlineData(false, "tp007.xml")]
    public void A_level_and_its_template_are_taken_together_whichever_answer_comes_first(bool levelThere, string? heldBack)
    {
        var server = new StandInDesignServer();
        if (levelThere) server.Files["st007.xml"] = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Content", "MainLevels", "st007.xml"));
        server.Files["tp007.xml"] = "<tpl/>"u8.ToArray();
        if (heldBack is not null) server.Hold(heldBack);
        var (folder, host, downloads) = Downloader(server);
        using var _ = folder;
        using var __ = host;

        var download = downloads.OnClickDownloadLevelXmlButton(7);
        if (heldBack is not null)
        {
            var other = heldBack.StartsWith("st", StringComparison.Ordinal) ? "tp007.xml" : "st007.xml";
            // The other file comes in (or is refused, which is handed over at once) while this one is held.
            Assert.True(Pump(host, () => server.Answered(other) && (File.Exists(folder.PathOf(other)) || !server.Files.ContainsKey(other))), "the other file was not answered");
            host.Step(2);
            Assert.True(downloads.isDownloading, "the download ended with an answer still out");
            Assert.Equal((0, "开始下载文件TPL:http://127.0.0.1:9/frelvania/levels/frelvania2/tp007.xml"), (downloads.LevelsFetched, downloads.LastMessage));
            server.Release(heldBack);
        }
        Assert.True(Pump(host, () => download.IsCompleted), "the download did not end: " + downloads.LastMessage);
        Assert.False(downloads.isDownloading);
        Assert.Equal(levelThere ? "下载成功:frelvania2/st007.xml" : "关卡下载失败：404 Not Found", downloads.LastMessage);
        Assert.Equal((levelThere ? 1 : 0, levelThere), (downloads.LevelsFetched, File.Exists(folder.PathOf("st007.xml"))));
        Assert.Equal("<tpl/>", File.ReadAllText(folder.PathOf("tp007.xml")));
    }

    /// <summary>A file that gets no answer, or whose body stops after a byte, ends as a failure after the limit: the
    /// old file stays and no side file is left.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_download_that_stalls_ends_as_a_failure_and_keeps_the_old_file(bool bodyStalls)
    {
        var server = new StandInDesignServer();
        server.Files["tp007.xml"] = "<tpl/>"u8.ToArray();
        if (bodyStalls) server.BodyStalls.Add("st007.xml");
        else server.Hold("st007.xml");
        var (folder, host, downloads) = Downloader(server);
        using var _ = folder;
        using var __ = host;
        File.WriteAllText(folder.PathOf("st007.xml"), "old");
        downloads.Timeout = TimeSpan.FromMilliseconds(300);

        var download = downloads.OnClickDownloadLevelXmlButton(7);
        Assert.True(Pump(host, () => download.IsCompleted), "the stalled download did not end: " + downloads.LastMessage);
        Assert.Equal(("关卡下载失败：not received within 0.3 s", false), (downloads.LastMessage, downloads.isDownloading));
        Assert.Equal("old", File.ReadAllText(folder.PathOf("st007.xml")));
        Assert.False(File.Exists(folder.PathOf("st007.xml.download")));
    }

    [Fact]
    public void Without_a_valid_folder_nothing_is_fetched()
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        var downloads = LevelDownLoadComponent.Of(host);
        downloads.OnUserDropDownChange(42);
        _ = downloads.OnClickDownloadLevelXmlButton(3);
        Assert.Equal("未选择到有效用户：42", downloads.LastMessage);
        Assert.False(downloads.isDownloading);
        Assert.Equal("FrelDev_Te", LevelDownLoadComponent.Shown("FrelDev_Test"));
    }
}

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
        Assert.True(Pump(host, () => !downloads.isDownloading && File.Exists(folder.PathOf("tp007.xml")) && File.Exists(folder.PathOf("st007.xml"))));
        Assert.Equal(level, File.ReadAllBytes(folder.PathOf("st007.xml")));
        Assert.EndsWith("(xml)", downloads.timeLevelDownloaded);

        // A file the server does not have: the message names the failure and the file stays as it was.
        File.WriteAllText(folder.PathOf("st008.xml"), "old");
        _ = downloads.OnClickDownloadLevelXmlButton(8);
        Assert.True(Pump(host, () => downloads.LastMessage.StartsWith("关卡下载失败：", StringComparison.Ordinal)));
        Assert.Equal("old", File.ReadAllText(folder.PathOf("st008.xml")));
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

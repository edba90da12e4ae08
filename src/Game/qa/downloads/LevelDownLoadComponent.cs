using System.Globalization;
using Frelvania.Game.Match3.Levels;

namespace Frelvania.Game.QA;

/// <summary>
/// Pulls a level, its preset-drop template and the balance table from the level designers' server into the running
/// game: each designer has a folder on the server ("frelvania/levels/&lt;folder&gt;/" of the level-design server's address);
/// a file is fetched with a GET and written to the persistent folder under its own name, where the level loader reads
/// it in level-design mode. A failed download leaves the old file in place (the body is written to a side file, in
/// chunks of 1 MiB, and only then takes the file's place). Every step is shown on the bot panel's info line.
/// A level and its template are fetched side by side and taken together: the download counts as running until both
/// answers are in, and only then are the outcomes shown (the template's first, the level's last, so the level's
/// outcome is the line left standing whichever answer came first) and the level played. A download that gets no
/// answer, or whose body stops coming, ends after <see cref="Timeout"/> as a failure. One per host.
/// </summary>
public sealed class LevelDownLoadComponent
{
    public const string saveUserNameKey = "EditorLevelTestUserNameIntKey";
    public const string match3IndexFileName = "Match3Levels.xml";
    public const int ChunkBytes = 1024 * 1024;

    /// <summary>The designers' folders, in drop-down order.</summary>
    public readonly List<string> userNameList =
    [
        "Frelvania1", "Frelvania2", "Frelvania3", "FrelBeta", "FrelRelease", "FrelDev_Test", "Frelvania4", "Frelvania5", "Frelvania6",
    ];

    public int curDropValue;
    public string lanServerUrl = "";
    public bool isDownloading;
    public int clickCount;
    public bool GlassShown;
    private readonly HttpClient http;

    /// <summary>The last line shown, and the level file's creation time after a download.</summary>
    public string LastMessage { get; private set; } = "";

    public string timeLevelDownloaded { get; private set; } = "";

    /// <summary>Level files fetched and read so far (the panel plays a level once its file is in).</summary>
    public int LevelsFetched { get; private set; }

    /// <summary>How long one file may take, its answer and its whole body.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(60);

    private LevelDownLoadComponent(HttpMessageHandler? handler)
    {
        http = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        // The component's own limit covers the body too, which the client's would not (the answer is read as it comes).
        http.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
        curDropValue = Preferences.GetInt(saveUserNameKey, 0);
        lanServerUrl = ResourceManager.GetGeneralSettings().GetLevelDesignServerURL().TrimEnd('/') + "/frelvania/levels";
    }

    public static LevelDownLoadComponent Of(EngineHost host) => host.GetService(static _ => new LevelDownLoadComponent(null));

    /// <summary>The host's component, made to fetch through <paramref name="handler"/> (a stand-in transport).</summary>
    internal static LevelDownLoadComponent Of(EngineHost host, HttpMessageHandler handler) => host.GetService(_ => new LevelDownLoadComponent(handler));

    /// <summary>The name the drop-down shows: a name with "_" loses its last two characters.</summary>
    public static string Shown(string name) => name.Contains('_') && name.Length > 2 ? name[..^2] : name;

    public string? UserName => curDropValue >= 0 && curDropValue < userNameList.Count && userNameList[curDropValue].Length > 0 ? userNameList[curDropValue] : null;

    public void OnUserDropDownChange(int index)
    {
        curDropValue = index;
        Preferences.SetInt(saveUserNameKey, index);
        Preferences.Save();
    }

    public void OnClickHideGlass()
    {
        clickCount++;
        GlassShown = clickCount < 3;
        if (clickCount >= 3) clickCount = 0;
    }

    private void Show(string text)
    {
        LastMessage = text;
        if (Bot.HasInstance) Bot.Instance!.SetLogText(text);
        else Log.Info(text);
    }

    private bool Ready()
    {
        if (UserName is null)
        {
            Show(string.Format(CultureInfo.InvariantCulture, "未选择到有效用户：{0}", curDropValue));
            return false;
        }
        if (isDownloading)
        {
            Show("请等待当前下载任务完成。");
            return false;
        }
        return true;
    }

    /// <summary>Downloads the current level's file and template; the level is then jumped to on the bot panel.</summary>
    public Task OnClickDownloadLevelXmlButton() => OnClickDownloadLevelXmlButton(LevelLoadController.GetCurrentLevelNum(LevelLoadController.CurrentLevel));

    public Task OnClickDownloadLevelXmlButton(int level)
    {
        if (!Ready() || level < 1) return Task.CompletedTask;
        return DownloadLevel(level);
    }

    /// <summary>Downloads the balance table; on success the level is left and the table read again.</summary>
    public Task OnClickDownloadMatch3LevelXmlButton()
    {
        if (!Ready()) return Task.CompletedTask;
        return DownloadTable();
    }

    private string Folder => UserName!.ToLowerInvariant();

    private string UrlOf(string fileName) => lanServerUrl + "/" + Folder + "/" + fileName;

    private async Task DownloadLevel(int level)
    {
        var number = level.ToString("D3", CultureInfo.InvariantCulture);
        var levelName = "st" + number + ".xml";
        var templateName = "tp" + number + ".xml";
        var folder = Folder;
        isDownloading = true;
        Show("开始下载文件:" + UrlOf(levelName));
        var levelFile = Fetch(levelName);
        Show("开始下载文件TPL:" + UrlOf(templateName));
        var templateFile = Fetch(templateName);
        var levelError = await levelFile;
        var templateError = await templateFile;
        isDownloading = false;
        if (templateError is null) Show("下载TPL成功:" + folder + "/" + templateName);
        if (levelError is not null)
        {
            Show("关卡下载失败：" + levelError);
            return;
        }
        Show("下载成功:" + folder + "/" + levelName);
        AfterLevelFile(level);
    }

    private async Task DownloadTable()
    {
        var folder = Folder;
        isDownloading = true;
        Show("开始下载文件:" + UrlOf(match3IndexFileName));
        var error = await Fetch(match3IndexFileName);
        isDownloading = false;
        if (error is not null)
        {
            Show("关卡下载失败：" + error);
            return;
        }
        Show("下载成功:" + folder + "/" + match3IndexFileName);
        // The level on the board was built from the old table: the bot's panel leaves it for the map.
        if (Bot.HasInstance) Bot.Instance!.ForcePauseGame();
        LevelLoadController.SetLevelsBalanceDataFromResourcesOrPersistent();
    }

    private void AfterLevelFile(int level)
    {
        var name = "st" + level.ToString("D3", CultureInfo.InvariantCulture) + ".xml";
        var files = EngineHost.Current.Files;
        if (files.ReadAllText(name) is not { } text || LevelFileReader.TryRead(text, out _) is not { } data) return;
        timeLevelDownloaded = (data.createTime ?? "") + "(xml)";
        LevelsFetched++;
        if (Bot.HasInstance) Bot.Instance!.JumpToLevel(level.ToString(CultureInfo.InvariantCulture));
        Log.Info("更新关卡修改时间");
    }

    /// <summary>Fetches one file of the chosen folder into the persistent folder; null when it is in, else what went
    /// wrong. Shows nothing: the caller tells the outcome once all its files are in.</summary>
    private async Task<string?> Fetch(string fileName)
    {
        var url = UrlOf(fileName);
        var host = EngineHost.Current;
        using var limit = new CancellationTokenSource(Timeout);
        try
        {
            using var response = await http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, limit.Token);
            if (!response.IsSuccessStatusCode) return ((int)response.StatusCode).ToString(CultureInfo.InvariantCulture) + " " + response.ReasonPhrase;
            await WriteInChunks(host, fileName, await response.Content.ReadAsStreamAsync(limit.Token), limit.Token);
            return null;
        }
        catch (OperationCanceledException)
        {
            return "not received within " + Timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s";
        }
        // A broken address (InvalidOperationException, UriFormatException) is told like a failed answer.
        catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            return e.Message;
        }
    }

    private static async Task WriteInChunks(EngineHost host, string fileName, Stream body, CancellationToken cancel)
    {
        var target = host.Files.PathOf(fileName);
        var side = target + ".download";
        var buffer = new byte[ChunkBytes];
        try
        {
            await using (var output = new FileStream(side, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                int read;
                while ((read = await body.ReadAsync(buffer, cancel)) > 0) await output.WriteAsync(buffer.AsMemory(0, read), cancel);
            }
            File.Move(side, target, overwrite: true);
        }
        catch
        {
            // A body cut short leaves no side file behind; the old file stays as it was.
            File.Delete(side);
            throw;
        }
    }
}

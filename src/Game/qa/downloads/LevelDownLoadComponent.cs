using System.Globalization;
using Frelvania.Game.Match3.Levels;

namespace Frelvania.Game.QA;

/// <summary>
/// Pulls a level, its preset-drop template and the balance table from the level designers' server into the running
/// game: each designer has a folder on the server ("frelvania/levels/&lt;folder&gt;/" of the level-design server's address);
/// a file is fetched with a GET and written to the persistent folder under its own name, where the level loader reads
/// it in level-design mode. A failed download leaves the old file in place (the body is written to a side file, in
/// chunks of 1 MiB, and only then takes the file's place). Every step is shown on the bot panel's info line.
/// One per host.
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

    private LevelDownLoadComponent(HttpMessageHandler? handler)
    {
        http = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        http.Timeout = TimeSpan.FromSeconds(60);
        curDropValue = Preferences.GetInt(saveUserNameKey, 0);
        lanServerUrl = ResourceManager.GetGeneralSettings().GetLevelDesignServerURL().TrimEnd('/') + "/frelvania/levels";
    }

    public static LevelDownLoadComponent Of(EngineHost host) => host.GetService(static _ => new LevelDownLoadComponent(null));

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
        var number = level.ToString("D3", CultureInfo.InvariantCulture);
        var levelFile = DownloadProgress("st" + number + ".xml", template: false, () => AfterLevelFile(level));
        var templateFile = DownloadProgress("tp" + number + ".xml", template: true, null);
        return Task.WhenAll(levelFile, templateFile);
    }

    /// <summary>Downloads the balance table; on success the level is left and the table read again.</summary>
    public Task OnClickDownloadMatch3LevelXmlButton()
    {
        if (!Ready()) return Task.CompletedTask;
        return DownloadProgress(match3IndexFileName, template: false, () =>
        {
            // The level on the board was built from the old table: the bot's panel leaves it for the map.
            if (Bot.HasInstance) Bot.Instance!.ForcePauseGame();
            LevelLoadController.SetLevelsBalanceDataFromResourcesOrPersistent();
        });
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

    private async Task DownloadProgress(string fileName, bool template, Action? done)
    {
        var folder = UserName!.ToLowerInvariant();
        var url = lanServerUrl + "/" + folder + "/" + fileName;
        Show((template ? "开始下载文件TPL:" : "开始下载文件:") + url);
        isDownloading = true;
        var host = EngineHost.Current;
        string? error = null;
        try
        {
            using var response = await http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead);
            if (!response.IsSuccessStatusCode) error = ((int)response.StatusCode).ToString(CultureInfo.InvariantCulture) + " " + response.ReasonPhrase;
            else await WriteInChunks(host, fileName, await response.Content.ReadAsStreamAsync());
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or UnauthorizedAccessException)
        {
            error = e.Message;
        }
        isDownloading = false;
        if (error is not null)
        {
            if (!template) Show("关卡下载失败：" + error);
            return;
        }
        Show((template ? "下载TPL成功:" : "下载成功:") + folder + "/" + fileName);
        done?.Invoke();
    }

    private static async Task WriteInChunks(EngineHost host, string fileName, Stream body)
    {
        var target = host.Files.PathOf(fileName);
        var side = target + ".download";
        var buffer = new byte[ChunkBytes];
        await using (var output = new FileStream(side, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            int read;
            while ((read = await body.ReadAsync(buffer)) > 0) await output.WriteAsync(buffer.AsMemory(0, read));
        }
        File.Move(side, target, overwrite: true);
    }
}

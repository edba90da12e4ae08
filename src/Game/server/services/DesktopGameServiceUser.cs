using System.Text.Json;
using System.Text.Json.Nodes;

namespace Frelvania.Game.Server;

/// <summary>
/// The desktop's stand-in for a platform game service: a local player ("desktop-" and a per-folder id) who signs in
/// after a short delay on a pool thread, as a real service answers, and whose scores and achievement progress are
/// kept in "gameServices.json" in the data folder (best score per board, highest progress per achievement). It can be
/// told to refuse sign-ins and reports (<see cref="Refuse"/>), as a service without a network does. The platform's
/// screens only log on a desktop.
/// </summary>
public sealed class DesktopGameServiceUser : IGameServiceUser
{
    public const string FileName = "gameServices.json";

    private readonly object gate = new();
    private readonly string path;
    private volatile bool authenticated;

    public DesktopGameServiceUser(string dataFolder)
    {
        path = Path.Combine(dataFolder, FileName);
        var doc = Read();
        if (doc["id"]?.GetValue<string>() is not { Length: > 0 } id)
        {
            id = "desktop-" + Guid.NewGuid().ToString("N")[..12];
            doc["id"] = id;
            Write(doc);
        }
        Id = id;
    }

    /// <summary>Sign-ins and reports fail while set.</summary>
    public bool Refuse { get; set; }

    /// <summary>How long the service takes to answer.</summary>
    public TimeSpan Delay { get; set; } = TimeSpan.FromMilliseconds(50);

    public bool Authenticated => authenticated;

    public string Id { get; }

    public string UserName => Environment.UserName;

    public bool Underage => false;

    public void Authenticate(Action<bool> done) => Later(() =>
    {
        authenticated = !Refuse;
        return authenticated;
    }, done);

    public void ReportScore(long score, string board, Action<bool> done) => Later(() => Keep("scores", board, score), done);

    public void ReportProgress(string achievementId, double progress, Action<bool> done) => Later(() => Keep("achievements", achievementId, progress), done);

    public void ShowAchievementsUI() => Log.Info("DesktopGameServiceUser: the achievements screen is the platform's own; a desktop has none");

    public void ShowLeaderboardUI() => Log.Info("DesktopGameServiceUser: the leaderboard screen is the platform's own; a desktop has none");

    /// <summary>The kept value of a board's score or an achievement's progress.</summary>
    public double? Kept(string section, string key)
    {
        lock (gate) return Read()[section]?[key]?.GetValue<double>();
    }

    private bool Keep(string section, string key, double value)
    {
        if (!authenticated || Refuse || key.Length == 0) return false;
        lock (gate)
        {
            var doc = Read();
            if (doc[section] is not JsonObject map) doc[section] = map = [];
            if (map[key]?.GetValue<double>() is { } old && old >= value) return true;
            map[key] = value;
            Write(doc);
        }
        return true;
    }

    private void Later(Func<bool> work, Action<bool> done) => _ = Task.Run(async () =>
    {
        await Task.Delay(Delay).ConfigureAwait(false);
        bool ok;
        try
        {
            ok = work();
        }
        catch (IOException)
        {
            ok = false;
        }
        done(ok);
    });

    private JsonObject Read()
    {
        try
        {
            return File.Exists(path) && JsonNode.Parse(File.ReadAllText(path)) is JsonObject o ? o : [];
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private void Write(JsonObject doc)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + ".tmp";
            File.WriteAllText(temp, doc.ToJsonString());
            File.Move(temp, path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("DesktopGameServiceUser: " + FileName + " could not be written (" + e.GetType().Name + ")");
        }
    }
}

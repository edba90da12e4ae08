using System.Collections;
using System.Globalization;
using System.Text;

namespace Backoffice;

/// <summary>
/// Saved packs as files: "backofficeCompanyName/{session}/{local time}.json" (".dat" when encrypted with the save
/// cipher). Reading lists every saved file as a pending pack; a pack accepted by the server is deleted, and its
/// session folder with its entry once the folder is empty. A file that has gone reads as empty and is skipped.
/// </summary>
public class MobileBackofficeStorage : IBackofficeStorage
{
    /// <summary>A saved pack waiting for its post: its session and its file.</summary>
    public readonly record struct SBackofficeOfflineEventPack(string sid, string jsonPath);

    private readonly List<SBackofficeOfflineEventPack> pending = [];

    public MobileBackofficeStorage() => ReadEvents();

    public bool IsEncrypt { get; set; }

    public static string Root => Path.Combine(Frelvania.Engine.Application.PersistentDataPath, BackofficeConstants.DIRECTORY_PATH);

    public IReadOnlyList<SBackofficeOfflineEventPack> Pending => pending;

    public string LastSessionId => Preferences.GetString(BackofficeConstants.SESSION_HISTORY_KEY, "");

    public void ReadEvents()
    {
        Directory.CreateDirectory(Root);
        foreach (var dir in Directory.GetDirectories(Root).Order(StringComparer.Ordinal))
        {
            foreach (var file in Directory.GetFiles(dir).Order(StringComparer.Ordinal))
            {
                var entry = new SBackofficeOfflineEventPack(Path.GetFileName(dir), file);
                if (!pending.Contains(entry)) pending.Add(entry);
            }
        }
    }

    public void SaveEvents(BackofficeEventPack events, string sessionId)
    {
        if (events.events.Count == 0 || string.IsNullOrEmpty(sessionId)) return;
        // A session id names a folder: it must not lead out of the packs' folder.
        if (sessionId.IndexOfAny([.. Path.GetInvalidFileNameChars(), '.']) >= 0)
        {
            Log.Warning("MobileBackofficeStorage: a session id that is not a plain name is not saved");
            return;
        }
        var dir = Path.Combine(Root, sessionId);
        Directory.CreateDirectory(dir);
        var name = DateTime.Now.ToString(BackofficeConstants.FILE_TIME_FORMAT, CultureInfo.InvariantCulture);
        var json = SerializeHelper.ToJson(events.events);
        var path = Path.Combine(dir, name + (IsEncrypt ? ".dat" : ".json"));
        for (var n = 1; File.Exists(path); n++) path = Path.Combine(dir, name + "_" + n.ToString(CultureInfo.InvariantCulture) + (IsEncrypt ? ".dat" : ".json"));
        if (IsEncrypt) File.WriteAllBytes(path, SerializeHelper.Encrypt(json));
        else File.WriteAllText(path, json, Encoding.UTF8);
        Preferences.SetString(BackofficeConstants.SESSION_HISTORY_KEY, sessionId);
        Preferences.Save();
    }

    public List<IEnumerator> GetPostCoroutines(BackofficeSender sender, Action<Responce> onPostCallback)
    {
        var routines = new List<IEnumerator>();
        foreach (var entry in pending.ToList())
        {
            var text = Read(entry.jsonPath);
            if (string.IsNullOrEmpty(text)) continue;
            routines.Add(sender.PostCoroutine(text, answer =>
            {
                if (answer.status == Status.OK) Accepted(entry);
                onPostCallback(answer);
            }));
        }
        return routines;
    }

    private void Accepted(SBackofficeOfflineEventPack entry)
    {
        if (File.Exists(entry.jsonPath)) File.Delete(entry.jsonPath);
        var dir = Path.GetDirectoryName(entry.jsonPath);
        if (dir is null || !Directory.Exists(dir) || Directory.EnumerateFileSystemEntries(dir).Any()) return;
        Directory.Delete(dir);
        pending.Remove(entry);
    }

    private static string Read(string path)
    {
        if (!File.Exists(path)) return "";
        return path.EndsWith(".dat", StringComparison.Ordinal) ? SerializeHelper.Decrypt(File.ReadAllBytes(path)) ?? "" : File.ReadAllText(path, Encoding.UTF8);
    }

    public void SaveLog(string log)
    {
        Directory.CreateDirectory(Root);
        var file = Path.Combine(Root, BackofficeConstants.DEBUG_LOG_FILE);
        var old = File.Exists(file) ? File.ReadAllText(file) : "";
        File.WriteAllText(file, old.Length > 0 ? old[..^1] + "," + log + "]" : "[" + log + "]");
    }
}

using System.Globalization;
using System.Text;
using System.Text.Json;
using Frelvania.Game.Analytics;

namespace Frelvania.Game.App;

/// <summary>
/// The player's save on the device: the enciphered "data.json" in the persistent folder, the one in-memory copy of
/// the save document that the whole run shares, the wiping of all local data, and small values in the preferences.
/// The file's bytes are the UTF-8 bytes of the Base64 text of the enciphered text form; there is no header.
/// </summary>
public class LocalStorage
{
    public const string LastSaveDateKey = "PlayerPrefs.LastSaveDate";
    public const string DailyCountKey = "daily";
    public const string DailyTimeKey = "dailySaveTime";
    public const string DailyFinishKey = "dailyFinish";

    /// <summary>The save document shared by the whole run; null until first read or after a clear.</summary>
    public SaveUserData? CachedUserProgress { get; set; }

    /// <summary>Set when this run made a brand-new save because none could be had locally.</summary>
    public bool isInitialSave { get; private set; }

    /// <summary>Set when the first start wrote a new save file; the loading window shows the terms then.</summary>
    public bool ShowTerms { get; set; }

    private static EngineHost Host => EngineHost.Current;

    public SaveUserData? GetLocalSaves()
    {
        Log.Info("The local save is read (a new one is made when there is none)");
        if (CachedUserProgress is not null) return CachedUserProgress;
        CachedUserProgress = ReadLocalSaves();
        return CachedUserProgress;
    }

    public SaveUserData GetNewLocalSaves()
    {
        Log.Info("A new local save is made");
        if (CachedUserProgress is not null) return CachedUserProgress;
        var d = SaveUserData.CreateInitial();
        d.adjustData.adjustStats.firstEntryTime = DateTimeUtils.GetCurrentTime();
        CachedUserProgress = d;
        isInitialSave = true;
        return d;
    }

    /// <summary>
    /// Reads the save: "data.json", else the previous copy. A first start (neither exists) writes a new initial save.
    /// A file that cannot be read is set aside with one logged error and the previous copy is tried; null when no
    /// readable save is left.
    /// </summary>
    public SaveUserData? ReadLocalSaves()
    {
        var files = Host.Files;
        if (TryWriteFirstSave(out var unsaved) && unsaved is not null) return unsaved;
        SaveUserData? doc = null;
        foreach (var name in new[] { StorageController.SAVE_FILENAME, StorageController.SAVE_FILENAME_COPY })
        {
            if (!files.Exists(name)) continue;
            doc = TryRead(name, out var error);
            if (doc is not null) break;
            Log.Error("Cant decrypt saves! " + name + " (" + error + ") is set aside as " + (SaveFile.SetAside(name) ?? "nothing"));
        }
        if (doc is not null) doc.progressData.LastSaveDate = GetLastSaveDate();
        return doc;
    }

    /// <summary>
    /// On a first start (nothing read yet, neither "data.json" nor its copy on the device) makes the new save and
    /// writes it, for the next read to read back: the start does the two in frames of their own. Answers whether a
    /// first save was made; one that cannot be written is the read save at once (see <see cref="ReadLocalSaves"/>).
    /// </summary>
    public bool WriteFirstSave() => CachedUserProgress is null && TryWriteFirstSave(out _);

    /// <summary>Makes and writes the first save when there is no save file; <paramref name="unsaved"/> is the new save
    /// when it could not be written (it is then the cached one).</summary>
    private bool TryWriteFirstSave(out SaveUserData? unsaved)
    {
        unsaved = null;
        var files = Host.Files;
        // A folder where a save file should be is never read and would fail every later save: it goes aside.
        foreach (var name in new[] { StorageController.SAVE_FILENAME, StorageController.SAVE_FILENAME_COPY })
        {
            if (Directory.Exists(files.PathOf(name))) Log.Error("A folder stands where the save file " + name + " should be; it is set aside as " + (SaveFile.SetAside(name) ?? "nothing"));
        }
        if (files.Exists(StorageController.SAVE_FILENAME) || files.Exists(StorageController.SAVE_FILENAME_COPY)) return false;
        var initial = SaveUserData.CreateInitial();
        ShowTerms = true;
        try
        {
            WriteLocalSaves(initial);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The game plays on the new save in memory; the storage controller writes it at its next save.
            Log.Error("The first save couldn't be written to " + files.Root + " (" + ex.Message + "); the game starts on an unsaved new save");
            CachedUserProgress = initial;
            unsaved = initial;
        }
        return true;
    }

    private static SaveUserData? TryRead(string name, out string? error)
    {
        error = null;
        try
        {
            var bytes = Host.Files.ReadAllBytes(name) ?? [];
            var text = StringCipher.Decrypt(Encoding.UTF8.GetString(bytes), StringCipher.PassPhrase);
            return SaveUserData.FromText(text);
        }
        catch (Exception ex) when (ex is FormatException or System.Security.Cryptography.CryptographicException or JsonException
                                       or ArgumentException or NotSupportedException or InvalidOperationException or IOException)
        {
            error = ex.GetType().Name;
            return null;
        }
    }

    /// <summary>Makes the document the cache, sets up its currencies when their table is empty and writes it.</summary>
    public void SaveUserProgress(SaveUserData document)
    {
        CachedUserProgress = document;
        document.progressData.TryInitCurrency();
        WriteLocalSaves(document);
    }

    public void WriteLocalSaves(SaveUserData document)
    {
        var cipher = StringCipher.Encrypt(document.ToString(), StringCipher.PassPhrase);
        WriteLocalSaves(Encoding.UTF8.GetBytes(cipher), StorageController.SAVE_FILENAME);
    }

    /// <summary>Writes a file of the persistent folder safely; an empty byte array writes nothing. The save file keeps
    /// its previous content as "data_copy.json".</summary>
    public static void WriteLocalSaves(byte[] bytes, string fileName)
    {
        if (bytes.Length == 0) return;
        SaveFile.Write(fileName, bytes, fileName == StorageController.SAVE_FILENAME ? StorageController.SAVE_FILENAME_COPY : null);
    }

    /// <summary>Forgets the cache; the next read takes the file again.</summary>
    public void ClearSave() => CachedUserProgress = null;

    /// <summary>Wipes all local player data: the save and its copies, the analytics queue, the offline star records,
    /// the friends' cache and pictures, every preference and the stored credentials.</summary>
    public void DeleteSave()
    {
        CachedUserProgress = null;
        var files = Host.Files;
        foreach (var name in new[] { StorageController.SAVE_FILENAME, StorageController.SAVE_FILENAME_COPY, "analyticsOffline.json", "starsOffline.json", "playerInfo.json" })
        {
            if (files.Exists(name)) files.Delete(name);
        }
        foreach (var name in SaveFile.SetAsideFiles().ToList()) files.Delete(name);
        var images = files.PathOf("/Images/");
        if (Directory.Exists(images))
        {
            Log.Info("The friends' picture folder is deleted");
            Directory.Delete(images, true);
        }
        Frelvania.Game.Social.LevelStatsController.Forget();
        Host.Preferences.DeleteAll();
        Host.Preferences.Save();
        DeleteProtectedKeys();
    }

    public string GetGameToken() => GameTokenStorage.Get();

    public void SaveGameToken(string token) => GameTokenStorage.Set(token);

    public string GetUserTag() => Host.Preferences.GetString(UIConstants.GetKeyUserTag());

    public void SaveUserTag(string tag)
    {
        Host.Preferences.SetString(UIConstants.GetKeyUserTag(), tag);
        Host.Preferences.Save();
    }

    /// <summary>The server's date of the last save it accepted; -1 when none is stored or the text is not a number.</summary>
    public long GetLastSaveDate()
    {
        var prefs = Host.Preferences;
        if (!prefs.HasKey(LastSaveDateKey)) return -1;
        return long.TryParse(prefs.GetString(LastSaveDateKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : -1;
    }

    public void SetLastSaveDate(long date) => Host.Preferences.SetString(LastSaveDateKey, date.ToString(CultureInfo.InvariantCulture));

    public void SetLastSaveDate(string date)
    {
        Host.Preferences.SetString(LastSaveDateKey, date);
        Host.Preferences.Save();
    }

    public void SaveDailyCount(int count) => SetAndSave(DailyCountKey, count);

    public int GetDailyCount() => Host.Preferences.GetInt(DailyCountKey);

    public void SaveDailyTime(int time) => SetAndSave(DailyTimeKey, time);

    public int GetDailyTime() => Host.Preferences.GetInt(DailyTimeKey);

    public void SaveDailyFinish(int flag) => SetAndSave(DailyFinishKey, flag);

    public int GetDailyFinish() => Host.Preferences.GetInt(DailyFinishKey);

    private static void SetAndSave(string key, int value)
    {
        Host.Preferences.SetInt(key, value);
        Host.Preferences.Save();
    }

    /// <summary>Empties the protected key store (the test panel's reset).</summary>
    public void ClearKeyChain() => DeleteProtectedKeys();

    /// <summary>The keys this game keeps in the protected key store: the session token, the sign-in record and the
    /// refresh token.</summary>
    public static string[] ProtectedKeys() => [UIConstants.GetKeyGameToken(), LocalSaveManager.Key, UserData.RefreshTokenKey];

    private static void DeleteProtectedKeys()
    {
        foreach (var key in ProtectedKeys()) Host.Protected.Delete(key);
    }

    /// <summary>The general settings' switch of that name; no save path consults it.</summary>
    public bool DontEncryptLocalSaves => ResourceManager.GetGeneralSettings().DontEncryptLocalSaves;
}

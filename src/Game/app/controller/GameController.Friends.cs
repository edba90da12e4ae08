using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Frelvania.Game.App;

/// <summary>
/// The material of the after-level rank popup kept on the device: up to 29 other players fetched once from the
/// server and the generated scores per level, both in the enciphered "playerInfo.json", and the players' pictures in
/// "/Images/". A picture's file name is a hash of the player's name, never the name itself, so no name from the
/// server reaches a path.
/// </summary>
public partial class GameController
{
    public const string PlayerInfoFileName = "playerInfo.json";
    public const string ImagesFolder = "/Images/";
    public const int PlayersAsked = 35;
    public const int PlayersKept = 29;

    public List<FacebookPlayerSimpleData> fbPlayerDataListFromServer = [];
    public FBPlayerLevelScoreLocalData? fbPlayerDataListFromLocal;

    /// <summary>Fetches a picture's bytes (null on failure). By default an http or https request with a 30 s limit and
    /// a size cap; tests put their own.</summary>
    public Func<string, Task<byte[]?>> DownloadPicture { get; set; } = DownloadOverHttp;

    /// <summary>The largest picture taken: a player's picture is a small square, and the address comes from another
    /// player's profile.</summary>
    public const int MaxPictureBytes = 1 << 20;

    /// <summary>Pictures fetched at the same time; the others wait their turn.</summary>
    public const int PicturesAtOnce = 4;

    // The buffer cap ends a longer answer (with or without a stated length) once it passes the cap.
    private static readonly HttpClient PictureHttp = new() { Timeout = TimeSpan.FromSeconds(30), MaxResponseContentBufferSize = MaxPictureBytes };

    private static readonly SemaphoreSlim PictureTurns = new(PicturesAtOnce);

    internal static async Task<byte[]?> DownloadOverHttp(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)) return null;
        await PictureTurns.WaitAsync().ConfigureAwait(false);
        try
        {
            return await PictureHttp.GetByteArrayAsync(uri).ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or IOException)
        {
            return null;
        }
        finally
        {
            PictureTurns.Release();
        }
    }

    /// <summary>The file name of a player's picture: the SHA-256 of the name in hexadecimal, then ".png".</summary>
    public static string PictureFileName(string playerName) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(playerName))) + ".png";

    public void CheckIfNeedToGetFBPlayerDataFromServer()
    {
        if (!CheckIfGetFBPlayerFromLocal()) TryGetFBList();
    }

    /// <summary>Whether usable player data are at hand: the document in use, else the file.</summary>
    public bool CheckIfGetFBPlayerFromLocal()
    {
        if (!Host.Files.Exists(PlayerInfoFileName))
        {
            Log.Info("本地没有fb玩家数据");
            return false;
        }
        if (fbPlayerDataListFromLocal?.fbPlayerData is { } inUse)
        {
            if (inUse.Count > 0)
            {
                Log.Info("缓存里面已经有了fb玩家数据了，不用再加载一次");
                return true;
            }
            Log.Info("本地没有fb玩家数据");
            return false;
        }
        try
        {
            var text = Encoding.UTF8.GetString(Host.Files.ReadAllBytes(PlayerInfoFileName) ?? []);
            var doc = JsonSerializer.Deserialize<FBPlayerLevelScoreLocalData>(StringCipher.Decrypt(text, StringCipher.PassPhrase), SaveUserData.TextOptions);
            if (doc?.fbPlayerData is null)
            {
                Log.Info("FBPlayerLocalData:: fbPlayerData is null");
                return false;
            }
            fbPlayerDataListFromLocal = doc;
            return true;
        }
        catch (Exception ex) when (ex is FormatException or CryptographicException or JsonException or DecoderFallbackException)
        {
            Log.Error("Cant decrypt saves!");
            return false;
        }
    }

    /// <summary>Asks the server for players unless this run already holds some.</summary>
    public void TryGetFBList()
    {
        if (fbPlayerDataListFromServer.Count > 0) return;
        fbPlayerDataListFromServer = [];
        Log.Info("TryGetFBList");
        GameServer.GetRandomFacebookPlayerList(PlayersAsked, OnFBList);
    }

    public void OnFBList(FacebookPlayerListResponse? answer)
    {
        if (answer is null || answer.Status != GameServerResponseStatus.Ok)
        {
            Log.Info("Failed To Get FacebookPlayerList");
            return;
        }
        if (answer.data?.fbPlayerList is not { Count: > 0 } players)
        {
            Log.Info("返回的服务器内玩家数据为空");
            return;
        }
        foreach (var p in players) fbPlayerDataListFromServer.Add(new FacebookPlayerSimpleData { fbname = p.fbname, fbpic = p.fbpic });
        TryDownloadImageAndDataToLocal();
    }

    private void TryDownloadImageAndDataToLocal()
    {
        fbPlayerDataListFromLocal ??= new FBPlayerLevelScoreLocalData();
        fbPlayerDataListFromLocal.fbPlayerData = [];
        foreach (var entry in fbPlayerDataListFromServer)
        {
            StartRoutine(DownloadPictureRoutine(entry.fbpic, entry.fbname));
            if (fbPlayerDataListFromLocal.fbPlayerData.Count > PlayersKept - 1) break;
            fbPlayerDataListFromLocal.fbPlayerData.Add(entry);
        }
        SaveCacheDataToLocal(true);
    }

    private System.Collections.IEnumerator DownloadPictureRoutine(string url, string name)
    {
        var request = DownloadPicture(url);
        while (!request.IsCompleted) yield return null;
        if (request.IsCompletedSuccessfully && request.Result is { Length: > 0 } bytes) SaveImage(name, bytes);
        else Log.Info("GameController: a player's picture was not downloaded (unreachable, not an http address, or over "
            + MaxPictureBytes.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes)");
    }

    public FBPlayerLevelData? GetLevelDataFromLocal(int level)
    {
        if (!CheckIfGetFBPlayerFromLocal() || fbPlayerDataListFromLocal?.levelDataList is not { } list) return null;
        return list.Find(d => d.level == level);
    }

    public void SaveLevelDataToLocal(FBPlayerLevelData levelData)
    {
        if (fbPlayerDataListFromLocal is not { } doc) return;
        if (doc.levelDataList is null)
        {
            Log.Info("监测到本地关卡数据还是空的，重新创建");
            doc.levelDataList = [];
        }
        var i = doc.levelDataList.FindIndex(d => d.level == levelData.level);
        if (i >= 0)
        {
            Log.Info("FBPlayerLevelData exist！ level = " + levelData.level);
            doc.levelDataList[i] = levelData;
        }
        else
        {
            Log.Info("FBPlayerLevelData add level = " + levelData.level);
            doc.levelDataList.Add(levelData);
        }
        SaveCacheDataToLocal(false);
    }

    /// <summary>Writes the file when the document holds players (and level data, unless those are ignored).</summary>
    public void SaveCacheDataToLocal(bool ignoreLevelData)
    {
        if (fbPlayerDataListFromLocal is not { } doc) return;
        if (doc.fbPlayerData is not { Count: > 0 })
        {
            Log.Info("保存失败，没有fb玩家数据");
            return;
        }
        if (!ignoreLevelData && doc.levelDataList is not { Count: > 0 })
        {
            Log.Info("保存失败，没有关卡数据");
            return;
        }
        var text = JsonSerializer.Serialize(doc, SaveUserData.TextOptions);
        LocalStorage.WriteLocalSaves(Encoding.UTF8.GetBytes(StringCipher.Encrypt(text, StringCipher.PassPhrase)), PlayerInfoFileName);
    }

    /// <summary>A player's picture; null when the folder or the file is missing or cannot be read.</summary>
    public byte[]? LoadImage(string imageName)
    {
        var path = Host.Files.PathOf(ImagesFolder + PictureFileName(imageName));
        try
        {
            if (!File.Exists(path)) return null;
            return File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("Failed To Load Data from: " + path.Replace('/', '\\') + " Error: " + ex.Message);
            return null;
        }
    }

    /// <summary>Stores a player's picture unless one of that player exists already.</summary>
    /// <summary>Stores a player's picture unless one of that player exists already. A picture that cannot be stored
    /// (a full disk, a file where the folder should be) is logged and left out: the picture is only a cache.</summary>
    public void SaveImage(string playerName, byte[] bytes)
    {
        var folder = Host.Files.PathOf(ImagesFolder);
        var name = ImagesFolder + PictureFileName(playerName);
        try
        {
            if (!Directory.Exists(folder))
            {
                Log.Info("The picture folder is made");
                Directory.CreateDirectory(folder);
            }
            if (Host.Files.Exists(name)) return;
            Host.Files.WriteAllBytes(name, bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("A friend's picture couldn't be stored in " + folder + ": " + ex.Message);
        }
    }
}

using System.Collections;

namespace Frelvania.Game.Server;

/// <summary>
/// The sharing service, kept across scenes: the share settings and the pages of the game's moments, a screenshot of
/// the game into a file of the data folder, a link through the social network's share dialog, and the platform's
/// share sheet (<see cref="ShareSheet"/>; the desktop's keeps the shares as files), which <see cref="Share"/> opens
/// and answers once the game has the focus again, and a photo post to the social network (<see cref="PostToFaceBook"/>).
/// </summary>
public class SharingManager : MonoSingleton<SharingManager>
{
    public enum SharingType
    {
        Match3 = 0,
        Zoo = 1,
        Location = 2,
        Enclosure = 3,
        Code = 4,
    }

    public SharingSettings settings = new();
    public OpenGraphSharingSettings ogSettings = new();
    public bool isProcessing;
    public bool isFocus = true;
    public Action<FacebookResult>? callback;
    private IShareSheet? shareSheet;

    public static SharingManager GetOrCreate() => HasInstance ? Instance! : CreateInstance(true);

    protected override void Init()
    {
        Log.Info("SharingManager Init");
        settings = Load<SharingSettings>("SharingSettings") ?? new SharingSettings();
        ogSettings = Load<OpenGraphSharingSettings>("OpenGraphSharingSettings") ?? new OpenGraphSharingSettings();
    }

    private static T? Load<T>(string name) where T : class =>
        (AssetBundlesLoader.HasInstance ? AssetBundlesLoader.Instance!.GetTypedSettingsAsset<T>(null, name) : null) ?? ResourceManager.GetResource<T>("SettingsBundles/" + name);

    /// <summary>The platform's share sheet; the desktop's unless one was installed.</summary>
    public IShareSheet ShareSheet
    {
        get => shareSheet ??= new DesktopShareSheet(Frelvania.Engine.Application.PersistentDataPath);
        set => shareSheet = value;
    }

    protected override void OnApplicationFocus(bool hasFocus) => isFocus = hasFocus;

    /// <summary>Hands the screenshot kept under <paramref name="imagePath"/> (when there is one) with the title and body to
    /// the platform's share sheet; <paramref name="onFocusBack"/> runs once the sheet has answered and the game has the
    /// focus again (the player comes back from the app they shared to).</summary>
    public void Share(string title, string subject, string body, string imagePath, Action? onFocusBack)
    {
        var png = ReadShot(imagePath);
        var text = string.Join("\n", new[] { title, body, AppUtils.GetMyInviteLink() }.Where(t => t.Length > 0));
        var answered = false;
        var host = EngineHost.Current;
        ShareSheet.Share(png, text, shared => host.MainThread.Post(() =>
        {
            Log.Info("SharingManager.Share: the sheet answered " + (shared ? "shared" : "not shared"));
            answered = true;
        }));
        StartRoutine(ShareRoutine(() => answered, onFocusBack));
    }

    private IEnumerator ShareRoutine(Func<bool> answered, Action? onFocusBack)
    {
        yield return new WaitForEndOfFrame();
        while (!answered()) yield return null;
        if (!isProcessing)
        {
            while (!isFocus) yield return null;
            isProcessing = false;
        }
        onFocusBack?.Invoke();
    }

    /// <summary>A screenshot kept in the data folder under a plain file name; none when there is none.</summary>
    public static byte[]? ReadShot(string path)
    {
        if (!IsPlainFileName(path)) return null;
        try
        {
            var full = GetFullPath(path);
            return File.Exists(full) ? File.ReadAllBytes(full) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("SharingManager: the screenshot could not be read (" + e.GetType().Name + ")");
            return null;
        }
    }

    /// <summary>Keeps a screenshot under a plain file name of the data folder, replacing the last one.</summary>
    public static void WriteShot(string path, byte[]? png)
    {
        if (png is null || !IsPlainFileName(path)) return;
        try
        {
            var full = GetFullPath(path);
            File.Delete(full);
            File.WriteAllBytes(full, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("SharingManager: the screenshot could not be written (" + e.GetType().Name + ")");
        }
    }

    /// <summary>The permission a photo post needs.</summary>
    public static readonly IReadOnlyList<string> PublishPermissions = ["publish_actions"];

    /// <summary>Posts the picture with the description and the store page's link to the player's photos on the social
    /// network, asking for the publish permission first (which signs the player in when needed). A sign-in that fails
    /// or is cancelled answers <paramref name="callback"/> with its result instead of waiting for a sign-in that will
    /// not come; so does a network that cannot be reached.</summary>
    public void PostToFaceBook(string contentTitle, string contentDescription, string path, byte[]? image, Action<FacebookResult>? callback) =>
        StartRoutine(PostRoutine(contentDescription, path, image, callback));

    private IEnumerator PostRoutine(string description, string path, byte[]? image, Action<FacebookResult>? callback)
    {
        yield return new WaitForEndOfFrame();
        var general = ResourceManager.GetGeneralSettings();
        var message = description + "\n" + general.storeDetailsUrl + "?id=" + Uri.EscapeDataString(general.applicationIdentifier);
        var fileName = IsPlainFileName(path) ? path : "share.png";
        var host = EngineHost.Current;
        FacebookResult? answer = null;
        var reachable = (bool?)null;
        NetworkUtilities.checkFBConnectable("PostToFaceBook", () => reachable = true, () => reachable = false);
        while (reachable is null) yield return null;
        if (reachable == false)
        {
            callback?.Invoke(FacebookResult.Failed("the social network cannot be reached"));
            yield break;
        }
        var granted = FacebookActions.NativeDialog(result => answer = result);
        FacebookActions.Client.LogInWithPublishPermissions(PublishPermissions, result => host.MainThread.Post(() => granted(result)));
        while (answer is null) yield return null;
        if (answer.Error is not null || answer.Cancelled || !FacebookActions.Client.IsLoggedIn)
        {
            Log.Info("SharingManager.PostToFaceBook: no publish permission");
            callback?.Invoke(answer.Error is null && !answer.Cancelled ? FacebookResult.Failed("not signed in") : answer);
            yield break;
        }
        var posted = FacebookActions.NativeDialog(result => callback?.Invoke(result));
        FacebookActions.Client.PostPhoto(image ?? [], fileName, message, result => host.MainThread.Post(() => posted(result)));
    }

    public void ShareToFaceBook(string link, Action<FacebookResult>? onResult)
    {
        callback = onResult;
        var host = EngineHost.Current;
        var shared = FacebookActions.NativeDialog(HandleResult);
        FacebookActions.Client.ShareLink(link, result => host.MainThread.Post(() => shared(result)));
    }

    public void HandleResult(FacebookResult result)
    {
        Log.Info(nameof(SharingManager) + " HandleResult ");
        callback?.Invoke(result);
    }

    public static string GetFullPath(string path) => Path.Combine(Frelvania.Engine.Application.PersistentDataPath, path);

    /// <summary>The current frame as a PNG into the data folder (replacing the file there); <paramref name="done"/>
    /// hears the bytes, none when there is no picture to take (a host without graphics).</summary>
    public IEnumerator GetScreenShot(string path, Action<byte[]?>? done)
    {
        yield return new WaitForEndOfFrame();
        var png = ScreenCapture.CaptureScreenPng(Host);
        WriteShot(path, png);
        done?.Invoke(png);
    }

    /// <summary>A screenshot's name from the settings is a file in the data folder, never a path out of it.</summary>
    public static bool IsPlainFileName(string path) => path.Length > 0 && path == Path.GetFileName(path) && path != ".." && path.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
}

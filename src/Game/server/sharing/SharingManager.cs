using System.Collections;

namespace Frelvania.Game.Server;

/// <summary>
/// The sharing service, kept across scenes: the share settings and the pages of the game's moments, a screenshot of
/// the game into a file of the data folder, a link through the social network's share dialog, and the platform's
/// share sheet (<see cref="ShareSheet"/>; the desktop's keeps the shares as files). <see cref="Share"/> opens no sheet
/// itself: it calls back once the game has the focus again.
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

    public void Share(string title, string subject, string body, string imagePath, Action? onFocusBack) => StartRoutine(ShareRoutine(onFocusBack));

    private IEnumerator ShareRoutine(Action? onFocusBack)
    {
        yield return new WaitForEndOfFrame();
        if (!isProcessing)
        {
            Log.Info("SharingManager.Share: the sheet is the caller's; waiting for the focus");
            while (!isFocus) yield return null;
            isProcessing = false;
        }
        onFocusBack?.Invoke();
    }

    public void ShareToFaceBook(string link, Action<FacebookResult>? onResult)
    {
        callback = onResult;
        var host = EngineHost.Current;
        FacebookActions.Client.ShareLink(link, result => host.MainThread.Post(() => HandleResult(result)));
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
        var full = GetFullPath(path);
        var png = ScreenCapture.CaptureScreenPng(Host);
        if (png is not null && IsPlainFileName(path))
        {
            try
            {
                File.Delete(full);
                File.WriteAllBytes(full, png);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("SharingManager: the screenshot could not be written (" + e.GetType().Name + ")");
            }
        }
        done?.Invoke(png);
    }

    /// <summary>A screenshot's name from the settings is a file in the data folder, never a path out of it.</summary>
    public static bool IsPlainFileName(string path) => path.Length > 0 && path == Path.GetFileName(path) && path != ".." && path.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
}

using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Frelvania.Game.Monetization;
using Frelvania.Game.Server;

namespace Frelvania.Game.App;

/// <summary>
/// The owner of the live save document during a run: it takes the document from local storage, hands out its parts
/// (<see cref="Progress"/> above all) and makes every save of the game through <see cref="SaveAll"/>, which writes
/// "data.json" and uploads the document. It also keeps the town characters' entries of the save, and the bundle list
/// file "bundles_{N}.json" of the current bundle generation N.
/// </summary>
public partial class StorageController : MonoSingleton<StorageController>
{
    public const string SAVE_FILENAME = "data.json";
    public const string SAVE_FILENAME_COPY = "data_copy.json";
    public const string SETTINGS_FILENAME = "settings.xml";
    public const string BundlesFileFormat = "bundles_{0}.json";
    public const string BundlesResourceFormat = "bundles_{0}";

    /// <summary>Raised when the list could not be found and a download would be needed (the loading window shows
    /// its download progress then).</summary>
    public event Action? BundleListMissing;

    private static int Generation => ResourceManager.GetGeneralSettings().MajorBundleVersionInt;

    /// <summary>No list to read: the list must be downloaded, so the loading window shows its download progress bar.</summary>
    private static void ListMissing()
    {
        if (HasInstance) Instance!.BundleListMissing?.Invoke();
        if (UIMainController.HasInstance)
            UIMainController.Instance.GetWindow<UISceneLoadingScreen>(UISceneLoadingScreen.WindowId)?.StartProgress();
    }

    public static string BundlesFileName => string.Format(CultureInfo.InvariantCulture, BundlesFileFormat, Generation);

    public static int GetFullBundleVersion(int version) => version + Generation * 100000;

    /// <summary>Registers the bundle list; true when at least one bundle was registered.</summary>
    public static bool ReadBundlesJson()
    {
        var host = EngineHost.Current;
        var n = Generation;
        string text;
        if (host.Files.Exists(BundlesFileName))
        {
            text = Encoding.UTF8.GetString(host.Files.ReadAllBytes(BundlesFileName) ?? []);
        }
        else
        {
            var maxLevel = HasInstance ? Instance!.Progress.MaxMatch3Level : 1;
            var abLevels = ResourceManager.GetGeneralSettings().AbLevels;
            if (abLevels.Length > 0 && maxLevel >= abLevels[0])
            {
                ListMissing();
                return false;
            }
            var resource = ResourceManager.GetBundlesJsonData(string.Format(CultureInfo.InvariantCulture, BundlesResourceFormat, n));
            if (resource is null)
            {
                ListMissing();
                return false;
            }
            text = resource.text;
        }
        return RegisterList(text, n);
    }

    private static bool RegisterList(string text, int n)
    {
        var count = 0;
        try
        {
            var root = JsonReading.Parse(text);
            var registry = AssetBundlesLoader.Instance ?? throw new InvalidOperationException("no bundle registry");
            registry.ClearBundleParams();
            var data = root?["data"] as JsonObject ?? throw new InvalidOperationException("the list has no data object");
            foreach (var (name, value) in data)
            {
                if (!BundleNames.IsValid(name))
                {
                    // The name goes into a download address and a cache file name: it is refused, not escaped.
                    Log.Error($"Bundle list: the bundle name \"{BundleNames.Printable(name)}\" is not a bundle name; it is left out");
                    continue;
                }
                var p = new BundleParams { name = name, crc = string.Empty };
                var shortVersion = ReadInt(value);
                if (shortVersion != 0)
                {
                    p.version = shortVersion;
                }
                else if (value is JsonObject record)
                {
                    p.version = ReadInt(record["v"]);
                    p.filesize = ReadInt(record["fs"]);
                }
                else
                {
                    throw new InvalidOperationException($"bundle '{name}' has neither a version nor a record");
                }
                p.fullVersion = p.version + n * 100000;
                p.fileName = string.Format(CultureInfo.InvariantCulture, "{0}{1}{2}/gv{3}/v{4}/{5}.bundle",
                    ConstantsNetwork.GetBaseURL(), "v2-bundles/", ConstantsNetwork.GetBundleType(), n, p.version, name);
                count++;
                registry.AddBundleParams(p);
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Exception reading bundles json {0}", ex.Message));
            return false;
        }
        return count > 0;
    }

    /// <summary>A JSON integer, or a text holding one; anything else reads as 0.</summary>
    private static int ReadInt(JsonNode? node)
    {
        if (node is not JsonValue v) return 0;
        if (v.TryGetValue<int>(out var i)) return i;
        if (v.TryGetValue<long>(out var l)) return (int)l;
        if (v.TryGetValue<double>(out var d) && d == Math.Floor(d) && Math.Abs(d) <= int.MaxValue) return (int)d;
        if (v.TryGetValue<string>(out var s) && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p)) return p;
        return 0;
    }

    /// <summary>Stores a list received from the server and registers it; true when it registered a bundle.</summary>
    public static bool ProcessBundleList(byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0) return false;
        var files = EngineHost.Current.Files;
        if (files.Exists(BundlesFileName))
        {
            Log.Info($"Bundle list {BundlesFileName} exists; it is replaced");
            ReadBundlesJson();
        }
        else
        {
            Log.Info($"Bundle list {BundlesFileName} does not exist yet");
            ReadBundlesJson();
        }
        try
        {
            files.WriteAllBytes(BundlesFileName, bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The bundle list couldn't be written ({ex.Message}): the disk may be full");
            UIMainController.Instance.GetWindow<UILostConnectionPopup>(UILostConnectionPopup.WindowId)?.OpenPopupDiskFullTooltip(static _ => { });
            return false;
        }
        return ReadBundlesJson();
    }
}

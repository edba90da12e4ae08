using System.Globalization;

namespace Frelvania.Engine;

/// <summary>What the host needs of the machine it runs on: window size, clipboard, URLs, device facts.</summary>
public interface IPlatform
{
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    string PlatformName { get; }
    string DeviceModel { get; }
    string SystemLanguage { get; }

    /// <summary>The device's two-letter region code, "" when the device does not tell one.</summary>
    string SystemRegion => DeviceRegion();

    string? ClipboardText { get; set; }
    int TargetFrameRate { get; set; }

    /// <summary>Whether the screen is kept from dimming and sleeping while the game runs; false leaves it to the
    /// system's timeout. Reading it tells whether the screen is being kept on.</summary>
    bool KeepScreenOn { get; set; }

    void OpenUrl(string url);
    void RequestQuit();

    /// <summary>The region of the machine's culture settings; "" for the invariant culture or an unknown region.</summary>
    static string DeviceRegion()
    {
        try
        {
            var code = RegionInfo.CurrentRegion.TwoLetterISORegionName;
            return code.Length == 2 && code != "IV" ? code : string.Empty;
        }
        catch (ArgumentException)
        {
            return string.Empty;
        }
    }
}

/// <summary>The platform of a headless run: a fixed screen, an in-memory clipboard, URLs and quit requests recorded.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 1920;
    public string PlatformName { get; set; } = "Headless";
    public string DeviceModel { get; set; } = "Headless";
    public string SystemLanguage { get; set; } = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName is { Length: 2 } l && l != "iv" ? l : "en";
    /// <summary>No region unless a test gives one, so that a run does not depend on the machine's settings.</summary>
    public string SystemRegion { get; set; } = string.Empty;
    public string? ClipboardText { get; set; }
    public int TargetFrameRate { get; set; } = 60;
    public bool KeepScreenOn { get; set; }
    public List<string> OpenedUrls { get; } = [];
    public bool QuitRequested { get; private set; }

    public void OpenUrl(string url) => OpenedUrls.Add(url);

    public void RequestQuit() => QuitRequested = true;
}

/// <summary>Static facade over the application's facilities.</summary>
public static class Application
{
    private static EngineHost H => EngineHost.Current;

    public static string PlatformName => H.Platform.PlatformName;
    public static string DeviceModel => H.Platform.DeviceModel;
    public static string SystemLanguage => H.Platform.SystemLanguage;
    public static string SystemRegion => H.Platform.SystemRegion;
    public static string PersistentDataPath => H.Files.Root;
    public static bool IsQuitting => H.IsQuitting;
    public static bool IsHeadless => H.IsHeadless;

    public static int TargetFrameRate
    {
        get => H.Platform.TargetFrameRate;
        set => H.Platform.TargetFrameRate = value;
    }

    public static string? Clipboard
    {
        get => H.Platform.ClipboardText;
        set => H.Platform.ClipboardText = value;
    }

    public static void OpenUrl(string url) => H.Platform.OpenUrl(url);

    /// <summary>Runs the quit step (every component's quit hook, preferences saved) and asks the platform to close.</summary>
    public static void Quit() => H.Quit();
}

public static class Screen
{
    public static int Width => EngineHost.Current.Platform.ScreenWidth;
    public static int Height => EngineHost.Current.Platform.ScreenHeight;

    /// <summary>The screen never dims or sleeps while set; cleared, the system's timeout applies.</summary>
    public static bool NeverSleep
    {
        get => EngineHost.Current.Platform.KeepScreenOn;
        set => EngineHost.Current.Platform.KeepScreenOn = value;
    }
}

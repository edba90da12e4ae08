using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Frelvania.Engine.RaylibBackend;

/// <summary>The desktop machine under a Raylib window.</summary>
public sealed class RaylibPlatform : IPlatform
{
    private int targetFrameRate = 60;

    /// <summary>Frames are not paced to <see cref="TargetFrameRate"/> (the window's frame statistics measure what a
    /// frame costs).</summary>
    public bool Uncapped { get; init; }

    /// <summary>Where the game's picture sits in the window; the game's screen is that rectangle.</summary>
    public Letterbox Letterbox { get; set; } = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), 0, 0);

    public int ScreenWidth => Letterbox.Width;

    public int ScreenHeight => Letterbox.Height;

    public string PlatformName => OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsMacOS() ? "macOS" : OperatingSystem.IsWindows() ? "Windows" : "Desktop";

    public string DeviceModel => $"Desktop ({RuntimeInformation.OSArchitecture})";

    public string SystemLanguage
    {
        get
        {
            var lang = Environment.GetEnvironmentVariable("LANG");
            if (!string.IsNullOrEmpty(lang) && lang.Length >= 2 && lang != "C" && !lang.StartsWith("C.", StringComparison.Ordinal)) return lang[..2].ToLowerInvariant();
            var two = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
            return two is { Length: 2 } && two != "iv" ? two : "en";
        }
    }

    public string? ClipboardText
    {
        get => Raylib.GetClipboardText_();
        set => Raylib.SetClipboardText(value ?? string.Empty);
    }

    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            // The window's loop paces the frames by it; frames measured for their cost run uncapped whatever rate
            // the game asks for.
            targetFrameRate = value;
        }
    }

    private readonly ScreenAwake screenAwake = new();

    /// <summary>Kept on through the desktop's own means (<see cref="ScreenAwake"/>); reads false where the desktop
    /// has none.</summary>
    public bool KeepScreenOn
    {
        get => screenAwake.IsOn;
        set => screenAwake.Set(value);
    }

    /// <summary>Hands the screen back to the system's timeout (the window is closing).</summary>
    internal void ReleaseScreen() => screenAwake.Dispose();

    public bool QuitRequested { get; private set; }

    /// <summary>Opens web and mail links in the desktop's handler; the address is passed as one argument, never
    /// through a shell.</summary>
    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "mailto"))
        {
            Log.Warning($"Refused to open a link that is not http, https or mailto: {url}");
            return;
        }
        try
        {
            var opener = OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer" : "xdg-open";
            var psi = new ProcessStartInfo(opener) { UseShellExecute = false };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(psi)?.Dispose();
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Couldn't open {uri.AbsoluteUri}: {ex.Message}");
        }
    }

    public void RequestQuit() => QuitRequested = true;
}

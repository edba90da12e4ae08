namespace Frelvania.Game.Foundation;

/// <summary>The bridge of the desktop build: a fixed channel and the window's clipboard.</summary>
public sealed class DesktopBridge : IAndroidBridge
{
    public const string Channel = "desktop";

    public string? getChannel() => Channel;

    public string? GetClipboardContent() => Application.Clipboard;
}

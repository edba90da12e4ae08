namespace Frelvania.Game.Foundation;

/// <summary>The device bridge that answers the distribution channel and the clipboard's text.</summary>
public interface IAndroidBridge
{
    string? getChannel();

    string? GetClipboardContent();
}

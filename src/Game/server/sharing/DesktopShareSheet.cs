using System.Globalization;

namespace Frelvania.Game.Server;

/// <summary>
/// The desktop's share sheet: a desktop has no apps to share to, so a share is kept as files in the data folder's
/// "Shared" folder (the screenshot as "share-{time}.png" and its text beside it as ".txt"), where the player finds
/// them, and the sheet reports success on a pool thread after a short delay, as a phone's sheet reports when the
/// player comes back. A share it is told to refuse (or cannot write) reports failure.
/// </summary>
public sealed class DesktopShareSheet(string dataFolder) : IShareSheet
{
    public const string FolderName = "Shared";

    public string Folder { get; } = Path.Combine(dataFolder, FolderName);

    /// <summary>The next shares fail while set (the player backed out of the sheet).</summary>
    public bool Refuse { get; set; }

    public TimeSpan Delay { get; set; } = TimeSpan.FromMilliseconds(40);

    public void Share(byte[]? png, string text, Action<bool> done)
    {
        var refuse = Refuse;
        _ = Task.Run(async () =>
        {
            await Task.Delay(Delay).ConfigureAwait(false);
            if (refuse)
            {
                done(false);
                return;
            }
            try
            {
                Directory.CreateDirectory(Folder);
                var name = "share-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
                if (png is { Length: > 0 }) await File.WriteAllBytesAsync(Path.Combine(Folder, name + ".png"), png).ConfigureAwait(false);
                await File.WriteAllTextAsync(Path.Combine(Folder, name + ".txt"), text).ConfigureAwait(false);
                done(true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("DesktopShareSheet: the share could not be kept (" + e.GetType().Name + ")");
                done(false);
            }
        });
    }
}

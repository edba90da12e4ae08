using System.Diagnostics;

namespace Frelvania.Game.Analytics;

/// <summary>
/// The desktop's local notifications: pending ones wait in memory on the game's clock and, when due while the game
/// runs, are shown through the desktop's notification service ("notify-send") where there is one, else logged. When
/// the game quits, the planner hands them to the desktop's user scheduler (<see cref="IUserScheduler"/>) where there
/// is one, so that they still come; without one they end with the game.
/// </summary>
public sealed class DesktopNotificationManager : ILocalNotificationManager
{
    private readonly List<(int id, string title, string body, DateTime delivery)> pending = [];
    private int nextId = 1;

    public bool Initialized { get; private set; }

    /// <summary>Notifications shown so far, newest last (title and body).</summary>
    public List<(string title, string body)> Shown { get; } = [];

    /// <summary>Whether the desktop's notification tool is used; null until first asked.</summary>
    private static bool? hasNotifySend;

    public IReadOnlyList<(int id, string title, DateTime delivery)> Pending => [.. pending.Select(static p => (p.id, p.title, p.delivery))];

    /// <summary>The pending notifications with their texts, for the desktop's own scheduler when the game quits.</summary>
    public IReadOnlyList<(int id, string title, string body, DateTime delivery)> PendingTexts => [.. pending];

    public void Initialize(IReadOnlyList<(string id, string name, string description)> channels)
    {
        Initialized = true;
        Log.Info("DesktopNotificationManager: channels " + string.Join(", ", channels.Select(static c => c.id)));
    }

    public int? Schedule(string title, string body, string group, DateTime deliveryLocal, int? badge)
    {
        var id = nextId++;
        pending.Add((id, title, body, deliveryLocal));
        return id;
    }

    public void Cancel(int id) => pending.RemoveAll(p => p.id == id);

    public void CancelAll() => pending.Clear();

    /// <summary>Shows the notifications due at <paramref name="nowLocal"/>.</summary>
    public void Deliver(DateTime nowLocal)
    {
        for (var i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (p.delivery > nowLocal) continue;
            pending.RemoveAt(i--);
            Shown.Add((p.title, p.body));
            Show(p.title, p.body);
        }
    }

    private static void Show(string title, string body)
    {
        hasNotifySend ??= OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }
            && (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(static d => File.Exists(Path.Combine(d, "notify-send")));
        if (hasNotifySend == true)
        {
            try
            {
                var psi = new ProcessStartInfo("notify-send") { UseShellExecute = false };
                psi.ArgumentList.Add(title);
                psi.ArgumentList.Add(body);
                using var _ = Process.Start(psi);
                return;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                hasNotifySend = false;
            }
        }
        Log.Info("Notification: " + title + " — " + body);
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Frelvania.Game.Analytics;

/// <summary>
/// Reminders after the game quits through the user's systemd: one timer and one service per reminder, written under
/// the user's own unit folder ("~/.config/systemd/user", or under XDG_CONFIG_HOME), never system-wide, and only when
/// "systemctl --user" answers. The service runs "notify-send" by its full path with the title and body as two
/// arguments, escaped for systemd's own command-line parsing (quotes, backslashes, "%" specifiers and "$"
/// variables), so the texts are never read as a command or a shell line; each systemctl call is a process started with
/// its arguments apart, no shell between, and waited for at most a few seconds.
/// </summary>
public sealed class SystemdUserScheduler : IUserScheduler
{
    public const string UnitPrefix = "frelvania-reminder-";
    private static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(5);

    private readonly string unitFolder;
    private readonly string? notifySend;
    private bool? available;

    public SystemdUserScheduler(string? unitFolder = null, string? notifySend = null)
    {
        this.unitFolder = unitFolder ?? DefaultUnitFolder();
        this.notifySend = notifySend ?? FindOnPath("notify-send");
    }

    public static string DefaultUnitFolder()
    {
        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config)) config = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(config, "systemd", "user");
    }

    /// <summary>Linux with "notify-send", and the user's systemd answers.</summary>
    public bool Available => available ??= OperatingSystem.IsLinux() && notifySend is not null && Systemctl("show-environment");

    public bool Schedule(int id, DateTime deliveryUtc, string title, string body)
    {
        if (!Available) return false;
        var name = UnitPrefix + id.ToString(CultureInfo.InvariantCulture);
        try
        {
            Directory.CreateDirectory(unitFolder);
            File.WriteAllText(Path.Combine(unitFolder, name + ".service"), ServiceUnit(notifySend!, title, body));
            File.WriteAllText(Path.Combine(unitFolder, name + ".timer"), TimerUnit(deliveryUtc));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Reminders: the unit files could not be written (" + ex.GetType().Name + ")");
            return false;
        }
        return Systemctl("daemon-reload") && Systemctl("start", name + ".timer");
    }

    public void CancelAll()
    {
        if (!Directory.Exists(unitFolder)) return;
        var names = Directory.EnumerateFiles(unitFolder, UnitPrefix + "*.timer").Select(Path.GetFileName).OfType<string>().ToList();
        if (names.Count == 0) return;
        if (Available) foreach (var timer in names) Systemctl("stop", timer);
        foreach (var file in Directory.EnumerateFiles(unitFolder, UnitPrefix + "*").ToList())
        {
            try
            {
                File.Delete(file);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Reminders: " + Path.GetFileName(file) + " could not be removed (" + ex.GetType().Name + ")");
            }
        }
        if (Available) Systemctl("daemon-reload");
    }

    /// <summary>The service that shows one reminder and is done.</summary>
    public static string ServiceUnit(string notifySend, string title, string body) =>
        "[Unit]\nDescription=Frelvania Match reminder\n\n[Service]\nType=oneshot\nExecStart=" +
        string.Join(' ', new[] { notifySend, "--app-name=Frelvania Match", "--", title, body }.Select(Quote)) + "\n";

    /// <summary>The timer that starts the service once, at the delivery time in UTC.</summary>
    public static string TimerUnit(DateTime deliveryUtc) =>
        "[Unit]\nDescription=Frelvania Match reminder\n\n[Timer]\nOnCalendar=" +
        deliveryUtc.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " UTC\nAccuracySec=1s\nRemainAfterElapse=no\n";

    /// <summary>One argument of an ExecStart line: in double quotes, with backslashes and quotes escaped, "%" and "$"
    /// doubled (systemd's specifiers and variables), and control characters (a line break would end the line)
    /// turned into spaces.</summary>
    public static string Quote(string text)
    {
        var b = new StringBuilder("\"");
        foreach (var c in text)
        {
            switch (c)
            {
                case '\\': b.Append("\\\\"); break;
                case '"': b.Append("\\\""); break;
                case '%': b.Append("%%"); break;
                case '$': b.Append("$$"); break;
                default: b.Append(char.IsControl(c) ? ' ' : c); break;
            }
        }
        return b.Append('"').ToString();
    }

    private static string? FindOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, tool)).FirstOrDefault(File.Exists);

    /// <summary>"systemctl --user" with the arguments apart (no shell); true when it answered 0 in time.</summary>
    private static bool Systemctl(params string[] args)
    {
        var psi = new ProcessStartInfo("systemctl") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add("--user");
        foreach (var a in args) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi);
            if (p is null) return false;
            p.StandardOutput.ReadToEndAsync();
            p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(CallTimeout))
            {
                p.Kill(true);
                Log.Warning("Reminders: systemctl --user " + args[0] + " did not answer in time");
                return false;
            }
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Text;
using static Frelvania.Window.Tests.WindowPlay;

namespace Frelvania.Window.Tests;

/// <summary>
/// A game in a window on an Xvfb display of its own, driven with xdotool; its log (standard output) is collected
/// line by line so a test can wait for what the game reports.
/// </summary>
public sealed class OwnDisplay : IDisposable
{
    private readonly Process xvfb;
    private readonly string data;
    private readonly StringBuilder output = new();
    private Process? game;

    public string Display { get; }

    public string Window { get; private set; } = "";

    public OwnDisplay()
    {
        (xvfb, Display) = StartXvfb();
        data = GameProcess.NewDataFolder();
        Directory.CreateDirectory(data);
    }

    /// <summary>Starts the game and waits for its window.</summary>
    public void Start(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(GameProcess.ExecutablePath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = Display;
        psi.Environment["FRELVANIA_DATA_DIR"] = data;
        game = Process.Start(psi)!;
        game.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (output) output.AppendLine(e.Data);
        };
        game.BeginOutputReadLine();
        _ = game.StandardError.ReadToEndAsync();
        Window = Xdotool("search", "--sync", "--onlyvisible", "--name", "Frelvania Match").Split('\n')[0].Trim();
    }

    public string Output
    {
        get
        {
            lock (output) return output.ToString();
        }
    }

    /// <summary>Waits until the log has a line containing <paramref name="text"/> after <paramref name="from"/> characters.</summary>
    public bool WaitFor(string text, TimeSpan timeout, int from = 0)
    {
        var end = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < end)
        {
            var o = Output;
            if (o.Length > from && o.IndexOf(text, from, StringComparison.Ordinal) >= 0) return true;
            Thread.Sleep(100);
        }
        return false;
    }

    /// <summary>A press at (x, y) of the window, moved in steps to (x2, y2), and released.</summary>
    public void Drag(int x, int y, int x2, int y2, int steps = 8)
    {
        // Each position is held long enough for a slow frame to see it: on a loaded machine the game polls the
        // pointer a few times a second, and a drag whose steps all fall between two frames reads as a tap.
        var args = new List<string> { "mousemove", "--window", Window, I(x), I(y), "mousedown", "1", "sleep", "0.15" };
        for (var i = 1; i <= steps; i++)
        {
            args.AddRange(["mousemove", "--window", Window, I(x + (x2 - x) * i / steps), I(y + (y2 - y) * i / steps), "sleep", "0.08"]);
        }
        args.AddRange(["sleep", "0.1", "mouseup", "1"]);
        Xdotool([.. args]);
    }

    public void Click(int x, int y) => Xdotool("mousemove", "--window", Window, I(x), I(y), "sleep", "0.1", "mousedown", "1", "sleep", "0.08", "mouseup", "1");

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);

    public string Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = Display;
        using var p = Process.Start(psi)!;
        var text = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(30000))
        {
            p.Kill();
            throw new TimeoutException("xdotool " + string.Join(' ', args));
        }
        return text;
    }

    public void Dispose()
    {
        if (game is { HasExited: false }) game.Kill(entireProcessTree: true);
        game?.WaitForExit(10000);
        game?.Dispose();
        StopXvfb(xvfb);
        RemoveFolder(data);
    }

    /// <summary>Starts an X server on the first free display; a lock left by a server that is gone is reclaimed.</summary>
    internal static (Process, string) StartXvfb()
    {
        for (var n = 141; n < 190; n++)
        {
            if (!DisplayFree(n)) continue;
            var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1400x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi)!;
            if (XvfbDisplay.Serves(p, n)) return (p, $":{n}");
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }
        throw new InvalidOperationException("no free display for Xvfb");
    }

    private static bool DisplayFree(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile)) return true;
        try
        {
            if (int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) && ProcessAlive(pid)) return false;
            File.Delete(lockFile);
            File.Delete($"/tmp/.X11-unix/X{n}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool ProcessAlive(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Asks the server to end, so it removes its own lock; kills it only if it does not.</summary>
    internal static void StopXvfb(Process server)
    {
        if (server.HasExited) return;
        try
        {
            using var term = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-TERM", server.Id.ToString(CultureInfo.InvariantCulture) }, UseShellExecute = false });
            term?.WaitForExit(5000);
        }
        catch (System.ComponentModel.Win32Exception)
        {
        }
        if (!server.WaitForExit(5000)) server.Kill();
    }
}

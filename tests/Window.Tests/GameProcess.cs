using System.Collections.Concurrent;
using System.Diagnostics;

namespace Frelvania.Window.Tests;

/// <summary>Runs the game executable in a window: on the current display, or under xvfb-run when there is none.</summary>
public static class GameProcess
{
    public const string XvfbScreen = "-screen 0 1280x1400x24";

    public static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "Frelvania.dll");

    /// <summary>A data folder of the test's own for the game (not made yet).</summary>
    public static string NewDataFolder() => Path.Combine(Path.GetTempPath(), "frelvania-window-tests", Guid.NewGuid().ToString("N"));

    /// <summary>Starts the game on an X display with <paramref name="dataDir"/> as its persistent folder; every line it
    /// writes, to its output or its errors, goes into <paramref name="lines"/>.</summary>
    public static Process StartOn(string display, string dataDir, ConcurrentQueue<string> lines, params string[] gameArgs)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(ExecutablePath);
        foreach (var a in gameArgs) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        psi.Environment["FRELVANIA_DATA_DIR"] = dataDir;
        var game = Process.Start(psi)!;
        game.OutputDataReceived += (_, e) => { if (e.Data is not null) lines.Enqueue(e.Data); };
        game.ErrorDataReceived += (_, e) => { if (e.Data is not null) lines.Enqueue(e.Data); };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    public static (int ExitCode, string Output) Run(TimeSpan timeout, params string[] gameArgs) => RunIn(null, timeout, gameArgs);

    /// <summary>Runs the game with <paramref name="dataDir"/> as its persistent folder (a new temporary one when null).</summary>
    public static (int ExitCode, string Output) RunIn(string? dataDir, TimeSpan timeout, params string[] gameArgs)
    {
        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        ProcessStartInfo psi;
        if (hasDisplay)
        {
            psi = new ProcessStartInfo("dotnet");
        }
        else
        {
            var xvfb = FindOnPath("xvfb-run")
                ?? throw new InvalidOperationException("The window tests need a display: set DISPLAY or install xvfb (xvfb-run)");
            psi = new ProcessStartInfo(xvfb);
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-s");
            psi.ArgumentList.Add(XvfbScreen);
            psi.ArgumentList.Add("dotnet");
        }
        psi.ArgumentList.Add(ExecutablePath);
        foreach (var a in gameArgs) psi.ArgumentList.Add(a);
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        dataDir ??= NewDataFolder();
        psi.Environment["FRELVANIA_DATA_DIR"] = dataDir;

        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeout}");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

using System.Diagnostics;

namespace Frelvania.Window.Tests;

/// <summary>Runs the game executable in a window: on the current display, or under xvfb-run when there is none.</summary>
public static class GameProcess
{
    public const string XvfbScreen = "-screen 0 1280x1400x24";

    public static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "Frelvania.dll");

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
        dataDir ??= Path.Combine(Path.GetTempPath(), "frelvania-window-tests", Guid.NewGuid().ToString("N"));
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

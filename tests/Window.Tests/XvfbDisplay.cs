using System.Diagnostics;
using System.Globalization;
using Frelvania.Engine;

namespace Frelvania.Window.Tests;

/// <summary>
/// An X display of a test's own (Xvfb, 1280 × 1400), so that no other game window can be found on it: xdotool for the
/// mouse and windows, and screenshots of the whole display through ImageMagick's import. Ended on dispose.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    public const int ScreenWidth = 1280;
    public const int ScreenHeight = 1400;

    private readonly Process server;

    private XvfbDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    public string Name { get; }

    /// <summary>The process of the display's X server.</summary>
    public int ServerId => server.Id;

    /// <summary>Starts a server on the first free display from :140 (the board test takes lower numbers).</summary>
    public static XvfbDisplay Start()
    {
        for (var n = 140 + Environment.ProcessId % 20; n < 200; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", $"{ScreenWidth}x{ScreenHeight}x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi)!;
            if (Serves(p, n)) return new XvfbDisplay(p, $":{n}");
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }
        throw new InvalidOperationException("no free display for Xvfb");
    }

    /// <summary>
    /// Waits until the X server just started for display :<paramref name="n"/> serves it: its socket is there and the
    /// display's lock names its process. False when it ends first, or does not within 5 s. The socket alone does not
    /// tell: when two test processes start a server on the same free display at once, the one that loses the lock
    /// sees the winner's socket appear before it ends itself, and its test would run its game on the other test's
    /// display, where the other game's window (found first by its name) takes its clicks.
    /// </summary>
    internal static bool Serves(Process xvfb, int n)
    {
        for (var i = 0; i < 100 && !xvfb.HasExited; i++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}") && LockHolder(n) == xvfb.Id) return !xvfb.HasExited;
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>The process named by display :<paramref name="n"/>'s lock, if it reads.</summary>
    private static int? LockHolder(int n)
    {
        try
        {
            return int.TryParse(File.ReadAllText($"/tmp/.X{n}-lock").Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var pid) ? pid : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    public string Xdotool(params string[] args) => Run("xdotool", args);

    /// <summary>The window's top-left corner on the display.</summary>
    public (int X, int Y) WindowPosition(string window)
    {
        var text = Xdotool("getwindowgeometry", "--shell", window);
        int x = 0, y = 0;
        foreach (var line in text.Split('\n'))
        {
            if (line.StartsWith("X=", StringComparison.Ordinal)) x = int.Parse(line[2..], CultureInfo.InvariantCulture);
            if (line.StartsWith("Y=", StringComparison.Ordinal)) y = int.Parse(line[2..], CultureInfo.InvariantCulture);
        }
        return (x, y);
    }

    /// <summary>The whole display as it is now.</summary>
    public Shot Screenshot()
    {
        var file = Path.Combine(Path.GetTempPath(), $"frelvania-shot-{Guid.NewGuid():N}.rgb");
        try
        {
            Run("import", ["-display", Name, "-window", "root", "-depth", "8", "rgb:" + file]);
            var bytes = File.ReadAllBytes(file);
            Assert.Equal(ScreenWidth * ScreenHeight * 3, bytes.Length);
            return new Shot(bytes);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>Raw RGB pixels of the display, rows top first.</summary>
    public sealed class Shot(byte[] rgb)
    {
        public Color32 At(int x, int y)
        {
            x = Math.Clamp(x, 0, ScreenWidth - 1);
            y = Math.Clamp(y, 0, ScreenHeight - 1);
            var i = (y * ScreenWidth + x) * 3;
            return new Color32(rgb[i], rgb[i + 1], rgb[i + 2], 255);
        }
    }

    private string Run(string tool, string[] args) => RunTold(tool, args).Output;

    /// <summary>xdotool's output, exit status and errors (a command of a chain that fails ends the chain there).</summary>
    public (string Output, int Exit, string Errors) XdotoolTold(params string[] args) => RunTold("xdotool", args);

    private (string Output, int Exit, string Errors) RunTold(string tool, string[] args)
    {
        var psi = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = Name;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(30000))
        {
            p.Kill();
            throw new TimeoutException(tool + " " + string.Join(' ', args));
        }
        return (output.Result, p.ExitCode, errors.Result);
    }

    /// <summary>Asks the server to end, so it removes its own lock; kills it only if it does not.</summary>
    public void Dispose()
    {
        if (!server.HasExited)
        {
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
        server.Dispose();
    }
}

using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using Frelvania.Engine.RaylibBackend;

namespace Frelvania.Window.Tests;

/// <summary>The game's process runs with the runtime's compiler keeping no freed blocks: started again in place at
/// its start with the runtime's setting, unless whoever started it set it.</summary>
public class CompilerCacheTests
{
    /// <summary>The environment of a running process, as the system keeps it (what its runtime read at its start).</summary>
    private static Dictionary<string, string> EnvironmentOf(int pid)
    {
        var entries = new Dictionary<string, string>();
        foreach (var entry in CompilerCache.CommandLine(File.ReadAllBytes($"/proc/{pid}/environ")))
        {
            var eq = entry.IndexOf('=');
            if (eq > 0) entries[entry[..eq]] = entry[(eq + 1)..];
        }
        return entries;
    }

    [Theory]
    // Started as a player starts it: its process (the same one) runs with the cache off.
    [InlineData(null, "0")]
    // Whoever started the game set the cache's size: theirs is kept.
    [InlineData("1000000", "1000000")]
    public void The_game_runs_with_the_compiler_cache_off_unless_its_starter_set_it(string? given, string expected)
    {
        Assert.True(OperatingSystem.IsLinux(), "the window runs on Linux");
        using var display = XvfbDisplay.Start();
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(GameProcess.ExecutablePath);
        psi.ArgumentList.Add("--frames");
        psi.ArgumentList.Add("100000");
        psi.Environment["DISPLAY"] = display.Name;
        psi.Environment["FRELVANIA_DATA_DIR"] = GameProcess.NewDataFolder();
        // A temporary folder of its own: the runtime's diagnostics endpoint is made there.
        var temp = Directory.CreateTempSubdirectory("frelvania-diag-").FullName;
        psi.Environment["TMPDIR"] = temp;
        psi.Environment.Remove(CompilerCache.Variable);
        if (given is not null) psi.Environment[CompilerCache.Variable] = given;
        var lines = new ConcurrentQueue<string>();
        using var game = Process.Start(psi)!;
        game.OutputDataReceived += (_, e) => { if (e.Data is not null) lines.Enqueue(e.Data); };
        game.ErrorDataReceived += (_, e) => { if (e.Data is not null) lines.Enqueue(e.Data); };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            // The game writes nothing before it is started again: a line of the window's start comes from the new start.
            Assert.True(WindowPlay.WaitFor(() => lines.Any(l => l.Contains("active scene", StringComparison.Ordinal)) || game.HasExited, TimeSpan.FromSeconds(90)),
                string.Join("\n", lines));
            Assert.False(game.HasExited, string.Join("\n", lines));
            var environment = EnvironmentOf(game.Id);
            Assert.True(environment.TryGetValue(CompilerCache.Variable, out var value), "the variable is not in the game's environment");
            Assert.Equal(expected, value);
            // Everything else it was started with is still there.
            Assert.Equal(display.Name, environment["DISPLAY"]);
            Assert.Equal(psi.Environment["FRELVANIA_DATA_DIR"], environment["FRELVANIA_DATA_DIR"]);
            Assert.Equal(["dotnet", GameProcess.ExecutablePath, "--frames", "100000"], CompilerCache.CommandLine(File.ReadAllBytes($"/proc/{game.Id}/cmdline")));
            // And it keeps its name in the system's list of processes (started again from the system's link to the
            // program, it was named "exe").
            Assert.Equal("dotnet", File.ReadAllText($"/proc/{game.Id}/comm").Trim());
            // Diagnostics tools (dumps, counters) can attach to it: one endpoint of its id, and it answers. The start
            // before left its endpoint's file, of the same name, behind, and the new start could not listen there.
            var endpoints = Directory.GetFiles(temp, $"dotnet-diagnostic-{game.Id}-*-socket");
            Assert.Single(endpoints);
            using var client = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
            client.Connect(new System.Net.Sockets.UnixDomainSocketEndPoint(endpoints[0]));
            Assert.True(client.Connected);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
            Directory.Delete(temp, true);
        }
    }

    [Fact]
    public void The_environment_to_start_again_with_adds_the_setting_once_and_keeps_the_rest()
    {
        var given = new Hashtable { ["PATH"] = "/usr/bin:/bin", ["EMPTY"] = "", ["WITH_EQUALS"] = "a=b" };
        var again = CompilerCache.EnvironmentToStartWith(given);
        Assert.NotNull(again);
        string[] expected = [CompilerCache.Variable + "=0", "EMPTY=", "PATH=/usr/bin:/bin", "WITH_EQUALS=a=b"];
        Assert.Equal(expected.Order(StringComparer.Ordinal), again.Order(StringComparer.Ordinal));
        // Once set (by the start before, or by whoever started the game, even to nothing) there is no start again:
        // the process would otherwise start itself for ever.
        foreach (var set in new[] { "0", "1000000", "" })
            Assert.Null(CompilerCache.EnvironmentToStartWith(new Hashtable { ["PATH"] = "/bin", [CompilerCache.Variable] = set }));
    }

    public static TheoryData<string, string[]> Records() => new()
    {
        { "dotnet\u0000/games/Frelvania.dll\u0000--level\u00003\u0000", ["dotnet", "/games/Frelvania.dll", "--level", "3"] },
        // An empty argument is an argument: dropped, the ones after it would move.
        { "./Frelvania\u0000--screenshot\u0000\u0000--frames\u00002\u0000", ["./Frelvania", "--screenshot", "", "--frames", "2"] },
        { "./Frelvania\u0000--name\u0000Zoë Ålund\u0000", ["./Frelvania", "--name", "Zoë Ålund"] },
        // A record cut short of its last NUL keeps its last argument.
        { "./Frelvania\u0000--help", ["./Frelvania", "--help"] },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_command_line_is_read_back_argument_for_argument(string record, string[] expected) =>
        Assert.Equal(expected, CompilerCache.CommandLine(Encoding.UTF8.GetBytes(record)));
}

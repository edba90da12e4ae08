using System.Collections;
using System.Runtime.InteropServices;

namespace Frelvania.Engine.RaylibBackend;

/// <summary>
/// The runtime's compiler keeps the 64 KiB blocks its compilations freed, up to 16 MiB, for the next ones, until the
/// second collection after: blocks of the C library's heaps that stay in use as far as the heaps can tell. The game's
/// methods are compiled again, optimized, all through a session (those called often enough, on the runtime's own
/// threads), so the C library's thread heaps held up to 9-10 MiB at the map's stops, swinging by 4-5 MiB from one stop
/// to the next, and its main heap held the blocks of what the game's thread compiled. The runtime reads the cache's size
/// from its environment only, once, as it starts (a setting of the runtime's configuration file does not reach it), so
/// <see cref="StartWithoutCache"/> starts the process again in place with it off. With it off, in a session of 30
/// levels, the thread heaps stood at 3.9-5.1 MiB at every stop of the map, the map's stops after levels 20-30 at
/// 75.6-76.8 MiB (76.0 on average, 76.8-78.3 in the four sessions before), the frames as before: a compilation takes its blocks from the
/// heap's free space instead.
/// </summary>
public static partial class CompilerCache
{
    /// <summary>The runtime's setting of the cache's size, in bytes (hexadecimal).</summary>
    public const string Variable = "DOTNET_JitHostMaxSlabCache";

    [LibraryImport("libc", EntryPoint = "execve", SetLastError = true)]
    private static unsafe partial int ExecVe(byte* path, byte** argv, byte** envp);

    /// <summary>
    /// Starts the process again in place (the same program, command line and environment, the same process) with the
    /// compiler's cache off, unless <see cref="Variable"/> is set already: by the start before this one, or by whoever
    /// started the game, whose setting is kept. Called first thing in <c>Main</c>, before anything of the game's has
    /// run or been written; returns only when nothing was started again (not on Linux, a debugger attached, the
    /// setting there, or the start refused: the process then goes on as it is, with the cache).
    /// </summary>
    public static void StartWithoutCache()
    {
        if (!OperatingSystem.IsLinux() || System.Diagnostics.Debugger.IsAttached) return;
        if (EnvironmentToStartWith(Environment.GetEnvironmentVariables()) is not { } environment) return;
        string[] commandLine;
        try
        {
            commandLine = CommandLine(File.ReadAllBytes("/proc/self/cmdline"));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Info("The compiler's cache stays on: the command line could not be read (" + ex.Message + ")");
            return;
        }
        if (commandLine.Length == 0) return;
        // The program's own path, not the system's link to it: the system names a process after the file it
        // started, and "exe" in place of the game's name is what a player's process list would show.
        LetDiagnosticsEndpointGo();
        var error = Execute(ProgramPath(), commandLine, environment);
        Log.Info("The compiler's cache stays on: the process could not be started again (error " + error + "); diagnostics tools cannot attach to it");
    }

    /// <summary>
    /// Removes the runtime's diagnostics endpoint of this process (a socket file in the temporary folder named after
    /// the process's id and start time, both the same after a start in place). The runtime removes it as it exits,
    /// which a start in place skips, and the next runtime cannot listen on a name taken: tools that attach to the
    /// game (dumps, counters) found the old file and nobody behind it. Removed, the next runtime makes its own.
    /// </summary>
    private static void LetDiagnosticsEndpointGo()
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(Path.GetTempPath(), $"dotnet-diagnostic-{Environment.ProcessId}-*-socket"))
                File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Info("The runtime's diagnostics endpoint could not be removed before the start again (" + ex.Message + ")");
        }
    }

    /// <summary>The environment (NAME=VALUE) to start the process again with: the one given with the cache off, or null
    /// when <see cref="Variable"/> is in it already (set to anything, empty too).</summary>
    public static string[]? EnvironmentToStartWith(IDictionary environment)
    {
        if (environment.Contains(Variable)) return null;
        var entries = new List<string>(environment.Count + 1);
        foreach (DictionaryEntry e in environment) entries.Add(e.Key + "=" + e.Value);
        entries.Add(Variable + "=0");
        return [.. entries];
    }

    /// <summary>The arguments in the system's record of a command line (each ended by a NUL byte, UTF-8), empty ones
    /// kept.</summary>
    public static string[] CommandLine(ReadOnlySpan<byte> record)
    {
        var args = new List<string>();
        while (!record.IsEmpty)
        {
            var end = record.IndexOf((byte)0);
            if (end < 0) end = record.Length;
            args.Add(System.Text.Encoding.UTF8.GetString(record[..end]));
            record = end < record.Length ? record[(end + 1)..] : [];
        }
        return [.. args];
    }

    /// <summary>The file the process runs (the host or the game's own launcher), its links resolved; the system's
    /// link to it when the runtime cannot tell.</summary>
    private static string ProgramPath() => Environment.ProcessPath is { Length: > 0 } path ? path : "/proc/self/exe";

    /// <summary>execve: answers the system's error when the start is refused (it does not return otherwise).</summary>
    private static unsafe int Execute(string path, string[] args, string[] environment)
    {
        var strings = new List<nint>();
        byte* Native(string s)
        {
            var p = Marshal.StringToCoTaskMemUTF8(s);
            strings.Add(p);
            return (byte*)p;
        }
        var argv = (byte**)NativeMemory.Alloc((nuint)(args.Length + 1), (nuint)sizeof(byte*));
        var envp = (byte**)NativeMemory.Alloc((nuint)(environment.Length + 1), (nuint)sizeof(byte*));
        try
        {
            for (var i = 0; i < args.Length; i++) argv[i] = Native(args[i]);
            argv[args.Length] = null;
            for (var i = 0; i < environment.Length; i++) envp[i] = Native(environment[i]);
            envp[environment.Length] = null;
            ExecVe(Native(path), argv, envp);
            return Marshal.GetLastPInvokeError();
        }
        finally
        {
            foreach (var p in strings) Marshal.FreeCoTaskMem(p);
            NativeMemory.Free(argv);
            NativeMemory.Free(envp);
        }
    }
}

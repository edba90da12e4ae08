using System.Text;

namespace Frelvania.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}

public readonly record struct LogEntry(DateTime TimeUtc, LogLevel Level, string Message, string? StackTrace);

/// <summary>
/// The engine's log: every entry goes to the listeners, to the console (when enabled) and to a
/// rolling file in the persistent folder (when one is attached).
/// </summary>
public sealed class Logger
{
    private readonly object gate = new();
    private RollingLogFile? file;

    public event Action<LogEntry>? Logged;

    /// <summary>Lowest level written to the console.</summary>
    public LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public bool ConsoleEnabled { get; set; } = true;

    public void AttachFile(string path, long maxBytes = 2 * 1024 * 1024, int keep = 3)
    {
        lock (gate)
        {
            file?.Dispose();
            file = new RollingLogFile(path, maxBytes, keep);
        }
    }

    /// <summary>Puts every line written so far into the log file.</summary>
    public void Flush()
    {
        lock (gate) file?.Flush();
    }

    public void Write(LogLevel level, string message, string? stackTrace = null)
    {
        var entry = new LogEntry(DateTime.UtcNow, level, message, stackTrace);
        lock (gate)
        {
            // The line is made only for the console and the file: a headless run without either logs thousands of
            // entries a level to its listeners alone.
            var toConsole = ConsoleEnabled && level >= ConsoleLevel;
            if (toConsole || file is not null)
            {
                var line = Format(entry);
                if (toConsole)
                {
                    var w = level >= LogLevel.Error ? Console.Error : Console.Out;
                    w.WriteLine(line);
                }
                file?.Append(line, level >= LogLevel.Warning);
            }
        }
        Logged?.Invoke(entry);
    }

    private static string Format(LogEntry e)
    {
        var tag = e.Level switch
        {
            LogLevel.Info => "INFO",
            LogLevel.Warning => "WARN",
            LogLevel.Error => "ERROR",
            _ => "EXCEPTION",
        };
        var text = $"{e.TimeUtc:yyyy-MM-dd HH:mm:ss.fff} [{tag}] {e.Message}";
        return e.StackTrace is null ? text : text + Environment.NewLine + e.StackTrace;
    }
}

/// <summary>The log file, written through one buffered writer that stays open: lines are flushed at once from warnings
/// up, otherwise at most a quarter of a second late (and at pause, quit and shutdown through <see cref="Logger.Flush"/>).
/// The file rolls over to ".1", ".2" ... when it passes its size.</summary>
internal sealed class RollingLogFile(string path, long maxBytes, int keep) : IDisposable
{
    private static readonly TimeSpan FlushDelay = TimeSpan.FromMilliseconds(250);
    private bool failed;
    private StreamWriter? writer;
    private long length;
    private long lastFlush = Environment.TickCount64;

    public void Append(string line, bool flushNow)
    {
        if (failed) return;
        try
        {
            if (writer is null) Open();
            if (length > maxBytes)
            {
                Close();
                Roll();
                Open();
            }
            writer!.WriteLine(line);
            length += Encoding.UTF8.GetByteCount(line) + Environment.NewLine.Length;
            var now = Environment.TickCount64;
            if (flushNow || now - lastFlush >= (long)FlushDelay.TotalMilliseconds)
            {
                writer.Flush();
                lastFlush = now;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            failed = true;
            Close();
        }
    }

    public void Flush()
    {
        try
        {
            writer?.Flush();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            failed = true;
        }
    }

    private void Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, 1 << 16);
        writer = new StreamWriter(stream, new UTF8Encoding(false), 1 << 16);
        length = stream.Length;
    }

    private void Close()
    {
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
        }
        writer = null;
    }

    private void Roll()
    {
        for (var i = keep - 1; i >= 1; i--)
        {
            var from = i == 1 ? path : $"{path}.{i - 1}";
            var to = $"{path}.{i}";
            if (File.Exists(from)) File.Move(from, to, overwrite: true);
        }
    }

    public void Dispose() => Close();
}

/// <summary>Static log facade; resolves through the current host, or a shared console logger without one.</summary>
public static class Log
{
    private static readonly Logger Fallback = new();

    public static Logger Current => EngineHost.CurrentOrNull?.Logger ?? Fallback;

    public static void Info(string message) => Current.Write(LogLevel.Info, message);

    public static void Warning(string message) => Current.Write(LogLevel.Warning, message);

    public static void Error(string message) => Current.Write(LogLevel.Error, message);

    public static void Exception(Exception ex, string? context = null) =>
        Current.Write(LogLevel.Exception, context is null ? $"{ex.GetType().Name}: {ex.Message}" : $"{context}: {ex.GetType().Name}: {ex.Message}", ex.StackTrace);
}

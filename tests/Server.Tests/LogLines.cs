/*
 * Keeps a server's log in memory for tests: each logger the provider creates appends to one shared
 * queue, whatever its category, and readers get a copy of that queue.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Frelvania.Server.Tests;

/// <summary>The lines a server logged, for a test to read (<see cref="ServerOptions.LogProvider"/>).</summary>
public sealed class LogLines : ILoggerProvider
{
    private readonly ConcurrentQueue<string> lines = new();

    /// <summary>
    /// A snapshot in the order logged; lines logged later appear only on a new read.
    /// </summary>
    public IReadOnlyList<string> Lines => lines.ToArray();

    public ILogger CreateLogger(string categoryName) => new Sink(lines);

    public void Dispose()
    {
    }

    private sealed class Sink(ConcurrentQueue<string> lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        /// <summary>
        /// Trace and Debug lines are dropped, so a test can't look for them.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            // A warning "late" with an exception becomes "Warning: late", a line break, then the
            // exception's full text, all as one entry.
            lines.Enqueue(logLevel + ": " + formatter(state, exception) + (exception is null ? "" : "\n" + exception));
        }
    }
}

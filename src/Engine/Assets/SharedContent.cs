using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Text;

namespace Frelvania.Engine;

/// <summary>
/// What every host of the process may share of the built-in files: the text of a file, read once while the file is
/// unchanged (same length and same last write time), and what is made from one text. Texts are immutable, so one
/// string serves every host; a result made from a text is kept with that string (<see cref="Made{T}"/>) and is
/// only handed out in a form the caller cannot change (or copied by the caller). A file changed on disk is read
/// again, and whatever was made from its old text goes with it.
/// </summary>
public static class SharedContent
{
    /// <summary>Characters of text kept at most; past this the kept texts are dropped and read again when asked.</summary>
    public const long MaxChars = 32L << 20;

    private sealed record Entry(long Length, DateTime WriteTime, string Text);

    private static readonly ConcurrentDictionary<string, Entry> Texts = new(StringComparer.Ordinal);

    private static long keptChars;

    /// <summary>The text of a file (UTF-8), the same string for every reader while the file is unchanged.
    /// <paramref name="keep"/> false reads a file whose text serves one use and is not asked for again soon (a level's
    /// document, parsed once each time the level is played): a kept text is still handed out, but a file read anew is
    /// not kept, so that the texts of every level played do not pile up for the rest of the run.</summary>
    public static string ReadText(string fullPath, bool keep = true)
    {
        var info = new FileInfo(fullPath);
        var length = info.Length;
        var written = info.LastWriteTimeUtc;
        if (Texts.TryGetValue(fullPath, out var kept) && kept.Length == length && kept.WriteTime == written) return kept.Text;
        var text = File.ReadAllText(fullPath, Encoding.UTF8);
        if (!keep) return text;
        // A file written again while it was being read keeps no text: the next read sees the settled file.
        info.Refresh();
        if (info.Length == length && info.LastWriteTimeUtc == written && text.Length <= MaxChars / 4)
        {
            if (Interlocked.Add(ref keptChars, text.Length) > MaxChars) Forget();
            Texts[fullPath] = new Entry(length, written, text);
        }
        return text;
    }

    // The files read once so far without keeping their text (their paths).
    private static readonly ConcurrentDictionary<string, byte> ReadOnce = new(StringComparer.Ordinal);

    /// <summary>The text of a file as <see cref="ReadText"/> gives it, kept from its second read in the process on: a
    /// file read once only (a settings asset its host keeps as an object of its own, first read late in a session)
    /// leaves neither its text nor what was made from it behind, while one read again (by another host, or by the
    /// same host again) is kept for the readers after it. A kept text is handed out as ever.</summary>
    public static string ReadTextKeptWhenReadAgain(string fullPath) => ReadText(fullPath, keep: !ReadOnce.TryAdd(fullPath, 0));

    /// <summary>Whether the text of this file is kept.</summary>
    public static bool IsKept(string fullPath) => Texts.ContainsKey(fullPath);

    /// <summary>Drops every kept text (and so what was made from them).</summary>
    public static void Forget()
    {
        Texts.Clear();
        Interlocked.Exchange(ref keptChars, 0);
    }

    /// <summary>Results of type <typeparamref name="T"/> made from texts, each held as long as its text is.</summary>
    public static class Made<T> where T : class
    {
        private static readonly ConditionalWeakTable<string, T> Table = new();

        /// <summary>The result made earlier from this very text (the same string object, not only equal text).</summary>
        public static bool TryGet(string text, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? result) => Table.TryGetValue(text, out result);

        /// <summary>Keeps a result made from this text; the caller must never change it afterwards.</summary>
        public static void Keep(string text, T result) => Table.AddOrUpdate(text, result);
    }
}

using System.Security.Cryptography;
using System.Text;

namespace Frelvania.Protocol;

/// <summary>
/// The key shared by the game and its server for signing request bodies: 128 characters of A-Z, a-z and 0-9. It is
/// never part of the source and never logged. Both sides read it the same way: the environment variable
/// <c>FRELVANIA_SERVER_KEY</c> (the key itself), else the file named by <c>FRELVANIA_SERVER_KEY_FILE</c>, else the
/// developer's key file <c>~/.config/frelvania/server.key</c> (under <c>XDG_CONFIG_HOME</c> when that is set).
/// The server writes a new random key to that file when none is configured; the game never makes one.
/// </summary>
public static class SigningKey
{
    public const int Length = 128;
    public const string EnvironmentVariable = "FRELVANIA_SERVER_KEY";
    public const string FileVariable = "FRELVANIA_SERVER_KEY_FILE";

    private const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    /// <summary>The developer's key file both sides fall back to.</summary>
    public static string DefaultFile
    {
        get
        {
            var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
            if (string.IsNullOrEmpty(config)) config = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
            return Path.Combine(config, "frelvania", "server.key");
        }
    }

    public static bool IsValid(string? key) => key is { Length: Length } && key.All(c => c is >= 'A' and <= 'Z' or >= 'a' and <= 'z' or >= '0' and <= '9');

    /// <summary>A new random key.</summary>
    public static string Generate() => RandomNumberGenerator.GetString(Alphabet, Length);

    /// <summary>The configured key as bytes; null with a reason (which never holds the key) when none is usable.</summary>
    public static byte[]? Load(out string where, out string? problem)
    {
        var fromEnv = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnv))
        {
            where = "the environment variable " + EnvironmentVariable;
            return Check(fromEnv.Trim(), where, out problem);
        }
        var file = Environment.GetEnvironmentVariable(FileVariable);
        if (string.IsNullOrEmpty(file)) file = DefaultFile;
        where = "the file " + file;
        return ReadFile(file, out problem);
    }

    /// <summary>The key of a key file as bytes; null with a reason when the file is missing or holds no valid key.</summary>
    public static byte[]? ReadFile(string file, out string? problem)
    {
        string text;
        try
        {
            if (!File.Exists(file))
            {
                problem = "no key file at " + file;
                return null;
            }
            text = File.ReadAllText(file).Trim();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = "the key file " + file + " could not be read (" + ex.GetType().Name + ")";
            return null;
        }
        return Check(text, "the file " + file, out problem);
    }

    /// <summary>Writes a new key to <paramref name="file"/> (readable by the user only) and returns its bytes.</summary>
    public static byte[] CreateFile(string file)
    {
        var key = Generate();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        var tmp = file + ".tmp";
        // A temporary file left by an earlier start is taken away, not written over: an existing file keeps its mode
        // (a stale one readable by everyone made the key readable by everyone), and it may be a link to elsewhere.
        if (File.Exists(tmp) || new FileInfo(tmp).LinkTarget is not null) File.Delete(tmp);
        var fileOptions = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) fileOptions.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var s = new FileStream(tmp, fileOptions)) s.Write(Encoding.UTF8.GetBytes(key + "\n"));
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(tmp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.Move(tmp, file, true);
        return Encoding.UTF8.GetBytes(key);
    }

    private static byte[]? Check(string key, string where, out string? problem)
    {
        if (!IsValid(key))
        {
            problem = where + " does not hold a key of " + Length + " letters and digits";
            return null;
        }
        problem = null;
        return Encoding.UTF8.GetBytes(key);
    }
}

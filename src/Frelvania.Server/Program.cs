using Frelvania.Protocol;

namespace Frelvania.Server;

public static class Program
{
    /// <summary>The environment variable of the PostgreSQL connection string (no user but the server's can read it).</summary>
    public const string PostgresVariable = "FRELVANIA_SERVER_POSTGRES";

    /// <summary>The environment variable of the PostgreSQL password, when the connection string holds none.</summary>
    public const string PostgresPasswordVariable = "FRELVANIA_SERVER_POSTGRES_PASSWORD";

    public static int Main(string[] args)
    {
        var options = new ServerOptions();
        options.PostgresConnection = Environment.GetEnvironmentVariable(PostgresVariable);
        var parsed = ServerCommandLine.Table.Parse(args);
        if (ServerCommandLine.Table.AsksForHelp(parsed) && parsed.Errors.Count == 0)
        {
            Console.Write(ServerCommandLine.Table.Help());
            return 0;
        }
        if (!ServerCommandLine.TryApply(parsed, options, out var keyFile, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(ServerCommandLine.Table.Usage);
            return 2;
        }
        try
        {
            options.PostgresConnection = PostgresConnection(options.PostgresConnection, ServerCommandLine.PostgresGiven(parsed), options.PostgresPasswordFile,
                Environment.GetEnvironmentVariable(PostgresPasswordVariable), out var warning);
            if (warning is not null) Console.Error.WriteLine(warning);
            options.Certificate = Certificate(options.Urls, options.CertificateFile, options.CertificateKeyFile);
            if (options.UserValueAppsFile is { } apps) ReadUserValueApps(apps, options.UserValueApps);
        }
        catch (Exception ex) when (ex is ArgumentException or IOException or UnauthorizedAccessException or System.Security.Cryptography.CryptographicException)
        {
            Console.Error.WriteLine(ex.Message);
            return 2;
        }
        var key = LoadKey(keyFile, out var where);
        if (key is null) return 2;
        options.SigningKey = key;
        var app = GameServerApp.Build(options);
        app.Logger.LogInformation("Signing key from {Where}; data in {Data}", where, options.PostgresConnection is null ? options.SqliteFile : "PostgreSQL");
        try
        {
            app.Start();
        }
        catch (IOException ex)
        {
            // A port in use, mostly: said plainly, like the other faults of the start, not as a crash.
            Console.Error.WriteLine("The server could not listen on " + options.Urls + ": " + ex.Message);
            app.DisposeAsync().AsTask().GetAwaiter().GetResult();
            return 2;
        }
        app.Logger.LogInformation("Listening on {Addresses}", string.Join(" ", app.Urls));
        // Until SIGTERM or Ctrl+C: then the requests in flight finish and the process ends with 0, once the log's
        // last lines are written (the console log writes from a queue of its own).
        app.WaitForShutdown();
        app.DisposeAsync().AsTask().GetAwaiter().GetResult();
        return 0;
    }

    /// <summary>The PostgreSQL connection string (of <c>--postgres</c>, else of the environment) with its password,
    /// when it holds none, from the password file, else the environment. A password on the command line is taken but
    /// warned of: every user of the machine reads a process's arguments. Null for SQLite.</summary>
    public static string? PostgresConnection(string? connection, bool onCommandLine, string? passwordFile, string? passwordEnvironment, out string? warning)
    {
        warning = null;
        if (string.IsNullOrEmpty(connection)) return null;
        Npgsql.NpgsqlConnectionStringBuilder b;
        try
        {
            b = new Npgsql.NpgsqlConnectionStringBuilder(connection);
        }
        catch (Exception ex) when (ex is ArgumentException or FormatException)
        {
            // Its text is never shown: it may hold the password.
            throw new ArgumentException("the PostgreSQL connection string does not read (" + ex.GetType().Name + ")");
        }
        if (onCommandLine && !string.IsNullOrEmpty(b.Password))
            warning = "Warning: the --postgres connection string holds a password, which every user of this machine can read in the process list; give it in " +
                      PostgresPasswordVariable + ", in --pg-password-file FILE, or the whole string in " + PostgresVariable;
        if (string.IsNullOrEmpty(b.Password))
        {
            if (passwordFile is not null)
            {
                var password = File.ReadLines(passwordFile).FirstOrDefault()?.TrimEnd('\r') ?? "";
                if (password.Length == 0) throw new ArgumentException("the password file " + passwordFile + " is empty");
                b.Password = password;
            }
            else if (!string.IsNullOrEmpty(passwordEnvironment))
            {
                b.Password = passwordEnvironment;
            }
        }
        return b.ConnectionString;
    }

    /// <summary>The user-value service's apps: a line "APP_KEY SECRET" each (blank lines and lines starting with "#"
    /// left out). A line that does not read is told by its number, never its text (it holds a secret).</summary>
    public static void ReadUserValueApps(string file, Dictionary<string, string> apps)
    {
        var number = 0;
        foreach (var line in File.ReadLines(file))
        {
            number++;
            var text = line.Trim();
            if (text.Length == 0 || text.StartsWith('#')) continue;
            var parts = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2) throw new ArgumentException("line " + number + " of the user-value apps' file " + file + " is not \"APP_KEY SECRET\"");
            apps[parts[0]] = parts[1];
        }
    }

    /// <summary>The certificate of the "https://" addresses: a PEM certificate (chain) and its PEM key. Null without
    /// one; an https address without one is refused, since every login's game token would otherwise wait on a
    /// certificate the machine may not have.</summary>
    public static System.Security.Cryptography.X509Certificates.X509Certificate2? Certificate(string urls, string? certFile, string? keyFile)
    {
        var https = urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Any(u => u.StartsWith("https://", StringComparison.OrdinalIgnoreCase));
        if (certFile is null)
        {
            if (keyFile is not null) throw new ArgumentException("--cert-key needs --cert");
            if (https) throw new ArgumentException("an https:// address needs --cert FILE.pem and --cert-key FILE.pem");
            return null;
        }
        if (!https) throw new ArgumentException("--cert is for an https:// address in --urls");
        return keyFile is null
            ? System.Security.Cryptography.X509Certificates.X509Certificate2.CreateFromPemFile(certFile)
            : System.Security.Cryptography.X509Certificates.X509Certificate2.CreateFromPemFile(certFile, keyFile);
    }

    /// <summary>The key from the environment or the key file; when neither holds one, a new key is written to the key
    /// file (the developer's default file unless another is named), for the game to read from the same place.</summary>
    private static byte[]? LoadKey(string? keyFile, out string where)
    {
        if (keyFile is not null) Environment.SetEnvironmentVariable(SigningKey.FileVariable, keyFile);
        var key = SigningKey.Load(out where, out var problem);
        if (key is not null) return key;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(SigningKey.EnvironmentVariable)))
        {
            Console.Error.WriteLine("No signing key: " + problem);
            return null;
        }
        var file = Environment.GetEnvironmentVariable(SigningKey.FileVariable);
        if (string.IsNullOrEmpty(file)) file = SigningKey.DefaultFile;
        if (File.Exists(file))
        {
            Console.Error.WriteLine("No signing key: " + problem);
            return null;
        }
        where = "the new key file " + file;
        return SigningKey.CreateFile(file);
    }
}

using Frelvania.Protocol;

namespace Frelvania.Server;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = new ServerOptions();
        options.PostgresConnection = Environment.GetEnvironmentVariable("FRELVANIA_SERVER_POSTGRES");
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
        var key = LoadKey(keyFile, out var where);
        if (key is null) return 2;
        options.SigningKey = key;
        EnoughThreads(options);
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

    /// <summary>A handler waits for the database on its thread (the store's calls are synchronous), so requests in
    /// flight need a thread each. The thread pool starts with one a CPU and adds more slowly when all are waiting, so
    /// an instance on a few CPUs kept few requests at the database while the rest waited for a thread. On PostgreSQL
    /// the pool keeps as many threads ready as the store has connections; SQLite has one writer, which the default
    /// serves.</summary>
    private static void EnoughThreads(ServerOptions options)
    {
        if (options.PostgresConnection is not { Length: > 0 } pg) return;
        int connections;
        try
        {
            connections = new Npgsql.NpgsqlConnectionStringBuilder(pg).MaxPoolSize;
        }
        catch (ArgumentException)
        {
            // A connection string that does not parse is told by the store's start.
            return;
        }
        ThreadPool.GetMinThreads(out var workers, out var io);
        var wanted = connections + Environment.ProcessorCount;
        if (workers < wanted) ThreadPool.SetMinThreads(wanted, io);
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

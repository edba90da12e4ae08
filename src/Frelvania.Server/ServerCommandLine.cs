/*
 * Turns the server's command line into settings on a ServerOptions. Each option is a static field
 * holding its name, help text and error text, and Table groups these fields for parsing and help.
 * TryApply takes the parse result, stops at the first failed check, and otherwise copies over the
 * values that were given, so what the caller already put in the options stays for the rest. The
 * key file is handed back separately, because ServerOptions holds the key's bytes and not its
 * path. Duration supplies the options that take a length of time, with the range check they share.
 */
using System.CommandLine;
using System.Globalization;
using Frelvania.CommandLine;

namespace Frelvania.Server;

/// <summary>The server's command-line options, declared once: the parser checks them, and <c>--help</c> and the
/// README's table are written from the same declaration.</summary>
public static class ServerCommandLine
{
    /// <summary>
    /// Static fields are initialised in the order they are written, so each option must stand above
    /// Table; one moved below it would still be null when Table is built. A new option also needs
    /// its entry in Table and its line in TryApply.
    /// </summary>
    private static readonly Option<string?> Urls = OptionTable.Text("--urls", "URL",
        "Listens on these addresses (several separated by \";\"); http://127.0.0.1:5080 unless given.",
        "--urls needs the addresses to listen on, such as http://127.0.0.1:5080");

    private static readonly Option<string?> Db = OptionTable.Text("--db", "FILE",
        "Keeps the data in this SQLite file instead of ~/.local/share/Frelvania.Server/frelvania-server.db (and not in the PostgreSQL database of FRELVANIA_SERVER_POSTGRES).",
        "--db needs the name of the SQLite file");

    private static readonly Option<string?> Postgres = OptionTable.Text("--postgres", "CONNECTION",
        "Keeps the data in PostgreSQL, in the database of this connection string (as the environment variable FRELVANIA_SERVER_POSTGRES does); several instances can share it.",
        "--postgres needs a PostgreSQL connection string such as \"Host=127.0.0.1;Database=frelvania\"");

    private static readonly Option<string?> PostgresPasswordFile = OptionTable.Text("--pg-password-file", "FILE",
        "Reads the PostgreSQL password from this file (its first line) when the connection string holds none; else it comes from FRELVANIA_SERVER_POSTGRES_PASSWORD. A password in --postgres is taken but warned of: every user of the machine can read the command line.",
        "--pg-password-file needs the name of the password file");

    private static readonly Option<string?> Cert = OptionTable.Text("--cert", "FILE",
        "Serves the https:// addresses of --urls with this PEM certificate (chain); the key is in the file itself or in --cert-key. An https:// address needs it.",
        "--cert needs the name of a PEM certificate file");

    private static readonly Option<string?> CertKey = OptionTable.Text("--cert-key", "FILE",
        "The PEM private key of --cert.",
        "--cert-key needs the name of a PEM key file");

    /// <summary>
    /// The value is nullable so that "not given" (null, the 30 seconds of ServerOptions stay)
    /// differs from a given 0, which is allowed and makes the wait zero.
    /// </summary>
    private static readonly Option<double?> StopSeconds = Duration("--stop-seconds", "N",
        "On SIGTERM or Ctrl+C, waits up to N seconds for the requests in flight before it drops them (30 unless given).",
        "--stop-seconds needs a number of seconds, 0 or more", zeroAllowed: true);

    private static readonly Option<string?> KeyFile = OptionTable.Text("--key-file", "FILE",
        "Reads the signing key from this file (as FRELVANIA_SERVER_KEY_FILE does), or writes a new one there on a first start.",
        "--key-file needs the name of the key file");

    /// <summary>
    /// Zero is refused here, unlike for --stop-seconds, since a session with no lifetime would be
    /// over as it began. Fractions are taken: 0.5 gives 30 minutes.
    /// </summary>
    private static readonly Option<double?> SessionHours = Duration("--session-hours", "N",
        "A login's session stays valid N hours (24 unless given).",
        "--session-hours needs a number of hours above 0", zeroAllowed: false);

    private static readonly Option<int?> NewestBuild = OptionTable.Number("--newest-build", "N",
        "The version check answers N as the newest build (a game with an older build offers the update).",
        "--newest-build needs a build number, 0 or more", 0);

    private static readonly Option<int?> LeastBuild = OptionTable.Number("--least-build", "N",
        "The version check answers N as the least build still accepted (an older game must update).",
        "--least-build needs a build number, 0 or more", 0);

    private static readonly Option<string?> DesignLevels = OptionTable.Text("--design-levels", "DIR",
        "Serves the level designers' folders in DIR read-only at frelvania/levels/FOLDER/FILE (the test tools' level downloads).",
        "--design-levels needs a folder");

    private static readonly Option<string?> RemoteConfig = OptionTable.Text("--remote-config", "FILE",
        "Serves this file as the remote configuration (GET v2/config.remote) instead of Content/remoteConfig.json.",
        "--remote-config needs the name of a file");

    private static readonly Option<bool> ForwardedFor = OptionTable.Flag("--forwarded-for",
        "Takes a client's address from the last entry of X-Forwarded-For when the connection comes from this machine (a load balancer on loopback that adds it, as deploy/haproxy.cfg does); without it the header is not read.");

    private static readonly Option<int?> AccountsPerAddress = OptionTable.Number("--accounts-per-address", "N",
        "An address makes at most N new accounts an hour, counted in the database across instances (20 unless given; 0 sets no limit).",
        "--accounts-per-address needs a number of accounts, 0 or more", 0);

    private static readonly Option<string?> Operators = OptionTable.Text("--operators", "TAGS",
        "The players (user tags separated by \",\") who may post the level A/B rules and level files every player downloads (level.addabtestrule, level.addxml); nobody unless given.",
        "--operators needs user tags separated by \",\"");

    private static readonly Option<string?> UserValueApps = OptionTable.Text("--user-value-apps", "FILE",
        "The apps of the user-value service whose posts to uservalue/ count: lines \"APP_KEY SECRET\" (a file only the server's user reads); without it no post there counts.",
        "--user-value-apps needs the name of the apps' file");

    private static readonly Option<int?> PlainPosts = OptionTable.Number("--plain-posts-per-minute", "N",
        "An address sends an instance at most N unsigned posts a minute (user value, payment log, offers); 120 unless given, 0 sets no limit.",
        "--plain-posts-per-minute needs a number of posts, 0 or more", 0);

    /// <summary>The declaration: the options by purpose, each with an example.</summary>
    public static readonly OptionTable Table = new("Frelvania.Server", "Frelvania Match's game server.",
    [
        new("Where it listens and keeps its data",
        [
            new(Urls, "--urls http://127.0.0.1:5090"),
            new(Db, "--db /tmp/frelvania-server.db"),
            new(Postgres, "--postgres \"Host=127.0.0.1;Username=frelvania;Database=frelvania\""),
            new(PostgresPasswordFile, "--pg-password-file ~/.config/frelvania/pg-password"),
            new(Cert, "--cert /etc/frelvania/server.pem"),
            new(CertKey, "--cert-key /etc/frelvania/server.key.pem"),
            new(StopSeconds, "--stop-seconds 120"),
        ]),
        new("Signing, sessions and builds",
        [
            new(KeyFile, "--key-file ~/.config/frelvania/server.key"),
            new(SessionHours, "--session-hours 2"),
            new(NewestBuild, "--newest-build 125"),
            new(LeastBuild, "--least-build 120"),
        ]),
        new("What it serves",
        [
            new(DesignLevels, "--design-levels ~/levels"),
            new(RemoteConfig, "--remote-config ./remoteConfig.json"),
            new(Operators, "--operators 12345678,23456789"),
            new(UserValueApps, "--user-value-apps /etc/frelvania/user-value-apps"),
            new(PlainPosts, "--plain-posts-per-minute 30"),
        ]),
        new("Clients' addresses and limits",
        [
            new(ForwardedFor, "--forwarded-for"),
            new(AccountsPerAddress, "--accounts-per-address 50"),
        ]),
    ]);

    /// <summary>Puts the parsed options into <paramref name="options"/>; false with the errors when they do not read.
    /// <paramref name="keyFile"/> is the key file given, if any.</summary>
    public static bool TryApply(ParseResult parsed, ServerOptions options, out string? keyFile, out string? error)
    {
        // Set first because the method can return before the key file is read; on a false result
        // it is therefore null, even when --key-file was given.
        keyFile = null;
        error = OptionTable.Errors(parsed);
        // GetResult tells whether an option was given at all, whatever its value. The check runs
        // only when parsing brought no error, so an earlier message is not overwritten, and it
        // runs before anything is written to the options.
        if (error is null && parsed.GetResult(Db) is not null && parsed.GetResult(Postgres) is not null) error = "give --db or --postgres, not both";
        if (error is not null) return false;
        if (parsed.GetValue(Urls) is { } urls) options.Urls = urls;
        if (parsed.GetValue(Db) is { } db)
        {
            // A relative name is resolved against the working directory of this moment, so the
            // stored path keeps its meaning if that directory changes later; the other file and
            // folder options below are treated the same way.
            options.SqliteFile = Path.GetFullPath(db);
            // A connection string wins over the SQLite file wherever both are set, so one that is
            // already in the options, such as from the environment, has to be cleared for --db to
            // take effect.
            options.PostgresConnection = null;
        }
        // SqliteFile can keep its value here, since it is used only while no connection string is
        // set.
        if (parsed.GetValue(Postgres) is { } pg) options.PostgresConnection = pg;
        if (parsed.GetValue(Operators) is { } operators)
        {
            // Blanks around a tag and empty entries are dropped: "12345678, 23456789," gives two
            // tags, while "," gives none and is refused by the next check.
            var tags = operators.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            // One bad tag refuses the whole list, so "12345678,12a" adds nobody. IsAsciiDigit
            // takes only 0 to 9, where char.IsDigit would also let digits of other scripts
            // through.
            if (tags.Length == 0 || !tags.All(t => t.Length is > 0 and <= 32 && t.All(char.IsAsciiDigit)))
            {
                error = "--operators needs user tags separated by \",\"";
                // The addresses and the database choice may already have been written by now, so
                // after a false result the caller must not go on with these options.
                return false;
            }
            // The tags are added to the set and do not replace it: operators already there remain,
            // and a tag given twice counts once.
            options.Operators.UnionWith(tags);
        }
        if (parsed.GetValue(UserValueApps) is { } apps) options.UserValueAppsFile = Path.GetFullPath(apps);
        // The pattern skips only null, so a given 0 is stored and lifts the limit; the account
        // limit below relies on the same.
        if (parsed.GetValue(PlainPosts) is { } plain) options.PlainPostsPerMinute = plain;
        if (parsed.GetValue(PostgresPasswordFile) is { } passwordFile) options.PostgresPasswordFile = Path.GetFullPath(passwordFile);
        if (parsed.GetValue(Cert) is { } cert) options.CertificateFile = Path.GetFullPath(cert);
        if (parsed.GetValue(CertKey) is { } certKey) options.CertificateKeyFile = Path.GetFullPath(certKey);
        if (parsed.GetValue(StopSeconds) is { } stop) options.StopTimeout = TimeSpan.FromSeconds(stop);
        // Assigned without a null test, as null is the caller's sign that no key file was given.
        // The path is passed on as typed, not made absolute.
        keyFile = parsed.GetValue(KeyFile);
        if (parsed.GetValue(SessionHours) is { } hours) options.SessionLifetime = TimeSpan.FromHours(hours);
        if (parsed.GetValue(NewestBuild) is { } newest) options.NewestBuild = newest;
        if (parsed.GetValue(LeastBuild) is { } least) options.LeastBuild = least;
        if (parsed.GetValue(DesignLevels) is { } levels) options.DesignLevelsFolder = Path.GetFullPath(levels);
        // The file is looked up again at every request for the configuration, so an edit shows
        // without a restart, and a missing or broken file is not noticed here.
        if (parsed.GetValue(RemoteConfig) is { } remote) options.RemoteConfigFile = Path.GetFullPath(remote);
        // A flag has no "not given" value, only false, so it can switch the setting on but never
        // off.
        if (parsed.GetValue(ForwardedFor)) options.ForwardedFor = true;
        if (parsed.GetValue(AccountsPerAddress) is { } accounts) options.NewAccountsPerAddress = accounts;
        return true;
    }

    /// <summary>Whether the connection string came on the command line (where a password in it is warned of).</summary>
    public static bool PostgresGiven(ParseResult parsed) => parsed.GetResult(Postgres) is not null;

    /// <summary>An option of a length of time in seconds or hours: a finite number, at most the seconds of a year, so a time span of either unit holds it.</summary>
    private static Option<double?> Duration(string name, string valueName, string description, string error, bool zeroAllowed) =>
        OptionTable.Value<double?>(name, valueName, description, error, (string text, out double? value) =>
        {
            value = null;
            // The finite test is needed because "NaN" and "Infinity" parse as doubles, and NaN
            // would pass every comparison after it. The bound is 31,622,400 for both units; read
            // as hours that is about 3,600 years, still well inside a TimeSpan, so FromHours
            // cannot overflow. The invariant culture makes "1.5" read alike on every machine, and
            // "1,5" is refused.
            if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v) || v < 0 || (!zeroAllowed && v == 0) || v > 366 * 24 * 3600) return false;
            value = v;
            return true;
        });
}

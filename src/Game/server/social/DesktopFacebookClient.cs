using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Frelvania.Game.Server;

/// <summary>
/// The desktop's social-network client. The network is the one the game server stand-in serves ("social/" beside
/// "v2/"), so the people on it are real accounts of this machine: the device signs in with a secret kept in
/// "socialNetwork.json" in the data folder (the first sign-in registers the person under <see cref="FirstName"/> and
/// <see cref="LastName"/>), and the access token is kept there too, so a sign-in holds across runs as the phone's
/// client does. Completions arrive on pool threads, as the network's client delivers them. The sign-in screen of a
/// phone has no desktop form: a sign-in goes straight to the network, and a test (or a developer option) can make the
/// next one fail or be cancelled. Without a server address every sign-in and request fails with a network error.
/// </summary>
public sealed class DesktopFacebookClient : IFacebookClient
{
    public const string FileName = "socialNetwork.json";

    /// <summary>How the next sign-in ends: as the network answers, or failed, or cancelled by the player.</summary>
    public enum LoginOutcome
    {
        Answer,
        Fail,
        Cancel,
    }

    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(20) };

    private readonly object gate = new();
    private readonly string path;
    private readonly Func<string?> serverAddress;
    private volatile bool initialized;
    private FacebookAccessToken? token;

    public DesktopFacebookClient(string dataFolder, Func<string?> serverAddress)
    {
        path = Path.Combine(dataFolder, FileName);
        this.serverAddress = serverAddress;
        var doc = Read();
        FirstName = doc["first_name"]?.GetValue<string>() ?? DefaultFirstName();
        LastName = doc["last_name"]?.GetValue<string>() ?? string.Empty;
        if (doc["token"]?.GetValue<string>() is { Length: > 0 } kept && doc["id"]?.GetValue<string>() is { Length: > 0 } id
            && doc["expires"]?.GetValue<long>() is { } expires && expires > DateTimeOffset.UtcNow.ToUnixTimeSeconds())
            token = new FacebookAccessToken(kept, id, DateTimeOffset.FromUnixTimeSeconds(expires));
    }

    /// <summary>The names the person registers with (and updates at each sign-in).</summary>
    public string FirstName { get; set; }

    public string LastName { get; set; }

    /// <summary>How the next sign-in ends; back to <see cref="LoginOutcome.Answer"/> after it.</summary>
    public LoginOutcome NextLogin { get; set; }

    /// <summary>How long the client's own screens take before the request goes out.</summary>
    public TimeSpan Delay { get; set; } = TimeSpan.FromMilliseconds(30);

    /// <summary>The app requests sent (recipients and data), newest last.</summary>
    public List<(IReadOnlyList<string> to, string data)> SentRequests { get; } = [];

    public bool IsInitialized => initialized;

    /// <summary>A server address is given (the network is served beside it).</summary>
    public bool CanReachNetwork => Base() is not null;

    public bool IsLoggedIn
    {
        get
        {
            lock (gate) return token is not null && token.ExpirationTime > DateTimeOffset.UtcNow;
        }
    }

    public FacebookAccessToken? CurrentAccessToken
    {
        get
        {
            lock (gate) return IsLoggedIn ? token : null;
        }
    }

    public void Init(Action done) => Later(() =>
    {
        initialized = true;
        done();
    });

    public void ActivateApp() => Log.Info("DesktopFacebookClient: app launch reported");

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<FacebookResult> done)
    {
        var outcome = NextLogin;
        NextLogin = LoginOutcome.Answer;
        var address = Base();
        Later(async () =>
        {
            if (outcome == LoginOutcome.Cancel)
            {
                done(FacebookResult.Cancel());
                return;
            }
            if (outcome == LoginOutcome.Fail)
            {
                done(FacebookResult.Failed("the sign-in failed"));
                return;
            }
            if (address is not { } base_)
            {
                done(FacebookResult.Failed("the social network cannot be reached"));
                return;
            }
            var doc = Read();
            if (doc["secret"]?.GetValue<string>() is not { Length: >= 16 } secret)
            {
                secret = Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(24));
                doc["secret"] = secret;
            }
            var body = new JsonObject { ["secret"] = secret, ["first_name"] = FirstName, ["last_name"] = LastName, ["email"] = "" };
            var (error, answer) = await Send(HttpMethod.Post, base_ + "login", body, null);
            if (error is not null || answer?["access_token"]?.GetValue<string>() is not { Length: > 0 } access || answer["id"]?.GetValue<string>() is not { Length: > 0 } id)
            {
                Write(doc);
                done(FacebookResult.Failed(error ?? "the sign-in was refused"));
                return;
            }
            var expires = answer["expires"]?.GetValue<long>() ?? DateTimeOffset.UtcNow.AddDays(1).ToUnixTimeSeconds();
            doc["token"] = access;
            doc["id"] = id;
            doc["expires"] = expires;
            doc["first_name"] = FirstName;
            doc["last_name"] = LastName;
            Write(doc);
            lock (gate) token = new FacebookAccessToken(access, id, DateTimeOffset.FromUnixTimeSeconds(expires));
            var result = new JsonObject { ["user_id"] = id, ["granted_permissions"] = new JsonArray(permissions.Select(p => (JsonNode)p).ToArray()) };
            done(new FacebookResult(null, false, result, null, result.ToJsonString()));
        });
    }

    public void LogOut()
    {
        lock (gate) token = null;
        var doc = Read();
        doc.Remove("token");
        doc.Remove("expires");
        Write(doc);
    }

    public void API(string query, Action<FacebookResult> done)
    {
        var access = CurrentAccessToken;
        var address = Base();
        Later(async () =>
        {
            if (access is null)
            {
                done(FacebookResult.Failed("not signed in"));
                return;
            }
            if (address is not { } base_)
            {
                done(FacebookResult.Failed("the social network cannot be reached"));
                return;
            }
            var relative = query.TrimStart('/');
            var question = relative.IndexOf('?');
            var pathPart = question < 0 ? relative : relative[..question];
            var queryPart = question < 0 ? "" : relative[question..];
            if (pathPart.Contains("..", StringComparison.Ordinal) || pathPart.Contains("//", StringComparison.Ordinal))
            {
                done(FacebookResult.Failed("not a graph path"));
                return;
            }
            try
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, base_ + "graph/" + pathPart + queryPart);
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", access.TokenString);
                using var response = await Http.SendAsync(request).ConfigureAwait(false);
                var bytes = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
                if (!response.IsSuccessStatusCode)
                {
                    done(FacebookResult.Failed("the network answered " + (int)response.StatusCode));
                    return;
                }
                if (response.Content.Headers.ContentType?.MediaType is { } type && type.StartsWith("image/", StringComparison.Ordinal))
                {
                    done(new FacebookResult(null, false, null, bytes, "{\"image\":" + bytes.Length + "}"));
                    return;
                }
                var text = Encoding.UTF8.GetString(bytes);
                done(JsonNode.Parse(text) is JsonObject o ? new FacebookResult(null, false, o, null, text) : FacebookResult.Failed("the answer is not a JSON object"));
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException)
            {
                done(FacebookResult.Failed("the social network cannot be reached (" + e.GetType().Name + ")"));
            }
        });
    }

    /// <summary>The desktop has no dialog to choose recipients: the request goes to the given ones and is answered
    /// with a request id, as the dialog answers once the player confirms.</summary>
    public void AppRequest(string message, IReadOnlyList<string>? to, string? filter, int maxRecipients, string data, string title, Action<FacebookResult> done)
    {
        var recipients = (to ?? []).Take(Math.Max(0, maxRecipients)).ToList();
        Later(() =>
        {
            if (!IsLoggedIn)
            {
                done(FacebookResult.Failed("not signed in"));
                return;
            }
            lock (gate) SentRequests.Add((recipients, data));
            var result = new JsonObject { ["request"] = Guid.NewGuid().ToString("N")[..15], ["to"] = string.Join(",", recipients) };
            done(new FacebookResult(null, false, result, null, result.ToJsonString()));
        });
    }

    /// <summary>The desktop's network asks nothing more of a signed-in person: the permissions are granted while signed
    /// in; a person signed out signs in with them.</summary>
    public void LogInWithPublishPermissions(IReadOnlyList<string> permissions, Action<FacebookResult> done)
    {
        var access = CurrentAccessToken;
        if (access is null || NextLogin != LoginOutcome.Answer)
        {
            LogInWithReadPermissions(permissions, done);
            return;
        }
        Later(() =>
        {
            var result = new JsonObject { ["user_id"] = access.UserId, ["granted_permissions"] = new JsonArray(permissions.Select(p => (JsonNode)p).ToArray()) };
            done(new FacebookResult(null, false, result, null, result.ToJsonString()));
        });
    }

    /// <summary>The photos posted (file name, message, size in bytes), newest last.</summary>
    public List<(string FileName, string Message, int Bytes)> PostedPhotos { get; } = [];

    /// <summary>The desktop has no photo album: the post is kept in <see cref="PostedPhotos"/> and answered with a photo and
    /// post id while signed in (an error otherwise), as the graph answers a photo upload.</summary>
    public void PostPhoto(byte[] png, string fileName, string message, Action<FacebookResult> done) => Later(() =>
    {
        if (!IsLoggedIn)
        {
            done(FacebookResult.Failed("not signed in"));
            return;
        }
        lock (gate) PostedPhotos.Add((fileName, message, png.Length));
        var id = Guid.NewGuid().ToString("N")[..15];
        var result = new JsonObject { ["id"] = id, ["post_id"] = id + "_" + Guid.NewGuid().ToString("N")[..15] };
        done(new FacebookResult(null, false, result, null, result.ToJsonString()));
    });

    /// <summary>The links shared, newest last.</summary>
    public List<string> SharedLinks { get; } = [];

    /// <summary>The desktop has no feed to post to: the link is kept in <see cref="SharedLinks"/> and answered with a
    /// post id while signed in (an error otherwise), as the dialog answers once the player posts.</summary>
    public void ShareLink(string link, Action<FacebookResult> done) => Later(() =>
    {
        if (!IsLoggedIn)
        {
            done(FacebookResult.Failed("not signed in"));
            return;
        }
        lock (gate) SharedLinks.Add(link);
        var result = new JsonObject { ["postId"] = Guid.NewGuid().ToString("N")[..15] };
        done(new FacebookResult(null, false, result, null, result.ToJsonString()));
    });

    /// <summary>Makes this person and <paramref name="otherId"/> friends on the network (both ways), as two people who
    /// know each other are; <paramref name="done"/> hears whether the network took it (on a pool thread).</summary>
    public void AddFriend(string otherId, Action<bool> done)
    {
        var access = CurrentAccessToken;
        var address = Base();
        Later(async () =>
        {
            if (access is null || address is not { } base_)
            {
                done(false);
                return;
            }
            var (error, _) = await Send(HttpMethod.Post, base_ + "friends", new JsonObject { ["id"] = otherId }, access.TokenString);
            done(error is null);
        });
    }

    /// <summary>The network's address; read on the caller's thread (the server address is the calling host's).</summary>
    private string? Base() => serverAddress() is { Length: > 0 } a ? a.TrimEnd('/') + "/social/" : null;

    private static async Task<(string? error, JsonObject? answer)> Send(HttpMethod method, string address, JsonObject body, string? bearer)
    {
        try
        {
            using var request = new HttpRequestMessage(method, address) { Content = new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json") };
            if (bearer is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearer);
            using var response = await Http.SendAsync(request).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return ("the network answered " + (int)response.StatusCode, null);
            return (null, JsonNode.Parse(text) as JsonObject);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException)
        {
            return ("the social network cannot be reached (" + e.GetType().Name + ")", null);
        }
    }

    private void Later(Action work) => Later(() =>
    {
        work();
        return Task.CompletedTask;
    });

    private void Later(Func<Task> work) => _ = Task.Run(async () =>
    {
        await Task.Delay(Delay).ConfigureAwait(false);
        try
        {
            await work().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // Whatever goes wrong, the caller hears nothing more from this request; it is logged, never thrown into
            // the pool.
            Log.Warning("DesktopFacebookClient: " + e.GetType().Name + " " + e.Message);
        }
    });

    private static string DefaultFirstName()
    {
        var user = Environment.UserName;
        return string.IsNullOrWhiteSpace(user) ? "Player" : char.ToUpperInvariant(user[0]) + user[1..];
    }

    private JsonObject Read()
    {
        lock (gate)
        {
            try
            {
                return File.Exists(path) && JsonNode.Parse(File.ReadAllText(path)) is JsonObject o ? o : [];
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                Log.Warning("DesktopFacebookClient: " + FileName + " could not be read (" + e.GetType().Name + "); signed out");
                return [];
            }
        }
    }

    /// <summary>Writes the file through a temporary one, readable only by the user (it holds the secret and token).</summary>
    private void Write(JsonObject doc)
    {
        lock (gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                var temp = path + ".tmp";
                File.WriteAllText(temp, doc.ToJsonString());
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                File.Move(temp, path, true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("DesktopFacebookClient: " + FileName + " could not be written (" + e.GetType().Name + ")");
            }
        }
    }
}

using System.Net.Http.Json;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Frelvania.Game.Social;

/// <summary>
/// The desktop's chat app. The chat app is the one the game server stand-in serves ("chatapp/" beside "v2/"), so
/// the device counts it as installed exactly when a server address is given. An authorisation goes straight to it with
/// a secret kept in "chatApp.json" in the data folder (the first one registers the person under <see cref="Nickname"/>),
/// as the phone's app answers the game with a one-time code; the web interface's paths are read with plain GETs.
/// Completions arrive on pool threads; every failure ends in an answer (an error text, or a null body), never in
/// silence.
/// </summary>
public sealed class DesktopChatAppClient
{
    public const string FileName = "chatApp.json";

    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(20) };

    private readonly string path;
    private readonly Func<string?> serverAddress;

    public DesktopChatAppClient(string dataFolder, Func<string?> serverAddress)
    {
        path = Path.Combine(dataFolder, FileName);
        this.serverAddress = serverAddress;
        var doc = Read();
        Nickname = doc["nickname"]?.GetValue<string>() ?? "Frelvania Fan";
    }

    /// <summary>The name the person registers with in the chat app.</summary>
    public string Nickname { get; set; }

    /// <summary>The next authorisation is refused by the player (as the app's own screen can be); once.</summary>
    public bool RefuseNext { get; set; }

    public bool IsInstalled => Base() is not null;

    /// <summary>The chat app's web interface ("…/chatapp/"), or null without a server.</summary>
    public string? Base() => serverAddress() is { Length: > 0 } a ? a.TrimEnd('/') + "/chatapp/" : null;

    /// <summary>Asks the app to authorise the game: a code, or an error text.</summary>
    public void Authorize(Action<string?, string?> done)
    {
        var refuse = RefuseNext;
        RefuseNext = false;
        var address = Base();
        _ = Task.Run(async () =>
        {
            if (refuse)
            {
                done(null, "the player refused the authorisation");
                return;
            }
            if (address is null)
            {
                done(null, "the chat app is not installed");
                return;
            }
            var doc = Read();
            if (doc["secret"]?.GetValue<string>() is not { Length: >= 16 } secret)
            {
                secret = Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(24));
                doc["secret"] = secret;
            }
            doc["nickname"] = Nickname;
            Write(doc);
            try
            {
                using var response = await Http.PostAsJsonAsync(address + "authorize", new JsonObject { ["secret"] = secret, ["nickname"] = Nickname }).ConfigureAwait(false);
                var answer = JsonNode.Parse(await response.Content.ReadAsStringAsync().ConfigureAwait(false)) as JsonObject;
                if (answer?["code"] is JsonValue code && code.TryGetValue<string>(out var text) && text.Length > 0) done(text, null);
                else done(null, "the chat app refused: " + (answer?["errmsg"]?.ToString() ?? ((int)response.StatusCode).ToString(System.Globalization.CultureInfo.InvariantCulture)));
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException)
            {
                done(null, "the chat app cannot be reached: " + e.GetType().Name);
            }
        });
    }

    /// <summary>A GET of the web interface: the body's text, or null when nothing came back.</summary>
    public void Get(string address, Action<string?> done) => _ = Task.Run(async () =>
    {
        try
        {
            using var response = await Http.GetAsync(address).ConfigureAwait(false);
            done(response.IsSuccessStatusCode ? await response.Content.ReadAsStringAsync().ConfigureAwait(false) : null);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException)
        {
            Log.Warning("DesktopChatAppClient: the GET failed: " + e.GetType().Name);
            done(null);
        }
    });

    private JsonObject Read()
    {
        try
        {
            return File.Exists(path) && JsonNode.Parse(File.ReadAllText(path)) is JsonObject o ? o : [];
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Warning("DesktopChatAppClient: " + FileName + " could not be read, starting afresh: " + e.GetType().Name);
            return [];
        }
    }

    private void Write(JsonObject doc)
    {
        try
        {
            File.WriteAllText(path, doc.ToJsonString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("DesktopChatAppClient: " + FileName + " could not be written: " + e.GetType().Name);
        }
    }
}

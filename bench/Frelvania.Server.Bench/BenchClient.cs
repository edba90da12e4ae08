using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Frelvania.Protocol;

namespace Frelvania.Server.Bench;

/// <summary>A signed client of one account, as the game is on the wire: it signs every body with the shared key
/// (<see cref="RequestSignature"/>), logs in, uploads saves that follow each other by date, and makes the social
/// calls of the load benchmark.</summary>
public sealed class BenchClient(string baseAddress, byte[] key, HttpClient http)
{
    public BenchClient(LoopbackServer server, HttpClient http) : this(server.BaseAddress, server.Key, http)
    {
    }

    /// <summary>The server (or balancer) this client talks to, ending with "/".</summary>
    public string BaseAddress { get; set; } = baseAddress;

    public string Session { get; private set; } = "";

    public string UserTag { get; private set; } = "";

    /// <summary>The game token: a known account's, before its first login, makes the login sign in to it.</summary>
    public string Token { get; set; } = "";

    public long Date { get; private set; }

    public int Saved { get; private set; }

    /// <summary>The saves this client uploads in turn (made at its first upload; see <see cref="SaveBodies"/>).</summary>
    private SaveTemplate[] saves = [];

    private int nextSave;

    /// <summary>The size <see cref="saves"/> were made for.</summary>
    private int savesOf = -1;

    /// <summary>The player's level, which the saves report.</summary>
    public int Level { get; set; }

    public async Task<JsonObject> Post(string path, string? body)
    {
        var bytes = Encoding.UTF8.GetBytes(body ?? RequestSignature.EmptyBody);
        using var message = new HttpRequestMessage(HttpMethod.Post, BaseAddress + ProtocolHeaders.PathPrefix + path) { Content = new ByteArrayContent(bytes) };
        message.Content.Headers.TryAddWithoutValidation(ProtocolHeaders.ContentType, ProtocolHeaders.ApplicationJson);
        if (body is not null) message.Headers.TryAddWithoutValidation(ProtocolHeaders.Signature, RequestSignature.Sign(bytes, key));
        if (Session.Length > 0) message.Headers.TryAddWithoutValidation(ProtocolHeaders.Authorization, ProtocolHeaders.SessionScheme + " " + Session);
        using var response = await http.SendAsync(message);
        response.EnsureSuccessStatusCode();
        return (JsonObject)JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
    }

    /// <summary>Whether an answer's status is "ok".</summary>
    public static bool IsOk(JsonObject answer) => answer["status"]?.GetValue<string>() == StatusWords.Ok;

    /// <summary>A login: the account of the token when one is known (a new session each time), else a new account.</summary>
    public async Task Login(string device)
    {
        var body = new JsonObject { ["sociallogintype"] = 0, ["deviceid"] = device };
        if (Token.Length > 0) body["token"] = Token;
        var answer = await Post(GameServerPaths.Login, body.ToJsonString());
        // A refused login (the database busy, say) is a failed request of the figure, not the end of the run.
        if (!IsOk(answer) || answer["data"]?["session"] is null) throw new InvalidOperationException("the login was refused: " + answer.ToJsonString());
        Session = answer["data"]!["session"]!.GetValue<string>();
        UserTag = answer["data"]!["usertag"]!.GetValue<string>();
        Token = answer["data"]!["token"]!.GetValue<string>();
    }

    /// <summary>Reads the stored save's date, which the next upload names as the one it follows.</summary>
    public async Task LoadDate()
    {
        var answer = await Post(GameServerPaths.StateLoad, null);
        if (!IsOk(answer) || answer["data"]?["date"] is null) throw new InvalidOperationException("the stored save could not be read: " + answer.ToJsonString());
        Date = long.Parse(answer["data"]!["date"]!.GetValue<string>(), CultureInfo.InvariantCulture);
    }

    /// <summary>One upload of a save of about <paramref name="bytes"/> bytes with a marker; false when refused.</summary>
    public async Task<bool> Save(int bytes, int marker, int level = 0)
    {
        if (savesOf != bytes)
        {
            savesOf = bytes;
            var random = new Random();
            saves = [.. Enumerable.Range(0, 4).Select(_ => SaveBodies.Template(bytes, random))];
        }
        var state = saves[nextSave++ % saves.Length].Fill(marker, level);
        var body = "{\"state\":" + state + ",\"payments\":[],\"lang\":\"en\",\"previous\":" + Date.ToString(CultureInfo.InvariantCulture) + "}";
        var answer = await Post(GameServerPaths.StateSave, body);
        if (!IsOk(answer)) return false;
        Date = long.Parse(answer["data"]!["date"]!.GetValue<string>(), CultureInfo.InvariantCulture);
        Saved = marker;
        return true;
    }
}

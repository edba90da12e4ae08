using System.Text;
using System.Text.Json.Nodes;
using Frelvania.Protocol;

namespace Frelvania.Server.Bench;

/// <summary>A signed client of one account, as the game is on the wire: it logs in and uploads saves that follow
/// each other by date.</summary>
public sealed class BenchClient(LoopbackServer server, HttpClient http)
{
    public string Session { get; private set; } = "";

    public string UserTag { get; private set; } = "";

    public long Date { get; private set; }

    public int Saved { get; private set; }

    public async Task<JsonObject> Post(string path, string? body)
    {
        var bytes = Encoding.UTF8.GetBytes(body ?? "{}");
        using var message = new HttpRequestMessage(HttpMethod.Post, server.BaseAddress + "v2/" + path) { Content = new ByteArrayContent(bytes) };
        message.Content.Headers.TryAddWithoutValidation("Content-Type", "application/json");
        if (body is not null) message.Headers.TryAddWithoutValidation(ProtocolHeaders.Signature, RequestSignature.Sign(bytes, server.Key));
        if (Session.Length > 0) message.Headers.TryAddWithoutValidation(ProtocolHeaders.Authorization, "Session " + Session);
        using var response = await http.SendAsync(message);
        response.EnsureSuccessStatusCode();
        return (JsonObject)JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
    }

    public async Task Login(string device)
    {
        var answer = await Post(GameServerPaths.Login, new JsonObject { ["sociallogintype"] = 0, ["deviceid"] = device }.ToJsonString());
        Session = answer["data"]!["session"]!.GetValue<string>();
        UserTag = answer["data"]!["usertag"]!.GetValue<string>();
    }

    /// <summary>One upload of a save of about <paramref name="bytes"/> bytes with a marker; false when refused.</summary>
    public async Task<bool> Save(int bytes, int marker)
    {
        var body = "{\"state\":{\"marker\":" + marker + ",\"pad\":\"" + new string('x', Math.Max(0, bytes - 80)) + "\"},\"payments\":[],\"lang\":\"en\",\"previous\":" + Date + "}";
        var answer = await Post(GameServerPaths.StateSave, body);
        if (answer["status"]!.GetValue<string>() != "ok") return false;
        Date = long.Parse(answer["data"]!["date"]!.GetValue<string>());
        Saved = marker;
        return true;
    }
}

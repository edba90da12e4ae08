using System.Net;
using System.Text.Json.Nodes;

namespace Frelvania.Server.Tests;

/// <summary>The remote configuration's public read path: the file's whole numbers are served, anything else in it is
/// left out; no file is an empty configuration; a broken or oversized file is a server fault (the game keeps what it
/// had), never a crash or a half-read answer.</summary>
public class RemoteConfigurationTests
{
    [Theory]
    // the file's text (null: no file), the HTTP status, the data served (null: none)
    [InlineData("""{"RT_SALES_INR_SEC": 10, "RT_SPECIALOFFER_ON": -1, "note": "x", "half": 1.5, "list": [1]}""", HttpStatusCode.OK, """{"RT_SALES_INR_SEC":10,"RT_SPECIALOFFER_ON":-1}""")]
    [InlineData(null, HttpStatusCode.OK, "{}")]
    [InlineData("""{"RT_SALES_INR_SEC": 10""", HttpStatusCode.ServiceUnavailable, null)]
    [InlineData("[1, 2]", HttpStatusCode.ServiceUnavailable, null)]
    public async Task The_files_whole_numbers_are_served_and_a_broken_file_is_a_server_fault(string? file, HttpStatusCode status, string? data)
    {
        var path = Path.Combine(Path.GetTempPath(), "frelvania-remote-" + Guid.NewGuid().ToString("N") + ".json");
        if (file is not null) File.WriteAllText(path, file);
        try
        {
            using var server = new LoopbackServer(configure: o => o.RemoteConfigFile = path);
            using var http = new HttpClient();
            var answer = await http.GetAsync(server.BaseAddress + "v2/" + Frelvania.Protocol.GameServerPaths.RemoteConfig);
            Assert.Equal(status, answer.StatusCode);
            var body = JsonNode.Parse(await answer.Content.ReadAsStringAsync())!.AsObject();
            if (data is null)
            {
                Assert.Equal(Frelvania.Protocol.StatusWords.ServerError, body["status"]!.ToString());
                Assert.Null(body["data"]);
                return;
            }
            Assert.Equal(Frelvania.Protocol.StatusWords.Ok, body["status"]!.ToString());
            Assert.Equal(data, body["data"]!.ToJsonString());
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public async Task An_oversized_file_is_refused()
    {
        var path = Path.Combine(Path.GetTempPath(), "frelvania-remote-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, "{\"pad\": \"" + new string('x', (int)RemoteConfiguration.MaxFileBytes) + "\"}");
        try
        {
            using var server = new LoopbackServer(configure: o => o.RemoteConfigFile = path);
            using var http = new HttpClient();
            var answer = await http.GetAsync(server.BaseAddress + "v2/" + Frelvania.Protocol.GameServerPaths.RemoteConfig);
            Assert.Equal(HttpStatusCode.ServiceUnavailable, answer.StatusCode);
        }
        finally
        {
            File.Delete(path);
        }
    }
}

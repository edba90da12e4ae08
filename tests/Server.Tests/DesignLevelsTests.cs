/*
 * Requests level files over HTTP from a loopback server and checks the status each path gets. The
 * theory builds a temporary levels folder per case and points the server's options at it; the fact
 * starts a server without that setting.
 */
using System.Net;

namespace Frelvania.Server.Tests;

/// <summary>The designers' level files: a plain name in a designer's folder is served; any other name, a folder that
/// does not exist, or a server with no folders answers 404 and shows nothing outside the folder.</summary>
public class DesignLevelsTests
{
    /// <summary>
    /// The folder on disk is Frelvania2, so the first two cases show its name matches in either
    /// case. The slashes after dots are written %2F because the client would resolve a plain "../"
    /// before sending.
    /// </summary>
    [Theory]
    [InlineData("frelvania2/st007.xml", HttpStatusCode.OK)]
    [InlineData("Frelvania2/st007.xml", HttpStatusCode.OK)]
    [InlineData("frelvania2/st008.xml", HttpStatusCode.NotFound)]
    [InlineData("nobody/st007.xml", HttpStatusCode.NotFound)]
    [InlineData("frelvania2/..%2Fsecret.txt", HttpStatusCode.NotFound)]
    [InlineData("frelvania2/.hidden", HttpStatusCode.NotFound)]
    [InlineData("..%2F..%2Fetc/passwd", HttpStatusCode.NotFound)]
    public async Task Only_plain_names_in_a_designers_folder_are_served(string path, HttpStatusCode expected)
    {
        var root = Path.Combine(Path.GetTempPath(), "frelvania-design-" + Guid.NewGuid().ToString("N"));
        var designer = Directory.CreateDirectory(Path.Combine(root, "levels", "Frelvania2")).FullName;
        File.WriteAllText(Path.Combine(designer, "st007.xml"), "<level/>");
        File.WriteAllText(Path.Combine(designer, ".hidden"), "no");
        // Really exists one level above the designer's folder, so the 404 for "..%2Fsecret.txt"
        // cannot come from a missing file.
        File.WriteAllText(Path.Combine(root, "levels", "secret.txt"), "no");
        try
        {
            // Declared inside the try, so the server stops before the finally deletes its folder.
            using var server = new LoopbackServer(configure: o => o.DesignLevelsFolder = Path.Combine(root, "levels"));
            using var http = new HttpClient();
            var answer = await http.GetAsync(server.BaseAddress + "frelvania/levels/" + path);
            Assert.Equal(expected, answer.StatusCode);
            if (expected == HttpStatusCode.OK) Assert.Equal("<level/>", await answer.Content.ReadAsStringAsync());
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public async Task A_server_without_design_folders_serves_none()
    {
        // Asks for a path that answers 200 above, so only the unset folder explains the 404.
        using var server = new LoopbackServer();
        using var http = new HttpClient();
        Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync(server.BaseAddress + "frelvania/levels/frelvania2/st007.xml")).StatusCode);
    }
}

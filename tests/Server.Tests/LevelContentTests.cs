using System.Text.Json.Nodes;
using Frelvania.Protocol;
using Frelvania.Server.Endpoints;

namespace Frelvania.Server.Tests;

/// <summary>What every player downloads and runs (the level A/B rules and level files) comes only from an operator
/// the server's configuration names, and a level file goes out only when it reads as a level.</summary>
[Collection(TwoServersCollection.Name)]
public class LevelContentTests
{
    /// <summary>A small level file as the game's level files are written, told apart by its variant and number.</summary>
    public static string Level(int variant, int n) =>
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<root>\n  <Level>\n    <LevelId>st021</LevelId>\n    <Line>\n      <Cell exists=\"true\" tile=\"" + variant + "\" n=\"" + n + "\" />\n    </Line>\n  </Level>\n</root>";

    private static string Status(JsonObject answer) => answer["status"]!.GetValue<string>();

    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task OnlyAnOperatorPostsLevelTestsAndOnlyLevelFilesAreServed(string kind)
    {
        using var two = new TwoServers(kind);
        using var player = new SignedClient(two.For(0));
        using var designer = new SignedClient(two.For(1));
        await player.Login();
        await designer.Login();
        var rule = new JsonObject { ["level"] = 21, ["lver"] = 2, ["ts"] = 1000, ["te"] = 40, ["num"] = 50, ["reg"] = "CN" };
        var file = new JsonObject { ["level"] = 21, ["lver"] = 1, ["xml"] = Level(1, 1) };

        // No operator is named: nobody posts, whoever asks.
        foreach (var c in new[] { player, designer })
        {
            foreach (var (path, body) in new[] { (GameServerPaths.LevelAddABTestRule, rule), (GameServerPaths.LevelAddXml, file) })
            {
                var refused = await c.Post(path, body.DeepClone());
                Assert.Equal(("error", GameEndpoints.OperatorOnlyCode), (Status(refused), refused["code"]!.GetValue<int>()));
            }
        }
        Assert.Null(two.Store.GetAbTestRule(21));
        Assert.Empty(two.Store.AbTestFiles("21", "1", 10));

        // The designer is named on both instances; the player still is not.
        foreach (var server in two.Servers) server.Options.Operators.Add(designer.UserTag!);
        Assert.Equal("error", Status(await player.Post(GameServerPaths.LevelAddXml, file.DeepClone())));
        Assert.Equal("ok", Status(await designer.Post(GameServerPaths.LevelAddABTestRule, rule.DeepClone())));
        foreach (var variant in new[] { "1", "2" })
            Assert.Equal("ok", Status(await designer.Post(GameServerPaths.LevelAddXml, new JsonObject { ["level"] = 21, ["lver"] = variant, ["xml"] = Level(int.Parse(variant), 1) })));

        // Even an operator's file must read as a level: broken XML, a document type (an entity that would expand a
        // billion times), another root, a level without cells.
        foreach (var bad in new[]
                 {
                     "<root><Level><LevelId>st021</LevelId>", "not xml at all",
                     "<?xml version=\"1.0\"?><!DOCTYPE root [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">]><root><Level><LevelId>&b;</LevelId><Line><Cell/></Line></Level></root>",
                     "<level moves=\"20\"/>", "<root><Level><LevelId>st021</LevelId></Level></root>", "<root><Level><Line><Cell/></Line></Level></root>",
                 })
        {
            var refused = await designer.Post(GameServerPaths.LevelAddXml, new JsonObject { ["level"] = 21, ["lver"] = 1, ["xml"] = bad });
            Assert.Equal("error", Status(refused));
        }
        // A file that got into the table without the check (an older server's) is left out of the answer.
        two.Store.AddAbTestFile("21", "1", "21", "<level broken", 1);
        two.Store.AddAbTestFile("21", "2", "21", "<level broken", 1);
        var answer = await player.Post(GameServerPaths.LevelABTest, new JsonObject { ["level"] = 21, ["levelver"] = "1" });
        var variantGiven = int.Parse(answer["message"]!.GetValue<string>());
        Assert.Equal([Level(variantGiven, 1)], answer["data"]!["xmldatalist"]!.AsArray().Select(f => f!["xml"]!.GetValue<string>()));
    }
}

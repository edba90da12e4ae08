using System.Text;
using System.Text.Json;
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Analytics;

/// <summary>The events of the offline queue are held packed while they wait (a player without the server piles them
/// up all session long) and the file and the uploads see them as before: the same parameters, the same text in the
/// file, the same ids.</summary>
public class OfflineEventPackingTests
{
    /// <summary>The parameters of a click on the map as the game reports it, some thirty of them.</summary>
    private static CustomParams Click(int clickId)
    {
        var p = new CustomParams();
        p.PutDouble("gamespeed", 1);
        p.PutDouble("currentP", 0);
        p.PutString("scene", "MapScene");
        p.PutString("ui_id", "GameUI");
        p.PutString("button", "TasksForLevelPlay");
        p.PutString("timelocal", "20261231_05-18-03");
        p.PutString("appLastLoginVer", "1.0.0");
        p.PutString("questSteps", "0_0");
        p.PutLong("clickid", clickId);
        foreach (var k in new[] { "bundle_ver", "login", "wakeup", "MoneySpent", "levelstarttoday", "levelpassedtoday", "chainwin", "chainlost",
                     "lastrevivelevel", "lastfaillevel", "level_id", "level_ver", "level_diff", "inboxlives", "inf_live", "liveleft", "coins_stock",
                     "star_stock", "inf_bomb_Fish", "inf_bomb_Eng", "inf_bomb_Splash" })
            p.PutLong(k, k.Length * 7);
        return p;
    }

    private static string Json(CustomParams p)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream)) p.WriteJson(w);
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Every kind of value at its edges, keys in their order, a key in two maps, and texts that need escaping
    /// or take more than one byte for their length.</summary>
    public static TheoryData<string, CustomParams> Cases()
    {
        var edges = new CustomParams();
        edges.PutDouble("rate", 1.5);
        edges.PutDouble("tiny", double.Epsilon);
        edges.PutDouble("huge", -1.7e308);
        edges.PutDouble("neg0", -0.0);
        edges.PutDouble("nan", double.NaN);
        edges.PutString("none", null);
        edges.PutString("empty", "");
        edges.PutString("gifts", "a:1,b;2@;x@@y");
        edges.PutString("marks", "quote \" back \\ line\n tab\t bell\u0007 </script>");
        edges.PutString("wide", "Ünïcødé ✓ 𝄞 日本");
        edges.PutString("long", new string('x', 300) + "é");
        edges.PutLong("zero", 0);
        edges.PutLong("minus", -1);
        edges.PutLong("min", long.MinValue);
        edges.PutLong("max", long.MaxValue);
        edges.PutLong("wide", 300);
        edges.PutLong("rate", -300);
        var order = new CustomParams();
        foreach (var k in new[] { "z", "a", "m", "b" }) order.PutLong(k, k[0]);
        return new TheoryData<string, CustomParams> { { "edges", edges }, { "order", order }, { "none", new CustomParams() }, { "click", Click(3) } };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Queued_parameters_read_back_whole_and_the_file_keeps_their_text(string name, CustomParams p)
    {
        using var folder = new SaveFolder();
        string id;
        using (var host = folder.Start())
        {
            var facade = AnalyticsFixture.Start(host, null);
            facade.EnterOfflineData(name, p, false);
            var e = Assert.Single(facade.listOfflineEventInfo);
            Assert.Equal(Json(p), Json(e.InfoParas!));
            id = e.id;
            Assert.Equal(id, e.id);
            facade.SaveOfflineData();

            // The file's text, member for member as the queue has always written it.
            var text = StringCipher.Decrypt(File.ReadAllText(folder.PathOf(AnalyticsController.OfflineFileName)), StringCipher.PassPhrase);
            Assert.Equal("{\"i\":0,\"data\":[{\"InfoEventName\":\"" + name + "\",\"TestServer\":false,\"InfoParas\":" + Json(p) + ",\"id\":\"" + id + "\"}]}", text);
        }
        using (var host = folder.Start())
        {
            var facade = AnalyticsFixture.Start(host, null);
            var e = Assert.Single(facade.listOfflineEventInfo);
            Assert.Equal((name, id, Json(p)), (e.InfoEventName, e.id, Json(e.InfoParas!)));
        }
    }

    /// <summary>A click's parameters take a fraction of their JSON text: 5,000 queued clicks held as text took some
    /// 2.7 MB of parameters alone.</summary>
    [Fact]
    public void A_queued_event_holds_its_parameters_in_a_fraction_of_their_text()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var facade = AnalyticsFixture.Start(host, null);
        for (var i = 0; i < 5000; i++) facade.EnterOfflineData("click_event", Click(i), false);
        var held = facade.listOfflineEventInfo.Sum(e => (long)e.Packed!.Length);
        var text = facade.listOfflineEventInfo.Sum(e => (long)Encoding.UTF8.GetByteCount(Json(e.InfoParas!)));
        Assert.True(held * 3 < text, $"{held} bytes held for {text} bytes of text");
        Assert.Equal(4999, facade.listOfflineEventInfo[^1].InfoParas!.GetLong("clickid"));
    }

    /// <summary>Ids of the game's own form and any other an older file holds (upper case, not a Guid at all) come
    /// back as they were, in the queue and in the file written again.</summary>
    [Fact]
    public void Ids_of_every_form_come_back_as_they_were()
    {
        const string own = "0f8fad5bd9cb469fa165708677289bbb";
        const string upper = "0F8FAD5BD9CB469FA165708677289BBC";
        const string other = "legacy-7";
        var file = "{\"i\":0,\"data\":[" + string.Join(',', new[] { own, upper, other }.Select(i =>
            "{\"InfoEventName\":\"shop\",\"TestServer\":false,\"InfoParas\":{\"doubles\":{},\"strings\":{},\"longs\":{\"n\":1}},\"id\":\"" + i + "\"}")) + "]}";
        using var folder = new SaveFolder();
        using (var host = folder.Start())
        {
            host.MakeCurrent();
            File.WriteAllBytes(folder.PathOf(AnalyticsController.OfflineFileName), Encoding.UTF8.GetBytes(StringCipher.Encrypt(file, StringCipher.PassPhrase)));
            var facade = AnalyticsFixture.Start(host, null);
            Assert.Equal([own, upper, other], facade.listOfflineEventInfo.Select(e => e.id));
            facade.SaveOfflineData();
            Assert.Equal(file, StringCipher.Decrypt(File.ReadAllText(folder.PathOf(AnalyticsController.OfflineFileName)), StringCipher.PassPhrase));

            // A new event's id is the same text at every read and differs from every other's.
            facade.EnterOfflineData("shop", null, false);
            facade.EnterOfflineData("shop", null, false);
            var made = facade.listOfflineEventInfo.Skip(3).Select(e => e.id).ToList();
            Assert.All(made, i => Assert.Matches("^[0-9a-f]{32}$", i));
            Assert.NotEqual(made[0], made[1]);
            Assert.Equal(made, facade.listOfflineEventInfo.Skip(3).Select(e => e.id));
        }
    }

    /// <summary>The shared key table stops at its size: later keys are written in place and still read back, so no
    /// parameters grow the table without bound.</summary>
    [Fact]
    public void Keys_past_the_table_are_held_in_place_and_read_back()
    {
        var packer = new PackedParams(maxSharedKeys: 8);
        var p = new CustomParams();
        for (var i = 0; i < 20; i++)
        {
            p.PutLong("count_" + i, i);
            p.PutString("name_" + i, "n" + i);
        }
        var packed = packer.Pack(p);
        Assert.Equal(8, packer.SharedKeys);
        Assert.Equal(Json(p), Json(packer.Unpack(packed)));
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream)) packer.WriteJson(packed, w);
        Assert.Equal(Json(p), Encoding.UTF8.GetString(stream.ToArray()));
        Assert.Equal(8, packer.SharedKeys);
    }
}

/*
 * Checks that the invite link joins the configured server address, without doubling its trailing
 * slash, to m.htm and the user tag held in the static GameServer.GetUserTag.
 */
using Frelvania.Game.Server;

namespace Frelvania.Game.Tests.Foundation;

public class AppUtilsAccountTests
{
    [Fact]
    public void The_invite_link_is_the_server_address_with_the_players_tag()
    {
        using var fx = new ContentFixture();
        fx.Write("GeneralSettings.json", """{ "serverBaseUrls": ["https://play.frelvania.example/"], "AbLevels": [] }""");
        GameServer.GetUserTag = 4711;
        Assert.Equal("4711", AppUtils.GetUserTag(true));
        Assert.Equal("https://play.frelvania.example/m.htm?u=4711", AppUtils.GetMyInviteLink());
    }
}

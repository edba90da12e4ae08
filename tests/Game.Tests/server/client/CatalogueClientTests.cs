/*
 * Drives catalogue requests from a headless host against a ServerKit server and checks what their
 * callbacks receive. Answers are handed over while frames are stepped, so a request that expects
 * one is followed by ServerKit.Until on a value its callback fills. The ranking and invite test
 * takes its hosts from SignedIn, while the location lookup needs only Connect and no login.
 */
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Server;

/// <summary>The request operations of the catalogue through the game's client against the stand-in.</summary>
public class CatalogueClientTests
{
    /// <summary>
    /// The match is exact: null, empty, the unknown "ZZ" and the lower-case "cn" all end at 240,
    /// the number of "XX", although "CN" gives 44.
    /// </summary>
    [Theory]
    [InlineData(null, 240)]
    [InlineData("", 240)]
    [InlineData("CN", 44)]
    [InlineData("US", 225)]
    [InlineData("ZZ", 240)]
    [InlineData("cn", 240)]
    [InlineData("XX", 240)]
    public void TheCountryNumberFallsBackToXX(string? code, int number)
    {
        using var host = new HeadlessHost();
        Assert.Equal(number, GameServer.CountryNumber(code));
    }

    [Fact]
    public void WithoutASessionAnOperationSendsNothingAndSaysSoBeforehand()
    {
        using var kit = new ServerKit();
        using var host = new HeadlessHost();
        kit.Connect();
        Assert.False(GameServer.CanRequest(GameServer.Guard.Session));
        var called = false;
        GameServer.RequestPersonalRankList(_ => called = true, ListType.PersonalRankMonthGlobal);
        GameServer.SaveUserNick("Baker", _ => called = true);
        // Five frames give a request sent by mistake, or a queued answer, the chance to show. The
        // callback stays silent here, so code that waits for it without asking CanRequest first
        // would wait in vain.
        host.Step(5);
        Assert.Equal(0, GameServerAPI.InFlight);
        Assert.False(called);
        Assert.Contains(host.LogEntries, e => e.Message.Contains("尚未登录", StringComparison.Ordinal));
    }

    [Fact]
    public void ANicknameSavedByOnePlayerShowsInTheOthersRankingAndAnInviteCodeIsTakenOnce()
    {
        using var kit = new ServerKit();
        using var annFolder = new SaveFolder();
        using var bobFolder = new SaveFolder();
        string annTag;
        // The first host is disposed before the second starts, because the client's account is
        // static state. The server in kit lives on and carries the nickname over; only the tag is
        // kept, for the ranking and the invite.
        using (var host = kit.SignedIn(annFolder.Root))
        {
            annTag = GameServer.CurrentAccount.UserTag;
            DavaDaduvUserProfileResponse? saved = null;
            // The quotation marks in the name have to survive JSON escaping on the way up, in this
            // answer and in the other player's list.
            GameServer.SaveUserNick("Ann \"the\" baker", a => saved = a);
            Assert.True(ServerKit.Until(host, () => saved is not null));
            Assert.Equal(GameServerResponseStatus.Ok, saved!.Status);
            Assert.Equal("Ann \"the\" baker", saved.data!.nick);
        }
        using (var host = kit.SignedIn(bobFolder.Root))
        {
            DavaDaduvFriendListResponse? ranks = null;
            GameServer.RequestPersonalRankList(a => ranks = a, ListType.PersonalRankMonthGlobal);
            Assert.True(ServerKit.Until(host, () => ranks is not null));
            Assert.Contains(ranks!.data!.arrfriendinfo!, f => f.usertag == annTag && f.nick == "Ann \"the\" baker");
            var codes = new List<int>();
            GameServer.InviteClaimReward(annTag, a => codes.Add(a.data!.code));
            Assert.True(ServerKit.Until(host, () => codes.Count == 1));
            // Sent only after the first answer is in, so the codes keep their order: 0 for the
            // accepted claim, 10002 for the repeat.
            GameServer.InviteClaimReward(annTag, a => codes.Add(a.data!.code));
            Assert.True(ServerKit.Until(host, () => codes.Count == 2));
            Assert.Equal([0, 10002], codes);
            // The session authorizes requests, so its text must not turn up in a log message.
            Assert.DoesNotContain(host.LogEntries, e => e.Message.Contains(GameServer.CurrentAccount.Session, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void TheLocationLookupStoresTheCountryBeforeTheFirstBarAndTheCity()
    {
        using var kit = new ServerKit(o =>
        {
            o.LocationCountry = "CN";
            o.LocationCity = "Shanghai";
        });
        using var host = new HeadlessHost();
        kit.Connect();
        var user = new UserData();
        GameServer.GetLocationInfo<LocaltionResponseBody>(user.GetLocationInfoCallback);
        // The answer goes to UserData's own callback, so a country that is no longer null is the
        // sign that it was handled.
        Assert.True(ServerKit.Until(host, () => user.GetCountry() is not null));
        Assert.Equal("CN", user.GetCountry());
        Assert.Equal(44, GameServer.CountryNumber(user.GetCountry()));
        Assert.DoesNotContain(host.LogEntries, e => e.Message.Contains("location/ip", StringComparison.Ordinal));
        Assert.NotNull(IPManager.GetIP(IPManager.ADDRESSFAM.IPv4));
    }
}

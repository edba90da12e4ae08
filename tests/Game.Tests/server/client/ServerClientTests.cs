/*
 * Checks the version test in its two steps and then as a whole. ReadVersions turns the answer's
 * text into the newest and least builds, and UpdateFor weighs the running build against them.
 * CheckVersion joins both over a real request and hands the result to a callback.
 */
namespace Frelvania.Game.Tests.Server;

/// <summary>The second client's version check: the answer's reading and the update it asks for.</summary>
public class ServerClientTests
{
    /// <summary>
    /// Below the least build the update is hard (50 &lt; 60); from the least up to the newest it is
    /// soft, so 60 against 60 is soft. A zero for the newest or for the running build means unknown
    /// and asks for nothing, even where 0 is below the least.
    /// </summary>
    [Theory]
    [InlineData(50, 70, 60, UIUpdatePopup.UpdateType.HardUpdate)]
    [InlineData(60, 70, 60, UIUpdatePopup.UpdateType.SoftUpdate)]
    [InlineData(70, 70, 0, null)]
    [InlineData(50, 0, 0, null)]
    [InlineData(0, 70, 60, null)]
    public void TheBuildAgainstTheNewestAndTheLeast(int build, int newest, int least, UIUpdatePopup.UpdateType? expected) =>
        Assert.Equal(expected, ServerClient.UpdateFor(build, newest, least));

    /// <summary>
    /// A missing number reads as 0, which UpdateFor takes as no demand.
    /// </summary>
    [Theory]
    [InlineData("{\"data\":{\"android\":70,\"androidLeast\":\"60\"}}", 70, 60)]
    [InlineData("{\"data\":{\"android\":\"70\"}}", 70, 0)]
    [InlineData("{\"data\":{}}", 0, 0)]
    public void TheVersionsAnswerIsReadAsNumbersOrDigits(string text, int newest, int least)
    {
        using var host = new HeadlessHost();
        Assert.Equal((newest, least), ServerClient.ReadVersions(text));
    }

    /// <summary>
    /// Unreadable text gives null, not a pair of zeros.
    /// </summary>
    [Theory]
    [InlineData("<html>")]
    [InlineData("{\"data\":{\"android\":\"seventy\"}}")]
    [InlineData("[]")]
    public void AnUnreadableAnswerAsksForNoUpdate(string text)
    {
        using var host = new HeadlessHost();
        Assert.Null(ServerClient.ReadVersions(text));
    }

    [Fact]
    public void TheStandInsVersionsReachTheCheck()
    {
        using var kit = new ServerKit(o =>
        {
            // A soft update is the right answer only for a build of at least 50 and below 200.
            o.NewestBuild = 200;
            o.LeastBuild = 50;
        });
        using var host = new HeadlessHost();
        kit.Connect();
        UIUpdatePopup.UpdateType? update = null;
        var answered = false;
        ServerClient.CheckVersion(u =>
        {
            update = u;
            answered = true;
        });
        // The limit makes a missing answer fail the assertion below instead of hanging the run.
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (!answered && DateTime.UtcNow < deadline)
        {
            host.Step();
            Thread.Sleep(1);
        }
        Assert.True(answered);
        Assert.Equal(UIUpdatePopup.UpdateType.SoftUpdate, update);
    }
}

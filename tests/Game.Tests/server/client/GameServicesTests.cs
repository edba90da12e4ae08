/*
 * Runs achievements, leaderboard posts and the remembered sign-in against a desktop player whose
 * data lives in the test's own folder. Each test starts a host and puts its player into the static
 * SocialServices.LocalUser; those that report through a platform also set SocialServicesPlatform,
 * built around that same player. Answers may come from a pool thread, so the helpers wait in real
 * time: SignedInUser spins for the sign-in callback, while Pump also steps the host's frames.
 */
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Server;

/// <summary>The platform game services over the desktop's stand-in player, and the game's achievements tracker.</summary>
public class GameServicesTests
{
    /// <summary>
    /// Installs the player as SocialServices.LocalUser before authenticating. The callback's
    /// argument is ignored, so a refusing player also ends the wait: being returned from here means
    /// answered, not accepted.
    /// </summary>
    private static DesktopGameServiceUser SignedInUser(HeadlessHost host, bool refuse = false)
    {
        var user = new DesktopGameServiceUser(host.Files.Root) { Refuse = refuse };
        SocialServices.LocalUser = user;
        var done = false;
        user.Authenticate(_ => done = true);
        // The stand-in answers on a pool thread: in a busy test process it waits its turn behind others' work.
        Assert.True(SpinWait.SpinUntil(() => done, TimeSpan.FromSeconds(ServerKit.AnswerSeconds)));
        return user;
    }

    /// <summary>
    /// Steps frames until the condition holds or the real-time limit passes; the short sleep leaves
    /// time for pool threads to answer. The condition is read once more at the end, so the result
    /// is its state then, and callers must assert it.
    /// </summary>
    private static bool Pump(HeadlessHost host, Func<bool> condition)
    {
        var until = DateTime.UtcNow.AddSeconds(ServerKit.AnswerSeconds);
        while (!condition() && DateTime.UtcNow < until)
        {
            host.Step();
            Thread.Sleep(1);
        }
        return condition();
    }

    [Fact]
    public void The_tracker_marks_each_boosters_first_use_and_a_lost_life_ends_the_run_of_won_levels()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        var game = WalletTests.Started(host);
        Assert.Equal(21, SocialServices.AchievementsData.Count);
        Assert.Equal(("UnlockBooster3", "frelvania.ach.booster3"), (SocialServices.AchievementsData[9].Uid, SocialServices.AchievementsData[9].IosId));

        var achievements = Achievements.Get();
        // Asking is what records the use: the first call answers false and raises the booster's
        // counter to 1, so the same question answers true the next time. Another booster still
        // answers false, as the counters are separate.
        Assert.False(achievements.BoostFueIsCompleted(BoosterType.OvenMitten));
        Assert.Equal(1, game.Progress.BoostsUsedCounter[ProgressData.BoosterSlot(BoosterType.OvenMitten)]);
        Assert.True(achievements.BoostFueIsCompleted(BoosterType.OvenMitten));
        Assert.False(achievements.BoostFueIsCompleted(BoosterType.Bomb_Rainbow));

        // Id 5 is the record of UseAnyPowerOutsideTutorial. With its value already true, the
        // tracker answers true for it, while UnlockBooster0, which has no such record, answers
        // false.
        game.Progress.CompletedAchievements.Add(new ProgressData.AchievementData { id = 5, value = true });
        Assert.True(achievements.TryReportAchievement(SocialServices.AchievementIds.UseAnyPowerOutsideTutorial));
        Assert.False(achievements.TryReportAchievement(SocialServices.AchievementIds.UnlockBooster0));

        // Lost through the game's own heart loss, not by calling the tracker.
        game.Progress.LevelsInRowWithOutFail = 4;
        // Raises the hearts to two only if there are fewer, so that there is one to lose and one
        // left over.
        game.Progress.Hearts = Math.Max(game.Progress.Hearts, 2);
        game.RemoveOneHeart();
        Assert.Equal(0, game.Progress.LevelsInRowWithOutFail);
    }

    [Theory]
    // platform, signed in, achievements recorded (id, reported)
    [InlineData("none", true, "")]
    [InlineData("native", true, "")]
    [InlineData("gamecenter", false, "5:False")]
    [InlineData("gamecenter", true, "5:True")]
    public void An_achievement_is_owed_while_signed_out_reported_when_signed_in_and_nothing_without_support(string platform, bool signedIn, string recorded)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        var game = WalletTests.Started(host);
        var user = signedIn ? SignedInUser(host) : new DesktopGameServiceUser(host.Files.Root);
        SocialServices.LocalUser = user;
        // The platform is built around the user chosen above, since it takes the player in its
        // constructor. The "none" row falls through to null, which stands for no platform support.
        SocialServices.SocialServicesPlatform = platform switch
        {
            "native" => new NativeSocialServicesPlatform(user),
            "gamecenter" => new IOSGameCenterSocialServicesPlatform(user),
            _ => null,
        };
        // Emptied so that the comparison below sees only what this one completion records.
        game.Progress.CompletedAchievements.Clear();
        SocialServices.CompleteAchievement(SocialServices.AchievementIds.UseAnyPowerOutsideTutorial);
        host.Step(2);
        // Each record is written as id:value. "5:False" is an achievement kept but still owed,
        // "5:True" one that was reported, and an empty text means nothing was recorded.
        Assert.Equal(recorded, string.Join(",", game.Progress.CompletedAchievements.Select(a => a.id + ":" + a.value)));
    }

    [Fact]
    public void A_level_reaches_the_leaderboard_only_while_signed_in_and_the_best_score_is_kept()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        var user = new DesktopGameServiceUser(host.Files.Root);
        SocialServices.LocalUser = user;
        SocialServices.SocialServicesPlatform = new NativeSocialServicesPlatform(user);
        // This player was never authenticated, so the post must leave no score.
        SocialServices.PostLevelToLeaderBoard(12);
        host.Step(5);
        // An absent score cannot be waited for, so a fixed stretch of real time gives a wrongly
        // sent post the chance to show up.
        Thread.Sleep(200);
        Assert.Null(user.Kept("scores", ConstantsSocial.LEADERBOARD_LEVELS_ID_ANDROID));

        // The helper puts a new player into LocalUser. The platform above still holds the
        // signed-out one, so it has to be rebuilt around the new player before posting again.
        SignedInUser(host);
        var signedIn = (DesktopGameServiceUser)SocialServices.LocalUser;
        SocialServices.SocialServicesPlatform = new NativeSocialServicesPlatform(signedIn);
        SocialServices.PostLevelToLeaderBoard(12);
        Assert.True(Pump(host, () => signedIn.Kept("scores", "CgkIfrelvania_lb_levels") == 12));
        SocialServices.PostLevelToLeaderBoard(9);
        host.Step(5);
        Thread.Sleep(200);
        // Exactly two log lines means both signed-in posts, 12 and 9, were dealt with and the
        // signed-out one logged nothing. Waiting for the second line matters: without it the score
        // could still read 12 only because the 9 had not arrived.
        Assert.True(Pump(host, () => host.LogEntries.Count(e => e.Message.StartsWith("SocialServices: level", StringComparison.Ordinal)) == 2));
        Assert.Equal(12, signedIn.Kept("scores", "CgkIfrelvania_lb_levels"));
        // The player's id lives in the folder: the same player at the next start.
        Assert.Equal(signedIn.Id, new DesktopGameServiceUser(host.Files.Root).Id);
    }

    [Theory]
    // stored preference, asked by the player, callback reached
    [InlineData("true", false, true)]
    [InlineData("", false, false)]
    [InlineData("", true, true)]
    [InlineData("false", false, false)]
    [InlineData("yes", false, false)]
    public void A_start_goes_on_to_the_sign_in_when_a_connection_was_remembered_or_asked_for(string stored, bool manually, bool reached)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        SocialServices.LocalUser = new DesktopGameServiceUser(host.Files.Root);
        // An empty row writes no preference at all, so it tests a missing key rather than an empty
        // value.
        if (stored.Length > 0) Preferences.SetString(GplayServices.CONNECTED_TO_GP_SAVE_KEY, stored);
        var called = false;
        // Only the exact text "true" goes on by itself; "yes" counts as not remembered. A request
        // by the player goes on even with nothing stored. The callback is checked without stepping
        // a frame, so it has to run inside this call.
        GplayServices.InitAndConnect(manually, () => called = true);
        Assert.Equal(reached, called);
        // The connect and disconnect handlers write the very key that InitAndConnect reads, so the
        // last one called decides what the next start does.
        GplayServices.OnPlayerConnected();
        Assert.Equal("true", Preferences.GetString(GplayServices.CONNECTED_TO_GP_SAVE_KEY, ""));
        GplayServices.OnPlayerDisconnected();
        Assert.Equal("false", Preferences.GetString(GplayServices.CONNECTED_TO_GP_SAVE_KEY, ""));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Game_center_keeps_the_sign_in_result_and_the_players_summary(bool refuse)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        var user = new DesktopGameServiceUser(host.Files.Root) { Refuse = refuse };
        SocialServices.LocalUser = user;
        var center = new IOSGameCenter();
        center.Init();
        // The line is logged for a refused sign-in too, so it marks the arrival of an answer; the
        // result itself is read from GameCenterState.
        Assert.True(Pump(host, () => host.LogEntries.Any(e => e.Message.StartsWith("IOSGameCenter: signed in", StringComparison.Ordinal))));
        Assert.Equal(!refuse, center.GameCenterState);
        // A refusal leaves the summary empty instead of describing a player who is not signed in.
        Assert.Equal(refuse ? "" : "Username: " + user.UserName + "\nUser ID: " + user.Id + "\nIsUnderage: False", center.userInfo);
    }
}

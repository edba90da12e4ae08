/*
 * Covers the mixed helpers of UtilityTools: time and size texts, time windows, colours, names,
 * queued skeleton animations and items that fly to a target. The text tests compare one call with
 * one result. The window tests first set the server time and move the manual clock, because the
 * age of that time decides which clock counts. The animation and flight tests run on frames of
 * 0.05 s and check the state between steps, so their step lengths are chosen to fall between the
 * events of a timeline.
 */
using System.Numerics;
using Frelvania.Game.Map;
using Frelvania.Game.Server;
using Frelvania.Game.Social;

namespace Frelvania.Game.Tests.Foundation;

public class UtilityToolsTests : IDisposable
{
    private readonly HeadlessHost host = new(frameDelta: 0.05f);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Read anew at each use, so the instance is first asked for inside a test, when the host
    /// already exists.
    /// </summary>
    private static UtilityTools U => UtilityTools.Instance;

    /// <summary>
    /// Below 86400 s the text is a clock. From there on it is the number of whole days plus one:
    /// 86400 gives 1 + 1 = 2, and five extra hours change nothing.
    /// </summary>
    [Theory]
    [InlineData(86399, "23:59:59")]
    [InlineData(86400, "2 days")]
    [InlineData(86400 + 5 * 3600, "2 days")]
    [InlineData(3 * 86400, "4 days")]
    [InlineData(65, "00:01:05")]
    public void Daily_countdowns_count_days_from_one_day_on(long seconds, string expected)
    {
        Language.SetTexts(new Dictionary<string, string> { ["Countdown.days"] = "days" });
        Assert.Equal(expected, U.GetTimeFormatDailyAutoHour(seconds));
    }

    /// <summary>
    /// Hours are not turned into days: 100000 s is 27 × 3600 + 46 × 60 + 40, shown as 27:46:40.
    /// </summary>
    [Theory]
    [InlineData(6300, "01:45:00")]
    [InlineData(100000, "27:46:40")]
    [InlineData(27 * 3600 + 300, "27:05:00")]
    public void Long_countdowns_keep_every_hour(long seconds, string expected) => Assert.Equal(expected, U.GetTimeFormatInLongString(seconds));

    /// <summary>
    /// Each unit is 1024 of the one before, and a size moves up on reaching it: 1023 stays in bytes
    /// and 1536 / 1024 gives 1.50 K. The L in the last row is needed because 3 × 1024³ doesn't fit
    /// in an int.
    /// </summary>
    [Theory]
    [InlineData(0, "0.00 Byte")]
    [InlineData(1023, "1023.00 Byte")]
    [InlineData(1024, "1.00 K")]
    [InlineData(1536, "1.50 K")]
    [InlineData(1048576, "1.00 M")]
    [InlineData(3L * 1024 * 1024 * 1024, "3.00 G")]
    public void Sizes_read_in_bytes_kilobytes_megabytes_and_gigabytes(long size, string expected) => Assert.Equal(expected, UtilityTools.CountSize(size));

    [Theory]
    [InlineData("AB", 2)]
    [InlineData("b", 1)]
    [InlineData("Cup", 0)]
    public void Firework_divisions(string division, int expected) => Assert.Equal(expected, U.GetFireworkDivision(division));

    /// <summary>
    /// The window starts at 1000 and lasts 100 s. Both ends are shut, so the open seconds run from
    /// 1001 to 1099.
    /// </summary>
    [Theory]
    [InlineData(1000, false)]
    [InlineData(1001, true)]
    [InlineData(1099, true)]
    [InlineData(1100, false)]
    public void A_time_window_is_open_strictly_between_its_ends_on_a_reliable_server_clock(long now, bool open)
    {
        // The server said it is "now" a moment ago: its clock is trusted.
        GameServer.UpdateServerTS(now * 1000);
        // Half a second stays well within the time of trust, and it must not open the window for
        // the case that starts at exactly 1000.
        host.ManualClock.AdvanceSeconds(0.5);
        Assert.Equal(open, U.CheckTimeOpen(1000, 100));
    }

    [Fact]
    public void Without_a_reliable_server_clock_the_device_clock_decides()
    {
        // The last server time came long ago: past the 40 s of trust.
        GameServer.UpdateServerTS(1000_000L);
        host.ManualClock.AdvanceSeconds(100);
        // Taken after the clock was advanced, so the two windows are placed around the present:
        // one began 10 s ago and lasts 20, the other begins in a second.
        var now = DateTimeUtils.GetCurrentTime();
        Assert.False(U.CheckServer(out _));
        Assert.True(U.CheckTimeOpen(now - 10, 20));
        Assert.False(U.CheckTimeOpen(now + 1, 20));
    }

    [Fact]
    public void Colours_go_to_hexadecimal_and_back_and_a_broken_text_reads_white()
    {
        // The pairs stand for red, green, blue and alpha: FF is 255, 80 is 128, 00 is 0 and 40 is
        // 64, each divided by 255.
        var c = UtilityTools.HexToColor("FF800040");
        Assert.Equal(1f, c.R);
        Assert.Equal(128 / 255f, c.G, 5);
        Assert.Equal(0f, c.B);
        Assert.Equal(64 / 255f, c.A, 5);
        Assert.Equal("FF800040", UtilityTools.ColorToHex(c));
        // Four digits are too few for the four pairs, so the result is white and an error is
        // logged.
        Assert.Equal(Color.White, UtilityTools.HexToColor("FF80"));
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.StartsWith("HexToColor"));
        // Digits come out from the highest to the lowest, and a zero in the middle is kept.
        Assert.Equal([1, 0, 4], U.NumToSingleInt(104));
    }

    [Fact]
    public void Names_and_lives_requests()
    {
        // The nickname comes first, then the first name, and the tag as text when both are
        // missing.
        Assert.Equal("Nick", U.GetNameAuto(new FriendInfo { UserNick = "Nick", FirstName = "First" }));
        Assert.Equal("First", U.GetNameAuto(new FriendInfo { FirstName = "First" }));
        Assert.Equal("42", U.GetNameAuto(new FriendInfo { UserTag = 42 }));
        U.AddLives(3);
        // Three lives become three separate requests, not one request with an amount of 3.
        Assert.Equal(3, RequestsManager.Requests.Count);
        Assert.All(RequestsManager.Requests, r => Assert.Equal(("CommonReward", 0, RequestType.FriendListSendToMe), (r.Pack, r.Index, r.Type)));
    }

    // ---- skeletal queues ----

    private const string Skeleton = """
        { "name": "npc", "parts": [ { "name": "body" } ],
          "animations": { "wave": { "duration": 0.5, "parts": { "body": { "y": [[0, 0], [0.5, 1]] } } },
                          "bow": { "duration": 0.3, "parts": { "body": { "y": [[0, 0], [0.3, -1]] } } } } }
        """;

    private SkeletonAnimator Npc()
    {
        var root = new SceneObject("Npc");
        // The child has the name of the skeleton's only part and is in place before the data is
        // set.
        new SceneObject("body").Transform.SetParent(root.Transform, false);
        var s = root.AddComponent<SkeletonAnimator>();
        s.Data = SkeletonData.FromJson(Skeleton);
        return s;
    }

    [Fact]
    public void A_queue_plays_in_order_and_calls_every_callback_of_the_completed_animation()
    {
        var spine = Npc();
        var calls = new List<string>();
        var stale = 0;
        // This handler and the looping bow stand for whatever ran before; the queue has to replace
        // both, so the counter must stay at 0.
        spine.Complete += _ => stale++;
        spine.SetAnimation(0, "bow", true);
        // The timeline is wave from 0 to 0.5 s, a pause of 0.2 s, bow from 0.7 to 1 s, and wave
        // again until 1.5 s.
        var queue = new List<SpineAnimData>
        {
            new() { animName = "wave", callback = () => calls.Add("wave 1") },
            new() { animName = "bow", timeDelta = 0.2f, callback = () => calls.Add("bow") },
            new() { animName = "wave", callback = () => calls.Add("wave 2") },
        };

        UtilityTools.ShowSpineAnimationWithIndex(spine, queue, setupPose: true);
        Assert.Equal(1, spine.CompleteHandlerCount); // the earlier handler is gone
        Assert.Equal("wave", spine.CurrentAnimationName());

        host.StepSeconds(0.5f);
        // Callbacks are found by animation name, not by place in the queue. The first wave to
        // complete therefore calls both wave callbacks, and the second wave calls both again,
        // which makes five calls from three entries.
        Assert.Equal(["wave 1", "wave 2"], calls);
        host.StepSeconds(0.15f);
        Assert.Equal("wave", spine.CurrentAnimationName()); // the bow waits 0.2 s after the wave
        host.StepSeconds(0.4f); // the bow runs from 0.7 s to 1 s
        Assert.Equal(["wave 1", "wave 2", "bow"], calls);
        host.StepSeconds(0.5f);
        Assert.Equal(["wave 1", "wave 2", "bow", "wave 1", "wave 2"], calls);
        Assert.Equal(0, stale);
    }

    [Fact]
    public void A_missing_skeleton_or_an_empty_queue_queues_nothing()
    {
        UtilityTools.ShowSpineAnimationWithIndex(null, [new SpineAnimData { animName = "wave" }], false);
        Assert.Contains(host.LogEntries, e => e.Message == "Error:: ShowSpineAnimationWithIndex AnimationState is NULL!");
        var spine = Npc();
        UtilityTools.ShowSpineAnimationWithIndex(spine, [], true);
        Assert.Null(spine.CurrentAnimationName());
        // The queue's own handler is attached even when there is nothing to play.
        Assert.Equal(1, spine.CompleteHandlerCount);
    }

    // ---- flights ----

    [Fact]
    public void A_reward_item_is_pushed_at_once_and_lands_on_the_target_after_its_flight()
    {
        var item = new SceneObject("Coin").Transform;
        var target = new Vector3(8, 6, 0);
        var t = U.RewardItemFlyTo(item, target, new Vector3(0.5f), 0.3f);
        // The flight time grows with the distance: from the origin to (8, 6) is 10 units, at 0.125
        // s each, so 1.25 s.
        Assert.Equal(10f * 0.125f, t, 4);

        host.Step();
        Assert.InRange(item.LocalScale.X, 0.3f, 0.45f); // pushed up to 0.3 at once, then growing to 0.6
        host.StepSeconds(t * 0.5f);
        Assert.NotEqual(target.X, item.Position.X, 3);
        // The extra 0.05 s is one more frame, so that rounding can't leave the item just short of
        // the target.
        host.StepSeconds(t * 0.5f + 0.05f);
        Assert.Equal(target.X, item.Position.X, 4);
        Assert.Equal(target.Y, item.Position.Y, 4);
        Assert.Equal(0.6f, item.LocalScale.X, 4);
    }

    /// <summary>
    /// Builds the least scene that a booster flight needs: a HUD with four buttons and a game
    /// window template. The window's star container is an object the test holds, so the flying
    /// items can be counted as its children. Only the fourth button is away from the origin, which
    /// gives the flight a distance of 4.
    /// </summary>
    private (HUDController hud, Transform button, SceneObject stars) Scene()
    {
        var hud = new SceneObject("HUD").AddComponent<HUDController>();
        var buttons = Enumerable.Range(0, 4).Select(i => new SceneObject("Button" + i).Transform).ToList();
        buttons[3].Position = new Vector3(4, 0, 0);
        hud.boosterButtons = buttons;
        var stars = new SceneObject("Stars");
        host.Templates.Register("GameUI", () =>
        {
            var o = new SceneObject("GameUI");
            var w = o.AddComponent<UIGameWindow>();
            w.nameId = "GameUI";
            w.UIStarContainer = stars;
            return o;
        });
        host.Templates.Register("RewardPrefabs/effectcakespade", () => new SceneObject("Light"));
        return (hud, buttons[3], stars);
    }

    [Fact]
    public void Won_boosters_fly_one_by_one_to_their_button_and_count_on_landing()
    {
        var (hud, button, stars) = Scene();
        // Two boosters start from the origin, the second a little after the first, so their
        // landings can be told apart.
        InvokeHelper.Invoke(U.FlyOneTimeBoosterRewardsRoutine(Vector3.Zero, Match3Engine.BoosterType.CakeSpade, 2));
        host.Step();
        var first = Assert.Single(stars.Transform.Children);
        Assert.InRange(first.LocalScale.X, 0.3f, 0.6f); // put at 0.8, pushed to 0.3 at once, growing to 0.6 in flight

        host.StepSeconds(0.45f); // the flight over the distance of 4 takes 0.5 s, then 0.03 s to land
        // About 0.5 s have passed: both items are in the air and nothing is counted, because the
        // count changes on landing, not at the start.
        Assert.Empty(hud.oneTimeBoosters);
        Assert.Equal(2, stars.Transform.ChildCount);
        host.StepSeconds(0.1f);
        // GetValueOrDefault reads 0 while the entry is missing, so a late landing fails the
        // comparison and doesn't throw.
        Assert.Equal(1, hud.oneTimeBoosters.GetValueOrDefault(Match3Engine.BoosterType.CakeSpade));
        Assert.Equal(button.Position.X, stars.Transform.Children.Last().Position.X, 1);
        host.StepSeconds(0.2f);
        Assert.Equal(2, hud.oneTimeBoosters[Match3Engine.BoosterType.CakeSpade]);
        // The landings count in the one-time boosters only, and the items are gone from the
        // container afterwards.
        Assert.Empty(hud.adBoosters);
        Assert.Equal(0, stars.Transform.ChildCount);
    }
}

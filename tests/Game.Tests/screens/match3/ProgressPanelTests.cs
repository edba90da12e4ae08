/*
 * Drives the score panel of a headless level through HUDController's static calls and reads the
 * result back from the panel object. A test first creates a host and loads a level through
 * HudFixture, because those static calls act on the HUD that is loaded. Points count in
 * HUDController at once, while the panel's own number trails behind and catches up as the host
 * steps. Tests therefore assert immediate effects before stepping and animated ones after. The
 * time format test needs neither host nor level, since it calls a pure function.
 */
using System.Numerics;
using Frelvania.Game.Match3.Levels;
using Frelvania.Game.Match3.Presentation;
using Frelvania.Game.Screens.Match3;
using Match3Engine;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>The HUD's top panel on a running level: moves, time, the counting score, the star markers and the goal slots.</summary>
public class ProgressPanelTests
{
    /// <summary>
    /// Each row gives the points, the step size, the number of distinct values shown and the size
    /// of the last step. 1000 in steps of 21 takes 47 full steps to 987 and then 13; 1001 already
    /// uses 211, so four steps reach 844 and 157 remain. The pairs 1000/1001 and 5000/5001 pin both
    /// sides of the boundaries where the step grows.
    /// </summary>
    [Theory]
    [InlineData(1000, 21, 48, 13)]
    [InlineData(1001, 211, 5, 157)]
    [InlineData(5000, 211, 24, 147)]
    [InlineData(5001, 2211, 3, 579)]
    [InlineData(20, 21, 1, 20)]
    public void Points_count_up_in_steps_of_their_size_one_step_per_wait_and_the_first_at_once(int points, int step, int steps, int last)
    {
        using var host = new HeadlessHost();
        var (hud, _) = HudFixture.Load(host, HudFixture.Level(3), moves: 9, stars: [1000, 2000, 3000]);
        var panel = hud.ProgressPanel!;
        // Counting must start from zero with no star lit, or the first value recorded below would
        // not be the first step.
        host.RunUntil(() => panel.ScoreCount == 0 && !panel.starShown.Any(s => s), 5);
        Assert.Equal(step, UILevelProgressPanel.StepFor(points));

        var seen = new List<int>();
        HUDController.SetScoreNum(points);
        // Recorded before any host step, which proves that the first step does not wait for a
        // frame.
        seen.Add(panel.ScoreCount);
        // The cap of 200 frames ends the loop if the count stalls; the assertions below then fail
        // instead of the test hanging.
        for (var i = 0; i < 200 && panel.ScoreCount < points; i++)
        {
            host.Step();
            // Frames spent waiting between steps leave the number unchanged, so only changes are
            // recorded and the list length equals the step count.
            if (seen[^1] != panel.ScoreCount) seen.Add(panel.ScoreCount);
        }

        // A score smaller than its step lands whole: 20 with a step of 21 shows 20, not 21.
        Assert.Equal(Math.Min(step, points), seen[0]);
        Assert.Equal(steps, seen.Count);
        Assert.Equal(points, seen[^1]);
        // With a single recorded value there is no previous one, so the last step is measured from
        // zero.
        Assert.Equal(last, seen[^1] - (seen.Count > 1 ? seen[^2] : 0));
        Assert.Equal(points, HUDController.GetScore());
        // The bar is full at 1.3 * 3000 = 3900 points, so 1000 fills about 0.256 of it, and 5000
        // stops at 1.
        Assert.Equal(MathF.Min(1, points / 3900f), panel.scoreProgressBar!.Value, 3);
    }

    [Fact]
    public void Star_markers_stand_at_their_share_of_the_bar_that_is_full_at_1_3_times_the_third_star()
    {
        using var host = new HeadlessHost();
        var (hud, _) = HudFixture.Load(host, HudFixture.Level(3), moves: 9, stars: [1000, 2000, 3000]);
        var panel = hud.ProgressPanel!;
        // Positions are in units of a bar 240 long: 1000 / 3900 * 240 = 61.5.
        Assert.Equal(61.5f, panel.GetPositionOnBar(1000), 1);
        Assert.Equal(123.1f, panel.GetPositionOnBar(2000), 1);
        Assert.Equal(184.6f, panel.GetPositionOnBar(3000), 1);
        Assert.Equal(3900f, panel.LevelScoreMax, 1);
        var width = panel.scoreBarRect!.Size.X;
        // The marker is placed in the bar's real width, so the 240-unit position is rescaled
        // before comparing.
        Assert.Equal(184.6f / 240f * width, panel.starsTransform[2].AnchoredPosition.X, 0);
    }

    /// <summary>
    /// In the first row the bar is full at 105300, so the last two stars, 2000 points apart, would
    /// stand under 5 of 240 units from each other by plain share. The panel has to spread such
    /// markers, and the fill has to bend with them.
    /// </summary>
    [Theory]
    [InlineData(47000, 79000, 81000)]
    [InlineData(102000, 110000, 115000)]
    [InlineData(1000, 2000, 3000)]
    [InlineData(36000, 54840, 73680)]
    public void Star_markers_never_cover_each_other_and_the_fill_reaches_each_marker_at_its_star(int first, int second, int third)
    {
        using var host = new HeadlessHost();
        int[] stars = [first, second, third];
        var (hud, _) = HudFixture.Load(host, HudFixture.Level(3), moves: 9, stars: stars);
        var panel = hud.ProgressPanel!;
        var width = panel.scoreBarRect!.Size.X;
        var marker = panel.starsTransform[0].SizeDelta.X;
        var x = panel.starsTransform.Select(t => t.AnchoredPosition.X).ToArray();
        Assert.True(x[1] - x[0] >= marker - 0.5f && x[2] - x[1] >= marker - 0.5f, $"markers at {string.Join(", ", x)} for a {marker} marker");
        // The third star keeps its place on the bar that is full at 1.3 times its score.
        Assert.Equal(panel.GetPositionOnBar(third) / UILevelProgressPanel.BarUnits * width, x[2], 0);
        // FillShare needs the shares where the markers really stand, since spreading moves them
        // off their plain share of the score.
        var shares = panel.MarkerSharesNow.ToArray();
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(x[i] / width, UILevelProgressPanel.FillShare(stars[i], stars, shares), 3);
            // One point short of a star must leave the fill strictly before its marker, so the bar
            // never promises a star that is not earned.
            Assert.True(UILevelProgressPanel.FillShare(stars[i] - 1, stars, shares) < x[i] / width);
        }
        // The added point makes up for the cast cutting off the fraction, so the score is past the
        // full mark.
        Assert.Equal(1f, UILevelProgressPanel.FillShare((int)(1.3f * third) + 1, stars, shares));
        // Stars far enough apart stand where the plain share of the bar puts them.
        if (second - first >= 0.3f * third && third - second >= 0.3f * third)
            for (var i = 0; i < 3; i++)
                Assert.Equal(panel.GetPositionOnBar(stars[i]) / UILevelProgressPanel.BarUnits * width, x[i], 0);
    }

    [Fact]
    public void A_level_without_a_balance_record_places_its_stars_by_the_rules_default_scores()
    {
        using var host = new HeadlessHost();
        // With no balance record the star scores come from LevelLogic, whose third default is
        // 90000, making the bar full at 117000.
        var (hud, logic) = HudFixture.Load(host, HudFixture.Level(3), moves: 9, balance: false);
        var panel = hud.ProgressPanel!;
        Assert.Equal(LevelLogic.DefaultStarScores, UILevelProgressPanel.StarScores());
        Assert.Equal(1.3f * 90000, panel.LevelScoreMax, 1);
        // Dividing by a zero maximum would give NaN or infinity here.
        Assert.True(float.IsFinite(panel.starsTransform[0].AnchoredPosition.X));
        HUDController.SetScorePopup(Vector3.Zero, 0, 25000);
        host.StepSeconds(0.5f);
        Assert.Equal(1, HUDController.GetStarsCollected());
    }

    [Fact]
    public void One_score_that_passes_two_thresholds_lights_both_stars_and_a_later_score_lights_the_third()
    {
        using var host = new HeadlessHost();
        var (hud, _) = HudFixture.Load(host, HudFixture.Level(3), moves: 9, stars: [1000, 2000, 3000]);
        var panel = hud.ProgressPanel!;
        HUDController.SetScorePopup(Vector3.Zero, 1, 2500);
        // Checked before any step: the flags change with the score, while the star pictures are
        // read only after a second.
        Assert.Equal([true, true, false], panel.starShown);
        host.StepSeconds(1f);
        Assert.Equal("star_full", panel.starImages[1].Sprite!.Name);
        Assert.Equal("star_empty", panel.starImages[2].Sprite!.Name);
        // 2500 + 600 = 3100 passes the third star at 3000.
        HUDController.SetScorePopup(Vector3.Zero, 1, 600);
        Assert.Equal(3, HUDController.GetStarsCollected());
        HUDController.ResetScore();
        Assert.Equal(0, HUDController.GetStarsCollected());
        Assert.Equal(0, HUDController.GetScore());
    }

    [Fact]
    public void Points_still_counting_up_are_part_of_the_score_and_light_their_stars_at_once()
    {
        using var host = new HeadlessHost();
        var (hud, _) = HudFixture.Load(host, HudFixture.Level(3), moves: 9, stars: [1000, 2000, 3000]);
        var panel = hud.ProgressPanel!;
        // Three quick scores, as one cascade gives them; the panel counts each up by small steps.
        HUDController.SetScorePopup(Vector3.Zero, 1, 900);
        HUDController.SetScorePopup(Vector3.Zero, 1, 900);
        HUDController.SetScorePopup(Vector3.Zero, 1, 900);
        // The shown number still lags, yet the total of 2700 has already lit the stars at 1000 and
        // 2000.
        Assert.True(panel.ScoreCount < 2700);
        Assert.Equal(2700, HUDController.GetScore());
        Assert.Equal([true, true, false], panel.starShown);
        host.StepSeconds(2f);
        Assert.Equal(2700, panel.ScoreCount);
        Assert.Equal("2700", panel.scoreNumLabel!.Text);
        Assert.Equal(2, HUDController.GetStarsCollected());
    }

    [Theory]
    [InlineData(6, "")]
    [InlineData(5, "MovesCount")]
    [InlineData(1, "MovesCount")]
    [InlineData(0, "")]
    public void Only_one_to_five_moves_left_play_the_warning(int moves, string expected)
    {
        using var host = new HeadlessHost();
        var (hud, _) = HudFixture.Load(host, HudFixture.Level(3), moves: 9);
        // Lets the freshly loaded HUD run for 30 frames before the count changes.
        host.Step(30);
        HUDController.SetMovesCount(moves);
        Assert.Equal(expected, hud.ProgressPanel!.MovesAnimation);
        Assert.Equal(moves.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.ProgressPanel.MovesCountLabel!.Text);
    }

    /// <summary>
    /// Fractions of a second are cut, not rounded, so 9.99 reads 00:09; minutes run past 59 without
    /// an hours field, so 6000 seconds read 100:00.
    /// </summary>
    [Theory]
    [InlineData(65.5f, "01:05")]
    [InlineData(6000f, "100:00")]
    [InlineData(0f, "00:00")]
    [InlineData(9.99f, "00:09")]
    public void Time_left_reads_in_minutes_and_seconds(float seconds, string text) => Assert.Equal(text, UILevelProgressPanel.ToTimerFormat(seconds));

    [Fact]
    public void A_timer_level_shows_its_clock_instead_of_the_moves_and_never_below_zero()
    {
        using var host = new HeadlessHost();
        // No moves and 40 seconds make this a timer session.
        var (hud, logic) = HudFixture.Load(host, HudFixture.Level(3), moves: 0, time: 40);
        var panel = hud.ProgressPanel!;
        Assert.True(logic.IsTimerSession);
        // The label's parent is what gets switched, so the clock and the moves are checked there.
        Assert.True(panel.TimeLeftLabel!.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.False(panel.MovesCountLabel!.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Equal("00:40", panel.TimeLeftLabel.Text);
        HUDController.SetTimeLeft(-3);
        Assert.Equal("00:00", panel.TimeLeftLabel.Text);
    }

    [Fact]
    public void Each_goal_of_the_level_gets_a_slot_with_its_icon_and_the_number_still_missing()
    {
        using var host = new HeadlessHost();
        var (hud, logic) = HudFixture.Load(host, HudFixture.Level(3, goalBlue: 5), moves: 9);
        var slots = hud.ProgressPanel!.Slots;
        // Slots are keyed by chip id; id 2 carries the 5 asked for by goalBlue.
        Assert.Equal([0, 2], slots.Keys.Order());
        Assert.Equal(PieceArt.ChipName(0), slots[0].Icon!.Sprite!.Name);
        Assert.Equal("3", slots[0].Counter!.Text);
        Assert.Equal("5", slots[2].Counter!.Text);
        Assert.NotNull(HUDController.GetCollectPanelSlotPos(0));
        Assert.Null(HUDController.GetCollectPanelSlotPos(7));
        // The flag changes what the number is looked up as: 8 finds a slot only with it, and 0,
        // found without it, gives null.
        Assert.NotNull(HUDController.GetCollectPanelSlotPos(8, true));
        Assert.Null(HUDController.GetCollectPanelSlotPos(0, true));
    }
}

using Frelvania.Game.Screens.Match3;
using Frelvania.Game.Tests.Screens.Match3;
using Match3Engine;

namespace Frelvania.Game.Tests.Analytics;

/// <summary>The level report's energy-bottle counts, from a level played: the setup report carries the bottle's
/// capacity, and the end report how often it filled and the last liquid seen.</summary>
public class BottleReportTests
{
    [Fact]
    public void The_level_reports_carry_the_bottles_capacity_its_fills_and_its_last_liquid()
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        var uploader = new AnalyticsFixture.RecordingUploader();
        AnalyticsFixture.Start(host, uploader);
        var game = GameController.CreateInstance(true);
        game.RunFirstFrame();
        LevelWindows.Register(host);
        var (_, logic) = HudFixture.Load(host, HudFixture.Level(30), moves: 9, level: 12);
        var setup = uploader.Posted.Select(p => p.Doc).Last(d => (string)d["eventname"]! == "level_setup");
        var bottle = logic.Bottle!;
        Assert.Equal(bottle.MaxLiquid, setup["doublemap"]!["x_booster_speed"]!.GetValue<double>());

        // Filled twice (emptied between), then a little.
        for (var fills = 1; fills <= 2; fills++)
        {
            bottle.AddLiquid(bottle.MaxLiquid);
            var expected = fills;
            Assert.True(host.RunUntil(() => Match3AnalyiticsController.Stats.xBoosterCount == expected, 600), "fill " + fills + ": liquid " + bottle.Liquid + " of " + bottle.MaxLiquid);
            bottle.ResetBottle();
            Assert.True(host.RunUntil(() => bottle.Liquid == 0, 600));
            host.Step(3);
        }
        bottle.AddLiquid(3);
        Assert.True(host.RunUntil(() => bottle.Liquid >= 3, 600));
        Assert.Equal((2, 3f), (Match3AnalyiticsController.Stats.xBoosterCount, Match3AnalyiticsController.Stats.xBoosterFillAmount));

        logic.ForceFail();
        Assert.True(host.RunUntil(() => logic.RequestedEndWindow is not null, 600));
        host.StepSeconds(0.6f);
        // The level's end windows (the small offer's Skip, then the out-of-moves offer's Close) give up.
        foreach (var id in new[] { UIOutOfMovesWindowSmall.Id, UIOutOfMovesWindow.Id })
        {
            if (UIMainController.Instance.GetWindow<UIBaseWindow>(id) is not { } end || !end.IsWindowVisible()) continue;
            end.SceneObject.GetComponentsInChildren<Button>().First(b => b.SceneObject.Name is "Close" or "Skip").OnClick.Invoke();
            host.StepSeconds(1.2f);
        }
        Assert.Contains(host.LogEntries.ToArray(), e => e.Message.StartsWith("Match3AnalyiticsController.EndMatch3 completed=False exit=4", StringComparison.Ordinal));
        var report = Match3AnalyiticsController.Stats.trackData;
        // The lost level empties the bottle before its report, which keeps the last liquid seen.
        Assert.Equal((2, bottle.MaxLiquid, bottle.Liquid), (report.x_booster_count, report.x_booster_speed, report.x_booster_fill_count));
    }
}

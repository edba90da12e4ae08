using Frelvania.Game.Tests.App;
using Match3Engine;

namespace Frelvania.Game.Tests.Analytics;

/// <summary>The level statistics' counters of continuations: each is priced and counted by its deal, the last deal
/// past the table's end, and spends its coins through the facade.</summary>
public class LevelStatsTests
{
    [Fact]
    public void The_third_continuation_with_two_deals_uses_the_second_and_each_is_reported_as_spent_coins()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var uploader = new AnalyticsFixture.RecordingUploader();
        AnalyticsFixture.Start(host, uploader);
        var game = WalletTests.Started(host);
        game.GameSettings.failDeals = [new GameSettings.DealForFail { price = 90, moves = 5 }, new GameSettings.DealForFail { price = 200, moves = 7 }];
        Match3AnalyiticsController.ResetValues();
        foreach (var price in new[] { 90, 200, 200 }) Match3AnalyiticsController.OnContinueBought(price, AnalyticsConstants.BUY_IAP_SOURCE_ID_OUT_OF_MOVES);
        var s = Match3AnalyiticsController.Stats;
        // The n-th purchase takes deal n (the first continuation is counted from deal 1, as the window prices it).
        Assert.Equal((3, 3, 21, 600), (s.stepPurchasesCount, s.revives, s.addedMovesCount, s.coinsSpent));
        Assert.Equal(3, uploader.Posted.Count(p => (string)p.Doc["eventname"]! == "coins_spent" && (string)p.Doc["stringmap"]!["item_id"]! == "out_of_moves"));
    }
}

using Frelvania.Game.Screens.Match3;
using Frelvania.Game.Social;
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>The level-complete window's sale: on every fifth level, once the ranking the player opened has closed, the
/// tool box is offered over the window; buying it takes the sale away.</summary>
public class LevelCompleteSalesTests
{
    [Theory]
    [InlineData(20, true)]
    [InlineData(21, false)]
    public void Every_fifth_level_offers_the_tool_box_after_the_ranking_and_a_purchase_takes_it_away(int level, bool offered)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        SandboxStoreSettings.Current = new SandboxStoreSettings { outcome = "complete", initSeconds = 0 };
        var game = WalletTests.Started(host);
        Assert.True(host.RunUntil(IapController.Get().IsInitialized, 60));
        LevelWindows.Register(host);
        SocialWindows.Register(host);
        MonetizationWindows.Register(host);
        game.Progress.MaxMatch3Level = game.GameSettings.LevelPlayerRankOpenLevel + 1;
        game.fbPlayerDataListFromLocal = new FBPlayerLevelScoreLocalData { fbPlayerData = [.. Enumerable.Range(0, 29).Select(i => new FacebookPlayerSimpleData { fbname = "Player " + i })] };
        var window = UIMainController.Instance.GetWindow<UILevelCompleteWindow>(UILevelCompleteWindow.Id)!;
        window.SetData([new LevelReward { type = SoftCurrencyType.Coins, count = 10 }, new LevelReward { type = SoftCurrencyType.Stars, count = 2 }], false, "main", 0, level, 3000, 0);
        window.OpenWindow();
        var rank = UIMainController.Instance.GetWindow<UIPlayerLevelRankPopup>(UIPlayerLevelRankPopup.WindowId)!;
        // After the stars the ranking may open by itself (when the player's place is among the first three); closed,
        // it offers nothing.
        host.StepSeconds(4);
        if (rank.IsWindowVisible()) rank.OnClickCloseWindow();
        host.StepSeconds(1);
        Assert.False(window.salesContainer!.SceneObject.ActiveSelf);

        // The ranking the player opens with the rank button: the sale is tried when it closes.
        window.OnClickPlayerLevelRankButton();
        host.StepSeconds(1);
        Assert.True(rank.IsWindowVisible());
        Assert.False(window.salesContainer.SceneObject.ActiveSelf);
        rank.OnClickCloseWindow();
        host.StepSeconds(1);
        Assert.Equal(offered, window.salesContainer.SceneObject.ActiveSelf);
        if (!offered) return;
        Assert.Equal(UILevelCompleteWindow.SalesProductKey, window.itemSales!.product!.Key);

        var buy = window.itemSales.GetComponent<UIProduct>()!;
        buy.OnButtonClick();
        Assert.True(host.RunUntil(() => !window.salesContainer.SceneObject.ActiveSelf, 600), "the sale stayed after its purchase");
        Assert.True(window.IsWindowVisible());
    }
}

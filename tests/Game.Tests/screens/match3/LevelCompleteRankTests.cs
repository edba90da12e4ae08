/*
 * Opens the level-complete window with its level, score and stars set directly on its fields,
 * presses the rank button and checks which of two popups is visible. The number of stored player
 * entries picks the case: 29 lead to the ranking, none to the lost-connection popup. Level and
 * social windows are both registered before a window is fetched by its id.
 */
using Frelvania.Game.Screens.Match3;
using Frelvania.Game.Social;
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>The level-complete window's rank button: with the players' data the level's ranking opens; without it
/// (nothing came from the server) the player is asked to check the connection instead.</summary>
public class LevelCompleteRankTests
{
    [Theory]
    [InlineData(29, true)]
    [InlineData(0, false)]
    public void The_rank_button_opens_the_ranking_or_the_lost_connection_popup(int players, bool ranked)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        var game = WalletTests.Started(host);
        LevelWindows.Register(host);
        SocialWindows.Register(host);
        // One level above the ranking's opening level in both cases, so the outcome differs by the
        // player list alone.
        game.Progress.MaxMatch3Level = game.GameSettings.LevelPlayerRankOpenLevel + 1;
        game.fbPlayerDataListFromLocal = new FBPlayerLevelScoreLocalData { fbPlayerData = [.. Enumerable.Range(0, players).Select(i => new FacebookPlayerSimpleData { fbname = "Player " + i })] };
        var window = UIMainController.Instance.GetWindow<UILevelCompleteWindow>(UILevelCompleteWindow.Id)!;
        window.currentLevel = 21;
        window.currentLevelScore = 3000;
        window.starCounts = 2;
        window.OpenWindow();
        host.StepSeconds(1);
        window.OnClickPlayerLevelRankButton();
        host.StepSeconds(2);
        var rank = UIMainController.Instance.GetWindow<UIPlayerLevelRankPopup>(UIPlayerLevelRankPopup.WindowId)!;
        var lost = UIMainController.Instance.GetWindow<UILostConnectionPopup>(UILostConnectionPopup.WindowId);
        Assert.Equal(ranked, rank.IsWindowVisible());
        // A popup that the lookup does not find counts as not visible.
        Assert.Equal(!ranked, lost?.IsWindowVisible() ?? false);
    }
}

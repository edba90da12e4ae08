using System.Numerics;
using Frelvania.Game.Screens.Match3;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tests.Tutorials;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>The coins of a won level and of its advert fly to the HUD's coin counter, which counts them in; the
/// window's own count keeps what was won until the window has gone.</summary>
public class LevelCompleteCoinsTests
{
    [Fact]
    public void After_the_coin_advert_the_coins_fly_into_the_HUD_counter_and_the_window_never_reads_0()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        var game = WalletTests.Started(host);
        AppWindows.Register(host);
        LevelWindows.Register(host);
        var adverts = new LevelCompleteTutorialTests.ReadyAdverts();
        InLevelAdverts.Install(host, adverts);
        game.Progress.MaxMatch3Level = 6;
        // Stars won before: the window's advert lesson is not given again.
        Frelvania.Game.Social.LevelStatsController.SetLevelStars(6, 2);
        var (_, logic) = HudFixture.Load(host, HudFixture.Level(1), moves: 9, stars: [100, 200, 10_000_000], level: 6);
        HUDController.SetScorePopup(Vector3.Zero, 0, 250);
        Assert.True(logic.Collect(new CollectItemData { id = 0, simple = true }));
        Assert.True(host.RunUntil(() => logic.RequestedEndWindow == LevelLogic.LevelCompleteWindow, 3000));
        var window = UIMainController.Instance.GetWindow<UILevelCompleteWindow>(UILevelCompleteWindow.Id)!;
        Assert.True(host.RunUntil(() => window.BtnCoinAd!.Interactable && window.BtnCoinAd.SceneObject.ActiveSelf, 600));
        var won = window.levelRewardCoinCount;
        Assert.True(won > 0);
        var before = game.GetCoins();
        window.BtnCoinAd!.OnClick.Invoke();
        Assert.Equal(before + window.AdvertCoins(), game.GetCoins());
        var wallet = game.GetCoins();
        var hud = HUDController.CoinItem()!;
        var shown = new List<string>();
        var hudCounts = new List<string>();
        for (var frame = 0; frame < 60 * 8 && window.IsWindowVisible(); frame++)
        {
            host.Step();
            shown.Add(window.rewardCoinsText!.Text);
            if (hud.SceneObject.ActiveInHierarchy) hudCounts.Add(hud.text!.Text);
        }
        Assert.False(window.IsWindowVisible(), "the window never went on by itself after the advert");
        Assert.DoesNotContain("0", shown);
        Assert.Contains(LevelWindowKit.N(won + window.AdvertCoins()), shown);
        // The HUD's counter showed the coins before the win and counted up to the wallet.
        Assert.Equal(LevelWindowKit.N(wallet - won - window.AdvertCoins()), hudCounts[0]);
        var counted = hudCounts.Select(int.Parse).ToList();
        Assert.True(counted.Zip(counted.Skip(1)).All(p => p.First <= p.Second), "the HUD's coins did not count up: " + string.Join(",", counted.Distinct()));
        Assert.Equal(wallet.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.text!.Text);
    }
}

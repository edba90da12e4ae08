namespace Frelvania.Game.Tests.Events;

/// <summary>The award popup: its items in order, the tap that flies them, the coin bar counting up and the rewards
/// credited once by the caller's callback, however the popup ends.</summary>
public class AwardPopupTests : IDisposable
{
    private readonly EventsFixture fx = new();

    public void Dispose() => fx.Dispose();

    private (UIShowGetAwardPopup Popup, List<BaseReward> Credited) Show(params BaseReward[] rewards)
    {
        fx.Start(maxLevel: 2);
        fx.OpenMap();
        var popup = fx.Window<UIShowGetAwardPopup>(UIShowGetAwardPopup.Id);
        var credited = new List<BaseReward>();
        var list = rewards.ToList();
        popup.SetData(list, OpenBoxTitleType.reward, GiftBoxAnimType.Brown, AudioClipType.Reward, () =>
        {
            foreach (var r in list)
            {
                r.ReceiveReward();
                credited.Add(r);
            }
        }, "", false);
        popup.OpenWindow();
        return (popup, credited);
    }

    [Fact]
    public void Boosters_come_out_by_rank_coins_last_and_after_the_tap_the_coins_count_up_and_are_credited_once()
    {
        var (popup, credited) = Show(new CoinsReward(100), new BoosterReward(BoosterType.PastryBag, 1), new BoosterReward(BoosterType.Bomb_Rainbow, 1));
        var coins = fx.Game.GetCoins();
        Assert.True(fx.Host.RunUntil(() => popup.isCanHideWindow, 600));
        Assert.IsType<BoosterReward>(popup.Shown[0]);
        Assert.Equal(BoosterType.Bomb_Rainbow, ((BoosterReward)popup.Shown[0]).boosterType);
        Assert.Equal(BoosterType.PastryBag, ((BoosterReward)popup.Shown[1]).boosterType);
        Assert.IsType<CoinsReward>(popup.Shown[2]);
        Assert.Same(popup.ItemPosArray[0].Transform, popup.widgets[popup.Shown[0]].Transform.Parent);
        Assert.Same(popup.CoinItemRoot!.Transform, popup.widgets[popup.Shown[2]].Transform.Parent);
        Assert.Empty(credited);

        popup.CloseWindowAction();
        popup.CloseWindowAction();
        var counter = fx.Game.GameUI!.currencyController!.GetCurrencyItem(SoftCurrencyType.Coins)!.text!;
        fx.Host.StepSeconds(1.6f);
        var shown = int.Parse(counter.Text, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(shown, coins + 1, coins + 100);
        Assert.True(fx.Host.RunUntil(() => popup.IsWindowCompletelyClosed(), 600));
        Assert.Equal(3, credited.Count);
        Assert.Equal(coins + 100, fx.Game.GetCoins());
        Assert.Equal((coins + 100).ToString(System.Globalization.CultureInfo.InvariantCulture), counter.Text);
    }

    [Fact]
    public void The_sign_in_award_shows_its_coins_and_spoon_and_grants_them_once()
    {
        fx.Start(maxLevel: 2);
        fx.OpenMap();
        fx.Game.GameSettings.facebook_login_reward_coins = 200;
        var coins = fx.Game.GetCoins();
        fx.Game.ShowFacebookAwardInqueue();
        var popup = fx.Window<UIShowGetAwardPopup>(UIShowGetAwardPopup.Id);
        Assert.True(fx.Host.RunUntil(() => popup.isCanHideWindow, 900));
        Assert.Equal(2, popup.Shown.Count);
        popup.CloseWindowAction();
        Assert.True(fx.Host.RunUntil(() => popup.IsWindowCompletelyClosed(), 900));
        Assert.Equal(coins + 200, fx.Game.GetCoins());
        Assert.True(fx.Game.Progress.GiveFBGift);
        fx.Game.ShowFacebookAwardInqueue();
        fx.Host.Step(30);
        Assert.False(popup.IsWindowVisible());
    }

    [Fact]
    public void A_tap_before_the_items_are_out_is_ignored()
    {
        var (popup, credited) = Show(new CoinsReward(10));
        fx.Host.StepSeconds(0.5f);
        popup.CloseWindowAction();
        fx.Host.StepSeconds(0.5f);
        Assert.True(popup.IsWindowVisible());
        Assert.Empty(credited);
    }

    [Fact]
    public void Closed_early_it_still_credits_each_reward_once()
    {
        var (popup, credited) = Show(new CoinsReward(100), new BoosterReward(BoosterType.WoodenSpoon, 2));
        fx.Host.StepSeconds(0.3f);
        popup.CloseWindow();
        popup.CloseWindow();
        Assert.Equal(2, credited.Count);
        fx.Host.Step(5);
        SceneObject.DestroyImmediate(popup.SceneObject);
        Assert.Equal(2, credited.Count);
    }

    [Fact]
    public void An_empty_list_or_a_reward_without_a_widget_does_not_keep_the_popup_open()
    {
        var (popup, credited) = Show(new RandomCoinsReward(0) { minCoins = 5, maxCoins = 5 });
        var coins = fx.Game.GetCoins();
        Assert.True(fx.Host.RunUntil(() => popup.IsWindowCompletelyClosed(), 600));
        Assert.Single(credited);
        Assert.Equal(coins + 5, fx.Game.GetCoins());
        Assert.Contains(fx.Host.LogEntries, e => e.Message.Contains("no reward to show"));
    }
}

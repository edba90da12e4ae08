using Frelvania.Game.Tests.App;
using Frelvania.Game.Story;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Town;

/// <summary>The speed-up popup over a timed build of the shipped story: its texts, a price that follows the time
/// left, a refusal with too few coins that spends nothing and keeps the build, a paid skip, and a build whose time runs
/// out under the open popup, which neither stays on offer nor is charged.</summary>
public class SpeedUpPopupTests
{
    /// <summary>A started game on the map whose story's first timed build (the bakery of quest_002) runs, with the
    /// speed-up popup opened over it.</summary>
    private static (GameController Game, Quest Build, UISpeedUpPopup Popup) OpenOverTheBakerysBuild(HeadlessHost host)
    {
        var game = WalletTests.Started(host);
        MapScene.Register(host);
        MonetizationWindows.Register(host);
        host.Scenes.Load(MapScene.SceneName);
        host.Step(3);
        var q = QuestSystem.Instance!;
        q.GetQuestByName("quest_001")!.Start();
        Frelvania.Game.Tests.Story.DialogueDriver.PlayThrough(host);
        var build = q.GetQuestByName("quest_002")!;
        build.Start();
        Frelvania.Game.Tests.Story.DialogueDriver.TapUntil(host, () => build.TimerActive);
        Frelvania.Game.Tests.Story.DialogueDriver.PlayThrough(host);
        TownScreen.OpenSpeedUpPopup(build);
        host.Step(10);
        return (game, build, UIMainController.Instance.GetWindow<UISpeedUpPopup>(TownScreen.SpeedUpPopupId)!);
    }
    [Fact]
    public void The_popup_follows_the_time_left_refuses_without_the_coins_and_skips_the_build_when_paid()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (game, build, popup) = OpenOverTheBakerysBuild(host);
        Assert.True(popup.IsWindowVisible());
        Assert.Equal(Language.Get("SpeedUpPopup.Title"), popup.titleTextElement!.Text); // no text of its own: the common one
        var price = build.GetSkipPrice();
        Assert.True(price > 0);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.skipPriceTextElement!.Text);
        Assert.Equal(TextUtils.SecondsToText(build.GetRemainingTime()), popup.timerTextElement!.Text);
        // The building being built shows on the left, as it will look (the classic skin is the repaired look).
        Assert.Equal("Bakery", build.TimedBuilding);
        Assert.True(popup.buildingFrame!.ActiveInHierarchy);
        var skin = game.Locations!.GetBuildingByName("Bakery")!.CurrentSkin;
        var expected = TownArt.Get(TownArt.SkinSprite(skin.EndsWith("_classic", StringComparison.Ordinal) ? "Bakery_repaired" : skin));
        Assert.Same(expected, popup.buildingImage!.Sprite);
        Assert.Null(UISpeedUpPopup.BuildingPicture("NoSuchBuilding"));
        host.ManualClock.AdvanceSeconds(12);
        host.Step(2);
        Assert.Equal(TextUtils.SecondsToText(build.GetRemainingTime()), popup.timerTextElement.Text);
        Assert.Equal(build.GetSkipPrice().ToString(System.Globalization.CultureInfo.InvariantCulture), popup.skipPriceTextElement.Text);

        game.SetCurrency(build.GetSkipPrice() - 1, SoftCurrencyType.Coins);
        popup.OnAcceptButtonClick();
        host.Step(10);
        Assert.True(popup.IsWindowVisible());
        Assert.True(build.TimerActive);
        Assert.Equal(build.GetSkipPrice() - 1, game.GetCurrency(SoftCurrencyType.Coins));
        Assert.True(UIMainController.Instance.GetWindow<UIBankShopPopup>(UIBankShopPopup.WindowId)!.IsWindowVisible());

        game.SetCurrency(1000, SoftCurrencyType.Coins);
        var paid = build.GetSkipPrice();
        popup.OnAcceptButtonClick();
        host.Step(30);
        Assert.False(popup.IsWindowVisible());
        Assert.Equal((false, 1000 - paid, Building.State.WaitingForButton), (build.TimerActive, game.GetCurrency(SoftCurrencyType.Coins), game.Locations!.GetBuildingByName("Bakery")!.CurrentState));
    }

    /// <summary>The popup stood at "1s" after the build was done, and Finish Now took 10 coins for it.</summary>
    [Theory]
    [InlineData(false)] // the time runs out while the player looks
    [InlineData(true)] // Finish Now is tapped in the very moment the time runs out, before the town has seen it
    public void A_build_whose_time_runs_out_under_the_open_popup_is_not_charged(bool tapAtTheEnd)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (game, build, popup) = OpenOverTheBakerysBuild(host);
        Assert.True(popup.IsWindowVisible());
        game.SetCurrency(1000, SoftCurrencyType.Coins);

        host.ManualClock.AdvanceSeconds(build.GetRemainingTime());
        Assert.Equal(0, build.GetRemainingTime());
        if (tapAtTheEnd) popup.OnAcceptButtonClick();
        // The town ends a build once its end time is past.
        host.ManualClock.AdvanceSeconds(1);
        host.Step(30);
        Assert.False(popup.IsWindowVisible(), "the popup still offers a finished build");
        Assert.Equal(1000, game.GetCurrency(SoftCurrencyType.Coins));
        Assert.Equal((false, Building.State.WaitingForButton), (build.TimerActive, game.Locations!.GetBuildingByName("Bakery")!.CurrentState));
    }
}

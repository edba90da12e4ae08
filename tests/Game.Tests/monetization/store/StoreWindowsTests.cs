using Frelvania.Game.Tests.Events;

namespace Frelvania.Game.Tests.Monetization.Store;

/// <summary>The store's smaller windows from the main screen: the sale window for a sale without a window of its
/// own, the currency explanation of the currency buttons, and every text of the advert and store popups fitting its
/// box in both languages.</summary>
public class StoreWindowsTests : IDisposable
{
    private readonly EventsFixture fx = new();

    public void Dispose() => fx.Dispose();

    private (GameController Game, UIGameWindow Ui) Map()
    {
        fx.Host.MakeCurrent();
        SandboxStoreSettings.Current = new SandboxStoreSettings { outcome = "complete", initSeconds = 0 };
        MonetizationWindows.Register(fx.Host);
        var game = fx.Start(maxLevel: 15);
        Assert.True(AdvertTestKit.RunUntil(fx.Host, IapController.Get().IsInitialized));
        var ui = fx.OpenMap();
        return (game, ui);
    }

    [Fact]
    public void A_sale_without_a_window_opens_the_sale_window_which_sells_the_pack_it_shows()
    {
        var (game, ui) = Map();
        var offer = game.SpecialOffers!.GetOfferWithHighestPriority(SpecialOfferLocation.Discount)!;
        Assert.Equal("starter_pack", offer.Id);
        offer.AssetName = "no_such_window";
        ui.SetSaleNotification(offer);
        ui.OnClickSaleNotification();
        fx.Host.StepSeconds(1f);
        var sale = fx.Window<UISalePopup>(UISalePopup.WindowId);
        Assert.True(sale.IsWindowVisible());
        Assert.Equal("starter_pack_1", sale.uiPack!.product!.Key);
        Assert.True(sale.oldPriceRoot!.ActiveSelf);
        Assert.Equal("SaleNotification", IapController.refButton);

        var coins = game.GetCoins();
        sale.OnButtonBuyNowClick();
        // The award popup shows what was bought; the pack is paid when it is tapped away.
        var award = fx.Window<UIShowGetAwardPopup>(UIShowGetAwardPopup.Id);
        Assert.True(AdvertTestKit.RunUntil(fx.Host, award.IsWindowVisible), "no award popup");
        fx.Host.StepSeconds(1f);
        award.CloseWindow();
        Assert.True(AdvertTestKit.RunUntil(fx.Host, () => game.GetCoins() > coins), "the pack was not paid");
        fx.Host.StepSeconds(2f);
        Assert.Equal(coins + 1500, game.GetCoins());
        Assert.True(sale.IsWindowVisible());
        // The one-time pack is bought and the player is now a recent payer: the button first shows the sale that
        // came up (the thank-you pack) and buys nothing.
        sale.OnButtonBuyNowClick();
        fx.Host.StepSeconds(1f);
        Assert.Equal("thanks_pack_1", sale.uiPack!.product!.Key);
        Assert.False(award.IsWindowVisible());
        Assert.Equal(coins + 1500, game.GetCoins());
        // With nothing on sale, the button only closes the window.
        foreach (var o in game.SpecialOffers!.Offers!.Values) o.Expired = true;
        sale.OnButtonBuyNowClick();
        fx.Host.StepSeconds(1f);
        Assert.False(sale.IsWindowVisible());
    }

    [Theory]
    // the currency button pressed, the window its button opens
    [InlineData(SoftCurrencyType.Stars, "TasksForLevel")]
    [InlineData(SoftCurrencyType.Materials, "MaxMatch3LevelPopup")]
    public void A_currency_button_explains_its_currency_and_goes_to_earn_it(SoftCurrencyType type, string next)
    {
        var (_, ui) = Map();
        ui.OnCurrencyButtonClick(type);
        var popup = fx.Window<UIReceiveCurrencyPopup>(UIReceiveCurrencyPopup.WindowId);
        Assert.True(popup.IsWindowVisible());
        Assert.Equal(0.25f, popup.duration);
        Assert.DoesNotContain("#!#", popup.currencyReceiveTexts[0].Text, StringComparison.Ordinal);
        // One after another: the first is grown while the last has not started.
        fx.Host.StepSeconds(0.3f);
        Assert.True(popup.toTween[0].Transform.LocalScale.X > 0.9f);
        Assert.True(popup.toTween[^1].Transform.LocalScale.X < 0.1f);
        fx.Host.StepSeconds(1f);
        popup.OnContinueButtonClick();
        fx.Host.StepSeconds(2f);
        Assert.False(popup.IsWindowVisible());
        Assert.True(fx.Window<UIBaseWindow>(next).IsWindowVisible());
    }

    [Fact]
    public void Every_text_of_the_advert_and_store_popups_fits_in_both_languages()
    {
        Map();
        foreach (var language in new[] { LanguageCode.EN, LanguageCode.ZH_CN })
        {
            Assert.True(Language.SwitchLanguage(language, true));
            foreach (var id in new[] { UIAskAdsPopup.WindowId, UIAdvertisementPopup.WindowId, UISalePopup.WindowId, UIReceiveCurrencyPopup.WindowId, UIPiggyBankInfoPopup.WindowId, UIThanksForPurchasePopup.WindowId })
            {
                // Built again in the language shown.
                if (UIMainController.Instance.GetWindow(id) is { } old) UIMainController.Instance.RemoveWindow(old);
                fx.Host.Step();
                var w = fx.Window<UIPopupWindow>(id);
                if (w is UIReceiveCurrencyPopup r) r.SetCurrencyType(SoftCurrencyType.Materials);
                w.OpenPopup(null, false);
                fx.Host.StepSeconds(1.5f);
                var problems = w.SceneObject.GetComponentsInChildren<Label>(false)
                    .Select(l => Frelvania.Game.Tests.UI.TextFit.Problem(l, $"{id}/{language}/{l.SceneObject.Name}")).OfType<string>().ToList();
                Assert.True(problems.Count == 0, string.Join("\n", problems));
                Assert.DoesNotContain(w.SceneObject.GetComponentsInChildren<Label>(false), l => l.Text.Contains("#!#", StringComparison.Ordinal));
                w.CloseWindow();
                fx.Host.StepSeconds(0.5f);
            }
        }
    }
}

/// <summary>The fly effect of a currency: the available currency's, else the additional one's.</summary>
public class CurrencyEffectTests
{
    [Theory]
    // the available item's effect (null: no such item), the additional item's, the effect found
    [InlineData("FlyCoin", "FlyCoin_Extra", "FlyCoin")]
    [InlineData("", "FlyCoin_Extra", "FlyCoin_Extra")]
    [InlineData(null, "FlyCoin_Extra", "FlyCoin_Extra")]
    [InlineData("", "", null)]
    [InlineData(null, null, null)]
    public void The_effect_falls_back_to_the_additional_currency_when_the_available_one_has_none(string? available, string? additional, string? found)
    {
        var settings = new CurrencySettings();
        if (available is not null) settings.availableCurrency.Add(new CurrencySettings.CurrencyItem { type = SoftCurrencyType.Coins, sprite = "coin", effect = available });
        if (additional is not null) settings.additionalCurrency.Add(new CurrencySettings.CurrencyItem { type = SoftCurrencyType.Coins, effect = additional });
        settings.additionalCurrency.Add(new CurrencySettings.CurrencyItem { type = SoftCurrencyType.Stars, effect = "FlyStar" });
        Assert.Equal(found, settings.FindEffect(SoftCurrencyType.Coins));
    }
}

using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Monetization.Store;

/// <summary>The bank shop's list and its one answer to its opener.</summary>
public class BankShopTests
{
    private static UIBankShopPopup Open(HeadlessHost host, List<PopupCallbackType> answers)
    {
        host.MakeCurrent();
        SandboxStoreSettings.Current = new SandboxStoreSettings { outcome = "complete", initSeconds = 0 };
        WalletTests.Started(host);
        Assert.True(host.RunUntil(IapController.Get().IsInitialized, 60));
        MonetizationWindows.Register(host);
        var bank = UIMainController.Instance.GetWindow<UIBankShopPopup>(UIBankShopPopup.WindowId)!;
        bank.OpenPopup("MapScene", "test", p => answers.Add(p.CallbackType));
        host.StepSeconds(2);
        return bank;
    }

    [Theory]
    // closed by its close button, by a popup answer, by the back key
    [InlineData("button")]
    [InlineData("answer")]
    [InlineData("escape")]
    public void The_bank_answers_its_opener_once_however_it_is_closed(string how)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var answers = new List<PopupCallbackType>();
        var bank = Open(host, answers);
        Assert.True(bank.IsWindowVisible());
        switch (how)
        {
            case "button": bank.CloseWindowBuyFailAction(); break;
            case "answer": bank.CloseWindow(PopupCallbackType.Accepted, null); break;
            default: bank.TryCloseWindowByEscapeButton(); break;
        }
        host.Step(30);
        Assert.Single(answers);
        Assert.False(bank.IsWindowVisible());
    }

    [Fact]
    public void The_short_list_shows_two_coin_packs_and_more_offers_and_the_full_list_every_pack()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var bank = Open(host, []);
        var shortCells = bank.itemRootShort!.Children.Select(c => c.SceneObject.Name).ToList();
        Assert.Equal(["Product_coins_pack_1", "Product_coins_pack_2", "More"], shortCells.Where(n => n != "WatchAds"));
        bank.UpdateContent(false);
        host.StepSeconds(3);
        var full = bank.itemRootShowMore!.Children.Select(c => c.SceneObject.Name).Where(n => n.StartsWith("Product_", StringComparison.Ordinal)).ToList();
        Assert.Equal(7, full.Count);
        Assert.Equal(1, bank.ShopMoreBtn);
    }
}

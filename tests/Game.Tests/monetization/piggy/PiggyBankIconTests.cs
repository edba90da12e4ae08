using Frelvania.Game.Tests.Events;

namespace Frelvania.Game.Tests.Monetization.Piggy;

/// <summary>The piggy bank on the main screen: its icon's not-full and full states, the coins a won level puts in
/// dropping into the deposit window when the map comes back, and the bank's button never blank.</summary>
public class PiggyBankIconTests : IDisposable
{
    private readonly EventsFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void The_icon_shows_the_bubble_and_bank_label_until_full_then_the_glow_and_the_open_label()
    {
        var game = fx.Start(maxLevel: 25);
        game.Progress.SafeBoxCoinCount = 1200;
        var ui = fx.OpenMap();
        var icon = ui.piggyBankIcon!;
        Assert.True(ui.buttonPiggyBank!.ActiveSelf);
        Assert.Equal((true, false, false), (icon.bubbleObj!.ActiveSelf, icon.fx!.ActiveSelf, icon.fullStamp!.SceneObject.ActiveSelf));
        Assert.Equal(Language.Get("HUD.Bank", "Common"), icon.bankText!.Text);
        Assert.Equal("1 200", icon.countText!.Text);

        game.Progress.SafeBoxCoinCount = game.GameSettings.MaxPiggyBankValue;
        ui.UpdateElements();
        Assert.Equal((false, true, true), (icon.bubbleObj.ActiveSelf, icon.fx.ActiveSelf, icon.fullStamp.SceneObject.ActiveSelf));
        Assert.Equal(Language.Get("HUD.Freebox.Open", "Common"), icon.bankText.Text);
        Assert.Same(HudArt.Get(UIPiggyBankIcon.PlatePictures[1]), icon.bg!.Sprite);
    }

    /// <summary>The pig rocks while the bank fills and shakes once it is full; a language switch brings the icon's
    /// caption and its "Full!" stamp in the new language at once, through the pig's localized skeleton.</summary>
    [Fact]
    public void The_pig_rocks_or_shakes_and_the_icons_texts_follow_a_language_switch()
    {
        var game = fx.Start(maxLevel: 25);
        game.Progress.SafeBoxCoinCount = 1200;
        var ui = fx.OpenMap();
        var icon = ui.piggyBankIcon!;
        Assert.Equal(UIPiggyBankIcon.IdleAnimation, icon.spineAnimator!.CurrentAnimationName());
        var pig = icon.spine!.Transform;
        var angles = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            fx.Host.Step();
            angles.Add(pig.LocalEulerAngles.Z > 180 ? pig.LocalEulerAngles.Z - 360 : pig.LocalEulerAngles.Z);
        }
        Assert.True(angles.Max() - angles.Min() > 1f, "the pig does not rock");

        game.Progress.SafeBoxCoinCount = game.GameSettings.MaxPiggyBankValue;
        ui.UpdateElements();
        Assert.Equal(UIPiggyBankIcon.FullAnimation, icon.spineAnimator.CurrentAnimationName());
        var english = (icon.bankText!.Text, icon.fullStamp!.Text);

        Language.SwitchLanguage(LanguageCode.ZH_CN, false);
        Assert.Equal((Language.Get("HUD.Freebox.Open", "Common"), Language.Get("PiggyBank.Full", "Store")), (icon.bankText.Text, icon.fullStamp.Text));
        Assert.NotEqual(english, (icon.bankText.Text, icon.fullStamp.Text));
    }

    [Fact]
    public void Coins_a_level_put_in_drop_into_the_deposit_window_when_the_map_comes_back()
    {
        var game = fx.Start(maxLevel: 25);
        game.Progress.SafeBoxCoinCount = 400;
        var ui = fx.OpenMap();
        var deposit = fx.Window<UIPiggyBankPutCoinInPopup>(UIPiggyBankPutCoinInPopup.WindowId);
        Assert.False(deposit.IsWindowVisible(), "the first look at the bank shows no deposit");

        // A won level puts coins in; the main screen's refresh on the way back shows them going in.
        Assert.False(game.UpdatePiggyBankSaveBoxCoinCount(250), "the bank was not full");
        ui.UpdateElements();
        Assert.True(fx.Host.RunUntil(deposit.IsWindowVisible, 600));
        Assert.True(fx.Host.RunUntil(() => deposit.coinNumberOnIcon!.Text == "+250", 600));
        Assert.True(fx.Host.RunUntil(() => deposit.coinCount!.Text == "650/3 000", 600), deposit.coinCount!.Text);
        Assert.True(fx.Host.RunUntil(() => !deposit.IsWindowVisible(), 600), "the deposit window closes by itself");
        Assert.Equal("650", ui.piggyBankIcon!.countText!.Text);

        // Nothing new: no deposit on the next refresh.
        ui.UpdateElements();
        fx.Host.StepSeconds(0.5f);
        Assert.False(deposit.IsWindowVisible());
    }

    [Fact]
    public void The_banks_button_names_its_price_or_itself_never_blank()
    {
        var game = fx.Start(maxLevel: 32);
        game.Progress.SafeBoxCoinCount = 100;
        fx.OpenMap();
        var popup = fx.Window<UIPiggyBankPopup>(UIPiggyBankPopup.WindowId);
        popup.OpenWindow();
        fx.Host.StepSeconds(0.5f);
        Assert.Equal(PiggyBankStatus.canntBuy, popup.bankStatus);
        var grey = popup.greyButton!.Transform.Find("Label")!.GetComponent<Label>()!;
        Assert.True(popup.greyButton.SceneObject.ActiveSelf);
        Assert.NotEqual(string.Empty, grey.Text.Trim());
    }
}

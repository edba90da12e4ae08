/*
 * Drives the skin window through the real input layer and compares three things after each step:
 * the skin the building records, the skin its scene object shows, and the wallet. Town prepares a
 * bakery that owns its classic skin, LongPress opens the window on it, and the tests then tap,
 * accept, decline or go back. A tap changes what is shown, while the recorded skin changes on
 * accept. The host has to be stepped after each action so that the windows and the building can
 * catch up.
 */
using System.Numerics;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Town;

/// <summary>The customization window in the real map scene, opened by a long press on a customizable building:
/// a skin tapped is shown on the building, bought and applied on accept, refused with nothing spent when the coins
/// are too few, and taken back by decline and by the back key.</summary>
public class CustomizeWindowTests
{
    /// <summary>
    /// Builds the town with the bakery owning and wearing its classic skin. The caller owns the
    /// returned host and must dispose of it, as the tests do with a using declaration.
    /// </summary>
    private static (HeadlessHost Host, GameController Game, Building Bakery) Town(SaveFolder folder, int coins)
    {
        var host = folder.Start();
        var game = WalletTests.Started(host);
        MapScene.Register(host);
        MonetizationWindows.Register(host);
        host.Scenes.Load(MapScene.SceneName);
        host.Step(3);
        game.GameUI!.OnClickTownButton();
        host.Step(2);
        // The bakery is looked up after the town button and two steps, since the town must be on
        // show before its buildings are used.
        var bakery = game.Locations!.GetBuildingByName("Bakery")!;
        bakery.SetInitialState(Building.State.Customizeable);
        bakery.SkinOptions["Bakery_classic"].Purchased = true;
        bakery.ChangeCustomizeSkin("Bakery_classic", BuildingTransitionType.None);
        // Coins are set after the skin work, so each test begins with exactly the amount it asked
        // for.
        game.SetCurrency(coins, SoftCurrencyType.Coins);
        var camera = CameraController.Instance!;
        // The press is aimed at a screen point, so the camera is first brought to the bakery and
        // given a second to settle.
        camera.MoveCameraByTargetPosition(bakery.Object!.Transform.Position, 50f);
        host.StepSeconds(1f);
        return (host, game, bakery);
    }

    /// <summary>
    /// Reads the skin from the scene, not from the building's own record. Single also makes the
    /// test fail if no skin, or more than one, is active at once.
    /// </summary>
    private static string Shown(Building b) =>
        b.Object!.Transform.Find("Skins")!.Children.ToArray().Single(c => c.SceneObject.ActiveSelf).SceneObject.Name;

    /// <summary>Presses and holds the building through the town's input layer until the window opens.</summary>
    private static UICustomizeBuildingWindow LongPress(HeadlessHost host, Building b)
    {
        var camera = CameraController.Instance!.MainCamera!;
        // Aims one unit above the building's origin, so the press lands on its body and not at its
        // foot.
        var at = camera.WorldToScreenPoint(b.Object!.Transform.Position + new Vector3(0, 1f, 0));
        host.Pointer.Down(new Vector2(at.X, at.Y));
        host.StepSeconds(1.6f);
        // The pointer goes up where it went down, so the gesture is a hold and not a drag.
        host.Pointer.Up(new Vector2(at.X, at.Y));
        host.StepSeconds(0.5f);
        var window = UIMainController.Instance.GetWindow<UICustomizeBuildingWindow>(UICustomizeBuildingWindow.Id)!;
        Assert.True(window.IsWindowVisible(), "the long press did not open the customization window");
        Assert.Same(b, window.TargetBuilding);
        return window;
    }

    private static UICustomizeBuildingElement Element(UICustomizeBuildingWindow w, string skin) => w.Elements.Single(e => e.SkinOption!.Name == skin);

    /// <summary>
    /// The skin costs 600, so 599 coins is one too few, the tightest case for the refusal.
    /// </summary>
    [Fact]
    public void Too_few_coins_spend_nothing_report_denied_and_put_the_owned_skin_back()
    {
        using var folder = new SaveFolder();
        var (host, game, bakery) = Town(folder, 599);
        using var _ = host;
        var window = LongPress(host, bakery);
        // The owned classic skin comes last in the list, and Bakery_style3 has index 1.
        Assert.Equal(["Bakery_style2", "Bakery_style3", "Bakery_classic"], window.Elements.Select(e => e.SkinOption!.Name));
        PopupCallbackType? heard = null;
        // The listener is added before accept, because the result is reported once, as the window
        // closes.
        window.OnClose += r => heard = r.CallbackType;

        window.OnElementClick(Element(window, "Bakery_style3"));
        host.Step();
        Assert.Equal("Bakery_style3", Shown(bakery)); // previewed on the building
        // A preview touches the scene object alone; CurrentSkin still names the owned skin, which
        // is what lets a refusal or a cancel put it back.
        Assert.Equal("Bakery_classic", bakery.CurrentSkin);
        window.OnAcceptButtonClick();
        host.StepSeconds(0.5f);
        Assert.Equal(PopupCallbackType.Denied, heard);
        Assert.Equal(599, game.GetCurrency(SoftCurrencyType.Coins));
        Assert.False(bakery.SkinOptions["Bakery_style3"].Purchased);
        Assert.Equal(("Bakery_classic", "Bakery_classic"), (bakery.CurrentSkin, Shown(bakery)));
        // The refusal also leads the player to the coin shop.
        Assert.True(UIMainController.Instance.GetWindow<UIBankShopPopup>(UIBankShopPopup.WindowId)!.IsWindowVisible());
    }

    [Fact]
    public void A_bought_skin_is_charged_once_applied_and_kept_and_the_back_key_takes_a_preview_away()
    {
        using var folder = new SaveFolder();
        var (host, game, bakery) = Town(folder, 1000);
        using var _ = host;
        var window = LongPress(host, bakery);
        window.OnElementClick(Element(window, "Bakery_style2"));
        host.Step();
        Assert.Equal("Bakery_style2", Shown(bakery));
        window.TryCloseWindowByEscapeButton();
        host.StepSeconds(0.5f);
        // The back key drops the preview and costs nothing, so the full 1000 is still there for
        // the purchase that follows.
        Assert.Equal(("Bakery_classic", "Bakery_classic", 1000), (bakery.CurrentSkin, Shown(bakery), game.GetCurrency(SoftCurrencyType.Coins)));

        window = LongPress(host, bakery);
        window.OnElementClick(Element(window, "Bakery_style3"));
        window.OnAcceptButtonClick();
        host.StepSeconds(1f);
        // 1000 - 600 = 400, and the recorded skin, the shown skin and the ownership flag must all
        // agree with the charge.
        Assert.Equal(("Bakery_style3", "Bakery_style3", 400, true), (bakery.CurrentSkin, Shown(bakery), game.GetCurrency(SoftCurrencyType.Coins), bakery.SkinOptions["Bakery_style3"].Purchased));

        // An owned skin is worn again for nothing; decline keeps what is worn.
        window = LongPress(host, bakery);
        window.OnElementClick(Element(window, "Bakery_classic"));
        window.OnAcceptButtonClick();
        host.StepSeconds(0.5f);
        // The balance stays at 400, since accept charges for a skin that isn't yet owned and just
        // applies one that is.
        Assert.Equal(("Bakery_classic", 400), (bakery.CurrentSkin, game.GetCurrency(SoftCurrencyType.Coins)));
        window = LongPress(host, bakery);
        // Style3 is owned by now, so this decline shows that even a free change is not made
        // without accept.
        window.OnElementClick(Element(window, "Bakery_style3"));
        window.OnDeclineButtonClick();
        host.StepSeconds(0.5f);
        Assert.Equal(("Bakery_classic", "Bakery_classic"), (bakery.CurrentSkin, Shown(bakery)));
    }

    [Fact]
    public void In_free_mode_the_first_choice_is_a_gift_and_there_is_no_decline()
    {
        using var folder = new SaveFolder();
        var (host, game, bakery) = Town(folder, 0);
        using var _ = host;
        PopupCallbackType? heard = null;
        // Opened by a direct call, as the last argument switches on free mode, which the long
        // press does not ask for.
        game.GameUI!.OpenCustomizeBuildingWindow(bakery, r => heard = r.CallbackType, true);
        host.StepSeconds(0.5f);
        var window = UIMainController.Instance.GetWindow<UICustomizeBuildingWindow>(UICustomizeBuildingWindow.Id)!;
        Assert.False(window.declineButton!.ActiveSelf);
        // Index 1 is Bakery_style3, in the order checked by the first test.
        window.SelectBuildingSkin(1);
        window.OnAcceptButtonClick();
        host.StepSeconds(0.5f);
        // With 0 coins a normal accept would be denied; here it is accepted, and the gift is
        // recorded as owned, just like a purchase.
        Assert.Equal((PopupCallbackType.Accepted, "Bakery_style3", true, 0), (heard, bakery.CurrentSkin, bakery.SkinOptions["Bakery_style3"].Purchased, game.GetCurrency(SoftCurrencyType.Coins)));
    }
}

/*
 * Walks from the settings window to the test panel and uses its drop-downs, inputs and close
 * button as a tester would. Open starts the game and shows the settings window; the tests then
 * call OnClickTest and look the panel up by its id, which gives null when test mode is off. Frames
 * must run after an opening or closing before visibility is read, hence the StepSeconds calls.
 * Named finds the objects that have no field of their own.
 */
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.QA;

/// <summary>The test panel window: reached from the settings window only in test mode; its drop-downs keep their
/// placeholders until something is chosen, and a level jump or a currency does nothing until then.</summary>
public class TestPopupWindowTests
{
    private static UIMainController M => UIMainController.Instance;

    /// <summary>
    /// The flag is set before the settings window is fetched, because whether its test button is
    /// active depends on it. The windows are registered before GetWindow asks for one.
    /// </summary>
    private static (GameController Game, UISettingsWindow Settings) Open(HeadlessHost host, bool testMode)
    {
        host.MakeCurrent();
        ResourceManager.GetGameSettings().testFunctionality = testMode;
        var game = WalletTests.Started(host);
        AppWindows.Register(host);
        Frelvania.Game.Screens.Match3.LevelWindows.Register(host);
        var settings = M.GetWindow<UISettingsWindow>(UISettingsWindow.WindowId)!;
        settings.OpenWindow();
        host.StepSeconds(0.5f);
        return (game, settings);
    }

    /// <summary>
    /// A missing input field throws here, so an unbound field fails the test rather than passing as
    /// nothing typed.
    /// </summary>
    private static void Type(InputField? input, string text) => input!.Text = text;

    /// <summary>
    /// Searches depth first, the root itself included, and returns the first match in child order,
    /// or null if the name is nowhere below.
    /// </summary>
    private static Transform? Named(Transform root, string name)
    {
        if (root.SceneObject.Name == name) return root;
        for (var i = 0; i < root.ChildCount; i++)
        {
            if (Named(root.GetChild(i), name) is { } found) return found;
        }
        return null;
    }

    [Fact]
    public void Outside_test_mode_the_settings_window_has_no_test_button_and_the_panel_does_not_open()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (_, settings) = Open(host, testMode: false);
        Assert.False(settings.testButton!.ActiveSelf);
        // Calls the handler although the button is hidden, so the handler itself must refuse
        // outside test mode.
        settings.OnClickTest();
        host.StepSeconds(0.5f);
        Assert.Null(M.GetWindow(UITestPopupWindow.Id));
    }

    [Fact]
    public void In_test_mode_the_panel_jumps_to_a_chosen_level_and_sets_a_chosen_currency()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (game, settings) = Open(host, testMode: true);
        Assert.True(settings.testButton!.ActiveSelf);
        // The button lies over none of the texts and buttons at the window's foot.
        static (float X0, float Y0, float X1, float Y1) Box(Transform t)
        {
            // Smallest and largest corner values, so that the overlap check below can rely on X0
            // being at most X1 and Y0 at most Y1.
            var c = t.SceneObject.GetComponent<RectTransform>()!.GetWorldCorners();
            return (c.Min(p => p.X), c.Min(p => p.Y), c.Max(p => p.X), c.Max(p => p.Y));
        }
        var test = Box(settings.testButton.Transform);
        foreach (var other in new[] { settings.buildVersion!.Transform, settings.deviceIDText!.Transform, Named(settings.Transform, "CopyGameId")!, Named(settings.Transform, "CopyDeviceId")! })
        {
            var o = Box(other);
            // Two boxes overlap only if their ranges cross on both axes. The comparisons are
            // strict, so boxes that merely touch pass: with X from 0 to 10 and from 10 to 20, 10 <
            // 10 is false.
            Assert.False(test.X0 < o.X1 && o.X0 < test.X1 && test.Y0 < o.Y1 && o.Y0 < test.Y1, "the test button lies over " + other.SceneObject.Name);
        }
        settings.OnClickTest();
        host.StepSeconds(0.6f);
        var panel = M.GetWindow<UITestPopupWindow>(UITestPopupWindow.Id)!;
        Assert.True(panel.IsWindowVisible());
        // Compares the whole list, so the options must be the enum's names in the enum's order,
        // with nothing added.
        Assert.Equal(Enum.GetNames<SoftCurrencyType>(), panel.currencyDropDown!.Options);
        Assert.Contains("Default", panel.match3TypeDropDown!.Options);
        Assert.Contains("", panel.match3KeyDropDown!.Options);

        // Nothing chosen: the captions still show their placeholders and nothing changes.
        var level = game.Progress.Match3Level;
        var coins = game.GetCoins();
        // The numbers are typed before anything is chosen, so the missing choice alone can explain
        // why nothing happens. Both texts stay in their fields and are used again once the choices
        // are made.
        Type(panel.match3LevelInput, "12");
        panel.SetLevel();
        Type(panel.currencyInput, "4321");
        panel.SetCurrency();
        Assert.Equal(level, game.Progress.Match3Level);
        Assert.Equal(coins, game.GetCoins());
        Assert.Equal(UITestPopupWindow.Match3TypeCaption, panel.match3TypeDropDown.Caption);

        // Choosing an option writes it into the caption and closes the list.
        panel.match3TypeDropDown.Open();
        Assert.True(panel.match3TypeDropDown.IsOpen);
        Assert.True(panel.match3TypeDropDown.Choose("Default"));
        Assert.False(panel.match3TypeDropDown.IsOpen);
        Assert.Equal("Default", panel.match3TypeDropDown.Caption);
        Assert.True(panel.match3KeyDropDown.Choose(""));
        Assert.True(panel.currencyDropDown.Choose(nameof(SoftCurrencyType.Coins)));
        // A name that is not among the options is refused and leaves the earlier choice standing:
        // the SetCurrency below still sets the coins.
        Assert.False(panel.currencyDropDown.Choose("Rubies"));

        // The currency goes first because a successful level jump closes the panel.
        panel.SetCurrency();
        Assert.Equal(4321, game.GetCoins());
        panel.SetLevel();
        // Gives the panel time to close and the pre-level window time to open before either is
        // checked.
        host.StepSeconds(1f);
        Assert.Equal(12, game.Progress.Match3Level);
        // The input is emptied by a jump that worked, whereas the refused one above left its text
        // in place.
        Assert.Equal("", panel.match3LevelInput!.Text);
        // The level is offered at once in its pre-level window, and the panel has gone.
        Assert.True(M.GetWindow(Frelvania.Game.Map.MapPlayFlow.PreLevelWindow)!.IsWindowVisible());
        Assert.False(panel.IsWindowVisible());
    }

    [Fact]
    public void The_test_panels_close_button_closes_it()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (_, settings) = Open(host, testMode: true);
        settings.OnClickTest();
        host.StepSeconds(0.6f);
        var panel = M.GetWindow<UITestPopupWindow>(UITestPopupWindow.Id)!;
        // Without this check, a panel that never opened would also pass the final assertion.
        Assert.True(panel.IsWindowVisible());
        var close = Named(panel.Transform, "Close")!.SceneObject.GetComponent<Button>()!;
        // Fires the listeners directly, then 0.6 s of frames let the closing finish before
        // visibility is read.
        close.OnClick.Invoke();
        host.StepSeconds(0.6f);
        Assert.False(panel.IsWindowVisible(), "the test panel stayed open after its close button was pressed");
    }
}

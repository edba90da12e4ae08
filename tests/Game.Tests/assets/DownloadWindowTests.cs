/*
 * Puts the download windows into known loader and town states and checks the bars, texts and
 * buttons they show. DownloadWindowTests wires each window by hand from bare scene objects, so
 * that its handlers can be called and single frames stepped. DownloadWindowTemplateTests takes the
 * same windows from UIMainController by id and checks that their templates bring the needed parts.
 * The windows are not handed the bundle registry or the game controller, so tests that need these
 * singletons create them first. Much of what a window shows is refreshed in the frame update, so
 * host.Step usually stands between a change and its check.
 */
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Assets;

public class DownloadWindowTests : IDisposable
{
    private readonly HeadlessHost host = new(frameDelta: 0.02f);

    public void Dispose() => host.Dispose();

    /// <summary>A task whose bundle keeps downloading.</summary>
    private sealed class EndlessTask() : BaseBundleAssetTask("endless")
    {
        /// <summary>
        /// Doing nothing means the task never comes to an end, which keeps the loader in its
        /// loading state for as long as a test needs it.
        /// </summary>
        public override void Do()
        {
        }
    }

    private static Label Text(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.AddComponent<RectTransform>();
        o.Transform.SetParent(parent.Transform, false);
        return o.AddComponent<Label>();
    }

    private static Slider Bar(SceneObject parent)
    {
        var o = new SceneObject("Bar");
        o.AddComponent<RectTransform>();
        o.Transform.SetParent(parent.Transform, false);
        return o.AddComponent<Slider>();
    }

    /// <summary>
    /// Wires by hand the fields a template would fill. The three button objects need no parent,
    /// since the tests read only their active flag.
    /// </summary>
    private UIBackGroundDownloadPopup Popup()
    {
        var o = new SceneObject("BackGroundDownloadPopup");
        o.AddComponent<RectTransform>();
        var p = o.AddComponent<UIBackGroundDownloadPopup>();
        p.nameId = UIBackGroundDownloadPopup.WindowId;
        p.BtnStart = new SceneObject("Start");
        p.BtnPause = new SceneObject("Pause");
        p.BtnClose = new SceneObject("Close");
        p.progressbar = Bar(o);
        p.progressText = Text(o, "Percent");
        p.progressTotalProgress = Text(o, "Total");
        p.progressSubProgress = Text(o, "Items");
        return p;
    }

    /// <summary>
    /// One bundle of 2048 bytes is queued, so the loaded size is progress times 2048: 0.05 gives
    /// 102.4, cut to "102.00 Byte", and 0.99 gives 2027.52, which is "1.98 K". By the same rule
    /// 0.995 would be "1.99 K", but it already counts as complete, in size and in items; 0.99 does
    /// not yet.
    /// </summary>
    [Theory]
    [InlineData(0.995f, "2.00 K/2.00 K", "1/1")]
    [InlineData(0.99f, "1.98 K/2.00 K", "0/1")]
    [InlineData(0.05f, "102.00 Byte/2.00 K", "0/1")]
    public void Progress_shows_the_loaded_size_and_the_items_only_when_nearly_done(float progress, string sizes, string items)
    {
        // The size comes from these params; the task below carries only the bundle's name.
        AssetBundlesLoader.CreateInstance(true).AddBundleParams(new BundleParams { name = "levels_2", filesize = 2048 });
        GameController.CreateInstance(true).backGroundBundlesLoader.AddTask(new LoadInitialBundleTask("levels_2"));
        var popup = Popup();
        popup.OnProgressValueChanged(progress);
        Assert.Equal(sizes, popup.progressTotalProgress!.Text);
        Assert.Equal(items, popup.progressSubProgress!.Text);
        Assert.Equal(progress, popup.progressbar!.Value);
        // The percentage has at least two digits, so 5 reads "05%". The float comparison is exact,
        // which holds because both sides come from the same literal.
        if (progress == 0.05f) Assert.Equal("05%", popup.progressText!.Text);
    }

    [Fact]
    public void The_buttons_follow_the_loader_and_pause_changes_only_the_buttons_until_the_next_frame()
    {
        var game = GameController.CreateInstance(true);
        var popup = Popup();
        popup.OpenPopup(false);
        Assert.True(popup.BtnClose!.ActiveSelf);
        Assert.True(popup.BtnStart!.ActiveSelf);
        // The first frame sets the buttons from the loader: nothing is loading, so Start is shown
        // and Pause hidden.
        host.Step();
        Assert.Equal("00%", popup.progressText!.Text); // not loading: 0
        Assert.True(popup.BtnStart.ActiveSelf);
        Assert.False(popup.BtnPause!.ActiveSelf);

        AssetBundlesLoader.CreateInstance(true);
        game.backGroundBundlesLoader.AddTask(new EndlessTask());
        // The endless task is still unfinished after this call, so the loader reports that it is
        // loading from here on.
        game.backGroundBundlesLoader.UpdateBundles(null, null);
        Assert.True(game.backGroundBundlesLoader.InLoadingBundles());
        // The click leaves the loader running and Start shown. The next frame sets the buttons
        // from the loader again, which hides Start and shows Pause.
        popup.OnBtnPauseClick();
        Assert.True(popup.BtnStart.ActiveSelf);
        Assert.True(game.backGroundBundlesLoader.InLoadingBundles());
        host.Step();
        Assert.False(popup.BtnStart.ActiveSelf);
        Assert.True(popup.BtnPause.ActiveSelf);

        // A forced download takes the close button from the player, but CloseWindow called from
        // code still closes the window.
        popup.OpenPopup(forceDownload: true);
        Assert.False(popup.BtnClose.ActiveSelf);
        popup.CloseWindow();
        Assert.False(popup.isOpen);
    }

    [Fact]
    public void The_bundles_loading_screen_shows_the_locations_progress_from_opening_to_closing()
    {
        var game = GameController.CreateInstance(true);
        // The town is made by the game's reset; this screen is looked at before there is one.
        game.RunFirstFrame();
        // Has to come after the first frame, whose reset makes the town; cleared earlier, it would
        // be filled again.
        game.Locations = null;
        var o = new SceneObject("BundlesLoadingScreen");
        o.AddComponent<RectTransform>();
        var screen = o.AddComponent<UIBundlesLoadingScreen>();
        screen.progressTextUpdater = o.AddComponent<UIUpdater>();
        screen.progressTextElement = Text(o, "Progress");
        // A marker text, so that a text left alone can be told from one that was written.
        screen.progressTextElement.Text = "before";

        screen.OpenWindow();
        host.Step();
        Assert.Equal("before", screen.progressTextElement.Text); // no town yet: the text stays
        game.Locations = new LocationController();
        host.Step();
        Assert.Equal("0/0", screen.progressTextElement.Text);

        screen.CloseWindow();
        screen.progressTextElement.Text = "after";
        // Switched on again so that the unchanged text proves the updater has stopped, and not
        // merely that an inactive object gets no updates.
        screen.SceneObject.SetActive(true);
        host.Step();
        Assert.Equal("after", screen.progressTextElement.Text); // the updater stopped with the closing
    }

    [Fact]
    public void The_service_popup_shows_its_progress_function_and_forgets_it_on_closing()
    {
        var o = new SceneObject("ServiceDownloadPopup");
        o.AddComponent<RectTransform>();
        var popup = o.AddComponent<UIServiceDownloadPopup>();
        popup.progress = new SceneObject("Progress");
        popup.progress.SetActive(false);
        popup.progressSlider = Bar(o);
        popup.progressText = Text(o, "Percent");
        // Counts the calls of the answer callback; no button is pressed in this test, so it has to
        // stay 0.
        var answers = 0;
        popup.OpenPopup(_ => answers++, "Title", "OK", null);
        Assert.False(popup.buttonDenied?.ActiveSelf ?? false);

        host.Step();
        // Without a progress function a frame writes no percentage.
        Assert.Equal(string.Empty, popup.progressText.Text);
        var value = 0.456f;
        popup.SetProgress(() => value);
        Assert.True(popup.progress.ActiveSelf);
        host.Step();
        // The percentage is cut, not rounded: 0.456 reads "45%", while the slider takes the full
        // value.
        Assert.Equal("45%", popup.progressText.Text);
        Assert.Equal(0.456f, popup.progressSlider.Value);

        // Closing drops the progress function, so the next opening does not show the progress of
        // the last one. It does not count as an answer either.
        popup.CloseWindow();
        Assert.Null(popup.GetProgressAction);
        Assert.Equal(0, answers);
    }
}

/// <summary>The three download windows open from their templates through the window manager.</summary>
public sealed class DownloadWindowTemplateTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_background_download_popup_opens_with_its_bar_buttons_and_close_button()
    {
        var popup = UIMainController.Instance.GetWindow<UIBackGroundDownloadPopup>(UIBackGroundDownloadPopup.WindowId);
        Assert.NotNull(popup);
        popup!.OpenPopup(false);
        // Visibility is read only after 30 frames, here and after closing, which gives the window
        // time to finish either change.
        host.Step(30);
        Assert.True(popup.IsWindowVisible());
        Assert.True(popup.isOpen);
        Assert.True(popup.BtnClose!.ActiveSelf);
        Assert.True(popup.BtnStart!.ActiveSelf); // no loader is running
        Assert.False(popup.BtnPause!.ActiveSelf);
        popup.OnProgressValueChanged(0.5f);
        Assert.Equal(0.5f, popup.progressbar!.Value);
        Assert.Equal("50%", popup.progressText!.Text);
        Assert.Equal("0/1", popup.progressSubProgress!.Text);
        popup.CloseWindow();
        host.Step(30);
        Assert.False(popup.IsWindowVisible());
    }

    [Fact]
    public void The_service_popup_shows_the_progress_it_is_given()
    {
        var popup = UIMainController.Instance.GetWindow<UIServiceDownloadPopup>(UIServiceDownloadPopup.WindowId)!;
        // Hidden in the template until SetProgress shows it.
        Assert.False(popup.progress!.ActiveSelf);
        popup.OpenWindow();
        var value = 0.25f;
        popup.SetProgress(() => value);
        host.Step(2);
        Assert.True(popup.progress.ActiveSelf);
        Assert.Equal("25%", popup.progressText!.Text);
        // The function captures the variable, so the popup picks up the new value in the next
        // frame without another SetProgress call.
        value = 0.8f;
        host.Step();
        Assert.Equal(0.8f, popup.progressSlider!.Value);
    }

    [Fact]
    public void The_bundles_loading_screen_opens_and_closes()
    {
        var screen = UIMainController.Instance.GetWindow<UIBundlesLoadingScreen>(UIBundlesLoadingScreen.WindowId)!;
        screen.OpenWindow();
        host.Step(5);
        Assert.True(screen.IsWindowVisible());
        // Nothing here sets this field, so it has to come from the template.
        Assert.NotNull(screen.progressTextElement);
        screen.CloseWindow();
        host.Step(5);
        Assert.False(screen.IsWindowVisible());
    }
}

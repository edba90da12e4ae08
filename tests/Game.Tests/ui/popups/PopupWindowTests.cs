/*
 * Exercises the life of popup windows through the window controller: opening, answering, escape,
 * queueing and loading by id. Tests build a bare window with Make, which registers it with the
 * controller, then drive it directly and read the answers its callback collected. xUnit makes a
 * new instance of the class for each test, so each one starts with its own headless host, which
 * Dispose shuts down.
 */
namespace Frelvania.Game.Tests.UI;

public class PopupWindowTests : IDisposable
{
    private readonly HeadlessHost host = new(frameDelta: 0.1f);

    public void Dispose() => host.Dispose();

    private sealed class TestPopup : UIPopupWindow
    {
        /// <summary>
        /// Exposes the inherited escape switch, so that a test can set it from outside the window.
        /// </summary>
        public void PreventEscape() => PreventWindowEscape(true);
    }

    private static T Make<T>(string id) where T : UIBaseWindow, new()
    {
        var o = new SceneObject(id);
        var w = o.AddComponent<T>();
        w.nameId = id;
        UIMainController.Instance.AddWindow(w);
        return w;
    }

    [Fact]
    public void A_popup_reports_its_answer_once_per_opening()
    {
        var popup = Make<TestPopup>("Ask");
        Assert.False(popup.SceneObject.ActiveSelf); // windows start hidden
        var answers = new List<PopupCallbackType>();
        popup.OpenPopup(p => answers.Add(p.CallbackType), false);
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.Same(popup, UIMainController.Instance.ActiveWindows[^1]);

        popup.CloseWindow(PopupCallbackType.Accepted, null);
        // The popup is already closed here, so this second answer must not reach the callback.
        popup.CloseWindow(PopupCallbackType.Denied, null);
        Assert.Equal([PopupCallbackType.Accepted], answers);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Empty(UIMainController.Instance.ActiveWindows);

        popup.OpenPopup(p => answers.Add(p.CallbackType), false);
        popup.CloseWindow(); // closed without an answer: the callback is forgotten
        popup.OpenPopup();
        // The opening above passed no callback, so this answer has nobody to go to, and the list
        // keeps the single entry from the first opening.
        popup.CloseWindow(PopupCallbackType.Accepted, null);
        Assert.Single(answers);
    }

    [Fact]
    public void Escape_answers_denied_unless_prevented()
    {
        var popup = Make<TestPopup>("Ask");
        var answers = new List<PopupCallbackType>();
        popup.OpenPopup(p => answers.Add(p.CallbackType), false);
        popup.TryCloseWindowByEscapeButton();
        Assert.Equal([PopupCallbackType.Denied], answers);

        popup.PreventEscape();
        popup.OpenPopup(p => answers.Add(p.CallbackType), false);
        popup.TryCloseWindowByEscapeButton();
        Assert.True(popup.IsWindowVisible());
        // The one entry is still the Denied from the first opening; the blocked escape neither
        // closed the window nor ran the new callback.
        Assert.Single(answers);
    }

    [Fact]
    public void A_queued_window_waits_while_the_screen_is_busy_and_opens_shortly_after_it_is_free()
    {
        var main = Make<TestPopup>("Main");
        var first = Make<TestPopup>("First");
        var queued = Make<TestPopup>("Queued");
        main.OpenWindow();
        first.OpenPopup(null, true); // only the main screen is open: at once
        Assert.True(first.IsWindowVisible());
        queued.OpenPopup(null, true);
        // Queueing the same window twice must leave one waiting entry, not two.
        queued.OpenPopup(null, true);
        Assert.False(queued.IsWindowVisible());
        Assert.Equal(1, UIMainController.Instance.WaitingCount);

        first.CloseWindow(PopupCallbackType.Accepted, null);
        // With frames of 0.1 s, the two steps bracket the delay: still hidden after about 0.35 s
        // of free screen, open by about 0.65 s.
        host.StepSeconds(0.35f);
        Assert.False(queued.IsWindowVisible());
        host.StepSeconds(0.3f);
        Assert.True(queued.IsWindowVisible());
    }

    [Fact]
    public void Windows_are_loaded_on_demand_by_id_and_an_unknown_id_is_reported()
    {
        host.Templates.Register("Shop", () =>
        {
            var o = new SceneObject("Shop");
            o.AddComponent<TestPopup>().nameId = "Shop";
            return o;
        });
        var shop = UIMainController.Instance.GetWindow<TestPopup>("Shop");
        Assert.NotNull(shop);
        Assert.Same(shop, UIMainController.Instance.GetWindow<TestPopup>("Shop"));
        // The id is known but the window is of another type, so the lookup gives null rather than
        // a wrongly typed window.
        Assert.Null(UIMainController.Instance.GetWindow<UIServicePopup>("Shop"));
        Assert.Null(UIMainController.Instance.GetWindow<TestPopup>("Nowhere"));
        Assert.Contains(host.LogEntries, e => e.Message == "Windows [ Nowhere ] not found! ");
    }
}

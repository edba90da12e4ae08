/*
 * Drives the shared popups through UIMainController in a headless host, from creation by window id
 * to opening, answering and closing. A typical test fetches a window, fills and opens it with a
 * callback that collects answers, runs frames until the opening animation ends, presses a button
 * or key, and then checks the answers and the window's state. Texts come from a small table set in
 * the constructor. The later tests also cover pointer input and the hole that a popup's backdrop
 * leaves behind its panel.
 */
namespace Frelvania.Game.Tests.UI;

/// <summary>The shared popups as the game builds them (their templates, art and animations), driven headless.</summary>
public class GenericPopupTests : IDisposable
{
    /// <summary>
    /// Each frame lasts 0.05 seconds, so the animations and timers below advance in steps of that
    /// size.
    /// </summary>
    private readonly HeadlessHost host = new(frameDelta: 0.05f);

    /// <summary>
    /// A fixed table keeps the expected strings independent of the shipped wording. A popup text
    /// asserted below by a key's value needs its key here.
    /// </summary>
    public GenericPopupTests() => Language.SetTexts(new Dictionary<string, string>
    {
        ["Button.Yes"] = "Yes",
        ["Button.No"] = "No",
        ["Button.OK"] = "OK",
        ["LostConnectionPopup.CheckConnection"] = "Check your connection",
        ["LostConnectionPopup.TryAgain"] = "Try again",
        ["LostConnectionPopup.OK"] = "OK",
        ["LostConnectionPopup.limitedCoins"] = "Not enough coins",
        ["FailedToGetAdPopup.WatchingFailed"] = "No video right now",
    });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Read from Instance on every use rather than stored, so a test does not hold on to a
    /// controller from an earlier host.
    /// </summary>
    private static UIMainController M => UIMainController.Instance;

    /// <summary>
    /// Runs frames until the opening animation has ended, for tests that answer a popup or measure
    /// it at rest.
    /// </summary>
    private void Open(UIBaseWindow w) => host.RunUntil(w.IsWindowCompletelyOpen, 60);

    [Fact]
    public void Every_shared_popup_is_made_by_its_id_with_its_own_class()
    {
        Assert.NotNull(M.GetWindow<UIAlertWindowPopup>("AlertWindowPopup"));
        Assert.NotNull(M.GetWindow<UILostConnectionPopup>("LostConnection"));
        // Two ids share this class, as two share UIWaitBackground below, so a window is told apart
        // by its id and not by its type.
        Assert.NotNull(M.GetWindow<UILostConnectionPopup>("FailedToGetAd"));
        Assert.NotNull(M.GetWindow<UIInformationWindowPopup>("InformationTextPopup"));
        Assert.NotNull(M.GetWindow<UIServicePopup>("ServicePopup"));
        Assert.NotNull(M.GetWindow<UIBlackScreen>("BlackScreen"));
        Assert.NotNull(M.GetWindow<UIWaitBackground>("WaitBackground"));
        Assert.NotNull(M.GetWindow<UIWaitBackground>("PausedForAdPopup"));
        // Making a window must not show it; only opening does.
        Assert.All(UIGenericPopups.WindowIds, id => Assert.False(M.GetWindow(id)!.IsWindowVisible()));
    }

    [Theory]
    [InlineData(true, true, true, true, 130f)]
    [InlineData(false, false, false, false, 0f)]
    [InlineData(true, false, true, false, 0f)]
    [InlineData(false, true, false, true, 0f)]
    public void The_alert_shows_the_asked_buttons_with_yes_and_no_for_empty_labels(bool accept, bool deny, bool acceptShown, bool denyShown, float offset)
    {
        var alert = M.GetWindow<UIAlertWindowPopup>("AlertWindowPopup")!;
        // The accept label is empty and the deny label is left unset, and both must receive their
        // defaults.
        var p = new AlertPopupParameters { TitleText = "Title", DescriptionText = "Body", ButtonAcceptText = "", ShowButtonAccept = accept, ShowButtonDenied = deny };
        alert.SetData(p);
        Assert.Equal(("Yes", "No"), (p.ButtonAcceptText, p.ButtonDeniedText)); // written back into the parameters
        Assert.Equal(("Yes", "No"), (alert.Accept!.Text, alert.Deny!.Text));
        Assert.Equal(("Title", "Body"), (alert.Title!.Text, alert.Description!.Text));
        // The buttons are checked after opening because ActiveInHierarchy also depends on the
        // popup itself being active.
        alert.OpenPopup(null);
        Assert.Equal((acceptShown, denyShown), (alert.ButtonAccept!.ActiveInHierarchy, alert.ButtonDeny!.ActiveInHierarchy));
        // A lone button stands in the middle of the panel, a pair side by side.
        if (acceptShown) Assert.Equal(offset, alert.ButtonAccept.GetComponent<RectTransform>()!.AnchoredPosition.X);
        // A pair stands at 130 and -130. For a lone deny button the expected value is -0, which
        // compares equal to 0.
        if (denyShown) Assert.Equal(-offset, alert.ButtonDeny.GetComponent<RectTransform>()!.AnchoredPosition.X);
    }

    [Fact]
    public void The_alert_title_takes_the_style_of_its_template_type()
    {
        var alert = M.GetWindow<UIAlertWindowPopup>("AlertWindowPopup")!;
        alert.SetData(new AlertPopupParameters { TitleText = "Careful", TemplateType = 1 });
        Assert.Equal(UIGenericPopups.AlertTitleWarningStyle, alert.LocalizedTextStyleComponentTitle!.styleName);
        Assert.Equal(TextStyles.Of(host).Get(UIGenericPopups.AlertTitleWarningStyle)!.Color, alert.Title!.Color);
        // An unknown type keeps the style set before it, here the warning style, and logs an error
        // naming the number.
        alert.SetData(new AlertPopupParameters { TitleText = "Odd", TemplateType = 7 }); // not a style of the template
        Assert.Equal(UIGenericPopups.AlertTitleWarningStyle, alert.LocalizedTextStyleComponentTitle.styleName);
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("title style 7", StringComparison.Ordinal));
    }

    [Fact]
    public void The_back_key_on_the_alert_answers_skip_even_when_escape_is_held_back()
    {
        var alert = M.GetWindow<UIAlertWindowPopup>("AlertWindowPopup")!;
        // Set before opening, so the window is already holding escape back when the key arrives.
        alert.PreventWindowEscape(true);
        var answers = new List<PopupCallbackType>();
        alert.SetData(new AlertPopupParameters { ShowButtonAccept = true });
        alert.OpenPopup(r => answers.Add(r.CallbackType));
        Open(alert);
        host.Keys.Press(Key.Escape);
        host.Step();
        // The key is handled in the step before; this time lets the closing animation finish.
        host.StepSeconds(0.5f);
        Assert.Equal([PopupCallbackType.Skip], answers);
        Assert.True(alert.IsWindowCompletelyClosed());
    }

    [Fact]
    public void A_click_on_the_alert_accept_button_answers_once()
    {
        var alert = M.GetWindow<UIAlertWindowPopup>("AlertWindowPopup")!;
        var answers = new List<PopupCallbackType>();
        alert.SetData(new AlertPopupParameters { ShowButtonAccept = true, ShowButtonDenied = true });
        alert.OpenPopup(r => answers.Add(r.CallbackType));
        Open(alert);
        var button = alert.ButtonAccept!.GetComponent<Button>()!;
        button.Press();
        // The popup is still on screen while it closes, so the second press reaches a live button
        // and must be ignored for the answer to stay single.
        button.Press(); // during the close animation
        host.StepSeconds(0.5f);
        Assert.Equal([PopupCallbackType.Accepted], answers);
        Assert.False(alert.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_service_popup_shows_only_the_buttons_that_have_labels()
    {
        var popup = M.GetWindow<UIServicePopup>("ServicePopup")!;
        var answers = new List<PopupCallbackType>();
        // The last two arguments are the accept and deny labels; the empty one hides its button.
        popup.OpenPopup(r => answers.Add(r.CallbackType), "Download the new town?", "Download", "");
        Assert.Equal("Download the new town?", popup.titleTextElement!.Text);
        Assert.True(popup.buttonAccepted!.ActiveSelf);
        Assert.False(popup.buttonDenied!.ActiveSelf);
        Assert.Equal("Download", popup.buttonAcceptedTextElement!.Text);
        Open(popup);
        popup.buttonAccepted.GetComponent<Button>()!.Press();
        // The answer is there as soon as Press returns, without a further frame.
        Assert.Equal([PopupCallbackType.Accepted], answers);
    }

    [Fact]
    public void Message_popups_show_their_texts_and_icons_and_answer_accepted()
    {
        var popup = M.GetWindow<UILostConnectionPopup>("LostConnection")!;
        var answers = new List<PopupCallbackType>();
        popup.OpenPopupCheckConnection(r => answers.Add(r.CallbackType));
        Assert.Equal("Check your connection", popup.titleTextElement!.Text);
        Assert.Equal("Try again", popup.buttonTextElement!.Text);
        // Opened on a closed popup, a connection message keeps its wifi sign.
        Assert.True(popup.ShowsWifiIcon);
        Assert.False(popup.infoIcon!.ActiveSelf);
        Assert.Contains(host.LogEntries, e => e.Message == "OpenPopupCheckConnection");
        Open(popup);
        popup.OnAcceptButtonClick();
        Assert.Equal([PopupCallbackType.Accepted], answers);
        // The first message must be fully closed before the same popup object is opened with
        // another, so that the icon change is checked on a fresh opening.
        host.StepSeconds(0.5f);

        // A null callback is allowed: the popup only has to show its text.
        popup.OpenPopupCoinsNotEnough(null);
        Assert.Equal(("Not enough coins", "OK"), (popup.titleTextElement.Text, popup.buttonTextElement.Text));
        Assert.False(popup.ShowsWifiIcon);
        Assert.True(popup.infoIcon.ActiveSelf);

        var ad = M.GetWindow<UILostConnectionPopup>("FailedToGetAd")!;
        ad.OpenPopupFailedToGetAd(null);
        Assert.Equal(("No video right now", "OK"), (ad.titleTextElement!.Text, ad.buttonTextElement!.Text));
    }

    [Fact]
    public void The_information_text_closes_two_seconds_after_the_first_of_two_quick_messages()
    {
        // Timeline in seconds: the first message at 0, the second at 1.0, still visible at 1.9,
        // gone at 2.2. Had the second message restarted the two seconds, the popup would have
        // stayed until 3.0.
        UIInformationWindowPopup.ShowMessage("Saved");
        var popup = M.GetWindow<UIInformationWindowPopup>("InformationTextPopup")!;
        Assert.Equal("Saved", popup.Description!.Text);
        host.StepSeconds(1f);
        UIInformationWindowPopup.ShowMessage("Saved again");
        Assert.Equal("Saved again", popup.Description.Text);
        host.StepSeconds(0.9f);
        Assert.True(popup.IsWindowVisible());
        host.StepSeconds(0.3f);
        Assert.False(popup.IsWindowVisible());
        // Closing also clears the text, so an old message cannot show at the next opening.
        Assert.Equal("", popup.Description.Text);
    }

    [Fact]
    public void The_black_screen_calls_back_once_when_fully_black_then_fades_away()
    {
        var black = M.GetWindow<UIBlackScreen>("BlackScreen")!;
        var calls = 0;
        black.OpenWindow(() => calls++);
        // Opening only starts the fade; the callback waits until the screen is black.
        Assert.Equal(0, calls);
        Assert.True(host.RunUntil(() => calls == 1, 40));
        // Read in the very frame that made the call, so the screen is fully opaque when the caller
        // starts its work behind it.
        Assert.Equal(1f, black.GetComponent<CanvasGroup>()!.Alpha);
        // Nothing asks the window to close: it fades out by itself after the callback.
        Assert.True(host.RunUntil(black.IsWindowCompletelyClosed, 40));
        Assert.False(black.SceneObject.ActiveSelf);

        black.OpenWindow();
        // Called by hand instead of waiting for the fade. The count stays at 1, which shows that
        // the callback of the first opening is not kept for the second.
        black.OnShowBlackCallback(); // no callback stored: it only closes
        Assert.Equal(1, calls);
        Assert.Equal(UIBaseWindow.WindowState.CloseAnimation, black.CurrentState);
    }

    [Fact]
    public void The_advert_pause_closes_and_moves_the_level_session_on()
    {
        // Only has to exist in the scene: the test never hands it to the window, so ClosePauseAd
        // finds it by itself.
        var hud = new SceneObject("HUD").AddComponent<Match3Engine.HUDController>();
        var wait = M.GetWindow<UIWaitBackground>("PausedForAdPopup")!;
        wait.OpenWindow();
        Assert.Null(hud.lastEventTime);
        // Moves the clock away from the opening time, so the equality below can only hold for a
        // time taken at closing.
        host.ManualClock.AdvanceSeconds(30);
        wait.ClosePauseAd();
        Assert.False(wait.IsWindowVisible());
        Assert.Equal(host.Clock.UtcNow, hud.lastEventTime); // the level's idle clock starts again from now
        Assert.Contains(host.LogEntries, e => e.Message == "HideMRec");
    }

    [Fact]
    public void A_pressed_button_shrinks_a_little_and_answers_when_let_go_over_it()
    {
        var popup = M.GetWindow<UILostConnectionPopup>("LostConnection")!;
        var answers = new List<PopupCallbackType>();
        popup.OpenPopupCoinsNotEnough(r => answers.Add(r.CallbackType));
        Open(popup);
        // The text element is a child of the button, and it is the button's own transform that
        // shrinks.
        var button = popup.buttonTextElement!.Transform.Parent!;
        var corners = ((RectTransform)button).GetWorldCorners();
        // Corners 0 and 2 lie diagonally opposite, so their average is the centre of the button.
        var centre = new System.Numerics.Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
        var rest = button.LocalScale;
        host.Pointer.Down(centre);
        host.Step();
        // Pressing scales the button to 96 per cent of its resting size, and no answer may be
        // given yet.
        Assert.Equal(rest.X * 0.96f, button.LocalScale.X, 4);
        Assert.Empty(answers);
        host.Pointer.Up(centre);
        host.Step();
        Assert.Equal(rest, button.LocalScale);
        // The answer comes on release, in the same step that restores the scale.
        Assert.Equal([PopupCallbackType.Accepted], answers);
    }

    [Fact]
    public void Trying_again_into_the_same_trouble_keeps_the_message_open_with_its_new_callback()
    {
        var popup = M.GetWindow<UILostConnectionPopup>("LostConnection")!;
        var tries = 0;
        // Reopens the popup from inside its own answer, but only the first time. With tries at 1
        // it opens again, and at 2 it does nothing, so the popup can close.
        void StillOffline(PopupCallbackParameters r)
        {
            tries++;
            if (tries < 2) popup.OpenPopupCheckConnection(StillOffline);
        }
        popup.OpenPopupCheckConnection(StillOffline);
        Open(popup);
        popup.OnAcceptButtonClick();
        host.StepSeconds(0.5f);
        // Half a second would have been enough to close, so being fully open shows that the
        // reopening cancelled the close.
        Assert.True(popup.IsWindowCompletelyOpen());
        Assert.Same(popup, M.ActiveWindows[^1]);
        popup.OnAcceptButtonClick(); // the second answer reaches the callback of the second opening
        Assert.Equal(2, tries);
        host.StepSeconds(0.5f);
        Assert.True(popup.IsWindowCompletelyClosed());
    }

    /// <summary>The area the backdrop's triangles cover, in its local units.</summary>
    private static float Area(Image image)
    {
        // Adds half the absolute cross product of two edges per triangle, so the winding order
        // does not matter: (0,0), (4,0), (0,3) gives |4*3 - 0*0| * 0.5 = 6. Overlapping triangles
        // count twice, so a doubly covered spot would make the sum too large.
        var area = 0f;
        foreach (var part in image.GetMesh().Parts)
        {
            for (var k = 0; k + 2 < part.Indices.Count; k += 3)
            {
                var a = part.Vertices[part.Indices[k]].Position;
                var b = part.Vertices[part.Indices[k + 1]].Position;
                var c = part.Vertices[part.Indices[k + 2]].Position;
                area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
            }
        }
        return area;
    }

    [Fact]
    public void An_open_popup_dims_only_around_its_panels_body_and_dims_the_whole_screen_while_it_opens_or_closes()
    {
        var alert = M.GetWindow<UIAlertWindowPopup>("AlertWindowPopup")!;
        alert.SetData(new AlertPopupParameters { TitleText = "Title", DescriptionText = "Body" });
        var backdrop = alert.SceneObject.GetComponent<Image>()!;
        var hole = alert.SceneObject.GetComponent<PopupBackdropHole>()!;
        var panel = alert.Transform.Find("Panel")!.SceneObject.GetComponent<Image>()!;
        // The full area in the backdrop's own units, the same units Area sums in.
        var whole = backdrop.RectTransform.Rect.Width * backdrop.RectTransform.Rect.Height;
        alert.OpenPopup(null);
        // One frame is far too short for the opening animation, so the popup is caught while
        // fading in.
        host.Step(1);
        // Fading in, the map shows through the panel: the backdrop is whole.
        Assert.Null(hole.Hole);
        Assert.Equal(whole, Area(backdrop), whole * 1e-4f);

        Open(alert);
        host.Step(1);
        var h = Assert.NotNull(hole.Hole);
        var p = panel.RectTransform.Rect;
        // The panel's rectangle is relative to the panel; adding its local position moves it into
        // the space of its parent, the backdrop, where the hole is given.
        var at = panel.Transform.LocalPosition;
        var border = UIArt.PanelBorder;
        // The hole lies inside the panel's body, its borders kept, and the backdrop covers everything else once.
        Assert.InRange(h.XMin, at.X + p.XMin + border, at.X + p.XMin + border + 1);
        Assert.InRange(h.XMax, at.X + p.XMax - border - 1, at.X + p.XMax - border);
        Assert.InRange(h.YMin, at.Y + p.YMin + border, at.Y + p.YMin + border + 1);
        Assert.InRange(h.YMax, at.Y + p.YMax - border - 1, at.Y + p.YMax - border);
        // The triangles must add up to the screen minus the hole. The tolerance is a
        // ten-thousandth of the whole area, for float rounding.
        Assert.Equal(whole - h.Width * h.Height, Area(backdrop), whole * 1e-4f);
        // Each vertex has the same dim colour, so the pieces around the hole show no difference in
        // shade.
        Assert.All(backdrop.GetMesh().Parts.SelectMany(part => part.Vertices), v => Assert.Equal(UIWindowKit.Dim, v.Color));
        // The world's cameras are told the same rectangle is hidden.
        Assert.True(hole.TryGetOpaqueRect(out var space, out var hidden));
        Assert.Same(backdrop.RectTransform, space);
        Assert.Equal(h, hidden);

        // A panel given another look is no longer known to be opaque.
        panel.Color = new Color(1f, 1f, 1f, 0.9f);
        host.Step(1);
        Assert.Null(hole.Hole);
        Assert.Equal(whole, Area(backdrop), whole * 1e-4f);
        panel.Color = Color.White;
        host.Step(1);
        Assert.NotNull(hole.Hole);

        // The hole must be gone one frame into the closing, before the fading panel could reveal
        // an undimmed patch, and cameras must no longer be told of a hidden rectangle.
        alert.CloseWindow();
        host.Step(1);
        Assert.Null(hole.Hole);
        Assert.False(hole.TryGetOpaqueRect(out _, out _));
        Assert.Equal(whole, Area(backdrop), whole * 1e-4f);
    }
}

using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Social;

/// <summary>The inbox's bottom row: Ask Friends always, Take All beside it while there is more than one entry; the
/// buttons shown stand side by side round the window's middle, also once an entry taken leaves one. Ask Friends opens
/// the Lives window, which stands alone while it is open: the inbox comes back when it closes.</summary>
public class InboxWindowTests
{
    /// <summary>A button's left and right edges and its middle in the window's own units.</summary>
    private static (float Left, float Right, float Middle) Span(UIBaseWindow window, Button b)
    {
        var xs = ((RectTransform)b.Transform).GetWorldCorners().Select(p => window.Transform.InverseTransformPoint(p).X).ToList();
        return (xs.Min(), xs.Max(), (xs.Min() + xs.Max()) / 2);
    }

    private static void AssertRow(UILivesInboxPopup inbox, bool takeAll, string when)
    {
        var ask = inbox.askFriendsButton!;
        Assert.True(ask.SceneObject.ActiveInHierarchy, "Ask Friends is hidden " + when);
        Assert.Equal(takeAll, inbox.takeAllButton!.SceneObject.ActiveInHierarchy);
        var panel = ((RectTransform)inbox.Transform.Find("Panel")!).GetWorldCorners().Select(p => inbox.Transform.InverseTransformPoint(p).X).ToList();
        var centre = (panel.Min() + panel.Max()) / 2;
        var a = Span(inbox, ask);
        if (!takeAll)
        {
            Assert.True(Math.Abs(a.Middle - centre) < 1f, $"a lone Ask Friends stands at {a.Middle}, not in the window's middle {centre} {when}");
            return;
        }
        var t = Span(inbox, inbox.takeAllButton);
        Assert.True(Math.Abs((a.Middle + t.Middle) / 2 - centre) < 1f, $"the row {a}..{t} is not round the window's middle {centre} {when}");
        Assert.True(a.Right < t.Left || t.Right < a.Left, $"Ask Friends {a} and Take All {t} lie over each other {when}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_bottom_rows_buttons_stand_round_the_windows_middle_as_the_entries_come_and_go(int entries)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        WalletTests.Started(host);
        SocialWindows.Register(host);
        // Offline the inbox shows the game's own gifts at once; a gift whose pack the game no longer has is taken
        // away by its button.
        for (var i = 0; i < entries; i++) RequestsManager.AddRequest(new RequestInfo(null, RequestType.FriendListSendToMe, i, "NoSuchPack"));
        var inbox = UIMainController.Instance.GetWindow<UILivesInboxPopup>(UILivesInboxPopup.WindowId)!;
        inbox.OpenPopup(null, false);
        host.StepSeconds(1);
        Assert.Equal(entries, inbox.Items.Count);
        AssertRow(inbox, entries > 1, "as the inbox opens");
        for (var left = entries - 1; left >= 0; left--)
        {
            inbox.Items[0].OnButtonClick();
            host.Step(2);
            Assert.Equal(left, inbox.Items.Count);
            AssertRow(inbox, left > 1, $"with {left} entries left");
            Assert.Equal(left == 0, inbox.NoMailsHintContent!.SceneObject.ActiveInHierarchy);
        }
    }

    public enum LivesClose
    {
        CloseButton,
        BackKey,
        Unreported,
    }

    /// <summary>
    /// The Lives window opened by Ask Friends: once it stands open the inbox is out of sight (its close and title lay
    /// just off the Lives window's), and the inbox stands again, open as before, when the Lives window closes by its
    /// close button, by the back key or from the game without an answer; the inbox then closes as ever.
    /// </summary>
    [Theory]
    [InlineData(LivesClose.CloseButton)]
    [InlineData(LivesClose.BackKey)]
    [InlineData(LivesClose.Unreported)]
    public void The_lives_window_from_ask_friends_stands_alone_and_the_inbox_comes_back_when_it_closes(LivesClose close)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        WalletTests.Started(host);
        SocialWindows.Register(host);
        var inbox = UIMainController.Instance.GetWindow<UILivesInboxPopup>(UILivesInboxPopup.WindowId)!;
        inbox.OpenPopup(null, false);
        host.StepSeconds(1);
        Assert.True(inbox.IsWindowCompletelyOpen());
        inbox.askFriendsButton!.OnClick.Invoke();
        var lives = UIMainController.Instance.GetWindow<UIAskLivesPopup>(UIAskLivesPopup.WindowId)!;
        Assert.True(host.RunUntil(lives.IsWindowCompletelyOpen, 300), "the Lives window did not open");
        host.Step(2);
        Assert.False(inbox.SceneObject.ActiveInHierarchy, "the inbox stands under the open Lives window");
        Assert.True(inbox.IsWindowVisible(), "the inbox was closed, not set aside");
        var closes = UIMainController.Instance.SceneObject.GetComponentsInChildren<Button>()
            .Where(b => b.SceneObject.Name == "Close" && b.SceneObject.ActiveInHierarchy).ToList();
        Assert.Single(closes);

        switch (close)
        {
            case LivesClose.CloseButton:
                lives.Transform.Find("Panel")!.GetComponentsInChildren<Button>().First(b => b.SceneObject.Name == "Close").OnClick.Invoke();
                break;
            case LivesClose.BackKey:
                lives.TryCloseWindowByEscapeButton();
                break;
            default:
                lives.CloseWindow();
                break;
        }
        Assert.True(host.RunUntil(() => !lives.IsWindowVisible() && inbox.SceneObject.ActiveInHierarchy, 300), "the inbox did not come back after the Lives window");
        host.StepSeconds(1);
        Assert.True(inbox.IsWindowCompletelyOpen());
        Assert.True(inbox.askFriendsButton.SceneObject.ActiveInHierarchy);
        inbox.CloseWindow();
        host.StepSeconds(1);
        Assert.False(inbox.IsWindowVisible());
        Assert.False(inbox.SceneObject.ActiveInHierarchy);
    }
}

using Frelvania.Engine;
using Frelvania.Game.Story;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Story;

/// <summary>Plays the story's dialogues as a player does: whenever the dialogue window waits for a tap, one tap
/// finishes the line and the next goes on.</summary>
internal static class DialogueDriver
{
    public static bool TapUntil(HeadlessHost host, Func<bool> done, int maxFrames = 3000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            if (StoryScreen.Dialogue is { IsAcceptButtonShown: true } w)
            {
                w.OnAcceptedButtonClick();
                w.OnAcceptedButtonClick();
            }
            host.Step();
        }
        return done();
    }

    /// <summary>The story's own popups on the way (a reward, a letter, a found photo piece, a building's speed-up),
    /// answered as a player answers them.</summary>
    public static void AnswerStoryPopups()
    {
        foreach (var popup in UIMainController.Instance.ActiveWindows.ToArray())
        {
            if (!popup.IsAlive() || !popup.IsWindowCompletelyOpen()) continue;
            switch (popup)
            {
                case UIAreaRewardPopup area:
                    area.OnTakeButtonClick();
                    break;
                case UIFragmentFixPopup fragment:
                    fragment.OnShowBlackCallback();
                    break;
                case UIMailPopup or UISpeedUpPopup:
                    ((UIPopupWindow)popup).CloseWindow(PopupCallbackType.Accepted, null);
                    break;
            }
        }
    }

    /// <summary>Taps through the dialogue and answers the story's popups until the cutscene player stops.</summary>
    public static bool StoryGoesOn(HeadlessHost host, int maxFrames = 3000) => TapUntil(host, () =>
    {
        AnswerStoryPopups();
        return !(ActionManager.Instance?.IsRunning ?? false);
    }, maxFrames);

    /// <summary>Taps through until the cutscene player stops.</summary>
    public static bool PlayThrough(HeadlessHost host, int maxFrames = 3000) => TapUntil(host, () => !(ActionManager.Instance?.IsRunning ?? false), maxFrames);
}

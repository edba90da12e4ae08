using Frelvania.Engine;
using Frelvania.Game.Story;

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

    /// <summary>Taps through until the cutscene player stops.</summary>
    public static bool PlayThrough(HeadlessHost host, int maxFrames = 3000) => TapUntil(host, () => !(ActionManager.Instance?.IsRunning ?? false), maxFrames);
}

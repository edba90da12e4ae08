using System.Text.RegularExpressions;

namespace Frelvania.Window.Tests;

/// <summary>
/// The keyboard through the window, with the developer keys of a level (F5 halves and restores the game's speed, F9
/// wins): a key pressed and let go at once, both before the window reads the keys again (as a tool sends it, or a
/// quick tap during a long frame), reaches the game; a key held past the keyboard's repeat counts once.
/// </summary>
public class KeyInputWindowTests
{
    private const string Speed = "Developer key: the game runs at ";

    [Fact]
    public void A_key_tapped_at_once_reaches_the_game_and_a_held_key_counts_once()
    {
        using var screen = new OwnDisplay();
        screen.Start("--cheats", "--level", "2", "--frames", "9000");
        Assert.False(string.IsNullOrEmpty(screen.Window), "the game window did not appear");
        Assert.True(screen.WaitFor("the board takes touches again", TimeSpan.FromSeconds(60)), screen.Output);
        int Toggles(int from) => Regex.Matches(screen.Output[from..], Regex.Escape(Speed)).Count;

        // The pointer rests over the window, which takes the keys there; two taps, each its press and release at once.
        var mark = screen.Output.Length;
        screen.Xdotool("mousemove", "--window", screen.Window, "360", "640", "key", "--delay", "0", "F5");
        Assert.True(screen.WaitFor(Speed + "0.17", TimeSpan.FromSeconds(20), mark), screen.Output[mark..]);
        screen.Xdotool("key", "--delay", "0", "F5");
        Assert.True(screen.WaitFor(Speed + "1 ", TimeSpan.FromSeconds(20), mark), screen.Output[mark..]);

        // Held for a second, past the keyboard's repeat, then a tap of F9: the level is won after one more toggle.
        screen.Xdotool("keydown", "F5", "sleep", "1", "keyup", "F5", "key", "--delay", "0", "F9");
        Assert.True(screen.WaitFor("Developer key: the level is won", TimeSpan.FromSeconds(20), mark), screen.Output[mark..]);
        Assert.Equal(3, Toggles(mark));
    }
}

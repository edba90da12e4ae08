using System.Numerics;
using Frelvania.Engine;

namespace Frelvania.Engine.Tests.UI;

/// <summary>
/// A backend whose window library loses a click pressed and let go within one reading gives the system's own count
/// of the presses beside its readings. The count and the readings may tell of one press a reading apart, either first:
/// a press counted and read within two readings is one press; a counted press no reading shows becomes a click of
/// its own, in its turn; a press elsewhere than over the focused window is not the window's.
/// </summary>
public class CountedPressesTests
{
    private sealed class Counts : IPointerPresses
    {
        public int Next;

        public int TakePresses()
        {
            var n = Next;
            Next = 0;
            return n;
        }
    }

    /// <summary>A script of readings and frames: "2d" is a reading with two presses counted and the button read
    /// down ("u" up; a trailing "*" with the pointer off the window or the window without the focus), "|" a frame.
    /// Each frame shows "+" (pressed), "h" (held), "-" (let go) or "." (up).</summary>
    [Theory]
    [InlineData("1d | 0d | 0u |", "+ h -")] // held: counted with its press
    [InlineData("1u 0d | 0u |", "+ -")] // counted a reading before the press was read
    [InlineData("1u | 0d | 0u |", ". + -")] // the same with a frame between the two readings
    [InlineData("0d | 1d | 0u |", "+ h -")] // read a reading before it was counted
    [InlineData("0d 1u 0u | | | |", "+ - . .")] // a quick click read, counted at the reading after
    [InlineData("1u 0u | | |", "+ - .")] // lost: counted, never read
    [InlineData("1u | | 0u | | |", ". . + - .")] // lost, told by the next reading whenever it comes
    [InlineData("2u 0u | | | | |", "+ - + - .")] // two lost in one reading
    [InlineData("2d | | | 0u | |", "+ - + - .")] // a lost click, then a press held: the click first
    [InlineData("1u 1d | | | 0u |", "+ - + -")] // the same over two readings
    [InlineData("1d | 1d | 0d | 0u |", "+ h h -")] // counted again during a hold already shown: no click made in it
    [InlineData("1u* 0u* | |", ". .")] // a press on another window
    [InlineData("1u 0u* | |", ". .")] // the pointer left the window before the click was told lost
    public void Counted_presses_are_paired_with_the_presses_read_within_two_readings_and_the_rest_become_clicks(string script, string expected)
    {
        using var f = new UiFixture();
        var counts = new Counts();
        var between = new InputBetweenFrames(counts);
        var input = f.Host.Input;
        var seen = new List<string>();
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "|")
            {
                between.Deliver(input.Raw);
                f.Host.Step();
                seen.Add(input.PointerPressedThisFrame ? "+" : input.PointerReleasedThisFrame ? "-" : input.PointerHeld ? "h" : ".");
                continue;
            }
            counts.Next = step[0] - '0';
            between.Sample(new Vector2(100, 100), step[1] == 'd', 0, [], [], null, pointerOverFocusedWindow: !step.EndsWith('*'));
        }
        Assert.Equal(expected, string.Join(" ", seen));
    }

    /// <summary>A click made up from the count is made where the pointer is, and reaches that button; one lost before
    /// a press held is made where that press was, before it.</summary>
    [Fact]
    public void A_click_made_up_from_the_count_reaches_the_button_under_the_pointer()
    {
        using var f = new UiFixture();
        var clicks = new List<string>();
        foreach (var (name, x) in new[] { ("Left", -300f), ("Right", 300f) })
        {
            var b = f.Image(name, new Vector2(200, 200), new Vector2(x, 0)).SceneObject.AddComponent<Button>();
            b.OnClick.AddListener(() => clicks.Add(name));
        }
        var counts = new Counts();
        var between = new InputBetweenFrames(counts);
        var left = UiFixture.Screen(new Vector2(-300, 0));
        var right = UiFixture.Screen(new Vector2(300, 0));
        void Read(Vector2 at, int counted, bool down, bool overFocusedWindow = true)
        {
            counts.Next = counted;
            between.Sample(at, down, 0, [], [], null, overFocusedWindow);
        }
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                between.Deliver(f.Host.Input.Raw);
                f.Host.Step();
            }
        }

        Read(new Vector2(0, 400), 0, false);
        Frames(1);
        // A tap on the left button the readings never showed.
        Read(left, 1, false);
        Read(left, 0, false);
        Frames(3);
        Assert.Equal(["Left"], clicks);

        // A tap and a press held counted at one reading over the right button: the tap is made there, before the press.
        Read(left, 0, false);
        Read(right, 2, true);
        Frames(3);
        Read(right, 0, false);
        Frames(2);
        Assert.Equal(["Left", "Right", "Right"], clicks);

        // Over the left button while the window has lost the focus: another window's click.
        Read(left, 1, false, overFocusedWindow: false);
        Read(left, 0, false, overFocusedWindow: false);
        Frames(3);
        Assert.Equal(["Left", "Right", "Right"], clicks);
    }
}

/*
 * Checks the two stages that turn raw input into game calls. DeviceInputAdapter gets points from
 * the tests directly, finds the object under them among two square targets, and reports presses,
 * moves, swaps and clicks to a Recorder. DesktopInput and TouchInput read the headless host's
 * pointer and report to a Sink in place of the adapter. In those two tests the pointer is changed,
 * the host is stepped and Handle is called, in that order, so that the device reads the state of
 * the new frame. Both recorders keep calls as text in order of arrival.
 */
using System.Numerics;
using Frelvania.Engine;
using Match3Engine;

namespace Frelvania.Game.Tests.Match3.Input;

public class DeviceInputAdapterTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Recorder game = new();
    private readonly DeviceInputAdapter adapter;
    private readonly Target a;
    private readonly Target b;

    public DeviceInputAdapterTests()
    {
        adapter = new DeviceInputAdapter(game);
        // The unit squares span -0.5 to 0.5 for A and 2.5 to 3.5 for B, leaving a gap between them
        // where a point hits nothing.
        a = Make("A", 0f);
        b = Make("B", 3f);
    }

    public void Dispose() => host.Dispose();

    /// <summary>A unit square board object at x.</summary>
    private static Target Make(string name, float x)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(x, 0f, 0f);
        o.AddComponent<BoxCollider2D>();
        return o.AddComponent<Target>();
    }

    /// <summary>
    /// Has empty callbacks because the adapter reports to the Recorder; the target just has to be
    /// found under a point as an input handler.
    /// </summary>
    public sealed class Target : Component, IInputHandler
    {
        public void OnPointerDown(IHandlerVisitor visitor) { }
        public void OnPointerUp(IHandlerVisitor visitor) { }
        public void OnPointerClick(IHandlerVisitor visitor) { }
        public void OnPointerSwap(IHandlerVisitor visitor, Side swapSide) { }
        public void OnPointerMove(IHandlerVisitor visitor, Vector3 position) { }
    }

    private sealed class Recorder : IGameInput
    {
        public readonly List<string> Calls = [];

        /// <summary>
        /// Works for handlers that are components, as the targets are; another kind would fail the
        /// cast.
        /// </summary>
        private static string N(IInputHandler h) => ((Component)h).SceneObject.Name;

        public void OnPointerDown(IInputHandler handler) => Calls.Add("down " + N(handler));
        public void OnPointerUp(IInputHandler handler) => Calls.Add("up " + N(handler));
        public void OnPointerClick(IInputHandler handler) => Calls.Add("click " + N(handler));
        public void OnPointerSwap(IInputHandler handler, Side swapSide) => Calls.Add("swap " + N(handler) + " " + swapSide);
        /// <summary>
        /// The position is dropped, so the tests compare the order and the receiver of moves, not
        /// their coordinates.
        /// </summary>
        public void OnPointerMove(IInputHandler handler, Vector3 position) => Calls.Add("move " + N(handler));
    }

    private static Vector3 P(float x, float y) => new(x, y, 0f);

    [Fact]
    public void A_tap_sends_down_up_and_click_to_the_object_in_that_order()
    {
        adapter.OnPointerDown(P(0.1f, 0.1f));
        // This moves about 0.22 units from the press, too little for a swap, so the release still
        // counts as a click.
        adapter.OnPointerMove(P(0.3f, 0.2f));
        adapter.OnPointerUp(P(0.3f, 0.2f));
        Assert.Equal(["down A", "move A", "up A", "click A"], game.Calls);
        Assert.Null(adapter.PressedHandlerData);
    }

    /// <summary>
    /// Exactly 0.5 does not swap and 0.501 does. The distance is measured along the drag, not per
    /// axis: (0.4, 0.4) is about 0.57 long and swaps though neither part reaches 0.5. On equal
    /// parts the horizontal one wins, hence Right and Left there; (0.3, -0.45) is about 0.54 long
    /// and goes to Bottom.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, null)]
    [InlineData(0.501f, 0f, "Right")]
    [InlineData(-0.501f, 0f, "Left")]
    [InlineData(0f, 0.501f, "Top")]
    [InlineData(0f, -0.501f, "Bottom")]
    [InlineData(0.4f, 0.4f, "Right")]
    [InlineData(-0.4f, 0.4f, "Left")]
    [InlineData(0.3f, -0.45f, "Bottom")]
    public void A_drag_swaps_once_past_half_a_unit_toward_its_larger_component(float dx, float dy, string? side)
    {
        adapter.OnPointerDown(P(0f, 0f));
        adapter.OnPointerMove(P(dx, dy));
        var swaps = game.Calls.FindAll(c => c.StartsWith("swap", StringComparison.Ordinal));
        if (side is null) Assert.Empty(swaps);
        else Assert.Equal(["swap A " + side], swaps);
    }

    [Fact]
    public void After_a_swap_only_moves_follow_and_the_release_sends_no_click()
    {
        adapter.OnPointerDown(P(0f, 0f));
        adapter.OnPointerMove(P(0.8f, 0f));
        // This point would be a swap to the left from the press, but the press has already spent
        // its swap. The move that crossed the threshold was itself reported before the swap.
        adapter.OnPointerMove(P(-0.8f, 0f));
        adapter.OnPointerMove(P(0f, 0f));
        adapter.OnPointerUp(P(0f, 0f));
        Assert.Equal(["down A", "move A", "swap A Right", "move A", "move A", "up A"], game.Calls);
    }

    [Fact]
    public void Moves_go_to_the_pressed_object_and_a_release_elsewhere_sends_up_there_without_click()
    {
        adapter.OnPointerDown(P(0f, 0f));
        // The up goes to whatever lies under the release point, here B, though the press belonged
        // to A.
        adapter.OnPointerUp(P(3f, 0f));
        Assert.Equal(["down A", "up B"], game.Calls);

        game.Calls.Clear();
        adapter.OnPointerDown(P(3f, 0f));
        adapter.OnPointerMove(P(3.2f, 0f));
        // A release over empty space reports nothing, yet it still ends the press.
        adapter.OnPointerUp(P(10f, 10f));
        Assert.Equal(["down B", "move B"], game.Calls);
        Assert.Null(adapter.PressedHandlerData);
    }

    [Fact]
    public void A_press_on_nothing_sends_nothing_and_keeps_the_press_before_it()
    {
        adapter.OnPointerDown(P(0f, 0f));
        var press = adapter.PressedHandlerData;
        adapter.OnPointerDown(P(10f, 10f));
        // The same object must remain, not an equal new one: a miss leaves the earlier press
        // untouched.
        Assert.Same(press, adapter.PressedHandlerData);
        Assert.Equal(["down A"], game.Calls);
        Assert.Same(a, adapter.GetHandler(P(0.2f, -0.2f)));
        Assert.Null(adapter.GetHandler(P(1.6f, 0f)));
    }

    [Fact]
    public void The_mouse_reports_down_alone_in_its_press_frame_then_moves_while_held_then_up()
    {
        var device = new Sink();
        var mouse = new DesktopInput(device);
        host.Pointer.Down(new Vector2(10, 10));
        host.Step();
        mouse.Handle();
        Assert.Equal(["down 10,10"], device.Calls);
        // A held button without motion adds no call.
        host.Step();
        mouse.Handle();
        Assert.Equal(["down 10,10"], device.Calls);
        host.Pointer.MoveTo(new Vector2(30, 10));
        host.Step();
        mouse.Handle();
        host.Pointer.Up();
        host.Step();
        mouse.Handle();
        Assert.Equal(["down 10,10", "move 30,10", "up 30,10"], device.Calls);
    }

    [Fact]
    public void The_touch_device_reports_touch_zero_by_phase_and_switches_multi_touch_off()
    {
        // Switched on first so that the constructor's switching it off can be seen.
        host.Input.MultiTouchEnabled = true;
        var device = new Sink();
        var touch = new TouchInput(device);
        Assert.False(host.Input.MultiTouchEnabled);
        touch.Handle();
        Assert.Empty(device.Calls);
        host.Pointer.Down(new Vector2(5, 5));
        host.Step();
        touch.Handle();
        // A frame with the touch resting in place is handled without a call.
        host.Step();
        touch.Handle();
        host.Pointer.MoveTo(new Vector2(9, 5));
        host.Step();
        touch.Handle();
        host.Pointer.Up();
        host.Step();
        touch.Handle();
        Assert.Equal(["down 5,5", "move 9,5", "up 9,5"], device.Calls);
    }

    private sealed class Sink : IDeviceInputAdapter
    {
        public readonly List<string> Calls = [];

        public void OnPointerDown(Vector3 p) => Calls.Add($"down {p.X},{p.Y}");
        public void OnPointerUp(Vector3 p) => Calls.Add($"up {p.X},{p.Y}");
        public void OnPointerMove(Vector3 p) => Calls.Add($"move {p.X},{p.Y}");
    }
}

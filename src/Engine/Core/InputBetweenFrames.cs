using System.Numerics;

namespace Frelvania.Engine;

/// <summary>
/// What a window backend sees of its input between two frames, when it reads the device several times between them:
/// a press and release that both come between two frames (a quick click, a touchpad's tap) would be seen by neither
/// frame's single look at the button, and a swipe begun between two frames would start where the finger had got to
/// by the next frame rather than where it went down. Each change of the button is shown to a frame of its own, in
/// the order read: the press where it was made, then the pointer where it was last read held (a drag made between
/// two frames), then the release where it was let go; the frames after see the pointer as last read. The wheel's
/// turns and the typed characters of every reading add up; a key held at any reading counts as held.
/// </summary>
public sealed class InputBetweenFrames
{
    /// <summary>A pointer state still to be shown to a frame. A press or release keeps its place; a hold after a
    /// press follows the pointer until a frame takes it.</summary>
    private record struct Pending(bool Down, Vector2 At, bool Edge);

    /// <summary>More changes than this between two frames (a stuck frame) keep only the newest: the button's state
    /// and place stay true, a burst of clicks lost in a stall is not replayed for seconds after it.</summary>
    private const int MaxPending = 8;

    private readonly List<Pending> pending = [];
    private bool shownDown;
    private bool down;
    private Vector2 position;
    private float scroll;
    private readonly HashSet<Key> keys = [];
    private readonly List<char> typed = [];

    /// <summary>One reading of the device.</summary>
    public void Sample(Vector2 pointer, bool pointerDown, float wheel, IEnumerable<Key> keysDown, IEnumerable<char> characters)
    {
        var lastDown = pending.Count > 0 ? pending[^1].Down : shownDown;
        if (pointerDown != lastDown)
        {
            // Let go elsewhere than a press still waiting for its frame: the drag to there is shown before the release.
            if (!pointerDown && pending.Count > 0 && pending[^1] is { Down: true, Edge: true } press && press.At != pointer) pending.Add(new Pending(true, pointer, false));
            pending.Add(new Pending(pointerDown, pointer, true));
            if (pending.Count > MaxPending) pending.RemoveRange(0, pending.Count - MaxPending);
        }
        else if (pointerDown && pending.Count > 0)
        {
            if (pending[^1].Edge)
            {
                if (pending[^1].At != pointer) pending.Add(new Pending(true, pointer, false));
            }
            else
            {
                pending[^1] = pending[^1] with { At = pointer };
            }
        }
        down = pointerDown;
        position = pointer;
        scroll += wheel;
        keys.UnionWith(keysDown);
        typed.AddRange(characters);
    }

    /// <summary>Hands what was read since the last frame to <paramref name="raw"/> and starts the next interval.</summary>
    public void Deliver(RawInput raw)
    {
        raw.HasPointer = true;
        if (pending.Count > 0)
        {
            var next = pending[0];
            pending.RemoveAt(0);
            raw.PointerDown = next.Down;
            raw.PointerPosition = next.At;
        }
        else
        {
            raw.PointerDown = down;
            raw.PointerPosition = position;
        }
        shownDown = raw.PointerDown;
        raw.ScrollDelta += scroll;
        raw.KeysDown.Clear();
        raw.KeysDown.UnionWith(keys);
        raw.TypedCharacters.AddRange(typed);
        scroll = 0;
        keys.Clear();
        typed.Clear();
    }
}

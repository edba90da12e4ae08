using System.Numerics;

namespace Frelvania.Engine;

/// <summary>
/// What a window backend sees of its input between two frames, when it reads the device several times between them:
/// a press and release that both come between two frames (a quick click, a touchpad's tap) would be seen by neither
/// frame's single look at the button, and a swipe begun between two frames would start where the finger had got to
/// by the next frame rather than where it went down. Each change of the button is shown to a frame of its own, in
/// the order read: the press where it was made, then the pointer where it was last read held (a drag made between
/// two frames), then the release where it was let go; the frames after see the pointer as last read. The wheel's
/// turns and the typed characters of every reading add up.
/// <para>The keys likewise: each key's changes are shown one a frame, in order, the keys side by side (a combination
/// pressed together is seen together). A reading gives the keys down as it found them and the presses queued since
/// the one before: a key pressed and let go within one reading (a quick tap, or a tool that sends both at once) is
/// seen by no look at the keys held, so its press shows to one frame and its release to the next. A key already
/// held at the reading before counts as held on: its queued presses are the keyboard's repeat, or a release and
/// press too quick to tell from one.</para>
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
    private readonly HashSet<Key> keysShown = [];
    private readonly Dictionary<Key, List<bool>> keysPending = [];
    private readonly HashSet<Key> keysRead = [];
    private readonly Dictionary<Key, int> pressesRead = [];
    private readonly List<char> typed = [];

    /// <summary>One reading of the device: the keys down as read, and <paramref name="keysPressed"/> the presses
    /// queued since the last reading (a key once a press; none when the device tells only what is held).</summary>
    public void Sample(Vector2 pointer, bool pointerDown, float wheel, IEnumerable<Key> keysDown, IEnumerable<char> characters, IEnumerable<Key>? keysPressed = null)
    {
        SampleKeys(keysDown, keysPressed);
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
        typed.AddRange(characters);
    }

    private void SampleKeys(IEnumerable<Key> keysDown, IEnumerable<Key>? keysPressed)
    {
        keysRead.Clear();
        keysRead.UnionWith(keysDown);
        pressesRead.Clear();
        foreach (var k in keysPressed ?? []) pressesRead[k] = pressesRead.GetValueOrDefault(k) + 1;
        foreach (var k in keysRead) pressesRead.TryAdd(k, 0);
        foreach (var k in keysShown) pressesRead.TryAdd(k, 0);
        foreach (var k in keysPending.Keys) pressesRead.TryAdd(k, 0);
        foreach (var (key, presses) in pressesRead)
        {
            var wasDown = keysPending.TryGetValue(key, out var changes) ? changes[^1] : keysShown.Contains(key);
            var isDown = keysRead.Contains(key);
            if (wasDown)
            {
                if (!isDown) AddKeyChange(key, false);
                continue;
            }
            // Each press not held at this reading was let go before it; a key held without a queued press (a device
            // that queues none) was pressed all the same.
            for (var i = 0; i < presses; i++)
            {
                AddKeyChange(key, true);
                if (i < presses - 1 || !isDown) AddKeyChange(key, false);
            }
            if (presses == 0 && isDown) AddKeyChange(key, true);
        }
    }

    private void AddKeyChange(Key key, bool down)
    {
        if (!keysPending.TryGetValue(key, out var changes)) keysPending[key] = changes = [];
        changes.Add(down);
        // A stuck frame keeps a key's newest changes, a press and its release at a time, so the key ends as read.
        if (changes.Count > MaxPending) changes.RemoveRange(0, 2);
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
        foreach (var (key, changes) in keysPending)
        {
            if (changes[0]) keysShown.Add(key);
            else keysShown.Remove(key);
            changes.RemoveAt(0);
            if (changes.Count == 0) keysPending.Remove(key);
        }
        raw.KeysDown.Clear();
        raw.KeysDown.UnionWith(keysShown);
        raw.TypedCharacters.AddRange(typed);
        scroll = 0;
        typed.Clear();
    }
}

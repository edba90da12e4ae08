using System.Numerics;

namespace Frelvania.Engine;

/// <summary>
/// The presses of the pointer's main button as the system tells them, apart from the window library's reading of
/// the button: it counts every press, also one let go before the library looked.
/// </summary>
public interface IPointerPresses
{
    /// <summary>The presses counted since the last call.</summary>
    int TakePresses();
}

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
/// <para>The button has no such queue in the window library: a click pressed and let go within one reading is up
/// when read, and lost. Given the system's own count of the presses (<see cref="IPointerPresses"/>, read apart from
/// the library, so either may tell of a press one reading before the other), each counted press is answered by a
/// press the readings showed in the same reading or the one next to it; a counted press left unanswered for two
/// readings was such a lost click, and becomes a press and a release at the pointer's place, one frame each, in its
/// turn: before a press still waiting for its frame (a quick click, then a press held), else after the last change.
/// It is made only while the pointer is over the window and the window has the focus; a press elsewhere is
/// another window's.</para>
/// </summary>
public sealed class InputBetweenFrames(IPointerPresses? systemPresses = null)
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
    /// <summary>Presses the system counted at the last reading that no press read has answered yet.</summary>
    private int countedUnanswered;
    /// <summary>Presses read at the last reading that no counted press has answered yet.</summary>
    private int readUnanswered;

    /// <summary>One reading of the device: the keys down as read, and <paramref name="keysPressed"/> the presses
    /// queued since the last reading (a key once a press; none when the device tells only what is held).
    /// <paramref name="pointerOverFocusedWindow"/>: the pointer is over the window and the window has the focus, so
    /// that a click lost to the reading is the window's.</summary>
    public void Sample(Vector2 pointer, bool pointerDown, float wheel, IEnumerable<Key> keysDown, IEnumerable<char> characters, IEnumerable<Key>? keysPressed = null, bool pointerOverFocusedWindow = true)
    {
        SampleKeys(keysDown, keysPressed);
        var lastDown = pending.Count > 0 ? pending[^1].Down : shownDown;
        var pressRead = pointerDown && !lastDown;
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
        if (systemPresses is not null) AnswerCountedPresses(systemPresses.TakePresses(), pressRead, pointerDown, pointer, pointerOverFocusedWindow);
        scroll += wheel;
        typed.AddRange(characters);
    }

    /// <summary>Pairs this reading's counted presses and its press read (if any) with each other and with those of
    /// the reading before left unanswered; a counted press of the reading before still unanswered is a lost click,
    /// and so is one of this reading left over while the button is read held.</summary>
    private void AnswerCountedPresses(int counted, bool pressRead, bool pointerDown, Vector2 pointer, bool overFocusedWindow)
    {
        var read = pressRead ? 1 : 0;
        // A press read answers one counted in the same reading or left from the reading before; a press counted
        // answers one read at the reading before.
        var paired = Math.Min(read, counted);
        read -= paired;
        counted -= paired;
        paired = Math.Min(read, countedUnanswered);
        read -= paired;
        countedUnanswered -= paired;
        paired = Math.Min(counted, readUnanswered);
        counted -= paired;
        var lost = countedUnanswered;
        if (pointerDown)
        {
            // Read held: the held press was made last, so a press counted now that none has answered was let go
            // before it, and is lost already.
            lost += counted;
            counted = 0;
        }
        countedUnanswered = counted;
        readUnanswered = read;
        if (!overFocusedWindow) return;
        for (var i = 0; i < lost; i++) AddLostClick(pointer);
    }

    private void AddLostClick(Vector2 pointer)
    {
        var lastDown = pending.Count > 0 ? pending[^1].Down : shownDown;
        var at = pending.Count;
        if (lastDown)
        {
            // Held: the click came before the press that holds it, if that press still waits for its frame. Once that
            // press is shown, the click cannot be put before it any more, and none can be made during the hold (a
            // release and a press again both within one reading stay a single hold): it is left out.
            at = pending.FindLastIndex(p => p is { Down: true, Edge: true });
            if (at < 0) return;
            pointer = pending[at].At;
        }
        pending.InsertRange(at, [new Pending(true, pointer, true), new Pending(false, pointer, true)]);
        if (pending.Count > MaxPending) pending.RemoveRange(0, pending.Count - MaxPending);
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

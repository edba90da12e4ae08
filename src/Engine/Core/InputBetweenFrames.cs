using System.Numerics;

namespace Frelvania.Engine;

/// <summary>
/// What a window backend sees of its input between two frames, when it reads the device several times while it waits
/// for the next frame: a press and release that both come between two frames (a quick click, a touchpad's tap) would
/// be seen by neither frame's single look at the button. A press seen at any reading counts as down for the next
/// frame, at the place it was pressed; the frame after sees the release. The wheel's turns and the typed characters of
/// every reading add up; a key held at any reading counts as held.
/// </summary>
public sealed class InputBetweenFrames
{
    private bool pressedBetween;
    private Vector2 pressedAt;
    private bool down;
    private Vector2 position;
    private float scroll;
    private readonly HashSet<Key> keys = [];
    private readonly List<char> typed = [];

    /// <summary>One reading of the device.</summary>
    public void Sample(Vector2 pointer, bool pointerDown, float wheel, IEnumerable<Key> keysDown, IEnumerable<char> characters)
    {
        if (pointerDown && !down && !pressedBetween)
        {
            pressedBetween = true;
            pressedAt = pointer;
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
        // Pressed and let go again between the frames: this frame sees the press where it was made.
        var tapped = pressedBetween && !down;
        raw.PointerDown = down || pressedBetween;
        raw.PointerPosition = tapped ? pressedAt : position;
        raw.ScrollDelta += scroll;
        raw.KeysDown.Clear();
        raw.KeysDown.UnionWith(keys);
        raw.TypedCharacters.AddRange(typed);
        pressedBetween = false;
        scroll = 0;
        keys.Clear();
        typed.Clear();
    }
}

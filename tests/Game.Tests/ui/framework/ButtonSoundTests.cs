/*
 * Taps buttons through the simulated pointer and compares the sounds that reach a recording audio
 * device. Tap presses and releases at a component's centre, with a frame after each, and Played
 * copies the device's list at that moment. The list grows over the whole test, so asserts name
 * either the full sequence or what was added since a remembered count.
 */
using System.Numerics;
using Match3Engine;

namespace Frelvania.Game.Tests.UI;

/// <summary>Buttons answer a press with a sound as well as with their pressed look, on a headless overlay canvas.</summary>
public class ButtonSoundTests : IDisposable
{
    private readonly HeadlessHost host = new(frameDelta: 0.05f);
    private readonly RectTransform root;

    public ButtonSoundTests()
    {
        // Read only for its effect, so that the audio manager is there before the first tap.
        _ = AudioManager.Main;
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        root = (RectTransform)canvas.Transform;
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private List<string> Played => [.. ((RecordingAudioDevice)AudioSystem.Of(host).Device).Played];

    /// <summary>
    /// Press and release fall in different frames, so the button sees both. The world centre serves
    /// directly as the pointer position on this canvas.
    /// </summary>
    private void Tap(Component target)
    {
        var at = ((RectTransform)target.Transform).WorldCenter;
        host.Pointer.Down(new Vector2(at.X, at.Y));
        host.Step();
        host.Pointer.Up();
        host.Step();
    }

    [Fact]
    public void A_button_sounds_when_pressed_a_close_button_sounds_its_own_way_and_a_button_that_cannot_be_pressed_is_silent()
    {
        var clicks = 0;
        var button = UIWindowKit.Button(root, "Play", UIArt.ButtonStyle.Green, new Vector2(0, 200), new Vector2(300, 110), out _);
        button.OnClick.AddListener(() => clicks++);
        var close = UIWindowKit.CloseButton(root, new Vector2(0, -200));
        // A button that closes its own window: the sound still plays once the window is gone.
        close.OnClick.AddListener(() => close.SceneObject.SetActive(false));

        Tap(button);
        Assert.Equal(1, clicks);
        Assert.Equal([AudioManager.UI_BUTTON], Played);

        Tap(close);
        Assert.Equal([AudioManager.UI_BUTTON, AudioManager.UI_WINDOW_CLOSE], Played);

        // The disabled button must add neither a click nor a sound: both counts stay where the
        // earlier taps left them.
        button.Interactable = false;
        Tap(button);
        Assert.Equal(1, clicks);
        Assert.Equal(2, Played.Count);
    }

    [Fact]
    public void The_helpers_cards_sound_when_pressed()
    {
        foreach (var template in new[] { UINPCCardItem.Build(), UINPCPreviewItem.Build() })
        {
            template.Transform.SetParent(root, false);
            template.SetActive(true);
            host.Step();
            // Sounds of the previous card are still in the list; skipping this many leaves those
            // of the coming tap, of which there must be exactly one.
            var before = Played.Count;
            Tap(template.GetComponent<Button>()!);
            Assert.Equal(AudioManager.UI_BUTTON, Assert.Single(Played.Skip(before)));
            // Hidden again so that it cannot take the tap meant for the next card under the same
            // root.
            template.SetActive(false);
        }
    }
}

/*
 * Checks how an InputField turns taps, typed characters and keys into text, selections and events.
 * Each test makes its own UiFixture, gets a field from MakeField and focuses it by a tap or
 * ActivateInputField before sending input. Type and Press queue their input and step the host one
 * frame, so the asserts after them read a field that has already handled it.
 */
using System.Numerics;
using Frelvania.Engine;

namespace Frelvania.Engine.Tests.UI;

public class InputFieldTests
{
    private static InputField MakeField(UiFixture f)
    {
        var box = f.Image("Field", new Vector2(400, 60));
        var field = box.SceneObject.AddComponent<InputField>();
        var label = f.Rect("Text", Vector2.Zero, parent: box.Transform);
        label.StretchToParent();
        field.TextComponent = label.SceneObject.AddComponent<Label>();
        var ph = f.Rect("Placeholder", Vector2.Zero, parent: box.Transform).SceneObject.AddComponent<Label>();
        ph.Text = "Enter name";
        field.Placeholder = ph;
        return field;
    }

    /// <summary>
    /// The whole string arrives in one frame, so the field has to filter it character by character
    /// within a single step.
    /// </summary>
    private static void Type(UiFixture f, string s)
    {
        f.Host.Keys.Type(s);
        f.Host.Step();
    }

    /// <summary>
    /// Keys passed together share one frame; steps that must happen in order need a call each.
    /// </summary>
    private static void Press(UiFixture f, params Key[] keys)
    {
        foreach (var k in keys) f.Host.Keys.Press(k);
        f.Host.Step();
    }

    /// <summary>
    /// A refused character is dropped and the rest go on: in "-12-a3.4" the second minus, the
    /// letter and the point go, leaving "-1234". The name case also changes characters: a letter
    /// after a space is raised, but the n after the apostrophe stays small.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.IntegerNumber, "-12-a3.4", "-1234")]
    [InlineData(InputContentType.DecimalNumber, "-1.2.3,4x", "-1.234")]
    [InlineData(InputContentType.Alphanumeric, "ab c_1!2", "abc12")]
    [InlineData(InputContentType.EmailAddress, "@me@x..y@.z", "me@x.y.z")]
    [InlineData(InputContentType.Name, "  john  o'neil", "John O'neil")]
    [InlineData(InputContentType.Standard, "any text, 中文!", "any text, 中文!")]
    public void Typed_characters_follow_the_content_type(InputContentType type, string typed, string expected)
    {
        using var f = new UiFixture();
        var field = MakeField(f);
        field.ContentType = type;
        f.Host.Pointer.Tap(f.Host, UiFixture.Screen(Vector2.Zero));
        Assert.True(field.IsFocused);
        Type(f, typed);
        Assert.Equal(expected, field.Text);
        Assert.Equal(expected, field.TextComponent!.Text);
    }

    [Fact]
    public void Limit_and_custom_check_refuse_characters_and_enter_submits_once()
    {
        using var f = new UiFixture();
        var field = MakeField(f);
        field.CharacterLimit = 8;
        // No leading space and no two spaces in a row.
        field.OnValidateInput = (text, index, ch) =>
        {
            // The check judges the text as it would become; returning '\0' refuses the character.
            var next = text.Insert(index, ch.ToString());
            return next.StartsWith(' ') || next.Contains("  ") ? '\0' : ch;
        };
        var changes = new List<string>();
        var submitted = new List<string>();
        var ended = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnSubmit.AddListener(submitted.Add);
        field.OnEndEdit.AddListener(ended.Add);

        field.ActivateInputField();
        Type(f, " my  clan name");
        // The leading space and the doubled one are refused, "my clan " then fills the 8
        // characters, and "name" finds no room.
        Assert.Equal("my clan ", field.Text);
        Assert.False(field.Placeholder!.Enabled);
        Assert.Equal("my clan ", changes[^1]);

        Press(f, Key.Return);
        // The first Return ended the editing, so this one must not submit again.
        Press(f, Key.Return);
        Assert.Equal(["my clan "], submitted);
        Assert.Equal(["my clan "], ended);
        Assert.False(field.IsFocused);

        // The limit also cuts text set from code, here to its first 8 characters.
        field.Text = "this is far too long";
        Assert.Equal("this is ", field.Text);
    }

    [Fact]
    public void Keys_edit_at_the_caret_and_escape_restores_the_text_from_before()
    {
        using var f = new UiFixture();
        var field = MakeField(f);
        field.Text = "abc";
        field.ActivateInputField();
        // Focusing selects the whole text; End drops the selection.
        Assert.Equal("abc", field.SelectedText);
        Press(f, Key.End);
        Press(f, Key.Left);
        // The caret stands between b and c, so b is deleted and the caret is left after a.
        Press(f, Key.Backspace);
        Assert.Equal("ac", field.Text);
        f.Host.Keys.Hold(Key.LeftShift);
        Press(f, Key.Home);
        f.Host.Keys.Release(Key.LeftShift);
        Assert.Equal("a", field.SelectedText);
        // Typing replaces the selected "a".
        Type(f, "xy");
        Assert.Equal("xyc", field.Text);
        f.Host.Keys.Hold(Key.LeftControl);
        Press(f, Key.A);
        Press(f, Key.C);
        f.Host.Keys.Release(Key.LeftControl);
        Assert.Equal("xyc", f.Host.Platform.ClipboardText);

        Press(f, Key.Escape);
        Assert.Equal("abc", field.Text);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void Pressing_elsewhere_ends_editing_and_a_password_is_masked()
    {
        using var f = new UiFixture();
        var field = MakeField(f);
        field.ContentType = InputContentType.Password;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        f.Host.Pointer.Tap(f.Host, UiFixture.Screen(Vector2.Zero));
        Type(f, "hunter2");
        Assert.Equal("*******", field.TextComponent!.Text);
        // 500 units up is well outside the 60-unit-high box; the event carries the real text, not
        // the mask.
        f.Host.Pointer.Tap(f.Host, UiFixture.Screen(new Vector2(0, 500)));
        Assert.Equal(["hunter2"], ended);
    }
}

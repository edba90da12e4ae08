/*
 * Turns key presses into edits of one string and draws the caret and selection over its label.
 * Selecting or clicking the field leads to ActivateInputField; while focused, OnUpdateSelected
 * reads the keys, edits through Insert, Remove, DeleteSelection and Move, and ends with Show,
 * which refreshes the label, placeholder and markers. Text set from code goes through SetText
 * instead. Both ways apply ValidateBuiltIn. They share text, caret and anchor, and the two
 * positions must stay between 0 and the text's length. Deselecting, disabling, Escape or a
 * submitting Enter leads to DeactivateInputField.
 */
using System.Numerics;
using System.Text;

namespace Frelvania.Engine;

/// <summary>
/// The ContentType setter turns these into a character rule and, for some, a single line. Password
/// and Pin are also masked on screen.
/// </summary>
public enum InputContentType
{
    Standard,
    Autocorrected,
    IntegerNumber,
    DecimalNumber,
    Alphanumeric,
    Name,
    EmailAddress,
    Password,
    Pin,
    Custom,
}

/// <summary>
/// Both multi-line kinds keep line breaks in text set from code. They differ at the keyboard: Enter
/// submits in MultiLineSubmit and inserts a line break in MultiLineNewline, unless the field is
/// read-only.
/// </summary>
public enum InputLineType
{
    SingleLine,
    MultiLineSubmit,
    MultiLineNewline,
}

public enum CharacterValidation
{
    None,
    Integer,
    Decimal,
    Alphanumeric,
    Name,
    EmailAddress,
}

/// <summary>
/// A text box the keyboard types into once it is selected (pressed): characters are checked one by one (the content
/// type's rule, then <see cref="OnValidateInput"/>, which answers the character to insert or '\0' to refuse it) and
/// the text never grows past <see cref="CharacterLimit"/>. Arrows, Home and End move the caret (with Shift they
/// select), Backspace and Delete remove, Ctrl+A/C/X/V select all, copy, cut and paste. Enter submits a single line
/// (<see cref="OnSubmit"/>, then <see cref="OnEndEdit"/>); Escape restores the text from before editing.
/// </summary>
public sealed class InputField : Selectable, IUpdateSelectedHandler, IPointerClickHandler
{
    private string text = string.Empty;
    /// <summary>
    /// The text as it was when the field gained focus, which Escape puts back.
    /// </summary>
    private string original = string.Empty;
    private InputContentType contentType;
    /// <summary>
    /// The moving end of the selection, and the place where typing happens.
    /// </summary>
    private int caret;
    /// <summary>
    /// The fixed end of the selection; when it equals caret nothing is selected.
    /// </summary>
    private int anchor;
    private float repeatTimer;
    /// <summary>
    /// The key pressed last among those that repeat. There is one timer for all of them, so a newly
    /// pressed key takes over the repeating.
    /// </summary>
    private Key repeatKey;
    private Image? caretImage;
    private Image? selectionImage;

    public UIEvent<string> OnValueChanged { get; private set; } = new();
    public UIEvent<string> OnEndEdit { get; private set; } = new();
    public UIEvent<string> OnSubmit { get; private set; } = new();

    /// <summary>The per-character check: (text, index, character) → the character to insert, or '\0' to refuse it.</summary>
    public Func<string, int, char, char>? OnValidateInput { get; set; }

    public Label? TextComponent { get; set { field = value; Show(); } }

    public Graphic? Placeholder { get; set { field = value; Show(); } }

    /// <summary>The largest number of characters; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get;
        set
        {
            field = Math.Max(0, value);
            // The limit is stored first, so SetText already works under it: a limit of 3 cuts
            // "hello" to "hel" and raises OnValueChanged.
            if (field > 0 && text.Length > field) SetText(text[..field], true);
        }
    }

    public InputLineType LineType { get; set; } = InputLineType.SingleLine;

    /// <summary>
    /// Setting ContentType overwrites this except for Custom, so set the content type first and
    /// then any rule of your own.
    /// </summary>
    public CharacterValidation CharacterValidation { get; set; }

    public InputContentType ContentType
    {
        get => contentType;
        set
        {
            contentType = value;
            // Custom has no case, so it keeps the current rule and line type. The text already in
            // the field is not checked again here.
            switch (value)
            {
                case InputContentType.Standard or InputContentType.Autocorrected or InputContentType.Password:
                    CharacterValidation = CharacterValidation.None;
                    break;
                case InputContentType.IntegerNumber or InputContentType.Pin:
                    CharacterValidation = CharacterValidation.Integer;
                    LineType = InputLineType.SingleLine;
                    break;
                case InputContentType.DecimalNumber:
                    CharacterValidation = CharacterValidation.Decimal;
                    LineType = InputLineType.SingleLine;
                    break;
                case InputContentType.Alphanumeric:
                    CharacterValidation = CharacterValidation.Alphanumeric;
                    LineType = InputLineType.SingleLine;
                    break;
                case InputContentType.Name:
                    CharacterValidation = CharacterValidation.Name;
                    LineType = InputLineType.SingleLine;
                    break;
                case InputContentType.EmailAddress:
                    CharacterValidation = CharacterValidation.EmailAddress;
                    LineType = InputLineType.SingleLine;
                    break;
            }
            Show();
        }
    }

    public char AsteriskChar { get; set; } = '*';

    /// <summary>
    /// Stops typing, pasting, cutting and deleting, but not moving the caret, copying, or setting
    /// Text from code.
    /// </summary>
    public bool ReadOnly { get; set; }

    public bool IsFocused { get; private set; }

    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f, 1f);

    public Color SelectionColor { get; set; } = new(0.66f, 0.81f, 1f, 0.75f);

    public string Text
    {
        get => text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    public int CaretPosition
    {
        get => caret;
        set
        {
            // Moves both ends together, which drops any selection; SelectionFocusPosition moves
            // the caret alone.
            caret = anchor = Math.Clamp(value, 0, text.Length);
            Show();
        }
    }

    public int SelectionAnchorPosition { get => anchor; set { anchor = Math.Clamp(value, 0, text.Length); Show(); } }

    public int SelectionFocusPosition { get => caret; set { caret = Math.Clamp(value, 0, text.Length); Show(); } }

    /// <summary>
    /// Works whichever end comes first: anchor 5 and caret 2 give the three characters from index
    /// 2.
    /// </summary>
    public string SelectedText => text.Substring(Math.Min(caret, anchor), Math.Abs(caret - anchor));

    /// <summary>
    /// Depends on the content type and not on the character rule, so choosing the Integer rule
    /// directly does not mask the text.
    /// </summary>
    private bool Masked => contentType is InputContentType.Password or InputContentType.Pin;

    private bool MultiLine => LineType != InputLineType.SingleLine;

    /// <summary>Sets the text from code: the content type's rule and the limit apply, the custom check does not.</summary>
    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        var sb = new StringBuilder(value.Length);
        foreach (var ch in value)
        {
            if (CharacterLimit > 0 && sb.Length >= CharacterLimit) break;
            if (!MultiLine && ch is '\n' or '\r') continue;
            // Each character is checked against what has been kept so far, as if typed at the end.
            // Under the Decimal rule "1,5.2" becomes "1.52": the comma turns into a point and the
            // second point is refused.
            var c = CharacterValidation == CharacterValidation.None ? ch : ValidateBuiltIn(sb.ToString(), sb.Length, ch);
            if (c != '\0') sb.Append(c);
        }
        var v = sb.ToString();
        // Compares after filtering, so a value that comes out as the current text raises no event
        // and leaves the caret alone.
        if (v == text) return;
        text = v;
        // A shorter text could leave the caret or anchor past its end, where SelectedText and the
        // caret drawing would fail.
        caret = Math.Min(caret, text.Length);
        anchor = Math.Min(anchor, text.Length);
        Show();
        if (notify) OnValueChanged.Invoke(text);
    }

    public void ActivateInputField()
    {
        if (!IsInteractable() || IsFocused) return;
        // Set before selecting the object, so that an OnSelect arriving from SetSelected finds the
        // field focused and returns at once.
        IsFocused = true;
        original = text;
        // Selects the whole text, so the first accepted character replaces it.
        anchor = 0;
        caret = text.Length;
        if (EventSystem.Of(Host).CurrentSelected != SceneObject) EventSystem.Of(Host).SetSelected(SceneObject);
        Show();
    }

    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        // Cleared before OnEndEdit is raised, so a listener that disables or deselects the field
        // does not raise the event a second time.
        IsFocused = false;
        anchor = caret;
        Show();
        OnEndEdit.Invoke(text);
    }

    public override void OnSelect(PointerEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(PointerEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    /// <summary>
    /// Enter and Escape end editing without deselecting the object, so a click must be able to
    /// start it again without a new OnSelect.
    /// </summary>
    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    /// <summary>
    /// Disabling a focused field ends its editing, so OnEndEdit is still raised with the current
    /// text.
    /// </summary>
    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    /// <summary>
    /// New events keep the clone's listeners apart from the original's. The markers are forgotten
    /// so that the clone makes its own when focused and does not move those of the original.
    /// </summary>
    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        OnValueChanged = new UIEvent<string>();
        OnEndEdit = new UIEvent<string>();
        OnSubmit = new UIEvent<string>();
        IsFocused = false;
        caretImage = selectionImage = null;
    }

    public void OnUpdateSelected(PointerEventData eventData)
    {
        if (!IsFocused) return;
        var input = Host.Input;
        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        var ctrl = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);

        if (input.GetKeyDown(Key.Escape))
        {
            // Restores before deactivating, so OnEndEdit receives the old text. OnValueChanged is
            // raised only if the text had really changed.
            SetText(original, true);
            caret = anchor = text.Length;
            DeactivateInputField();
            eventData.Use();
            return;
        }
        if (input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.KeypadEnter))
        {
            if (LineType == InputLineType.MultiLineNewline && !ReadOnly)
            {
                Insert('\n');
            }
            else
            {
                // OnEndEdit reads the text again after this, so a listener that changes Text here
                // also changes what OnEndEdit receives.
                OnSubmit.Invoke(text);
                DeactivateInputField();
                return;
            }
        }
        if (ctrl)
        {
            if (input.GetKeyDown(Key.A))
            {
                anchor = 0;
                caret = text.Length;
            }
            // Masked text is kept off the clipboard by both copy and cut; pasting into a masked
            // field still works.
            if (input.GetKeyDown(Key.C) && !Masked) Host.Platform.ClipboardText = SelectedText;
            if (input.GetKeyDown(Key.X) && !Masked && !ReadOnly)
            {
                Host.Platform.ClipboardText = SelectedText;
                DeleteSelection(notify: true);
            }
            if (input.GetKeyDown(Key.V) && !ReadOnly)
            {
                // Each pasted character passes the same checks as a typed one and raises its own
                // OnValueChanged. Refused ones are skipped and the rest go on, so "1a2" pasted
                // under the Integer rule adds "12".
                foreach (var ch in Host.Platform.ClipboardText ?? string.Empty) Insert(ch);
            }
        }
        else if (!ReadOnly)
        {
            // Read only when Ctrl is up, so that a shortcut does not also type its letter.
            foreach (var ch in input.TypedText) Insert(ch);
        }

        foreach (var key in new[] { Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Home, Key.End })
        {
            if (!Pressed(input, key)) continue;
            switch (key)
            {
                case Key.Backspace when !ReadOnly:
                    if (caret != anchor) DeleteSelection(true);
                    else if (caret > 0) Remove(caret - 1, 1);
                    break;
                case Key.Delete when !ReadOnly:
                    if (caret != anchor) DeleteSelection(true);
                    else if (caret < text.Length) Remove(caret, 1);
                    break;
                case Key.Left:
                    // Without Shift, an arrow first collapses a selection to its edge: with anchor
                    // 2 and caret 5, Left goes to 2 and Right to 5. With Shift, Left moves the
                    // caret to 4 and the anchor stays.
                    Move(caret != anchor && !shift ? Math.Min(caret, anchor) : caret - 1, shift);
                    break;
                case Key.Right:
                    Move(caret != anchor && !shift ? Math.Max(caret, anchor) : caret + 1, shift);
                    break;
                case Key.Home:
                    Move(0, shift);
                    break;
                case Key.End:
                    Move(text.Length, shift);
                    break;
            }
        }
        // The editing helpers change only the text and positions, so the display is refreshed once
        // here after all the keys.
        Show();
        eventData.Use();
    }

    /// <summary>A key press, repeated while held (after 0.4 s, every 0.05 s).</summary>
    private bool Pressed(InputState input, Key key)
    {
        if (input.GetKeyDown(key))
        {
            repeatKey = key;
            repeatTimer = 0.4f;
            return true;
        }
        if (repeatKey != key || !input.GetKey(key)) return false;
        // Unscaled time keeps the repeat rate independent of the game's time scale.
        repeatTimer -= Host.Time.UnscaledDeltaTime;
        if (repeatTimer > 0) return false;
        // Time overrun is dropped, so a key repeats at most once per update. With updates of 0.02
        // s the timer goes 0.03, 0.01, -0.01 and fires on the third.
        repeatTimer = 0.05f;
        return true;
    }

    private void Move(int to, bool select)
    {
        caret = Math.Clamp(to, 0, text.Length);
        if (!select) anchor = caret;
    }

    /// <summary>
    /// The range must lie within the text; callers check the caret against the ends first.
    /// </summary>
    private void Remove(int at, int count)
    {
        text = text.Remove(at, count);
        caret = anchor = at;
        OnValueChanged.Invoke(text);
    }

    private void DeleteSelection(bool notify)
    {
        if (caret == anchor) return;
        var start = Math.Min(caret, anchor);
        text = text.Remove(start, Math.Abs(caret - anchor));
        caret = anchor = start;
        if (notify) OnValueChanged.Invoke(text);
    }

    /// <summary>Types one character at the caret (replacing the selection) when the checks and the limit allow it.</summary>
    public bool Insert(char ch)
    {
        if (ReadOnly || !IsInteractable()) return false;
        if (ch == '\r' || (ch == '\n' && LineType != InputLineType.MultiLineNewline)) return false;
        if (ch < ' ' && ch != '\n' && ch != '\t') return false;
        var start = Math.Min(caret, anchor);
        // The selection is taken out of a copy, so a refused character leaves both text and
        // selection as they were. The limit counts this copy: with a limit of 5 and "ell" selected
        // in "hello", typing i gives "hio".
        var without = caret == anchor ? text : text.Remove(start, Math.Abs(caret - anchor));
        if (CharacterLimit > 0 && without.Length >= CharacterLimit) return false;
        if (CharacterValidation != CharacterValidation.None) ch = ValidateBuiltIn(without, start, ch);
        // The custom check runs after the built-in rule and has the last word; the character it
        // returns is inserted without another check.
        if (ch != '\0' && OnValidateInput is { } custom) ch = custom(without, start, ch);
        if (ch == '\0') return false;
        text = without.Insert(start, ch.ToString());
        caret = anchor = start + 1;
        OnValueChanged.Invoke(text);
        return true;
    }

    /// <summary>The content type's rule for a character typed at a position of a text ('\0' refuses it).</summary>
    public char ValidateBuiltIn(string current, int pos, char ch)
    {
        switch (CharacterValidation)
        {
            case CharacterValidation.Integer:
                // A digit may not go in front of the minus sign: with "-5", typing 3 at position 0
                // is refused, since "3-5" is no number.
                if (char.IsAsciiDigit(ch)) return pos == 0 && current.StartsWith('-') ? '\0' : ch;
                if (ch == '-' && pos == 0 && !current.Contains('-')) return ch;
                return '\0';
            case CharacterValidation.Decimal:
                if (char.IsAsciiDigit(ch)) return pos == 0 && current.StartsWith('-') ? '\0' : ch;
                if (ch == '-' && pos == 0 && !current.Contains('-')) return ch;
                // A comma is stored as a point, and only one separator is accepted, never in front
                // of a minus sign.
                if ((ch == '.' || ch == ',') && !current.Contains('.') && !current.Contains(',') && !(pos == 0 && current.StartsWith('-'))) return '.';
                return '\0';
            case CharacterValidation.Alphanumeric:
                return char.IsAsciiLetterOrDigit(ch) ? ch : '\0';
            case CharacterValidation.Name:
            {
                // The start of the text counts as following a space, so the first letter is made a
                // capital: "mary o'neil" becomes "Mary O'neil". Only the new character is changed;
                // letters after it keep their case.
                var prev = pos > 0 ? current[pos - 1] : ' ';
                var next = pos < current.Length ? current[pos] : '\0';
                if (char.IsLetter(ch))
                {
                    if (prev == ' ' || prev == '-') return char.ToUpperInvariant(ch);
                    return char.IsUpper(prev) || char.IsLower(prev) || prev == '\'' ? char.ToLowerInvariant(ch) : ch;
                }
                if (ch == '\'' && char.IsLetter(prev) && next != '\'' && !current.Contains('\'')) return ch;
                // Refuses a space at the start or beside another space.
                if (ch == ' ' && pos > 0 && prev != ' ' && next != ' ') return ch;
                return '\0';
            }
            case CharacterValidation.EmailAddress:
                if (char.IsAsciiLetterOrDigit(ch)) return ch;
                // One @ is accepted, and not as the first character, so "a@b@c" set from code
                // becomes "a@bc". The rule judges single characters, not whether the address is
                // complete.
                if (ch == '@') return current.Contains('@') || pos == 0 ? '\0' : ch;
                if (ch == '.')
                {
                    var prev = pos > 0 ? current[pos - 1] : '.';
                    var next = pos < current.Length ? current[pos] : '\n';
                    return prev == '.' || next == '.' || pos == 0 ? '\0' : ch;
                }
                return "!#$%&'*+-/=?^_`{|}~".Contains(ch) ? ch : '\0';
            default:
                return ch;
        }
    }

    private void Show()
    {
        // Property setters call this too, so it must do nothing while there is no owner.
        if (owner is null) return;
        if (TextComponent.IsAlive())
        {
            // Typed markup must appear as plain characters, or the caret positions would not match
            // the visible text.
            TextComponent!.SupportRichText = false;
            TextComponent.Text = Masked ? new string(AsteriskChar, text.Length) : text;
        }
        if (Placeholder.IsAlive()) Placeholder!.Enabled = text.Length == 0;
        ShowCaret();
    }

    private void ShowCaret()
    {
        if (!TextComponent.IsAlive()) return;
        var label = TextComponent!;
        if (!IsFocused)
        {
            if (caretImage.IsAlive()) caretImage!.Enabled = false;
            if (selectionImage.IsAlive()) selectionImage!.Enabled = false;
            return;
        }
        // The markers are made on first focus and afterwards only switched on and off.
        caretImage ??= MakeMarker("Caret", label);
        selectionImage ??= MakeMarker("Selection", label);
        // Measures what is displayed: the mask has one character per character of text, so caret
        // indices fit both.
        var shown = Masked ? new string(AsteriskChar, text.Length) : text;
        var settings = label.Settings(label.RectTransform.Rect.Size);
        settings.RichText = false;
        var h = label.FontSize * settings.Font.LineHeightRatio;
        var full = TextLayout.PreferredSize(shown, settings).X;
        var r = label.RectTransform.Rect;
        // The free width is shared out by the alignment: with XMin -100, width 200, text 50 wide
        // and a fraction of 0.5, the text starts at -25.
        var startX = r.XMin + (r.Width - full) * label.Alignment.HorizontalFraction();
        float XAt(int i) => startX + TextLayout.PreferredSize(shown[..Math.Min(i, shown.Length)], settings).X;
        // Lower edge of the line: a vertical fraction of 1 puts it against the top of the
        // rectangle and 0 against the bottom.
        var y = r.YMax - (r.Height - h) * (1 - label.Alignment.VerticalFraction()) - h;
        var centre = r.Center;
        // One unit to the left centres the caret, 2 wide, on the gap between characters.
        Place(caretImage!, new Vector2(XAt(caret) - 1, y) - centre, new Vector2(2, h), CaretColor);
        caretImage!.Enabled = caret == anchor;
        var a = XAt(Math.Min(caret, anchor));
        var b = XAt(Math.Max(caret, anchor));
        Place(selectionImage!, new Vector2(a, y) - centre, new Vector2(b - a, h), SelectionColor);
        selectionImage!.Enabled = caret != anchor;
    }

    private static Image MakeMarker(string name, Label label)
    {
        var o = new SceneObject(name);
        var img = o.AddComponent<Image>();
        // The markers lie over the label, so they must not catch the pointer in place of the
        // field.
        img.RaycastTarget = false;
        o.Transform.SetParent(label.Transform, false);
        return img;
    }

    /// <summary>Places a marker by its lower-left corner, given relative to the centre of the label.</summary>
    private static void Place(Image img, Vector2 bottomLeft, Vector2 size, Color c)
    {
        var rt = img.RectTransform;
        // With both anchors at one point SizeDelta is the size itself, and the zero pivot makes
        // the position that of the lower-left corner.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = size;
        rt.AnchoredPosition = bottomLeft;
        img.Color = c;
    }
}

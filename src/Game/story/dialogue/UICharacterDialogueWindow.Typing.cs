using System.Text;

namespace Frelvania.Game.Story;

/// <summary>
/// The typing of a line. The line is cut into segments at its colour tags; every <see cref="showDialogTextSpeed"/>
/// seconds a typing step shows one more character of the text (tags do not count) with every colour tag kept well
/// formed, while a tween lets the label show at most line length × 0.02 s worth of characters. The label holds the
/// whole line from the start and shows the first characters only, so the line keeps its place and size while it is
/// typed.
/// </summary>
public partial class UICharacterDialogueWindow
{
    public const float TweenSecondsPerCharacter = 0.02f;

    public Dictionary<int, string> intToText = [];
    public Dictionary<int, string> intToColor = [];
    public List<string> currentText = [];
    public string dialogText = string.Empty;
    public int showCharIndex;
    public float showDialogTextSpeed = 0.01f;
    public Tweener<float>? dialogueTweeneer;

    private float _tweenCount;
    private float _stepTimer;
    private bool _typing;
    private int _typedCharacters;

    /// <summary>What the typing steps have built so far: the shown part of the line with its colour tags.</summary>
    public string TypedText { get; private set; } = string.Empty;

    /// <summary>True while the line is still being revealed.</summary>
    public bool IsTyping => _typing || dialogueTweeneer is { IsActive: true, IsPlaying: true, IsComplete: false };

    /// <summary>The characters of the line the label shows now.</summary>
    public int VisibleCharacters => dialogueTextElement?.MaxVisibleCharacters ?? 0;

    /// <summary>Shows a line: the "..." bubble over the speaker when the speaker stands in the town, the name on
    /// its plate, and the line (with the player's own words put in) typed from its start.</summary>
    public void ShowDialogText(string characterName, string textKey, DialogueNamePosition namePosition)
    {
        if (GameController.Instance?.GetCharacterByName(characterName) is { } speaker) DialogueBubble?.Show(speaker, "...");
        SetNameText(characterName, namePosition);
        var line = TextUtils.ReplaceDialogueTextByUserInput(Language.Get(textKey, "Dialogues"));
        StartLine(line);
    }

    /// <summary>Starts typing a line; a line still being typed stops where it is.</summary>
    public void StartLine(string line)
    {
        dialogueTweeneer?.Kill();
        dialogText = line ?? string.Empty;
        intToText.Clear();
        intToColor.Clear();
        currentText.Clear();
        showCharIndex = 1;
        TypedText = string.Empty;
        _typedCharacters = 0;
        _tweenCount = 0;
        _stepTimer = 0;
        SplitSegments(dialogText);
        if (dialogueTextElement is { } label)
        {
            // The whole line as the typing will end it: every segment in its own colour (a tag without a colour
            // leaves its text plain).
            label.Text = string.Empty;
            label.Text = string.Concat(Enumerable.Range(0, intToText.Count).Select(i => GetColoredText(intToText[i], intToColor[i])));
            label.MaxVisibleCharacters = 0;
        }
        _typing = dialogText.Length > 0;
        dialogueTweeneer = Tweens.To(() => _tweenCount, v => _tweenCount = v, dialogText.Length, dialogText.Length * TweenSecondsPerCharacter).SetEase(Ease.Linear);
        ShowVisible();
    }

    /// <summary>The segments of a line: the text before the first colour tag, then each coloured word and the plain
    /// text after it.</summary>
    private void SplitSegments(string line)
    {
        var pieces = line.Split("<color=");
        var index = 0;
        intToText[index] = pieces[0];
        intToColor[index] = string.Empty;
        index++;
        for (var p = 1; p < pieces.Length; p++)
        {
            var parts = pieces[p].Split("</color>");
            var head = parts[0].Split('>');
            intToColor[index] = head[0];
            intToText[index] = head.Length > 1 ? head[1] : string.Empty;
            index++;
            if (parts.Length == 2)
            {
                intToColor[index] = string.Empty;
                intToText[index] = parts[1];
                index++;
            }
        }
    }

    private static string GetColoredText(string text, string color) =>
        string.IsNullOrEmpty(color) ? text : "<color=" + color + ">" + text + "</color>";

    /// <summary>One typing step: builds the first <see cref="showCharIndex"/> characters of the line; answers true
    /// when the line is complete.</summary>
    public bool ShowTextAnimation()
    {
        if (string.IsNullOrEmpty(dialogText)) return true;
        var count = intToText.Count;
        for (var i = 0; i < count; i++)
        {
            if (i < currentText.Count) continue;
            var built = new StringBuilder();
            var sum = 0;
            for (var k = 0; k < currentText.Count; k++)
            {
                built.Append(GetColoredText(currentText[k], intToColor[k]));
                sum += currentText[k].Length;
            }
            var segment = intToText[i];
            if (sum + segment.Length >= showCharIndex)
            {
                var take = Math.Clamp(showCharIndex - sum, 0, segment.Length);
                built.Append(GetColoredText(segment[..take], intToColor[i]));
                TypedText = built.ToString();
                _typedCharacters = sum + take;
                if (i < count - 1 || take < segment.Length)
                {
                    showCharIndex++;
                    return false;
                }
                return true;
            }
            currentText.Add(segment);
        }
        // Every segment is shown whole (a line ending in an empty segment).
        TypedText = string.Concat(currentText.Select((t, k) => GetColoredText(t, intToColor[k])));
        _typedCharacters = currentText.Sum(t => t.Length);
        return true;
    }

    /// <summary>Shows the whole line at once (a tap while it is typed, or the skip).</summary>
    public void CompleteTyping()
    {
        dialogueTweeneer?.Complete();
        dialogueTweeneer = null;
        _tweenCount = dialogText.Length;
        if (_typing)
        {
            while (!ShowTextAnimation())
            {
            }
            LineTyped();
        }
        ShowVisible();
    }

    /// <summary>True when the whole line fits the label's box at a readable size (nothing cut, nothing outside).</summary>
    public bool LineFitsItsBox()
    {
        if (dialogueTextElement is not { } label) return false;
        var layout = label.Layout;
        var box = label.RectTransform.Rect;
        return !layout.Truncated && layout.Width <= box.Width + 0.5f && layout.Height <= box.Height + 0.5f && layout.FontSizeUsed >= label.ResizeTextMinSize;
    }

    private void LineTyped()
    {
        _typing = false;
        if (dialogueTextElement is { } label)
        {
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Dialogue line typed: fits={0} lines={1} size={2}",
                LineFitsItsBox(), label.Layout.LineCount, label.Layout.FontSizeUsed));
        }
    }

    protected override void Update()
    {
        if (_typing)
        {
            _stepTimer += Time.DeltaTime;
            var speed = Math.Max(0.001f, showDialogTextSpeed);
            while (_typing && _stepTimer >= speed)
            {
                _stepTimer -= speed;
                if (ShowTextAnimation()) LineTyped();
            }
        }
        ShowVisible();
    }

    private void ShowVisible()
    {
        if (dialogueTextElement is not { } label) return;
        label.MaxVisibleCharacters = Math.Min(_typedCharacters, (int)MathF.Floor(_tweenCount + 0.0001f));
    }
}

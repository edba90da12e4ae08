using System.Numerics;

namespace Frelvania.Game.QA;

/// <summary>One option of a <see cref="TestDropDown"/>: its text and its button.</summary>
public sealed class TestElement : Component
{
    public Label? key;
    public Button? button;
}

/// <summary>
/// The test panel's own small drop-down: a caption button that opens a list of options under it; choosing one writes
/// it into the caption, tells the caller and closes the list. The caption keeps its placeholder until something is
/// chosen.
/// </summary>
public sealed class TestDropDown : Component
{
    public const float RowHeight = 56f;

    /// <summary>The caption the drop-down shows (its placeholder, then the option chosen).</summary>
    public Label? title;

    /// <summary>The parent of the option elements, hidden while the list is closed.</summary>
    public RectTransform? root;

    /// <summary>The element copied for each option.</summary>
    public TestElement? template;

    public string Placeholder { get; internal set; } = "";

    /// <summary>The option chosen, or the placeholder while none is.</summary>
    public string Caption => Value ?? Placeholder;

    /// <summary>The option chosen; null while the caption shows its placeholder.</summary>
    public string? Value { get; private set; }

    public bool HasChoice => Value is not null;

    /// <summary>How an option reads in the caption and the list (the empty option reads "(empty)").</summary>
    public static string Shown(string option) => option.Length == 0 ? "(empty)" : option;

    public bool IsOpen => root is not null && root.SceneObject.ActiveSelf;

    public IReadOnlyList<string> Options => options;

    private readonly List<string> options = [];

    public void Open()
    {
        if (root is null) return;
        root.SceneObject.SetActive(true);
        // The list lies over the rows below the drop-down.
        Transform.SetAsLastSibling();
    }

    public void Close() => root?.SceneObject.SetActive(false);

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    internal void SetOptionsNow(IReadOnlyList<string> choices, string caption, Action<string>? chosen)
    {
        if (root is null || template is null) return;
        for (var i = root.ChildCount - 1; i >= 0; i--)
        {
            var child = root.GetChild(i).SceneObject;
            if (child != template.SceneObject) SceneObject.Destroy(child);
        }
        options.Clear();
        Value = null;
        Placeholder = caption;
        if (title is not null) title.Text = caption;
        var width = root.SizeDelta.X;
        foreach (var option in choices)
        {
            // Each option is an element made like the template, as the last child of the list.
            var row = UIWindowKit.Button(root, "Option" + options.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), UIArt.ButtonStyle.Orange,
                new Vector2(0, -RowHeight * (options.Count + 0.5f)), new Vector2(width, RowHeight - 4), out var text, template.key?.FontSize ?? 24);
            var rect = (RectTransform)row.Transform;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            var element = row.SceneObject.AddComponent<TestElement>();
            element.key = text;
            element.button = row;
            text.Text = Shown(option);
            var value = option;
            row.OnClick.AddListener(() =>
            {
                Value = value;
                if (title is not null) title.Text = Shown(value);
                if (chosen is not null) EventHelper.SafeCall(chosen, value);
                Close();
            });
            options.Add(option);
        }
        root.SizeDelta = new Vector2(width, RowHeight * options.Count);
        Close();
    }

    /// <summary>Chooses an option as a click on it would (for the tester's keys and the tests); false when the list
    /// has no such option.</summary>
    public bool Choose(string option)
    {
        if (root is null || !options.Contains(option)) return false;
        var index = options.IndexOf(option);
        var element = root.SceneObject.GetComponentsInChildren<TestElement>(true).Where(e => e != template).ElementAtOrDefault(index);
        element?.button?.OnClick.Invoke();
        return element is not null;
    }

    /// <summary>A drop-down of <paramref name="size"/> at <paramref name="position"/>: its caption button, and a list
    /// that opens downwards over what lies below.</summary>
    public static TestDropDown Make(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var button = UIWindowKit.Button(parent, name, UIArt.ButtonStyle.Blue, position, size, out var caption, 26);
        var drop = button.SceneObject.AddComponent<TestDropDown>();
        drop.title = caption;
        button.OnClick.AddListener(drop.Toggle);
        var list = UIWindowKit.Picture(button.Transform, "List", "panel_inset", new Vector2(0, -size.Y * 0.5f), new Vector2(size.X, RowHeight), sliced: true).RectTransform;
        list.Pivot = new Vector2(0.5f, 1f);
        list.AnchoredPosition = new Vector2(0, -size.Y * 0.5f);
        drop.root = list;
        var row = UIWindowKit.Button(list, "Option", UIArt.ButtonStyle.Orange, Vector2.Zero, new Vector2(size.X, RowHeight - 4), out var text, 24);
        var rowRect = (RectTransform)row.Transform;
        rowRect.AnchorMin = rowRect.AnchorMax = new Vector2(0.5f, 1f);
        var element = row.SceneObject.AddComponent<TestElement>();
        element.key = text;
        element.button = row;
        row.SceneObject.SetActive(false);
        drop.template = element;
        list.SceneObject.SetActive(false);
        return drop;
    }
}

/// <summary>Filling a <see cref="TestDropDown"/>.</summary>
public static class TestDropDownExtensions
{
    /// <summary>One copy of the template per option, in order; a click writes the option into the caption, calls
    /// <paramref name="optionClickCallback"/> and closes the list.</summary>
    public static void SetOptions(this TestDropDown testDropDown, IReadOnlyList<string> options, string caption, Action<string>? optionClickCallback) =>
        testDropDown.SetOptionsNow(options, caption, optionClickCallback);
}

using System.Globalization;
using System.Text;

namespace Frelvania.Game.Events;

/// <summary>
/// Makes each letter of a label a fading group of its own: the label's text is written again with every letter in
/// the label's colour at that letter's opacity, so the outline and the shadow fade with it. <see cref="SetText"/>
/// hands the letters (spaces left out) to a <see cref="GradientFadeTools"/>.
/// </summary>
public class UIFadeLetters : Component
{
    public Label? label;
    private string[] letters = [];
    private float[] alphas = [];
    private bool dirty;

    /// <summary>One letter of the label as an opacity.</summary>
    public sealed class Letter(UIFadeLetters owner, int index) : IAlphaTarget
    {
        public bool Exists => owner.IsAlive() && owner.label.IsAlive();

        public float Alpha
        {
            get => index < owner.alphas.Length ? owner.alphas[index] : 0f;
            set
            {
                if (index >= owner.alphas.Length) return;
                owner.alphas[index] = Math.Clamp(value, 0f, 1f);
                owner.dirty = true;
            }
        }
    }

    public string Text => string.Concat(letters);

    /// <summary>Writes <paramref name="text"/> (every letter shown) and fills <paramref name="tool"/> with its letters.</summary>
    public void SetText(string text, GradientFadeTools tool)
    {
        var list = new List<string>();
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext()) list.Add((string)e.Current);
        letters = [.. list];
        alphas = [.. Enumerable.Repeat(1f, letters.Length)];
        tool.listCharArray.Clear();
        for (var i = 0; i < letters.Length; i++)
        {
            if (!string.IsNullOrWhiteSpace(letters[i])) tool.listCharArray.Add(new Letter(this, i));
        }
        Write();
    }

    protected override void LateUpdate()
    {
        if (dirty) Write();
    }

    private void Write()
    {
        dirty = false;
        if (!label.IsAlive()) return;
        var c = label!.Color;
        var rgb = ((int)(c.R * 255 + 0.5f)).ToString("X2", CultureInfo.InvariantCulture)
            + ((int)(c.G * 255 + 0.5f)).ToString("X2", CultureInfo.InvariantCulture)
            + ((int)(c.B * 255 + 0.5f)).ToString("X2", CultureInfo.InvariantCulture);
        var sb = new StringBuilder();
        for (var i = 0; i < letters.Length; i++)
        {
            var a = (int)(alphas[i] * c.A * 255 + 0.5f);
            sb.Append("<color=#").Append(rgb).Append(a.ToString("X2", CultureInfo.InvariantCulture)).Append('>').Append(letters[i]).Append("</color>");
        }
        label.SupportRichText = true;
        label.Text = sb.ToString();
    }
}

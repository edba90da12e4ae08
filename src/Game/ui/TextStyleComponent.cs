namespace Frelvania.Game.UI;

/// <summary>Gives the label on its object a named text style.</summary>
public class TextStyleComponent : Component
{
    public string styleName = string.Empty;

    public int AppliedCount { get; private set; }

    public void ApplyStyle()
    {
        AppliedCount++;
        if (GetComponent<Label>() is { } label && !string.IsNullOrEmpty(styleName)) TextStyles.Of(Host).Apply(label, styleName);
    }
}

namespace Frelvania.Game.UI;

/// <summary>Makes the toolkit lay its object out anew.</summary>
public class UIAdvancedLayoutGroup : Component
{
    public void RebuildLayout()
    {
        SceneObject.SetActive(false);
        SceneObject.SetActive(true);
        if (Transform is RectTransform rect) LayoutRebuilder.MarkLayoutForRebuild(rect);
    }
}

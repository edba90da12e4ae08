namespace Frelvania.Game.UI;

/// <summary>One page dot of a paged view; its opacity tells how close its page is.</summary>
public class UIScrollRectPageDot : Component
{
    public Image? background;
    public Image? dot;
    public Button? button;
    private Color color = Color.White;

    public void SetActive(bool value) => SceneObject.SetActive(value);

    public void SetValue(float value)
    {
        color = new Color(color.R, color.G, color.B, value);
        if (dot.IsAlive()) dot.Color = color;
    }
}

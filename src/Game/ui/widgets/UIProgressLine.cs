namespace Frelvania.Game.UI;

/// <summary>
/// Progress as a line of numbered step markers joined by a drawn line: steps behind the player are done (state 2),
/// the current one is marked (1), the rest are ahead (0). With a gradient the line is the key colour up to the
/// current step and fades to white towards the end.
/// </summary>
public class UIProgressLine : UIProgress
{
    public UILineRenderer? layout;
    public Events.UIEventStateElement? elementTemplate;
    public List<Events.UIEventStateElement> elements = [];
    public bool useGradient;
    public Color keyColor = new(1f, 0.55f, 0.15f, 1f);

    /// <remarks><paramref name="oldValue"/> and <paramref name="needAnimation"/> are not used: the line shows the
    /// new value at once. Markers are added as needed and never removed.</remarks>
    public override void SetData(int maxValue, int needValue, int oldValue, bool needAnimation)
    {
        if (!layout.IsAlive()) return;
        if (elements.Count < maxValue && elementTemplate.IsAlive())
        {
            while (elements.Count < maxValue - 1)
            {
                var marker = SceneObject.Instantiate(elementTemplate, layout.Transform, false);
                marker.SceneObject.SetActive(true);
                marker.Transform.SetAsLastSibling();
                elements.Add(marker);
            }
        }
        for (var a = 0; a < elements.Count; a++)
        {
            if (elements[a].IsAlive()) elements[a].SetState(Events.UIEventStateElement.State(a, needValue), a + 1);
        }
        LayoutRebuilder.ForceRebuildLayoutImmediate(layout.RectTransform);
        layout.SetPoints(elements.Where(e => e.IsAlive()).Select(e => (RectTransform)e.Transform));
        if (useGradient)
        {
            // A line of two steps or fewer has no middle: it is the key colour up to its start.
            var middle = maxValue > 2 ? Math.Clamp((float)needValue / (maxValue - 2), 0f, 1f) : 0f;
            layout.Gradient = new Gradient(
                [new Gradient.ColorKey(0f, keyColor), new Gradient.ColorKey(middle, keyColor), new Gradient.ColorKey(1f, Color.White)],
                [new Gradient.AlphaKey(0f, 1f), new Gradient.AlphaKey(1f, 1f)]);
        }
    }
}

namespace Frelvania.Game.UI;

/// <summary>A row of places for items; asking for a place shows it.</summary>
public class UIElementPlacement : Component
{
    public RectTransform[] positions = [];

    /// <summary>The place <paramref name="i"/>, shown; for an index past the places the fault is logged and a new
    /// empty element answered.</summary>
    public RectTransform GetPosition(int i)
    {
        if (i >= 0 && i < positions.Length && positions[i].IsAlive())
        {
            positions[i].SceneObject.SetActive(true);
            return positions[i];
        }
        Log.Error(new ArgumentOutOfRangeException(nameof(i), i, string.Format("Wrong position index - {0}.", i)).Message);
        var empty = new SceneObject("Position " + i);
        empty.Transform.SetParent(Transform, false);
        return empty.AddComponent<RectTransform>();
    }
}

using Frelvania.Engine;

namespace Match3Engine;

/// <summary>Draws the backgrounds of the board's cells; it keeps the very list of cells it is given.</summary>
public class SlotRenderer : Component
{
    public List<(int x, int y)> cells = [];

    public void Rebuild(List<(int x, int y)> list, int x, int y)
    {
        cells = list;
        Transform.LocalPosition = new System.Numerics.Vector3(x * -0.5f, y * -0.5f + 0.2f, 0f);
    }

    public void Clear() => cells.Clear();
}

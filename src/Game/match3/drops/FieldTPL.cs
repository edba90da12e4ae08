namespace Frelvania.Game.Match3.Drops;

/// <summary>The grid record of a preset-drop template; only its size is used.</summary>
public class FieldTPL
{
    public int width;
    public int height;
    public bool[,] slots;
    public int[,] chips;

    public FieldTPL(int width, int height)
    {
        this.width = width;
        this.height = height;
        slots = new bool[width, height];
        chips = new int[width, height];
    }

    public int GetChip(int x, int y) => x < 0 || y < 0 || x >= width || y >= height ? -1 : chips[x, y];

    public void ClearField(int x, int y)
    {
        slots[x, y] = false;
        chips[x, y] = 0;
    }
}

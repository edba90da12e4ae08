namespace Match3Engine;

/// <summary>The logical grid of a level: one array per board layer, indexed [x, y] in board coordinates.</summary>
public class Field
{
    public int width;
    public int height;
    public bool[,] slots;
    public bool[,] gSlots;
    public bool[,] water;
    public bool[,] wallsV;
    public bool[,] wallsH;
    public int[,] blocks;
    public int[,] chips;
    public int[,] lockchip;
    public int[,] honey;
    public int[,] transporters;
    public int[,] railsSN;
    public int[,] grasses;
    public int[,] tmaps;
    public int[,] jam;
    public int[,] lizard;
    public int[,] collectors;
    public int[,] portals;

    public Field(int width, int height)
    {
        this.width = width;
        this.height = height;
        slots = new bool[width, height];
        gSlots = new bool[width, height];
        water = new bool[width, height];
        wallsV = new bool[width, height];
        wallsH = new bool[width, height];
        blocks = new int[width, height];
        chips = new int[width, height];
        lockchip = new int[width, height];
        honey = new int[width, height];
        transporters = new int[width, height];
        railsSN = new int[width, height];
        grasses = new int[width, height];
        tmaps = new int[width, height];
        jam = new int[width, height];
        lizard = new int[width, height];
        collectors = new int[width, height];
        portals = new int[width, height];
        for (var x = 0; x < width; x++) for (var y = 0; y < height; y++) chips[x, y] = -1;
    }

    public bool Inside(int x, int y) => x >= 0 && y >= 0 && x < width && y < height;

    public bool GetSlot(int x, int y) => Inside(x, y) && slots[x, y];

    public bool GetGSlot(int x, int y) => Inside(x, y) && gSlots[x, y];

    public bool GetWater(int x, int y) => Inside(x, y) && water[x, y];

    public int GetTransporters(int x, int y) => Inside(x, y) ? transporters[x, y] : 0;

    public int GetRailsSN(int x, int y) => Inside(x, y) ? railsSN[x, y] : 0;
}

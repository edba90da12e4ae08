using System.Globalization;

namespace Frelvania.Game.Match3.Drops;

/// <summary>A piece in the fall simulation: the real chip or block it stands for (none for a chip to be born) and its path.</summary>
public class VirtualChip
{
    public object? chip;
    public object? block;
    public int id = -1;
    public Position pathStartPosition;
    public Position pathEndPosition;
    public List<Position> path = [];
    public Position birthPoint = new(-1, -1);
    public bool onboard = true;

    /// <summary>The real chip may fall in a simulation (read once when the virtual chip is made).</summary>
    public bool chipMoveable = true;

    /// <summary>The real chip is moving along a path (read once when the virtual chip is made).</summary>
    public bool chipPathing;

    public VirtualChip(int x, int y, object? chip, object? block)
    {
        this.chip = chip;
        this.block = block;
        pathStartPosition = new Position(x, y);
        pathEndPosition = pathStartPosition;
    }

    /// <summary>As a new virtual chip for (x, y): made again for the next simulation, its path list kept.</summary>
    internal void Reset(int x, int y, object? chip, object? block)
    {
        this.chip = chip;
        this.block = block;
        id = -1;
        pathStartPosition = new Position(x, y);
        pathEndPosition = pathStartPosition;
        path.Clear();
        birthPoint = new Position(-1, -1);
        onboard = true;
        chipMoveable = true;
        chipPathing = false;
    }

    public void Move(int x, int y)
    {
        pathEndPosition = new Position(x, y);
        path.Add(pathEndPosition);
    }

    public bool IsMoveable => block is null && (chip is null || chipMoveable);

    public string PosToString() => chip is not null
        ? string.Format(CultureInfo.InvariantCulture, "VirtualChip({0}): path({1},{2})=>({3},{4})  \n", id, pathStartPosition.x, pathStartPosition.y, pathEndPosition.x, pathEndPosition.y)
        : string.Format(CultureInfo.InvariantCulture, "VirtualChip(-): path({0},{1})=>({2},{3})  \n", pathStartPosition.x, pathStartPosition.y, pathEndPosition.x, pathEndPosition.y);
}

namespace Frelvania.Game.Match3.Drops;

/// <summary>The live board's item registry and cell layers, as the clearing potential reads them.</summary>
public interface IEcpBoard
{
    int Width { get; }
    int Height { get; }

    /// <summary>The registered items of a kind, or null when no item of the kind was ever registered.</summary>
    IReadOnlyList<EcpItem>? GetCachedItems(EcpPiece kind);

    EcpCell GetCell(int x, int y);

    /// <summary>The power-up kind of the chip on the cell: 0 none, 1 bomb, 2 rainbow, 3 splash.</summary>
    int PowerupAt(int x, int y);

    /// <summary>The live logical board, for its chip locks.</summary>
    Field? LiveField { get; }
}

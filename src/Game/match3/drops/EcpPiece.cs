namespace Frelvania.Game.Match3.Drops;

/// <summary>The kinds of board item whose counters the clearing potential reads.</summary>
public enum EcpPiece
{
    Pebble,
    PebbleLikeJar,
    PebbleLikePig,
    PebbleLikeDiamond,
    PebbleLikeShell,
    Grass,
    Ground,
    WoodenBox,
    Stone,
    Lock,
    ToyDuckBox,
    MultiBlock,
    MultiBlockClearBox,
    MultiBlockSafebox,
    MultiBlockWineShelf,
    IceCrusher,
    Curtain,
    ColorBottle,
    TreasureMap,
    Lamp,
    Lizard,
    Flowerbed,
}

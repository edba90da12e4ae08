/*
 * Counts that LevelLogic.ApplyGoods turns into moves or time, power-ups, hand boosters and
 * countdown moves.
 */
namespace Match3Engine;

public class ExtraBundle : Goods
{
    public int MovesCount;
    public float TimeAdd;
    public int Bomb_SquareCount;
    public int RainbowCount;
    public int WoodenSpoonCount;
    public int OvenMittenCount;
    public int Bomb_FishFlyCount;
    public int ReturnCountdownBombMovesCount;
}

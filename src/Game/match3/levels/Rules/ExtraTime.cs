/*
 * Seconds that LevelLogic.ApplyGoods adds to TimeLeft in one step.
 */
namespace Match3Engine;

public class ExtraTime : Goods
{
    public int Count;
}

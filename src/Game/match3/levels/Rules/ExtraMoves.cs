/*
 * Moves that LevelLogic.ApplyGoods hands to AddMove, which adds them singly.
 */
namespace Match3Engine;

public class ExtraMoves : Goods
{
    public int Count;
}

/*
 * Extends Goods with one public count, without behaviour of its own.
 */
namespace Match3Engine;

public class ReturnStoneGolems : Goods
{
    public int Count;
}
